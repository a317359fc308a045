namespace AppCore;

/// <summary>
/// Volume, mute and pause of one level (master, group or stream). The value is stored before the
/// event is raised, so listeners read the new state. Volume raises on every write; mute and pause
/// only on a change.
/// </summary>
public sealed class AudioSettingsLayer : IAudioSettingsLayer
{
    private bool _mute;
    private float _volume = 1.0f;
    private bool _pause;

    public event Action<float>? OnVolumeChanged;

    public event Action<bool>? OnMute;

    public event Action<bool>? OnPause;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            OnVolumeChanged?.Invoke(value);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            OnMute?.Invoke(value);
        }
    }

    public bool Pause
    {
        get => _pause;
        set
        {
            if (value == _pause) return;
            _pause = value;
            OnPause?.Invoke(value);
        }
    }

    /// <summary>How many listeners each event has (volume, mute, pause): a stream must be on each once.</summary>
    internal (int Volume, int Mute, int Pause) ListenerCounts =>
        (OnVolumeChanged?.GetInvocationList().Length ?? 0, OnMute?.GetInvocationList().Length ?? 0, OnPause?.GetInvocationList().Length ?? 0);

    public void Reset()
    {
        Volume = 1.0f;
        Mute = false;
        Pause = false;
    }
}
