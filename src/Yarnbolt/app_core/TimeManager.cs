using Engine.Core;

namespace AppCore;

/// <summary>
/// Owns the game's time scale and pause. While paused the engine runs at scale 0; a scale set
/// meanwhile is remembered and applied when the pause ends.
/// </summary>
public sealed class TimeManager : Component, ITimeManager
{
    private static TimeManager? _instance;
    private bool _isPaused;

    public static ITimeManager? Instance => Singleton.LiveOrNull(_instance);

    /// <summary>The time manager itself, for the pause and time-scale controls.</summary>
    public static TimeManager? Current => Singleton.LiveOrNull(_instance);

    public event Action<bool>? OnPauseEvent;

    public event Action<float>? OnTimescaleChangedEvent;

    /// <summary>The scale to go back to when the pause ends.</summary>
    public float LastTimeScale { get; set; }

    public float Timescale
    {
        get => Time.TimeScale;
        set
        {
            if (!_isPaused) Time.TimeScale = value;
            LastTimeScale = value;
            OnTimescaleChangedEvent?.Invoke(value);
        }
    }

    /// <summary>Every write raises the pause event, also one that changes nothing.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            _isPaused = value;
            Time.TimeScale = value ? 0f : LastTimeScale;
            OnPauseEvent?.Invoke(value);
        }
    }

    protected override void Awake()
    {
        if (!Singleton.Claim(ref _instance, this, DuplicateRemoval.DestroyAtOnce)) return;
        LastTimeScale = Time.TimeScale;
        _isPaused = LastTimeScale == 0f;
    }
}
