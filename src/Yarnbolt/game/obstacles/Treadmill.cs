using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt;

namespace _Yarnbolt.Scripts.Obstacles;

/// <summary>
/// A moving belt on the track: while she is on it she walks faster, and its texture scrolls so the
/// belt reads as running. Stepping off any treadmill takes the extra speed away.
/// </summary>
public sealed class Treadmill : Component, ITriggerStayHandler, ITriggerExitHandler
{
    [Authored] private Material? _movingMaterial;
    [Authored] private float _materialSpeed;
    [Authored] private float _addSpeed;

    internal void Author(Material? movingMaterial, float materialSpeed, float addSpeed)
    {
        _movingMaterial = movingMaterial;
        _materialSpeed = materialSpeed;
        _addSpeed = addSpeed;
    }

    public float AddSpeed => _addSpeed;

    protected override void Update()
    {
        if (_movingMaterial == null || !FirstToScrollThisFrame(_movingMaterial)) return;
        _movingMaterial.MainTextureOffset += new Vector2(0f, 1f) * (_materialSpeed * Time.DeltaTime);
    }

    // Every belt of a course shares the one material and the whole course is laid at once: were each
    // belt to scroll it, the texture would run as many times too fast as there are belts on the course.
    private static bool FirstToScrollThisFrame(Material material)
    {
        var clock = World.Current.Clock;
        var stamp = Scrolled.GetValue(material, static _ => new ScrollStamp());
        if (stamp.Clock == clock && stamp.Frame == clock.FrameCount) return false;
        stamp.Clock = clock;
        stamp.Frame = clock.FrameCount;
        return true;
    }

    private static readonly ConditionalWeakTable<Material, ScrollStamp> Scrolled = new();

    private sealed class ScrollStamp
    {
        public Clock? Clock;
        public int Frame;
    }

    // The belt material is shared with every other treadmill: leave it as it was found.
    protected override void OnDestroy()
    {
        if (_movingMaterial != null) _movingMaterial.MainTextureOffset = Vector2.Zero;
    }

    public void OnTriggerStay(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null) player.AdditionalSpeed = _addSpeed;
    }

    public void OnTriggerExit(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null) player.AdditionalSpeed = 0f;
    }
}
