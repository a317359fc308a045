using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// Bursts and streams of small billboards: each cycle of <see cref="Duration"/> seconds starts with a
/// burst and emits <see cref="RatePerSecond"/> more; particles fly out in a cone, fall with gravity
/// and change size and colour over their life. The particle arrays are made once, at
/// <see cref="MaxParticles"/>, so playing allocates nothing. The renderer reads the live particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float Gravity = 9.81f;
    private static readonly object SeedGate = new();
    private static uint _seedCounter = 0x9E3779B9u;

    public int MaxParticles = 64;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    public bool Looping;

    /// <summary>Start playing whenever the emitter becomes active and enabled.</summary>
    public bool PlayOnEnable;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount = 10;

    /// <summary>Particles emitted per second during a cycle, on top of the burst.</summary>
    public float RatePerSecond;

    /// <summary>Seconds each particle lives: a random value between X and Y.</summary>
    public Vector2 Lifetime = new(0.6f, 1f);

    /// <summary>Starting speed in metres per second, between X and Y.</summary>
    public Vector2 StartSpeed = new(1f, 2f);

    /// <summary>Starting size (billboard width) in metres, between X and Y.</summary>
    public Vector2 StartSize = new(0.1f, 0.15f);

    /// <summary>Colour of new particles (RGBA, 0..1); particles already out keep theirs.</summary>
    public Vector4 StartColor = Vector4.One;

    /// <summary>Half-angle in degrees of the cone particles leave in; 180 sends them every way.</summary>
    public float SpreadAngle = 30f;

    /// <summary>The cone's axis in the emitter's own axes.</summary>
    public Vector3 Direction = Vector3.UnitY;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float ShapeRadius;

    /// <summary>Multiples of the earth's gravity pulling particles down; 0 lets them float.</summary>
    public float GravityScale;

    /// <summary>Share of the speed lost per second.</summary>
    public float Drag;

    /// <summary>Size multiplier at birth (X) and at death (Y), blended over the life.</summary>
    public Vector2 SizeOverLife = Vector2.One;

    /// <summary>Colour multiplier at birth, blended towards <see cref="TintAtDeath"/>.</summary>
    public Vector4 TintAtBirth = Vector4.One;

    /// <summary>Colour multiplier at death; an alpha of 0 fades particles out.</summary>
    public Vector4 TintAtDeath = Vector4.One;

    /// <summary>Spin of each billboard in degrees per second, between X and Y.</summary>
    public Vector2 SpinSpeed = Vector2.Zero;

    public ParticleShape Shape = ParticleShape.Circle;

    /// <summary>The picture a <see cref="ParticleShape.Picture"/> particle shows (an emoji face), for the renderer.</summary>
    public object? Picture;

    /// <summary>Run on real time, so the effect plays while the game is paused.</summary>
    public bool UseUnscaledTime;

    private ParticleBuffers? _buffers;
    private Vector3[] _positions = [];
    private Vector3[] _velocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private float[] _startSizes = [];
    private float[] _sizes = [];
    private Vector4[] _startColors = [];
    private Vector4[] _colors = [];
    private float[] _rotations = [];
    private float[] _spins = [];
    private int _count;
    private bool _playing;
    private bool _burstDue;
    private float _cycleTime;
    private float _rateCarry;
    private uint _random = NextSeed();

    public bool IsPlaying => _playing;

    /// <summary>Playing, or with particles still out.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Vector3> Positions => new(_positions, 0, _count);

    public ReadOnlySpan<float> Sizes => new(_sizes, 0, _count);

    public ReadOnlySpan<Vector4> Colors => new(_colors, 0, _count);

    /// <summary>Billboard rotations in degrees.</summary>
    public ReadOnlySpan<float> Rotations => new(_rotations, 0, _count);

    /// <summary>Starts a new cycle (a non-looping effect that is still playing starts over), children too unless asked not to.</summary>
    public void Play(bool withChildren = true) => Apply(Transform, withChildren, Command.Play);

    /// <summary>Stops emitting; particles already out live on unless clear is set. Children too unless asked not to.</summary>
    public void Stop(bool clear = false, bool withChildren = true) =>
        Apply(Transform, withChildren, clear ? Command.StopAndClear : Command.Stop);

    /// <summary>Removes every live particle without stopping emission.</summary>
    public void Clear(bool withChildren = true) => Apply(Transform, withChildren, Command.Clear);

    /// <summary>Sends out particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _positions.Length; i++) Spawn();
    }

    /// <summary>Makes the random draws repeatable, for tests.</summary>
    public void SetSeed(uint seed) => _random = seed == 0 ? 1u : seed;

    // Sized as the emitter is made (a course builds all of its pick-ups' bursts at once), not on its first play mid-run.
    protected internal override void Awake() => EnsureCapacity();

    protected internal override void OnDestroy()
    {
        if (_buffers == null) return;
        ParticleBuffers.Give(_buffers);
        _buffers = null;
        _count = 0;
        _playing = false;
        _positions = _velocities = [];
        _ages = _lifetimes = _startSizes = _sizes = _rotations = _spins = [];
        _startColors = _colors = [];
    }

    protected internal override void OnEnable()
    {
        SceneObject.World.GetSystem<ParticleEmitterSystem>().Register(this);
        if (PlayOnEnable) Play(withChildren: false);
    }

    protected internal override void OnDisable() => SceneObject.World.GetSystem<ParticleEmitterSystem>().Unregister(this);

    /// <summary>One frame: age and move what is out, then emit what this stretch of the cycle owes.</summary>
    internal void Step(float dt)
    {
        if (!_playing && _count == 0) return;
        if (dt > 0f) Simulate(dt);
        if (_playing) EmitForCycle(dt);
    }

    private void EmitForCycle(float dt)
    {
        float duration = Duration > 0f ? Duration : 0.0001f;
        if (_burstDue)
        {
            _burstDue = false;
            Emit(BurstCount);
        }
        float remaining = MathF.Max(0f, MathF.Min(dt, duration - _cycleTime));
        _rateCarry += RatePerSecond * remaining;
        int owed = (int)_rateCarry;
        _rateCarry -= owed;
        Emit(owed);
        _cycleTime += dt;
        if (_cycleTime < duration) return;
        if (Looping)
        {
            _cycleTime %= duration;
            _burstDue = true;
        }
        else
        {
            _playing = false;
        }
    }

    private void Simulate(float dt)
    {
        Vector3 fall = new(0f, -Gravity * GravityScale * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _count; i++)
        {
            float age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i--);
                continue;
            }
            _ages[i] = age;
            Vector3 velocity = (_velocities[i] + fall) * keep;
            _velocities[i] = velocity;
            _positions[i] += velocity * dt;
            _rotations[i] += _spins[i] * dt;
            Refresh(i);
        }
    }

    private void Refresh(int i)
    {
        float life = _ages[i] / _lifetimes[i];
        _sizes[i] = _startSizes[i] * MathEx.LerpUnclamped(SizeOverLife.X, SizeOverLife.Y, life);
        _colors[i] = _startColors[i] * Vector4.Lerp(TintAtBirth, TintAtDeath, life);
    }

    private void Spawn()
    {
        int i = _count++;
        Vector3 axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        _positions[i] = Transform.Position + RandomInBall() * ShapeRadius;
        _velocities[i] = RandomInCone(axis, SpreadAngle) * Range(StartSpeed);
        _ages[i] = 0f;
        _lifetimes[i] = MathF.Max(Range(Lifetime), 1e-3f);
        _startSizes[i] = Range(StartSize);
        _startColors[i] = StartColor;
        _rotations[i] = Next01() * 360f;
        _spins[i] = Range(SpinSpeed);
        Refresh(i);
    }

    /// <summary>Moves the last particle into the gap: order does not matter to billboards.</summary>
    private void RemoveAt(int i)
    {
        int last = --_count;
        if (i == last) return;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _startSizes[i] = _startSizes[last];
        _sizes[i] = _sizes[last];
        _startColors[i] = _startColors[last];
        _colors[i] = _colors[last];
        _rotations[i] = _rotations[last];
        _spins[i] = _spins[last];
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(1, MaxParticles);
        if (_buffers != null && _buffers.Capacity == capacity) return;
        var next = ParticleBuffers.Take(capacity);
        _count = _buffers == null ? 0 : Math.Min(_count, capacity);
        if (_buffers != null)
        {
            _buffers.CopyTo(next, _count);
            ParticleBuffers.Give(_buffers);
        }
        Use(next);
    }

    private void Use(ParticleBuffers buffers)
    {
        _buffers = buffers;
        _positions = buffers.Positions;
        _velocities = buffers.Velocities;
        _ages = buffers.Ages;
        _lifetimes = buffers.Lifetimes;
        _startSizes = buffers.StartSizes;
        _sizes = buffers.Sizes;
        _startColors = buffers.StartColors;
        _colors = buffers.Colors;
        _rotations = buffers.Rotations;
        _spins = buffers.Spins;
    }

    private void Run(Command command)
    {
        switch (command)
        {
            case Command.Play:
                EnsureCapacity();
                if (_playing && Looping) return;
                _playing = true;
                _burstDue = true;
                _cycleTime = 0f;
                _rateCarry = 0f;
                break;
            case Command.Stop:
                _playing = false;
                break;
            case Command.StopAndClear:
                _playing = false;
                _count = 0;
                break;
            case Command.Clear:
                _count = 0;
                break;
        }
    }

    /// <summary>Runs a command on this emitter and, when asked, on every emitter below it, without making lists.</summary>
    private static void Apply(Transform node, bool withChildren, Command command)
    {
        var components = node.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter emitter && !emitter.IsDestroyed) emitter.Run(command);
        }
        if (!withChildren) return;
        for (int i = 0; i < node.ChildCount; i++) Apply(node.GetChild(i), true, command);
    }

    // ----- the emitter's own random draws, apart from the game's shared generator -----

    // Emitters of templates may be made on a start-up thread while the scene makes its own.
    private static uint NextSeed()
    {
        lock (SeedGate)
        {
            _seedCounter = _seedCounter * 747796405u + 2891336453u;
            return _seedCounter | 1u;
        }
    }

    private float Next01()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private float Range(Vector2 range) => range.X + (range.Y - range.X) * Next01();

    private Vector3 RandomInBall()
    {
        Vector3 direction = RandomInCone(Vector3.UnitY, 180f);
        return direction * MathF.Cbrt(Next01());
    }

    /// <summary>A direction within a cone about an axis, spread evenly over the cone's cap.</summary>
    private Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        float cosLimit = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathEx.Deg2Rad);
        float cos = 1f - Next01() * (1f - cosLimit);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = Next01() * MathF.PI * 2f;
        Vector3 side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        Vector3 other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    private enum Command
    {
        Play,
        Stop,
        StopAndClear,
        Clear,
    }
}
