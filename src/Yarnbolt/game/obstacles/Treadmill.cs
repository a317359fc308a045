using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt;

namespace _Yarnbolt.Scripts.Obstacles;

/// <summary>
/// A moving belt on the track: while she is on it she walks faster, and its texture scrolls so the
/// belt reads as running. Stepping off any treadmill takes the extra speed away.
/// </summary>
public sealed class Treadmill : Component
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
        if (_movingMaterial == null) return;
        _movingMaterial.MainTextureOffset += new Vector2(0f, 1f) * (_materialSpeed * Time.DeltaTime);
    }

    // The belt material is shared with every other treadmill: leave it as it was found.
    protected override void OnDestroy()
    {
        if (_movingMaterial != null) _movingMaterial.MainTextureOffset = Vector2.Zero;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null) player.AdditionalSpeed = _addSpeed;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null) player.AdditionalSpeed = 0f;
    }
}
