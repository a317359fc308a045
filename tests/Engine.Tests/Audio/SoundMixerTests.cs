/*
 * Checks the sound mixer by running a headless host frame by frame and comparing the recorded
 * output with expected values sample by sample. The constructor starts a recording of the host's
 * world into an in-memory sink before a test runs a frame, so frame n, counted from 0, begins at
 * index n * PerFrame on the tape. Tests build speakers from synthetic clips, change their state
 * between frames, then read levels at computed indices. xUnit makes a new instance for each test,
 * so host and tape are not shared between them.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundMixerTests : IDisposable
{
    private const int Rate = ClipSynth.DefaultSampleRate;
    private const int PerFrame = Rate / 60; // the headless host's 1/60 s frames: 735 samples each

    private sealed class Tape : IMixSink
    {
        public readonly List<float> Samples = new();
        public bool Closed;

        public void Write(ReadOnlySpan<float> samples)
        {
            // The samples are copied one by one because a span cannot be stored in a field and is
            // only valid during the call.
            foreach (float s in samples) Samples.Add(s);
        }

        public void Close() => Closed = true;
    }

    private sealed class PlaysOnFrame : Component
    {
        public int Frame;

        protected internal override void Update()
        {
            // Equality rather than a lower bound makes this play once; the component needs a
            // SoundSource on the same object.
            if (Time.FrameCount == Frame) GetComponent<SoundSource>()!.Play();
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly Tape _tape = new();

    public SoundMixerTests() => SoundRecording.Start(_host.World, _tape);

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// A flat level makes the tape show the mixer's gain directly: any change between two samples
    /// comes from the mixer or from the clip's start or end.
    /// </summary>
    private static AudioClip Constant(float value, int samples) => new("Constant", Enumerable.Repeat(value, samples).ToArray(), Rate);

    private static SoundSource Source(AudioClip clip)
    {
        var source = new SceneObject("Speaker").AddComponent<SoundSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_voice_sounds_from_the_next_frame_for_exactly_its_length_at_its_volume()
    {
        _host.RunFrame();
        // 100 samples short of six frames, the voice has to stop inside a frame: 4310 samples,
        // from index 735 up to 5045.
        var source = Source(Constant(0.5f, 6 * PerFrame - 100));
        source.Volume = 0.5f;
        source.Play();
        _host.RunFrames(8);

        Assert.Equal(9 * PerFrame, _tape.Samples.Count);
        int start = PerFrame, end = PerFrame + 6 * PerFrame - 100;
        for (int i = 0; i < _tape.Samples.Count; i++) Assert.Equal(i >= start && i < end ? 0.25f : 0f, _tape.Samples[i], 4);
    }

    [Fact]
    public void A_voice_started_inside_a_frame_comes_in_with_the_frame_after_it()
    {
        var source = Source(Constant(0.8f, 4 * PerFrame));
        var player = source.SceneObject.AddComponent<PlaysOnFrame>();
        player.Frame = 1; // the clock counts frames from 0: the second frame run
        _host.RunFrames(4);

        // The first two frames are silent (it started during the second), the third on plays.
        Assert.All(_tape.Samples.Take(2 * PerFrame), s => Assert.Equal(0f, s));
        Assert.All(_tape.Samples.Skip(2 * PerFrame), s => Assert.Equal(0.8f, s, 5));
    }

    [Fact]
    public void Loops_wrap_round_while_paused_and_muted_voices_stay_out_of_the_mix()
    {
        // Integer division gives 367 samples, so two loops fill 734 of a frame's 735 and the wrap
        // drifts across the frame border.
        int length = PerFrame / 2;
        var ramp = new AudioClip("Ramp", Enumerable.Range(0, length).Select(i => 0.8f * i / length).ToArray(), Rate);
        var looping = Source(ramp);
        looping.Loop = true;
        looping.Play();
        _host.RunFrames(2);
        for (int i = 0; i < 2 * PerFrame; i++) Assert.Equal(0.8f * (i % length) / length, _tape.Samples[i], 3);

        looping.Pause();
        _host.RunFrame();
        looping.UnPause();
        // Muted in the same step as the resume, so the last frame shows that mute silences a voice
        // that is running again.
        looping.Mute = true;
        _host.RunFrame();
        // The pause fades the voice out over its first few milliseconds; then nothing.
        int fade = (int)MathF.Round(SoundMixer.FadeSeconds * Rate);
        Assert.All(_tape.Samples.Skip(2 * PerFrame + fade), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_pause_fades_the_voice_out_and_a_resume_fades_it_back_in_without_a_step()
    {
        // Twenty frames outlast the six that are run, so the clip's own end cannot add a step to
        // the tape.
        var source = Source(Constant(0.6f, 20 * PerFrame));
        source.Play();
        _host.RunFrames(2);
        source.Pause();
        _host.RunFrames(2);
        source.UnPause();
        _host.RunFrames(2);

        int fade = (int)MathF.Round(SoundMixer.FadeSeconds * Rate);
        // The clip itself begins at full level; from there every change is a ramp over the fade.
        for (int i = PerFrame + 1; i < _tape.Samples.Count; i++)
            Assert.True(MathF.Abs(_tape.Samples[i] - _tape.Samples[i - 1]) <= 0.6f / fade + 1e-4f, $"a step of {_tape.Samples[i] - _tape.Samples[i - 1]} at sample {i}");
        // The middle of the second paused frame, well after the fade.
        Assert.Equal(0f, _tape.Samples[3 * PerFrame + PerFrame / 2]);
        Assert.Equal(0.6f, _tape.Samples[^1], 4);
    }

    [Fact]
    public void The_limiter_holds_the_master_under_its_ceiling_and_leaves_a_quiet_mix_alone()
    {
        var loud = Source(Constant(0.7f, 3 * PerFrame));
        var louder = Source(Constant(0.7f, 3 * PerFrame));
        // Forty frames outlast the 36 that are run, so the quiet voice still sounds when the
        // limiter's recovery is measured.
        var quiet = Source(Constant(0.3f, 40 * PerFrame));
        quiet.Play();
        _host.RunFrames(2);
        loud.Play();
        louder.Play();
        _host.RunFrames(4);
        _host.RunFrames(30);

        Assert.True(_tape.Samples.Max(MathF.Abs) <= SoundMixer.DefaultCeiling + 1e-5f, $"peak {_tape.Samples.Max(MathF.Abs)}");
        // Before the loud voices the quiet one passes untouched; while they sound it is turned down with them.
        Assert.Equal(0.3f, _tape.Samples[PerFrame + 10], 5);
        // Here the three voices add up to 1.7 before limiting.
        Assert.Equal(SoundMixer.DefaultCeiling, _tape.Samples[3 * PerFrame + 10], 4);
        // Two release times after they end, the gain is nearly back.
        int after = 5 * PerFrame + (int)(2 * SoundMixer.ReleaseSeconds * Rate) + 10;
        Assert.InRange(_tape.Samples[after], 0.3f * 0.85f, 0.3f);
        Assert.Equal(0.3f, _tape.Samples[^1], 2);
    }

    [Fact]
    public void A_voice_on_game_time_is_stretched_by_the_time_scale()
    {
        var source = Source(Constant(1f, PerFrame));
        source.FollowsTimeScale = true;
        Time.TimeScale = 0.5f;
        source.Play();
        _host.RunFrames(4);

        // One frame of clip at half speed should fill two, 1470 samples; only the length is
        // checked, not the level.
        Assert.Equal(2 * PerFrame, _tape.Samples.Count(s => s > 0f));
    }

    [Fact]
    public void The_world_ending_closes_the_recording()
    {
        // Dispose shuts the host down again after this test, so Shutdown has to accept a second
        // call.
        _host.Shutdown();
        Assert.True(_tape.Closed);
    }
}
