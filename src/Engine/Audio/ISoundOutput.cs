namespace Engine.Audio;

/// <summary>
/// Where the sound sources' voices go: a silent clock in headless runs, an audio device in a window.
/// The output owns playback time, so it answers whether a source is still playing.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts the source's clip from the beginning (restarting it when it already plays).</summary>
    void Play(SoundSource source);

    void Pause(SoundSource source);

    /// <summary>Resumes a paused voice; does nothing for a voice that is not paused.</summary>
    void Resume(SoundSource source);

    void Stop(SoundSource source);

    bool IsPlaying(SoundSource source);

    bool IsPaused(SoundSource source);

    /// <summary>Seconds into the clip of the source's voice (0 when it has none).</summary>
    float PositionOf(SoundSource source);

    /// <summary>The source's volume, mute or looping flag changed.</summary>
    void Refresh(SoundSource source);

    /// <summary>Once per frame: moves playback on by the frame's real and scaled seconds.</summary>
    void Advance(float realSeconds, float scaledSeconds, int frame);

    /// <summary>
    /// Lets go of the output's own copy of a clip the game is done with (a long one: a device keeps it
    /// in its own format, which for a minute of music is tens of megabytes). A voice still playing it
    /// keeps it until that voice stops; played again, it is copied anew.
    /// </summary>
    void Unload(AudioClip clip);

    /// <summary>Lets go of everything (the world is torn down).</summary>
    void Shutdown();
}
