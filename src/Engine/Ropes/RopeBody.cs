using System.Numerics;
using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// A rope made of particles joined by distance constraints, simulated position-based (verlet) in
/// substeps of each physics step. Particles live in world space, spaced near <see cref="Resolution"/>;
/// lengthening and shortening (through a <see cref="RopeCursor"/>) adds and removes particles, never
/// more than <see cref="MaxParticles"/>. Free rope falls and lies on the ground and on solid volumes.
/// The renderer reads <see cref="Positions"/>, <see cref="Thickness"/>, <see cref="Color"/> and
/// <see cref="Material"/> and draws a tube.
/// </summary>
public sealed class RopeBody : Component
{
    private const int MaxPins = 8;
    private const float ShortestSegment = 0.001f;

    /// <summary>The length the rope is laid out with when it is first simulated or rebuilt.</summary>
    public float InitialLength = 1f;

    /// <summary>The direction, in the object's own axes, in which the rope is laid out from the object.</summary>
    public Vector3 InitialDirection = new(0f, 0f, -1f);

    /// <summary>The spacing of the particles; segments stay between half and one and a half of it.</summary>
    public float Resolution = 0.1f;

    /// <summary>The most particles the rope may have; beyond it the segments lengthen instead.</summary>
    public int MaxParticles = 256;

    public float Thickness = 0.04f;

    /// <summary>The tube's colour (RGBA, 0..1), for the renderer.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>The renderer's material, shared as an asset.</summary>
    public object? Material;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public bool CollidesWithGround = true;

    public float GroundHeight;

    /// <summary>How fast motion dies down in the air: the velocity falls by a factor e every 1/Damping seconds.</summary>
    public float Damping = 2f;

    /// <summary>Share of the sideways velocity lost per substep while a particle touches the ground or a volume.</summary>
    public float Friction = 0.5f;

    /// <summary>
    /// How much a segment pushes back when squeezed shorter than its rest length, 0..1. A soft rope does
    /// not (0): a rope falling onto itself heaps up instead of standing like a pole.
    /// </summary>
    public float CompressionStiffness;

    public int Substeps = 4;

    /// <summary>Constraint passes per substep; more makes a stiffer rope.</summary>
    public int Iterations = 8;

    private readonly Pin[] _pins = new Pin[MaxPins];
    private Vector3[] _positions = [];
    private Vector3[] _previous = [];
    private bool[] _pinned = [];
    private float[] _segments = [];
    private int _count;
    private int _pinCount;
    private float _restLength;
    private float _lastSubstep;
    private bool _built;

    /// <summary>The sum of the segments' rest lengths.</summary>
    public float RestLength
    {
        get { EnsureBuilt(); return _restLength; }
    }

    public int ParticleCount
    {
        get { EnsureBuilt(); return _count; }
    }

    /// <summary>The particles' world positions, start first. Valid until the rope next changes.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get { EnsureBuilt(); return new ReadOnlySpan<Vector3>(_positions, 0, _count); }
    }

    /// <summary>The rest lengths of the segments between neighbouring particles.</summary>
    public ReadOnlySpan<float> SegmentLengths
    {
        get { EnsureBuilt(); return new ReadOnlySpan<float>(_segments, 0, Math.Max(0, _count - 1)); }
    }

    /// <summary>The current length of the particle chain (stretched or slack), measured point to point.</summary>
    public float CurrentLength
    {
        get
        {
            EnsureBuilt();
            float length = 0f;
            for (int i = 0; i + 1 < _count; i++) length += Vector3.Distance(_positions[i], _positions[i + 1]);
            return length;
        }
    }

    /// <summary>The particle index a group name stands for, or -1 for a name the rope does not know.</summary>
    public int ResolveGroup(string group)
    {
        EnsureBuilt();
        if (string.Equals(group, RopeGroups.Start, StringComparison.Ordinal)) return 0;
        if (string.Equals(group, RopeGroups.End, StringComparison.Ordinal)) return _count - 1;
        return -1;
    }

    /// <summary>Lays the rope out again from the object along <see cref="InitialDirection"/>, at rest.</summary>
    public void Rebuild()
    {
        int capacity = Math.Max(2, MaxParticles);
        if (_positions.Length != capacity)
        {
            _positions = new Vector3[capacity];
            _previous = new Vector3[capacity];
            _pinned = new bool[capacity];
            _segments = new float[capacity - 1];
        }
        float resolution = SafeResolution;
        float length = MathF.Max(InitialLength, ShortestSegment);
        _count = Math.Clamp((int)MathF.Round(length / resolution) + 1, 2, capacity);
        float segment = length / (_count - 1);
        Vector3 direction = InitialDirection.LengthSquared() > 1e-12f
            ? Vector3.Normalize(Transform.TransformDirection(InitialDirection))
            : -Vector3.UnitY;
        Vector3 origin = Transform.Position;
        for (int i = 0; i < _count; i++)
        {
            _positions[i] = origin + direction * (segment * i);
            _previous[i] = _positions[i];
        }
        for (int i = 0; i < _count - 1; i++) _segments[i] = segment;
        _restLength = length;
        _lastSubstep = 0f;
        _built = true;
    }

    /// <summary>Moves every particle by the same offset without giving the rope any speed.</summary>
    public void Teleport(Vector3 offset)
    {
        EnsureBuilt();
        for (int i = 0; i < _count; i++)
        {
            _positions[i] += offset;
            _previous[i] += offset;
        }
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RopeSystem>().Register(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RopeSystem>().Unregister(this);

    private float SafeResolution => Resolution > ShortestSegment ? Resolution : ShortestSegment;

    private int Capacity => _positions.Length;

    private void EnsureBuilt()
    {
        if (!_built) Rebuild();
    }

    // ----- changing the length -----

    /// <summary>
    /// Adds or removes rope at a fraction along it until the rest length is newLength. Segments grow
    /// until they are one and a half times the resolution and then split; they shrink to half of it
    /// and then merge with a neighbour, so the particle count follows the length.
    /// </summary>
    internal void ChangeLength(float fraction, float newLength)
    {
        EnsureBuilt();
        if (float.IsNaN(newLength)) return;
        float target = MathF.Max(newLength, ShortestSegment);
        float delta = target - _restLength;
        if (delta > 0f) Lengthen(fraction, delta);
        else if (delta < 0f) Shorten(fraction, -delta);
        _restLength = SumOfSegments();
    }

    private void Lengthen(float fraction, float amount)
    {
        float splitAt = SafeResolution * 1.5f;
        while (amount > 1e-7f)
        {
            if (_count >= Capacity)
            {
                StretchAll(amount);
                return;
            }
            int k = SegmentAt(fraction);
            if (_segments[k] >= splitAt)
            {
                Split(k);
                continue;
            }
            float add = MathF.Min(amount, splitAt - _segments[k]);
            _segments[k] += add;
            _restLength += add;
            amount -= add;
        }
    }

    private void Shorten(float fraction, float amount)
    {
        float mergeAt = SafeResolution * 0.5f;
        while (amount > 1e-7f)
        {
            int k = SegmentAt(fraction);
            float take = MathF.Min(amount, _segments[k] - mergeAt);
            if (take <= 0f)
            {
                if (_count > 2)
                {
                    Merge(k);
                    continue;
                }
                // Two particles left: the last segment shrinks but never to nothing.
                _segments[0] = MathF.Max(ShortestSegment, _segments[0] - amount);
                return;
            }
            _segments[k] -= take;
            _restLength -= take;
            amount -= take;
        }
    }

    /// <summary>At the particle limit the rope still gets longer: every segment takes its share.</summary>
    private void StretchAll(float amount)
    {
        float total = SumOfSegments();
        float scale = (total + amount) / total;
        for (int i = 0; i < _count - 1; i++) _segments[i] *= scale;
    }

    /// <summary>The segment that holds the point a fraction along the rest length.</summary>
    private int SegmentAt(float fraction)
    {
        float distance = fraction * _restLength;
        float walked = 0f;
        int last = _count - 2;
        for (int i = 0; i < last; i++)
        {
            walked += _segments[i];
            if (walked >= distance) return i;
        }
        return last;
    }

    /// <summary>Puts a new particle in the middle of segment k, moving as its neighbours move.</summary>
    private void Split(int k)
    {
        int at = k + 1;
        Array.Copy(_positions, at, _positions, at + 1, _count - at);
        Array.Copy(_previous, at, _previous, at + 1, _count - at);
        Array.Copy(_segments, at, _segments, at + 1, _count - 1 - at);
        _positions[at] = (_positions[k] + _positions[at + 1]) * 0.5f;
        _previous[at] = (_previous[k] + _previous[at + 1]) * 0.5f;
        float half = _segments[k] * 0.5f;
        _segments[k] = half;
        _segments[at] = half;
        _count++;
    }

    /// <summary>Takes out an inner particle of segment k (never the start or the end) and joins its two segments.</summary>
    private void Merge(int k)
    {
        int remove = k + 1 < _count - 1 ? k + 1 : k;
        float joined = _segments[remove - 1] + _segments[remove];
        Array.Copy(_positions, remove + 1, _positions, remove, _count - remove - 1);
        Array.Copy(_previous, remove + 1, _previous, remove, _count - remove - 1);
        Array.Copy(_segments, remove + 1, _segments, remove, _count - remove - 2);
        _segments[remove - 1] = joined;
        _count--;
    }

    private float SumOfSegments()
    {
        float sum = 0f;
        for (int i = 0; i < _count - 1; i++) sum += _segments[i];
        return sum;
    }

    // ----- simulation -----

    internal void ClearPins() => _pinCount = 0;

    internal void AddPin(string group, Vector3 from, Vector3 to)
    {
        int particle = ResolveGroup(group);
        if (particle < 0 || _pinCount == MaxPins) return;
        _pins[_pinCount++] = new Pin(particle, from, to);
    }

    /// <summary>Puts a pinned group on its target between steps; the next step carries on from there.</summary>
    internal void MovePinned(string group, Vector3 position)
    {
        int particle = ResolveGroup(group);
        if (particle >= 0) _positions[particle] = position;
    }

    /// <summary>One physics step: integrate, hold the pins, satisfy the segments, then collide, in substeps.</summary>
    internal void Simulate(float step, List<IRopeObstacle> obstacles)
    {
        EnsureBuilt();
        if (step <= 0f) return;
        int substeps = Math.Max(1, Substeps);
        float dt = step / substeps;
        // Verlet keeps velocity as the last displacement; rescale it when the step length changes.
        float velocityScale = _lastSubstep > 0f ? dt / _lastSubstep : 1f;
        _lastSubstep = dt;
        Array.Clear(_pinned, 0, _count);
        for (int p = 0; p < _pinCount; p++) _pinned[_pins[p].Particle] = true;
        for (int s = 0; s < substeps; s++)
        {
            Integrate(dt, s == 0 ? velocityScale : 1f);
            float along = (s + 1f) / substeps;
            int iterations = Math.Max(1, Iterations);
            for (int i = 0; i < iterations; i++)
            {
                HoldPins(along);
                SolveSegments(forward: (i & 1) == 0);
            }
            HoldPins(along);
            Collide(obstacles);
        }
    }

    private void Integrate(float dt, float velocityScale)
    {
        float keep = MathF.Exp(-MathF.Max(0f, Damping) * dt);
        Vector3 fall = Gravity * (dt * dt);
        for (int i = 0; i < _count; i++)
        {
            Vector3 position = _positions[i];
            Vector3 velocity = (position - _previous[i]) * (keep * velocityScale);
            _previous[i] = position;
            _positions[i] = position + velocity + fall;
        }
    }

    private void HoldPins(float along)
    {
        for (int p = 0; p < _pinCount; p++)
        {
            ref readonly Pin pin = ref _pins[p];
            _positions[pin.Particle] = Vector3.Lerp(pin.From, pin.To, along);
        }
    }

    private void SolveSegments(bool forward)
    {
        int segments = _count - 1;
        float squeeze = MathEx.Clamp01(CompressionStiffness);
        for (int n = 0; n < segments; n++)
        {
            int i = forward ? n : segments - 1 - n;
            float weightA = _pinned[i] ? 0f : 1f;
            float weightB = _pinned[i + 1] ? 0f : 1f;
            float weights = weightA + weightB;
            if (weights == 0f) continue;
            Vector3 delta = _positions[i + 1] - _positions[i];
            float length = delta.Length();
            if (length < 1e-9f) continue;
            float error = length - _segments[i];
            if (error < 0f) error *= squeeze;
            Vector3 correction = delta * (error / (length * weights));
            _positions[i] += correction * weightA;
            _positions[i + 1] -= correction * weightB;
        }
    }

    private void Collide(List<IRopeObstacle> obstacles)
    {
        float radius = Thickness * 0.5f;
        float floor = GroundHeight + radius;
        float grip = MathEx.Clamp01(Friction);
        for (int i = 0; i < _count; i++)
        {
            if (_pinned[i]) continue;
            Vector3 position = _positions[i];
            bool touching = false;
            if (CollidesWithGround && position.Y < floor)
            {
                position.Y = floor;
                touching = true;
            }
            for (int o = 0; o < obstacles.Count; o++) touching |= PushOut(obstacles[o], ref position, radius);
            if (!touching) continue;
            _positions[i] = position;
            // Friction: pull the previous position towards the current one, which bleeds off speed.
            _previous[i] = Vector3.Lerp(_previous[i], position, grip);
        }
    }

    private static bool PushOut(IRopeObstacle obstacle, ref Vector3 position, float radius)
    {
        Vector3 surface = obstacle.ClosestSurfacePoint(position, out bool inside);
        Vector3 offset = position - surface;
        float distance = offset.Length();
        if (!inside && distance >= radius) return false;
        Vector3 normal;
        if (distance > 1e-9f) normal = inside ? -offset / distance : offset / distance;
        else normal = Vector3.UnitY;
        position = surface + normal * radius;
        return true;
    }

    private readonly record struct Pin(int Particle, Vector3 From, Vector3 To);
}
