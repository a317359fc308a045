using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Turns a transform to a rotation (world or local) the shortest way, about one fixed axis.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Quaternion _end;
    private Quaternion _start;
    private Vector3 _axis = Vector3.UnitY;
    private float _angle;

    public RotationTween(Transform transform, Quaternion end, bool local)
    {
        _transform = transform;
        _end = Quaternion.Normalize(end);
        _local = local;
        AssignTarget(transform);
    }

    protected override void CaptureStart()
    {
        _start = _local ? _transform.LocalRotation : _transform.Rotation;
        // The change that turns the start into the end, kept as an axis and an angle so that
        // incremental loops can keep turning by the same amount.
        Quaternion delta = Quaternion.Normalize(_end * Quaternion.Conjugate(_start));
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        _angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        _axis = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf : Vector3.UnitY;
    }

    protected override void Apply(float eased, int loopIndex)
    {
        float turned = eased + Increments(loopIndex);
        Quaternion value = turned == 1f ? _end : Quaternion.CreateFromAxisAngle(_axis, _angle * turned) * _start;
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }
}
