namespace AppCore;

/// <summary>Anything with a settings layer: the master settings, a group, a stream.</summary>
public interface IAudioSettingsContainer
{
    IAudioSettingsLayer Settings { get; }
}
