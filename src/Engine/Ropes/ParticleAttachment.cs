using System.Numerics;
using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// Ties a named particle group of a rope ("start" or "end") to a target transform, which the
/// particles then follow. Retarget by setting <see cref="Target"/>; destroy or disable it to let
/// the rope fall free.
/// </summary>
public sealed class ParticleAttachment : Component
{
    /// <summary>The particle group to pin, see <see cref="RopeGroups"/>.</summary>
    public string ParticleGroup = RopeGroups.End;

    /// <summary>What the particles follow; empty (or destroyed) leaves them free.</summary>
    public Transform? Target;

    /// <summary>The rope to pin; empty means the rope on this object.</summary>
    public RopeBody? Rope;

    private Vector3 _lastTargetPosition;
    private Transform? _lastTarget;

    public RopeBody? Body => Rope ??= GetComponent<RopeBody>();

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RopeSystem>().Register(this);

    protected internal override void OnDisable()
    {
        SceneObject.World.GetSystem<RopeSystem>().Unregister(this);
        _lastTarget = null;
    }

    internal void SnapToTarget()
    {
        var body = Body;
        var target = Target;
        if (body == null || body.IsDestroyed || target == null || target.SceneObject.IsDestroyed) return;
        body.MovePinned(ParticleGroup, target.Position);
    }

    /// <summary>Hands this step's pin to the rope: from where the target was last step to where it is now.</summary>
    internal void PinRope()
    {
        var body = Body;
        var target = Target;
        if (body == null || body.IsDestroyed || target == null || target.SceneObject.IsDestroyed)
        {
            _lastTarget = null;
            return;
        }
        Vector3 now = target.Position;
        Vector3 from = _lastTarget == target ? _lastTargetPosition : now;
        body.AddPin(ParticleGroup, from, now);
        _lastTarget = target;
        _lastTargetPosition = now;
    }
}
