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
    public int Iterations = 16;

    private readonly RopeChain _chain = new();
    private readonly RopeSolver _solver = new();
    private bool _built;

    /// <summary>The sum of the segments' rest lengths.</summary>
    public float RestLength
    {
        get { EnsureBuilt(); return _chain.RestLength; }
    }

    public int ParticleCount
    {
        get { EnsureBuilt(); return _chain.Count; }
    }

    /// <summary>The particles' world positions, start first. Valid until the rope next changes.</summary>
    public ReadOnlySpan<Vector3> Positions
    {
        get { EnsureBuilt(); return new ReadOnlySpan<Vector3>(_chain.Positions, 0, _chain.Count); }
    }

    /// <summary>The rest lengths of the segments between neighbouring particles.</summary>
    public ReadOnlySpan<float> SegmentLengths
    {
        get { EnsureBuilt(); return new ReadOnlySpan<float>(_chain.Segments, 0, Math.Max(0, _chain.Count - 1)); }
    }

    /// <summary>The current length of the particle chain (stretched or slack), measured point to point.</summary>
    public float CurrentLength
    {
        get
        {
            var positions = Positions;
            float length = 0f;
            for (int i = 0; i + 1 < positions.Length; i++) length += Vector3.Distance(positions[i], positions[i + 1]);
            return length;
        }
    }

    /// <summary>The particle index a group name stands for, or -1 for a name the rope does not know.</summary>
    public int ResolveGroup(string group)
    {
        EnsureBuilt();
        if (string.Equals(group, RopeGroups.Start, StringComparison.Ordinal)) return 0;
        if (string.Equals(group, RopeGroups.End, StringComparison.Ordinal)) return _chain.Count - 1;
        return -1;
    }

    /// <summary>Lays the rope out again from the object along <see cref="InitialDirection"/>, at rest.</summary>
    public void Rebuild()
    {
        Vector3 direction = InitialDirection.LengthSquared() > 1e-12f
            ? Vector3.Normalize(Transform.TransformDirection(InitialDirection))
            : -Vector3.UnitY;
        _chain.LayOut(Math.Max(2, MaxParticles), SafeResolution, MathF.Max(InitialLength, RopeChain.ShortestSegment), Transform.Position, direction);
        _solver.Reset();
        _built = true;
    }

    /// <summary>Moves every particle by the same offset without giving the rope any speed.</summary>
    public void Teleport(Vector3 offset)
    {
        EnsureBuilt();
        for (int i = 0; i < _chain.Count; i++)
        {
            _chain.Positions[i] += offset;
            _chain.Previous[i] += offset;
        }
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<RopeSystem>().Register(this);

    protected internal override void OnDisable() => SceneObject.World.GetSystem<RopeSystem>().Unregister(this);

    private float SafeResolution => Resolution > RopeChain.ShortestSegment ? Resolution : RopeChain.ShortestSegment;

    private void EnsureBuilt()
    {
        if (!_built) Rebuild();
    }

    /// <summary>Adds or removes rope at a fraction along it (see <see cref="RopeChain"/>) until the rest length is newLength.</summary>
    internal void ChangeLength(float fraction, float newLength)
    {
        EnsureBuilt();
        if (float.IsNaN(newLength)) return;
        _chain.ChangeLength(fraction, MathF.Max(newLength, RopeChain.ShortestSegment), SafeResolution);
    }

    internal void ClearPins() => _solver.ClearPins();

    internal void AddPin(string group, Vector3 from, Vector3 to)
    {
        int particle = ResolveGroup(group);
        if (particle >= 0) _solver.AddPin(particle, from, to);
    }

    /// <summary>Puts a pinned group on its target between steps; the next step carries on from there.</summary>
    internal void MovePinned(string group, Vector3 position)
    {
        int particle = ResolveGroup(group);
        if (particle >= 0) _chain.Positions[particle] = position;
    }

    /// <summary>One physics step (see <see cref="RopeSolver"/>).</summary>
    internal void Simulate(float step, List<IRopeObstacle> obstacles)
    {
        EnsureBuilt();
        if (step > 0f) _solver.Simulate(_chain, this, step, obstacles);
    }
}
