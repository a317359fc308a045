/*
 * Pairs the readable volume, mute and pause values with events of matching type.
 */
namespace AppCore;

public interface IAudioSettingsLayer
{
    float Volume { get; }

    bool Mute { get; }

    bool Pause { get; }

    event Action<float>? OnVolumeChanged;

    event Action<bool>? OnMute;

    event Action<bool>? OnPause;
}
