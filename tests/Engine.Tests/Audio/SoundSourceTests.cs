/*
 * Exercises SoundSource over time by stepping a headless host frame by frame and counting the
 * frames until IsPlaying turns false. xUnit builds a new instance of the class for each test, so
 * each has its own host and clip, and Dispose shuts that host down afterwards. Tests that set
 * Time.TimeScale do so before calling Play. The last test installs the desktop output into the
 * same world and accepts either of two outcomes, depending on the machine.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Desktop.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class SoundSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The frame counts expected below rest on this half second: 30 frames of 1/60 s at full speed,
    /// 60 at half speed.
    /// </summary>
    private readonly AudioClip _clip = ClipSynth.Silence("Beat", 0.5f, 1000);

    public void Dispose() => _host.Shutdown();

    private SoundSource Source(AudioClip? clip = null)
    {
        var source = new SceneObject("Speaker").AddComponent<SoundSource>();
        source.Clip = clip ?? _clip;
        return source;
    }

    /// <summary>Frames until the source stops playing (the host runs 1/60 s a frame).</summary>
    private int FramesUntilSilent(SoundSource source, int limit = 600)
    {
        // A source that is not playing gives 0, and one that never stops gives the limit, so a
        // broken stop fails an assertion instead of hanging the run.
        int frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            _host.RunFrame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void Synthesised_clips_have_the_length_asked_for()
    {
        Assert.Equal(0.5f, _clip.Length, 3);
        Assert.Equal(0.06f, ClipSynth.Click("Click").Length, 3);
        // Three notes of 0.25 s make 0.75 s, so the 0 Hz entry in the middle still takes up its
        // quarter second.
        var melody = ClipSynth.Melody("Tune", [440f, 0f, 660f], 0.25f, sampleRate: 8000);
        Assert.Equal(0.75f, melody.Length, 3);
        Assert.All(melody.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(melody.Samples, s => s != 0f);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_the_game_is_stopped()
    {
        var source = Source();
        Time.TimeScale = 0f;

        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Equal(30, FramesUntilSilent(source));
    }

    [Fact]
    public void A_source_that_follows_the_time_scale_is_held_by_it()
    {
        var source = Source();
        source.FollowsTimeScale = true;
        // At half scale a frame moves the clip on by 1/120 s, so 0.5 s takes 60 frames.
        Time.TimeScale = 0.5f;

        source.Play();

        Assert.Equal(60, FramesUntilSilent(source));
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on_from_it()
    {
        var source = Source();
        source.Play();
        _host.RunFrames(10);
        float at = source.Time;

        source.Pause();
        _host.RunFrames(100);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(at, source.Time);

        source.UnPause();
        // Ten of the 30 frames were used before the pause, and the 100 paused ones count for
        // nothing, which leaves 20.
        Assert.Equal(20, FramesUntilSilent(source));
        // The clip has run out by now, and UnPause must not start a finished source again.
        source.UnPause();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var source = Source();
        source.Loop = true;
        source.Play();

        // 200 frames are about 3.3 s, over six times the clip's length, so the position has to
        // wrap to stay within 0.5.
        _host.RunFrames(200);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_while_switched_off_and_switching_off_stops_it()
    {
        var empty = new SceneObject("Empty").AddComponent<SoundSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);

        var source = Source();
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        // Destroying a source in mid-play must also give up its voice in the output, hence the
        // count of 0.
        SceneObject.DestroyImmediate(source.SceneObject);
        Assert.Equal(0, ((ClockedSoundOutput)SoundSystem.Current.Output).VoiceCount);
    }

    /// <summary>
    /// Volume itself is clamped to 0..1, so 1.7 reads back as 1 and -2 as 0. Mute leaves Volume at
    /// 0.4 and brings only AudibleVolume to 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, 0.4f, 0.4f)]
    [InlineData(0.4f, true, 0.4f, 0f)]
    [InlineData(1.7f, false, 1f, 1f)]
    [InlineData(-2f, false, 0f, 0f)]
    public void Volume_is_held_to_range_and_mute_silences(float volume, bool mute, float expectedVolume, float audible)
    {
        var source = Source();
        source.Volume = volume;
        source.Mute = mute;

        Assert.Equal(expectedVolume, source.Volume);
        Assert.Equal(audible, source.AudibleVolume);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var source = Source();
        source.Play();
        _host.RunFrames(20);

        // Twenty frames are already used; carrying on would leave 10, so the 30 counted below
        // prove a restart.
        source.Play();

        Assert.Equal(0f, source.Time);
        Assert.Equal(30, FramesUntilSilent(source));
    }

    [Fact]
    public void Without_an_audio_device_the_desktop_says_so_once_and_stays_silent()
    {
        // The capture has to be open before Install, since the message is logged during that call.
        using var log = Log.Capture();

        var output = RaylibSoundOutput.Install(_host.World);

        if (output is RaylibSoundOutput)
        {
            // This machine has a device: sound plays through it and nothing is said.
            Assert.Empty(log.Infos);
            output.Shutdown();
            return;
        }
        Assert.IsType<SilentSoundOutput>(output);
        Assert.Same(output, SoundSystem.Current.Output);
        Assert.Single(log.Infos, i => i.StartsWith("No audio device could be opened", StringComparison.Ordinal));
        // The silent output still keeps time: the clip ends after its usual 30 frames though
        // nothing is heard.
        var source = Source();
        source.Play();
        Assert.Equal(30, FramesUntilSilent(source));
    }
}
