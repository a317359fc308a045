namespace Engine.Audio;

/// <summary>The headless output: voices keep time by the clock and make no sound.</summary>
public sealed class SilentSoundOutput : ClockedSoundOutput
{
}
