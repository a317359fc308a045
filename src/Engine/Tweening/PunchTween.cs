using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A punch: the local value swings out by the punch and back, in a number of oscillations whose size
/// shrinks to nothing over the duration, so the value ends exactly where it started. Elasticity says how
/// far each swing goes past the start on the other side (0: not at all, 1: as far as the outward swing).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly PunchTarget _kind;
    private readonly Vector3 _punch;
    private readonly int _oscillations;
    private readonly float _elasticity;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    public PunchTween(Transform transform, PunchTarget kind, Vector3 punch, int oscillations, float elasticity)
    {
        _transform = transform;
        _kind = kind;
        _punch = punch;
        _oscillations = Math.Max(1, oscillations);
        _elasticity = MathEx.Clamp01(elasticity);
        AssignTarget(transform);
    }

    /// <summary>The punch's share at a point of its time: 0 at both ends.</summary>
    internal static float Shape(float t, int oscillations, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float swing = MathF.Sin(2f * MathF.PI * oscillations * t);
        if (swing < 0f) swing *= elasticity;
        return (1f - t) * swing;
    }

    protected override void CaptureStart()
    {
        switch (_kind)
        {
            case PunchTarget.Position: _startVector = _transform.LocalPosition; break;
            case PunchTarget.Scale: _startVector = _transform.LocalScale; break;
            default: _startRotation = _transform.LocalRotation; break;
        }
    }

    protected override void Apply(float eased, int loopIndex)
    {
        float share = Shape(eased, _oscillations, _elasticity);
        switch (_kind)
        {
            case PunchTarget.Position: _transform.LocalPosition = share == 0f ? _startVector : _startVector + _punch * share; break;
            case PunchTarget.Scale: _transform.LocalScale = share == 0f ? _startVector : _startVector + _punch * share; break;
            default:
                _transform.LocalRotation = share == 0f ? _startRotation : _startRotation * Rotations.FromEuler(_punch * share);
                break;
        }
    }
}
