using System.Numerics;
using Engine.Core;

namespace Engine.Paths;

/// <summary>
/// A curve through authored points, given in the object's local space (so the path moves with its
/// object). Straight segments unless <see cref="Smooth"/>, which passes a Catmull-Rom spline through
/// the same points, baked into short straight pieces. Distances are world units from the first point.
/// The baked world polyline is rebuilt when the points or the object's transform change.
/// </summary>
public sealed class PathCurve : Component
{
    public List<Vector3> Points = new();

    public bool Smooth;

    /// <summary>Straight pieces per segment when smooth.</summary>
    public int SmoothSteps = 12;

    private readonly List<Vector3> _bakedFrom = new();
    private Vector3[] _world = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private int _count;
    private int _bakedVersion = -1;
    private bool _bakedSmooth;
    private int _bakedSteps;
    private float _length;

    public float Length
    {
        get { Bake(); return _length; }
    }

    /// <summary>The world point at a distance along the path, clamped to its ends.</summary>
    public Vector3 PointAtDistance(float distance) => PointAtDistance(distance, PathEnd.Stop);

    public Vector3 PointAtDistance(float distance, PathEnd end)
    {
        Bake();
        if (_count == 0) return Transform.Position;
        int segment = Locate(Wrap(distance, end), out float t);
        return segment < 0 ? _world[0] : Vector3.Lerp(_world[segment], _world[segment + 1], t);
    }

    /// <summary>The world direction of travel at a distance (along the piece that holds it).</summary>
    public Vector3 TangentAtDistance(float distance, PathEnd end = PathEnd.Stop)
    {
        Bake();
        if (_count < 2) return Transform.Forward;
        int segment = Locate(Wrap(distance, end), out _);
        Vector3 direction = _world[segment + 1] - _world[segment];
        return direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Transform.Forward;
    }

    /// <summary>A rotation facing along the path at a distance, kept upright (+y up).</summary>
    public Quaternion RotationAtDistance(float distance, PathEnd end = PathEnd.Stop) =>
        Rotations.LookRotation(TangentAtDistance(distance, end));

    /// <summary>The distance along the path of the path point nearest to a world position.</summary>
    public float ClosestDistance(Vector3 position)
    {
        Bake();
        if (_count < 2) return 0f;
        float best = float.MaxValue, bestDistance = 0f;
        for (int i = 0; i + 1 < _count; i++)
        {
            Vector3 a = _world[i], ab = _world[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared > 1e-12f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float gap = Vector3.DistanceSquared(a + ab * t, position);
            if (gap < best)
            {
                best = gap;
                bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
            }
        }
        return bestDistance;
    }

    private float Wrap(float distance, PathEnd end)
    {
        if (_length <= 0f || end == PathEnd.Stop) return Math.Clamp(distance, 0f, _length);
        if (end == PathEnd.Loop)
        {
            float wrapped = distance % _length;
            return wrapped < 0f ? wrapped + _length : wrapped;
        }
        float cycle = distance % (2f * _length);
        if (cycle < 0f) cycle += 2f * _length;
        return cycle <= _length ? cycle : 2f * _length - cycle;
    }

    /// <summary>The piece that holds a distance, and how far along it (0..1); -1 when there is one point.</summary>
    private int Locate(float distance, out float t)
    {
        t = 0f;
        if (_count < 2) return -1;
        // Binary search over the cumulative distances.
        int low = 0, high = _count - 2;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (_distances[mid] <= distance) low = mid;
            else high = mid - 1;
        }
        float piece = _distances[low + 1] - _distances[low];
        t = piece > 1e-9f ? Math.Clamp((distance - _distances[low]) / piece, 0f, 1f) : 1f;
        return low;
    }

    private void Bake()
    {
        if (IsBakedCurrent()) return;
        _bakedFrom.Clear();
        _bakedFrom.AddRange(Points);
        _bakedVersion = Transform.Version;
        _bakedSmooth = Smooth;
        _bakedSteps = SmoothSteps;

        int steps = Smooth && Points.Count > 2 ? Math.Max(1, SmoothSteps) : 1;
        int needed = Points.Count == 0 ? 0 : (Points.Count - 1) * steps + 1;
        if (_world.Length < needed)
        {
            _world = new Vector3[needed];
            _distances = new float[needed];
        }
        _count = 0;
        for (int i = 0; i < Points.Count; i++)
        {
            if (i == 0) { Add(Points[0]); continue; }
            for (int s = 1; s <= steps; s++) Add(steps == 1 ? Points[i] : CatmullRom(i - 1, s / (float)steps));
        }
    }

    private void Add(Vector3 local)
    {
        Vector3 world = Transform.TransformPoint(local);
        _world[_count] = world;
        _distances[_count] = _count == 0 ? 0f : _distances[_count - 1] + Vector3.Distance(_world[_count - 1], world);
        _length = _distances[_count];
        _count++;
    }

    private Vector3 CatmullRom(int segment, float t)
    {
        // The end points are mirrored so the curve starts and ends on the authored points.
        Vector3 p1 = Points[segment], p2 = Points[segment + 1];
        Vector3 p0 = segment > 0 ? Points[segment - 1] : 2f * p1 - p2;
        Vector3 p3 = segment + 2 < Points.Count ? Points[segment + 2] : 2f * p2 - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private bool IsBakedCurrent()
    {
        if (_bakedVersion != Transform.Version || _bakedSmooth != Smooth || _bakedSteps != SmoothSteps) return false;
        if (_bakedFrom.Count != Points.Count) return false;
        for (int i = 0; i < Points.Count; i++)
        {
            if (_bakedFrom[i] != Points[i]) return false;
        }
        return true;
    }
}
