/*
 * Records what the sound mixer produces on a headless host and compares it sample by sample with
 * the expected signal. The constructor attaches a Tape to the host's world before any frame runs,
 * so index 0 on the tape is the start of the first frame. Tests then play simple clips, constants
 * or a ramp, run frames and turn frame counts into sample positions through PerFrame.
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
            // The samples are copied out because a span may not be kept beyond the call.
            foreach (float s in samples) Samples.Add(s);
        }

        public void Close() => Closed = true;
    }

    /// <summary>
    /// Starts the sound from inside a frame's update, which a test calling Play between frames
    /// cannot do.
    /// </summary>
    private sealed class PlaysOnFrame : Component
    {
        public int Frame;

        protected internal override void Update()
        {
            if (Time.FrameCount == Frame) GetComponent<SoundSource>()!.Play();
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly Tape _tape = new();

    public SoundMixerTests() => SoundRecording.Start(_host.World, _tape);

    public void Dispose() => _host.Shutdown();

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
        // 6 * 735 - 100 = 4310 samples, so the voice ends inside a frame. It should fill indices
        // 735 to 5044 at 0.5 * 0.5 = 0.25, with silence on both sides.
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
        var source = Source(Constant(1f, 4 * PerFrame));
        var player = source.SceneObject.AddComponent<PlaysOnFrame>();
        player.Frame = 1; // the clock counts frames from 0: the second frame run
        _host.RunFrames(4);

        // The first two frames are silent (it started during the second), the third on plays.
        Assert.All(_tape.Samples.Take(2 * PerFrame), s => Assert.Equal(0f, s));
        Assert.All(_tape.Samples.Skip(2 * PerFrame), s => Assert.Equal(1f, s));
    }

    [Fact]
    public void Loops_wrap_round_while_paused_and_muted_voices_stay_out_of_the_mix()
    {
        // 735 / 2 gives 367, so the loop does not line up with the frames. Sample 735, the first
        // of the second frame, must carry on at position 1 of the ramp.
        int length = PerFrame / 2;
        var ramp = new AudioClip("Ramp", Enumerable.Range(0, length).Select(i => i / (float)length).ToArray(), Rate);
        var looping = Source(ramp);
        looping.Loop = true;
        looping.Play();
        _host.RunFrames(2);
        for (int i = 0; i < 2 * PerFrame; i++) Assert.Equal(i % length / (float)length, _tape.Samples[i], 3);

        looping.Pause();
        _host.RunFrame();
        // Playing again but muted, so the silence of this second frame can come only from Mute.
        looping.UnPause();
        looping.Mute = true;
        _host.RunFrame();
        Assert.All(_tape.Samples.Skip(2 * PerFrame), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_voice_on_game_time_is_stretched_by_the_time_scale()
    {
        var source = Source(Constant(1f, PerFrame));
        source.FollowsTimeScale = true;
        Time.TimeScale = 0.5f;
        source.Play();
        _host.RunFrames(4);

        // At half speed the 735-sample clip lasts 1470 samples, two of the four frames; the rest
        // is silent and not counted.
        Assert.Equal(2 * PerFrame, _tape.Samples.Count(s => s > 0f));
    }

    [Fact]
    public void The_world_ending_closes_the_recording()
    {
        // Dispose shuts the host down again after this test, so Shutdown has to tolerate a second
        // call.
        _host.Shutdown();
        Assert.True(_tape.Closed);
    }
}
