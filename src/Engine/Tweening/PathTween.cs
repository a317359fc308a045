using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform from where it stands through a polyline of world points at constant speed
/// (straight segments, full 3D). With a look-ahead, it faces the point that lies that share of the
/// path's length further on.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _points;
    private readonly float[] _distances;
    private readonly float _lookAhead;
    private float _length;

    public PathTween(Transform transform, IReadOnlyList<Vector3> waypoints, float lookAhead)
    {
        _transform = transform;
        _points = new Vector3[waypoints.Count + 1];
        for (int i = 0; i < waypoints.Count; i++) _points[i + 1] = waypoints[i];
        _distances = new float[_points.Length];
        _lookAhead = MathF.Max(0f, lookAhead);
        AssignTarget(transform);
    }

    protected override void CaptureStart()
    {
        _points[0] = _transform.Position;
        _length = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            _length += Vector3.Distance(_points[i - 1], _points[i]);
            _distances[i] = _length;
        }
    }

    protected override void Apply(float eased, int loopIndex)
    {
        float distance = MathEx.Clamp01(eased) * _length;
        Vector3 position = PointAt(distance);
        _transform.Position = position;
        if (_lookAhead <= 0f) return;
        Vector3 ahead = PointAt(MathF.Min(distance + _lookAhead * _length, _length)) - position;
        // At the very end there is nothing ahead: keep the last facing.
        if (ahead.LengthSquared() > 1e-10f) _transform.Rotation = Rotations.LookRotation(ahead);
    }

    private Vector3 PointAt(float distance)
    {
        if (_points.Length == 1) return _points[0];
        for (int i = 1; i < _points.Length; i++)
        {
            if (distance <= _distances[i] || i == _points.Length - 1)
            {
                float segment = _distances[i] - _distances[i - 1];
                float t = segment > 1e-9f ? (distance - _distances[i - 1]) / segment : 1f;
                return Vector3.Lerp(_points[i - 1], _points[i], MathEx.Clamp01(t));
            }
        }
        return _points[^1];
    }
}
