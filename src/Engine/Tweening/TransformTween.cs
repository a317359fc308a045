/*
 * Drives one vector property of a transform, picked by an enum value that Read and Write both
 * switch on. The base class calls CaptureStart once, after the delay, to fix the start and end;
 * from then on Apply interpolates between them for each rendered point and writes the result back.
 * A property added to the enum needs a case in both switches, since their defaults fall through to
 * the local Euler angles.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>Tweens a position, a scale or Euler angles of a transform, optionally on some axes only.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformProperty _property;
    private readonly Vector3 _requestedEnd;
    private readonly Vector3 _axes;
    private readonly RotateMode _rotateMode;
    private Vector3 _start;
    private Vector3 _end;

    /// <param name="axes">1 for each axis the tween drives, 0 for axes left as they are.</param>
    public TransformTween(Transform transform, TransformProperty property, Vector3 end, Vector3 axes,
        RotateMode rotateMode = RotateMode.Shortest)
    {
        _transform = transform;
        _property = property;
        _requestedEnd = end;
        _axes = axes;
        _rotateMode = rotateMode;
        AssignTarget(transform);
    }

    protected override void CaptureStart()
    {
        _start = Read();
        _end = _requestedEnd;
        if (IsEuler && _rotateMode == RotateMode.Shortest)
        {
            // The end is restated relative to the start, so it may leave the usual range: from 350
            // to 10 degrees becomes 350 to 370, a 20 degree turn.
            _end = new Vector3(
                _start.X + MathEx.DeltaAngle(_start.X, _end.X),
                _start.Y + MathEx.DeltaAngle(_start.Y, _end.Y),
                _start.Z + MathEx.DeltaAngle(_start.Z, _end.Z));
        }
        // Axes the tween leaves alone keep following whatever else moves them.
        _end = _start + (_end - _start) * _axes;
    }

    protected override void Apply(float eased, int loopIndex)
    {
        // Incremental loops push the factor past 1: halfway through loop index 2 it is 2.5, so a
        // change of 10 has added 25.
        Vector3 value = Vector3Math.Lerp(_start, _end, eased + Increments(loopIndex));
        if (_axes != Vector3.One)
        {
            // Undriven axes are read afresh on each call, because writing the captured start there
            // would undo movement made by other code or by another tween on those axes.
            Vector3 current = Read();
            value = new Vector3(
                _axes.X != 0f ? value.X : current.X,
                _axes.Y != 0f ? value.Y : current.Y,
                _axes.Z != 0f ? value.Z : current.Z);
        }
        Write(value);
    }

    private bool IsEuler => _property is TransformProperty.EulerAngles or TransformProperty.LocalEulerAngles;

    private Vector3 Read() => _property switch
    {
        TransformProperty.Position => _transform.Position,
        TransformProperty.LocalPosition => _transform.LocalPosition,
        TransformProperty.LocalScale => _transform.LocalScale,
        TransformProperty.EulerAngles => _transform.EulerAngles,
        _ => _transform.LocalEulerAngles,
    };

    private void Write(Vector3 value)
    {
        switch (_property)
        {
            case TransformProperty.Position: _transform.Position = value; break;
            case TransformProperty.LocalPosition: _transform.LocalPosition = value; break;
            case TransformProperty.LocalScale: _transform.LocalScale = value; break;
            case TransformProperty.EulerAngles: _transform.EulerAngles = value; break;
            default: _transform.LocalEulerAngles = value; break;
        }
    }
}
