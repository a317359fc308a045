namespace Engine.Core;

/// <summary>The world's time: scaled and real frame time and totals, the time scale and the frame budget.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The most scaled time one frame may account for, so that a long stall cannot freeze the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The frame rate the host aims for; hosts read it every frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Physics steps allowed in one frame at the most; time beyond them is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 20;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame (the physics step while physics callbacks run).</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    public int FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    internal float PhysicsAccumulator { get; set; }

    /// <summary>The totals, the physics step's left-over time, the scale and the frame count as they are now.</summary>
    public ClockState Capture() => new(Time, UnscaledTime, PhysicsAccumulator, _timeScale, FrameCount);

    /// <summary>Puts the clock where <see cref="Capture"/> found one: the frames after run as they ran there.</summary>
    public void Restore(ClockState state)
    {
        Time = state.Time;
        UnscaledTime = state.UnscaledTime;
        PhysicsAccumulator = state.PhysicsAccumulator;
        TimeScale = state.TimeScale;
        FrameCount = state.FrameCount;
    }

    internal void BeginFrame(float realDeltaSeconds)
    {
        float real = realDeltaSeconds < 0f ? 0f : realDeltaSeconds;
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        FrameDeltaTime = MathF.Min(real, MaximumDeltaTime) * _timeScale;
        Time += FrameDeltaTime;
    }
}
