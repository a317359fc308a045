using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// An upright capsule that code moves by a displacement. It stops at solid volumes and slides along
/// them, never passing through, however far one move goes. It is also a volume of its own: triggers
/// and solids it touches report contacts with it. The path it took between two physics steps is kept,
/// so a fast move (or a slow frame) cannot skip a thin trigger. Switched off, it neither moves nor
/// touches anything.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int TrailCapacity = 16;
    private const int MaxSlides = 4;
    private const int RefineSteps = 10;

    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>The gap the mover keeps from solid volumes.</summary>
    public float SkinWidth = 0.02f;

    private readonly Vector3[] _trail = new Vector3[TrailCapacity];
    private readonly List<Collider> _nearby = new(32);
    private readonly List<Collider> _candidates = new(32);
    private WorldShape[] _nearbyShapes = new WorldShape[32];
    private int _trailCount;
    private Vector3 _trailLow;
    private Vector3 _trailHigh;
    private WorldShape _moveShape;
    private Vector3 _moveStart;

    /// <summary>Solid volumes it ran into since the last physics step (for collision callbacks).</summary>
    internal readonly List<Collider> Hits = new(8);

    /// <summary>The sides that touched something during the last move.</summary>
    public CollisionFlags Flags { get; private set; }

    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    /// <summary>The last move's displacement per second.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape GetShape() => CapsuleCollider.CapsuleShape(this, Center, Radius, Height, CapsuleAxis.Y);

    /// <summary>Filed under the whole path since the last step, so the step finds what the path crossed.</summary>
    internal override void GetBroadBounds(out Vector3 min, out Vector3 max)
    {
        min = Placed.Min;
        max = Placed.Max;
        Vector3 current = Transform.Position;
        if (_trailCount == 0 || _trail[_trailCount - 1] != current) return;
        min += Vector3.Min(Vector3.Zero, _trailLow - current);
        max += Vector3.Max(Vector3.Zero, _trailHigh - current);
    }

    public CollisionFlags Move(Vector3 displacement)
    {
        Flags = CollisionFlags.None;
        if (!IsActiveAndEnabled || System == null) return Flags;

        _moveStart = Transform.Position;
        _moveShape = GetShape();
        GatherNearby(displacement);
        Vector3 position = Depenetrate(_moveStart);
        Vector3 remaining = displacement;
        for (int slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            float travel = Sweep(position, remaining, out int hit);
            position += remaining * travel;
            if (hit < 0) break;

            // Stopped just short of the volume: keep the skin's gap, then slide.
            float gap = ShapeMath.Separation(ShapeAt(position), _nearbyShapes[hit], out Vector3 normal);
            if (gap < SkinWidth) position += normal * (SkinWidth - gap);
            Touch(hit, normal);

            // Whatever of the move is left goes along the surface.
            Vector3 left = remaining * (1f - travel);
            float into = Vector3.Dot(left, normal);
            remaining = into < 0f ? left - normal * into : left;
        }
        position = Depenetrate(position);

        Transform.Position = position;
        float delta = SceneObject.World.Clock.DeltaTime;
        Velocity = delta > 0f ? (position - _moveStart) / delta : Vector3.Zero;
        AddToTrail(_moveStart, position);
        return Flags;
    }

    /// <summary>Whether the capsule, anywhere along its path since the last physics step, comes within the margin of a volume.</summary>
    internal bool TrailTouches(in WorldShape shape, in WorldShape other, float margin)
    {
        Vector3 current = Transform.Position;
        if (_trailCount == 0 || _trail[_trailCount - 1] != current) return Touches(shape, other, margin);
        WorldShape swept = shape;
        swept.Min += _trailLow - current;
        swept.Max += _trailHigh - current;
        if (!swept.BoundsOverlap(other, margin)) return false;
        if (Touches(shape.Moved(_trail[0] - current), other, margin)) return true;
        float spacing = MathF.Max(shape.Radius, 0.01f);
        for (int i = 1; i < _trailCount; i++)
        {
            Vector3 from = _trail[i - 1], to = _trail[i];
            int samples = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / spacing));
            for (int s = 1; s <= samples; s++)
            {
                Vector3 at = Vector3.Lerp(from, to, s / (float)samples);
                if (Touches(shape.Moved(at - current), other, margin)) return true;
            }
        }
        return false;
    }

    /// <summary>The physics step has looked at the path: start a new one where the mover stands.</summary>
    internal void ResetTrail()
    {
        StartTrail(Transform.Position);
        Hits.Clear();
    }

    private void StartTrail(Vector3 at)
    {
        _trail[0] = at;
        _trailCount = 1;
        _trailLow = at;
        _trailHigh = at;
    }

    private static bool Touches(in WorldShape a, in WorldShape b, float margin) =>
        a.BoundsOverlap(b, margin) && ShapeMath.Separation(a, b, out _) < margin;

    private WorldShape ShapeAt(Vector3 position) => _moveShape.Moved(position - _moveStart);

    private void GatherNearby(Vector3 displacement)
    {
        _nearby.Clear();
        WorldShape end = _moveShape.Moved(displacement);
        var swept = _moveShape;
        swept.Min = Vector3.Min(_moveShape.Min, end.Min);
        swept.Max = Vector3.Max(_moveShape.Max, end.Max);
        var system = System!;
        system.PlaceStale();
        var margin = new Vector3(SkinWidth * 2f);
        system.Gather(swept.Min - margin, swept.Max + margin, _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (other == this || other.IsTrigger || IsOwn(other)) continue;
            WorldShape shape = other.Placed;
            if (!swept.BoundsOverlap(shape, SkinWidth * 2f)) continue;
            if (_nearby.Count == _nearbyShapes.Length) Array.Resize(ref _nearbyShapes, _nearbyShapes.Length * 2);
            _nearbyShapes[_nearby.Count] = shape;
            _nearby.Add(other);
        }
        _candidates.Clear();
    }

    internal bool IsOwn(Collider other) => other.SceneObject == SceneObject || other.Transform.IsChildOf(Transform);

    /// <summary>The share of the motion that is free, and the volume that stops it (-1 for none).</summary>
    private float Sweep(Vector3 position, Vector3 motion, out int hit)
    {
        hit = -1;
        if (_nearby.Count == 0) return 1f;
        // Samples half a radius apart: no solid, however thin, fits between two of them.
        float spacing = MathF.Max(_moveShape.Radius * 0.5f, 0.005f);
        int samples = Math.Max(1, (int)MathF.Ceiling(motion.Length() / spacing));
        float free = 0f;
        for (int k = 1; k <= samples; k++)
        {
            float share = k / (float)samples;
            if (!Blocked(position + motion * share, out hit)) { free = share; continue; }
            float low = free, high = share;
            for (int r = 0; r < RefineSteps; r++)
            {
                float middle = (low + high) * 0.5f;
                if (Blocked(position + motion * middle, out int found)) { high = middle; hit = found; }
                else low = middle;
            }
            return low;
        }
        hit = -1;
        return 1f;
    }

    private bool Blocked(Vector3 position, out int hit)
    {
        WorldShape shape = ShapeAt(position);
        for (int i = 0; i < _nearby.Count; i++)
        {
            if (Touches(shape, _nearbyShapes[i], SkinWidth * 0.5f))
            {
                hit = i;
                return true;
            }
        }
        hit = -1;
        return false;
    }

    private Vector3 Depenetrate(Vector3 position)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _nearby.Count; i++)
            {
                float separation = ShapeMath.Separation(ShapeAt(position), _nearbyShapes[i], out Vector3 normal);
                if (separation >= SkinWidth * 0.5f) continue;
                position += normal * (SkinWidth - separation);
                Touch(i, normal);
                pushed = true;
            }
            if (!pushed) break;
        }
        return position;
    }

    private void Touch(int nearbyIndex, Vector3 normal)
    {
        if (normal.Y > 0.7f) Flags |= CollisionFlags.Below;
        else if (normal.Y < -0.7f) Flags |= CollisionFlags.Above;
        else Flags |= CollisionFlags.Sides;
        var collider = _nearby[nearbyIndex];
        if (!Hits.Contains(collider)) Hits.Add(collider);
    }

    private void AddToTrail(Vector3 from, Vector3 to)
    {
        // Placed somewhere by code since the last move: the path starts afresh from there.
        if (_trailCount == 0 || _trail[_trailCount - 1] != from) StartTrail(from);
        if (_trailCount < TrailCapacity) _trail[_trailCount++] = to;
        else _trail[TrailCapacity - 1] = to;
        _trailLow = Vector3.Min(_trailLow, to);
        _trailHigh = Vector3.Max(_trailHigh, to);
    }
}
