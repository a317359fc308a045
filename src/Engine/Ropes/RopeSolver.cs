using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// One rope's physics step, position-based in substeps: integrate, hold the pins, satisfy the
/// segments, then collide with the ground and the solid volumes. A pass solves the segments in two
/// interleaved halves, every other segment and then the rest: no two segments of a half share a
/// particle, so the processor works on several at once instead of waiting on each in turn. A pass
/// costs a quarter of one sweep along the rope; a pull travels less far in it, so it takes twice the
/// passes for the same stretch (the bench's rope-passes report has both side by side).
/// </summary>
internal sealed class RopeSolver
{
    private const int MaxPins = 8;
    private readonly Pin[] _pins = new Pin[MaxPins];
    private int _pinCount;
    private bool[] _pinned = [];
    private float[] _shareA = [];
    private float[] _shareB = [];
    private float _lastSubstep;

    public void Reset() => _lastSubstep = 0f;

    public void ClearPins() => _pinCount = 0;

    public void AddPin(int particle, Vector3 from, Vector3 to)
    {
        if (_pinCount == MaxPins) return;
        _pins[_pinCount++] = new Pin(particle, from, to);
    }

    public void Simulate(RopeChain chain, RopeBody rope, float step, List<IRopeObstacle> obstacles)
    {
        int substeps = Math.Max(1, rope.Substeps);
        int iterations = Math.Max(1, rope.Iterations);
        float dt = step / substeps;
        // Verlet keeps velocity as the last displacement; rescale it when the step length changes.
        float velocityScale = _lastSubstep > 0f ? dt / _lastSubstep : 1f;
        _lastSubstep = dt;
        PreparePins(chain);
        float squeeze = MathEx.Clamp01(rope.CompressionStiffness);
        for (int s = 0; s < substeps; s++)
        {
            Integrate(chain, rope, dt, s == 0 ? velocityScale : 1f);
            float along = (s + 1f) / substeps;
            HoldPins(chain, along);
            for (int i = 0; i < iterations; i++)
            {
                int first = i & 1;
                SolveHalf(chain, first, squeeze);
                SolveHalf(chain, 1 - first, squeeze);
            }
            Collide(chain, rope, obstacles);
        }
    }

    /// <summary>How each segment's correction is shared between its ends: a pinned end takes none of it.</summary>
    private void PreparePins(RopeChain chain)
    {
        int count = chain.Count;
        if (_pinned.Length < chain.Capacity)
        {
            _pinned = new bool[chain.Capacity];
            _shareA = new float[chain.Capacity];
            _shareB = new float[chain.Capacity];
        }
        Array.Clear(_pinned, 0, count);
        for (int p = 0; p < _pinCount; p++) _pinned[_pins[p].Particle] = true;
        for (int i = 0; i + 1 < count; i++)
        {
            float a = _pinned[i] ? 0f : 1f, b = _pinned[i + 1] ? 0f : 1f;
            float sum = a + b;
            _shareA[i] = sum > 0f ? a / sum : 0f;
            _shareB[i] = sum > 0f ? b / sum : 0f;
        }
    }

    private static void Integrate(RopeChain chain, RopeBody rope, float dt, float velocityScale)
    {
        float keep = MathF.Exp(-MathF.Max(0f, rope.Damping) * dt) * velocityScale;
        Vector3 fall = rope.Gravity * (dt * dt);
        var positions = chain.Positions.AsSpan(0, chain.Count);
        var previous = chain.Previous.AsSpan(0, positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 position = positions[i];
            Vector3 velocity = (position - previous[i]) * keep;
            previous[i] = position;
            positions[i] = position + velocity + fall;
        }
    }

    private void HoldPins(RopeChain chain, float along)
    {
        for (int p = 0; p < _pinCount; p++)
        {
            ref readonly Pin pin = ref _pins[p];
            chain.Positions[pin.Particle] = Vector3.Lerp(pin.From, pin.To, along);
        }
    }

    /// <summary>The segments first, first + 2, first + 4...: none of them shares a particle with another.</summary>
    private void SolveHalf(RopeChain chain, int first, float squeeze)
    {
        ref Vector3 p = ref MemoryMarshal.GetArrayDataReference(chain.Positions);
        ref float rest = ref MemoryMarshal.GetArrayDataReference(chain.Segments);
        ref float shareA = ref MemoryMarshal.GetArrayDataReference(_shareA);
        ref float shareB = ref MemoryMarshal.GetArrayDataReference(_shareB);
        int segments = chain.Count - 1;
        for (int i = first; i < segments; i += 2)
        {
            ref Vector3 a = ref Unsafe.Add(ref p, i);
            ref Vector3 b = ref Unsafe.Add(ref p, i + 1);
            Vector3 delta = b - a;
            float squared = Vector3.Dot(delta, delta);
            if (squared < 1e-18f) continue;
            float length = MathF.Sqrt(squared);
            float error = length - Unsafe.Add(ref rest, i);
            // Squeezed shorter than its rest length, a segment pushes back only as stiff as the rope is
            // (the larger of the two is that, with no branch to guess: the sign comes and goes at random).
            error = MathF.Max(error, error * squeeze);
            float scale = error / length;
            a += delta * (scale * Unsafe.Add(ref shareA, i));
            b -= delta * (scale * Unsafe.Add(ref shareB, i));
        }
    }

    private void Collide(RopeChain chain, RopeBody rope, List<IRopeObstacle> obstacles)
    {
        float radius = rope.Thickness * 0.5f;
        float floor = rope.GroundHeight + radius;
        float grip = MathEx.Clamp01(rope.Friction);
        bool ground = rope.CollidesWithGround;
        var positions = chain.Positions;
        var previous = chain.Previous;
        for (int i = 0; i < chain.Count; i++)
        {
            if (_pinned[i]) continue;
            Vector3 position = positions[i];
            bool touching = false;
            if (ground && position.Y < floor)
            {
                position.Y = floor;
                touching = true;
            }
            for (int o = 0; o < obstacles.Count; o++) touching |= PushOut(obstacles[o], ref position, radius);
            if (!touching) continue;
            positions[i] = position;
            // Friction: pull the previous position towards the current one, which bleeds off speed.
            previous[i] = Vector3.Lerp(previous[i], position, grip);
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
