namespace AppCore;

/// <summary>Group settings a stream ignores.</summary>
[Flags]
public enum OverrideAudioSettingsFlag : byte
{
    None = 0,
    Volume = 1,
    Mute = 2,
    Pause = 4,
}
