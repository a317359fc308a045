namespace Engine.Audio;

/// <summary>
/// Keeps every voice's playback position by the clock: a clip plays for its length (in real seconds,
/// or scaled seconds for sources that follow the time scale), then stops unless it loops.
/// Outputs that make sound derive from it and render in the hooks, so that the game sees the same
/// timing with or without an audio device.
/// </summary>
public class ClockedSoundOutput : ISoundOutput
{
    private const float EndTolerance = 1e-5f;
    private readonly Dictionary<SoundSource, Voice> _voices = new();
    private readonly List<SoundSource> _finished = new();

    public int VoiceCount => _voices.Count;

    /// <summary>When set, every frame's voices are also mixed here (a recording of what the game plays).</summary>
    public SoundMixer? Mixer { get; set; }

    public void Play(SoundSource source)
    {
        var clip = source.Clip;
        if (clip == null) return;
        if (_voices.Remove(source, out var before))
        {
            FadeOut(source, before);
            OnVoiceStopped(source);
        }
        // Started between frames, the voice plays from the next frame's time on; started during a
        // frame, it has not played any of that frame's time.
        var world = source.SceneObject.World;
        _voices[source] = new Voice { Clip = clip, StartFrame = world.IsInFrame ? world.Clock.FrameCount : -1 };
        OnVoiceStarted(source, clip);
    }

    public void Pause(SoundSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || voice.Paused) return;
        FadeOut(source, voice);
        voice.Paused = true;
        OnVoicePaused(source);
    }

    public void Resume(SoundSource source)
    {
        if (!_voices.TryGetValue(source, out var voice) || !voice.Paused) return;
        voice.Paused = false;
        voice.FadeIn = voice.Position > 0f;
        OnVoiceResumed(source);
    }

    public void Stop(SoundSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        FadeOut(source, voice);
        OnVoiceStopped(source);
    }

    /// <summary>A recording hears a voice cut off part-way fade out over a few milliseconds, not break off.</summary>
    private void FadeOut(SoundSource source, Voice voice)
    {
        if (voice.Paused || voice.Position <= 0f) return;
        Mixer?.FadeOut(voice.Clip, voice.Position, source.Loop, source.AudibleVolume);
    }

    public bool IsPlaying(SoundSource source) => _voices.TryGetValue(source, out var voice) && !voice.Paused;

    public bool IsPaused(SoundSource source) => _voices.TryGetValue(source, out var voice) && voice.Paused;

    public float PositionOf(SoundSource source) => _voices.TryGetValue(source, out var voice) ? voice.Position : 0f;

    public void Refresh(SoundSource source)
    {
        if (_voices.ContainsKey(source)) OnVoiceRefreshed(source);
    }

    public void Advance(float realSeconds, float scaledSeconds, int frame)
    {
        var mixer = Mixer;
        mixer?.BeginFrame(realSeconds);
        foreach (var (source, voice) in _voices)
        {
            if (voice.Paused) continue;
            // A voice started earlier in this frame has not played any of the frame's time yet.
            if (voice.StartFrame == frame) continue;
            float advance = source.FollowsTimeScale ? scaledSeconds : realSeconds;
            // The mix hears the stretch the clock moves the voice through, so recording and timing agree.
            mixer?.AddVoice(voice.Clip, voice.Position, advance, source.Loop, source.AudibleVolume, voice.FadeIn);
            voice.FadeIn = false;
            voice.Position += advance;
            float length = voice.Clip.Length;
            // A hair's tolerance: frame times summed in floats fall just short of the length.
            if (voice.Position < length - EndTolerance) continue;
            if (source.Loop && length > 0f)
            {
                voice.Position %= length;
                OnVoiceLooped(source);
            }
            else
            {
                _finished.Add(source);
            }
        }
        for (int i = 0; i < _finished.Count; i++)
        {
            _voices.Remove(_finished[i]);
            OnVoiceStopped(_finished[i]);
        }
        _finished.Clear();
        mixer?.EndFrame();
    }

    public virtual void Shutdown()
    {
        foreach (var source in _voices.Keys) OnVoiceStopped(source);
        _voices.Clear();
    }

    protected virtual void OnVoiceStarted(SoundSource source, AudioClip clip) { }

    protected virtual void OnVoicePaused(SoundSource source) { }

    protected virtual void OnVoiceResumed(SoundSource source) { }

    protected virtual void OnVoiceStopped(SoundSource source) { }

    /// <summary>A looping voice went round: devices that cannot loop a clip start it again here.</summary>
    protected virtual void OnVoiceLooped(SoundSource source) { }

    protected virtual void OnVoiceRefreshed(SoundSource source) { }

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Position;
        public bool Paused;
        /// <summary>Resumed part-way: the next frame it comes back in over a few milliseconds.</summary>
        public bool FadeIn;
        public int StartFrame;
    }
}
