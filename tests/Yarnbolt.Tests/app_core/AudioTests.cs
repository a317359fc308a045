/*
 * Runs the audio layer inside a booted headless world and checks how volume, mute and pause
 * combine, how streams move between the pool and their groups, and when completion callbacks fire.
 * Nearly every test calls Start, plays the half-second silent clip, advances time by running
 * frames, and then reads the resulting source, pool or group. The static shortcuts read the
 * managers' current instances, so they hold only once Start has booted a harness. Tests that need
 * no managers work on a bare layer or on null references.
 */
using AppCore;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Yarnbolt.Tests.AppCoreTests;

public class AudioTests
{
    /// <summary>
    /// Half a second is about 30 frames at 60 a second, which is why 25 frames are too few for it
    /// to end and 40 are enough.
    /// </summary>
    private static readonly AudioClip HalfSecond = ClipSynth.Silence("HalfSecond", 0.5f, 1000);

    /// <summary>
    /// Boots in two steps so that beforeBoot can fill the preference store before the managers
    /// start and read it. Two frames then run before the test gets the harness.
    /// </summary>
    private static FrameworkHarness Start(Action<FrameworkHarness>? beforeBoot = null)
    {
        var harness = new FrameworkHarness(boot: false);
        beforeBoot?.Invoke(harness);
        harness.Boot();
        harness.RunFrames(2);
        return harness;
    }

    /// <summary>
    /// Cast to the concrete layer, because the tests set its properties directly and read its
    /// ListenerCounts.
    /// </summary>
    private static AudioSettingsLayer Master => (AudioSettingsLayer)AudioSettingsManager.Instance!.Settings;

    private static AudioGroupManager Groups => AudioGroupManager.Instance!;

    private static Pool StreamPool => ((AudioStreamManager)AudioStreamManager.Instance!).StreamPool!;

    /// <summary>
    /// The starting values are set before any handler is attached, so they leave no event. Writing
    /// the same mute and pause again is silent, while writing volume 0.3 again raises. The first
    /// Reset changes all three values; the second finds mute and pause already off and raises
    /// volume alone. Each handler also reads the layer back, which shows that the new value is
    /// stored before the event is raised.
    /// </summary>
    [Fact]
    public void Layer_volume_raises_on_every_write_mute_and_pause_only_on_change()
    {
        var layer = new AudioSettingsLayer { Volume = 0.3f, Mute = true, Pause = true };
        var events = new List<string>();
        layer.OnVolumeChanged += v => events.Add($"volume {v} ({layer.Volume})");
        layer.OnMute += m => events.Add($"mute {m} ({layer.Mute})");
        layer.OnPause += p => events.Add($"pause {p} ({layer.Pause})");

        layer.Mute = true;
        layer.Pause = true;
        layer.Volume = 0.3f;
        layer.Reset();
        layer.Reset();

        Assert.Equal(["volume 0.3 (0.3)", "volume 1 (1)", "mute False (False)", "pause False (False)", "volume 1 (1)"], events);
    }

    /// <summary>
    /// The missing keys show that applying the default of 1 at start does not go through the saving
    /// path.
    /// </summary>
    [Fact]
    public void A_first_run_applies_full_volumes_and_writes_nothing()
    {
        using var harness = Start();

        Assert.Equal(1f, Master.Volume);
        Assert.Equal(1f, Groups.MusicGroup.Settings.Volume);
        Assert.False(harness.Store.HasKey("MasterVolume"));
        Assert.False(harness.Store.HasKey("MusicVolume"));
    }

    [Fact]
    public void Saved_volumes_are_applied_at_start_and_later_changes_saved_at_once()
    {
        using var harness = Start(h =>
        {
            h.Store.SetFloat("MasterVolume", 0.25f);
            h.Store.SetFloat("MusicVolume", 0.75f);
        });
        Assert.Equal(0.25f, Master.Volume);
        Assert.Equal(0.75f, Groups.MusicGroup.Settings.Volume);

        AudioSettingsManager.Instance.SetVolume(0.5f);
        Groups.MusicGroup.SetVolume(0.75f);
        // A change to another group must leave the music key alone. No frame runs before the store
        // is read, so saving cannot wait for one.
        Groups.DefaultGroup.SetVolume(0.1f);

        Assert.Equal(0.5f, harness.Store.GetFloat("MasterVolume"));
        Assert.Equal(0.75f, harness.Store.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Changing_an_absent_container_warns_and_returns_it()
    {
        using var log = Log.Capture();
        // Calls on this null work only because SetPause and SetVolume are extension methods; an
        // instance call would throw.
        IAudioGroup? absent = null;

        Assert.Null(absent.SetPause(true));
        Assert.Null(absent.SetVolume(0.5f));
        Assert.Equal(["Container not found.", "Container not found."], log.Warnings);
    }

    /// <summary>
    /// Own 0.5 times master 0.8 times group 0.5 gives 0.2. The Volume flag leaves the group out, so
    /// 0.5 times 0.8 gives 0.4; the Mute and Pause flags do not touch the volume.
    /// </summary>
    [Theory]
    [InlineData(OverrideAudioSettingsFlag.None, 0.2f)]
    [InlineData(OverrideAudioSettingsFlag.Volume, 0.4f)]
    [InlineData(OverrideAudioSettingsFlag.Mute | OverrideAudioSettingsFlag.Pause, 0.2f)]
    public void The_source_volume_is_own_times_master_times_group_unless_overridden(OverrideAudioSettingsFlag flags, float expected)
    {
        using var harness = Start();
        Master.Volume = 0.8f;
        var group = Groups.GetGroup("Effects")!;
        group.SetVolume(0.5f);

        var stream = (AudioStream)AudioStream.Play(HalfSecond, volume: 0.5f, group: group, overrideGroupFlags: flags);

        Assert.Equal(expected, stream.Source.Volume, 5);
        // With the group at 1 the product is 0.4 whether or not the group counts, so one
        // expectation serves all three cases.
        group.SetVolume(1f);
        Assert.Equal(0.4f, stream.Source.Volume, 5);
    }

    [Fact]
    public void Mute_comes_from_any_layer_the_flags_do_not_exclude()
    {
        using var harness = Start();
        var stream = (AudioStream)AudioStream.Play(HalfSecond, loop: true);

        ((AudioSettingsLayer)Groups.DefaultGroup.Settings).Mute = true;
        Assert.True(stream.Source.Mute);
        // The flag shuts out the group's mute only, so the master's mute below still gets through.
        // Every change shows on the source without a frame being run.
        stream.OverrideGroupFlags = OverrideAudioSettingsFlag.Mute;
        Assert.False(stream.Source.Mute);
        Master.Mute = true;
        Assert.True(stream.Source.Mute);
    }

    [Fact]
    public void A_played_clip_completes_after_its_length_and_goes_back_to_the_pool()
    {
        using var harness = Start();
        var completedAt = new List<float>();
        float start = Time.UnscaledTime;

        var stream = (AudioStream)AudioStream.Play(HalfSecond, onComplete: () => completedAt.Add(Time.UnscaledTime - start));
        // Taken while the stream is playing, to follow the same object back into the pool after
        // completion.
        var pooled = stream.SceneObject;
        Assert.True(pooled.ActiveSelf);
        Assert.Same(Groups.DefaultGroup, stream.Group);

        // 25 frames come to about 0.42 seconds, short of the clip's end; the next 15 bring the
        // total to about 0.67.
        harness.RunFrames(25);
        Assert.Empty(completedAt);
        harness.RunFrames(15);

        float done = Assert.Single(completedAt);
        // Completion may come up to three frames late, but not early.
        Assert.InRange(done, 0.5f, 0.5f + 3f / 60f);
        Assert.False(pooled.ActiveSelf);
        Assert.Contains(pooled, StreamPool.InactiveItems);
        Assert.Null(stream.Group);
        Assert.Null(stream.Clip);
        Assert.DoesNotContain(stream, ((AudioGroup)Groups.DefaultGroup).Streams);
    }

    [Fact]
    public void A_pooled_stream_played_and_completed_many_times_stays_registered_once()
    {
        using var harness = Start();
        // Counted before the first play. If a finished stream left its handlers on the master
        // layer, the count would have grown after twenty rounds.
        var before = Master.ListenerCounts;

        for (int i = 0; i < 20; i++)
        {
            AudioStream.Play(HalfSecond);
            // Outlasts the clip, so each stream is back in the pool before the next play and the
            // pool stays at ten.
            harness.RunFrames(40);
        }

        Assert.Equal(before, Master.ListenerCounts);
        Assert.Equal(10, StreamPool.AllItems.Count);
        var layer = (AudioSettingsLayer)Groups.DefaultGroup.Settings;
        // The one volume listener is the saver of the effects volume.
        Assert.Equal((1, 0, 0), layer.ListenerCounts);
    }

    [Fact]
    public void A_paused_default_group_holds_its_streams_and_the_music_group_plays_on()
    {
        using var harness = Start();
        var effect = (AudioStream)AudioStream.Play(HalfSecond);
        // Looped, so that it is still playing after the 60 frames below, twice the clip's length.
        var music = (AudioStream)AudioStream.Play(HalfSecond, group: Groups.MusicGroup, loop: true);
        bool completed = false;
        effect.SetOnComplete(() => completed = true);

        // The pause is set on the time manager, not on a group; the default group follows it and
        // the music group does not.
        TimeManager.Current!.IsPaused = true;
        harness.RunFrames(60);

        Assert.False(completed);
        Assert.True(effect.Source.IsPaused);
        Assert.True(music.Source.IsPlaying);

        TimeManager.Current!.IsPaused = false;
        harness.RunFrames(40);
        Assert.True(completed);
    }

    [Fact]
    public void The_pause_flag_ignores_the_group_but_not_the_master_layer()
    {
        using var harness = Start();
        var stream = (AudioStream)AudioStream.Play(HalfSecond, loop: true, overrideGroupFlags: OverrideAudioSettingsFlag.Pause);

        TimeManager.Current!.IsPaused = true;
        harness.RunFrames(2);
        Assert.True(stream.Source.IsPlaying);

        // The stream's flag covers its group alone, so the master pause stops and resumes it at
        // once, with no frame in between.
        Master.Pause = true;
        Assert.True(stream.Source.IsPaused);
        Master.Pause = false;
        Assert.True(stream.Source.IsPlaying);
    }

    [Fact]
    public void Eleven_sounds_at_once_grow_the_pool_by_one()
    {
        using var harness = Start();

        var streams = Enumerable.Range(0, 11).Select(_ => (AudioStream)AudioStream.Play(HalfSecond)).ToList();

        // Ten objects are pooled from the start and numbered from 0, so the eleventh is named with
        // 10. The distinct count shows that no stream was handed out twice.
        Assert.Equal(11, StreamPool.AllItems.Count);
        Assert.Equal("Pooled_AudioStream_10", streams[10].Name);
        Assert.Equal(11, streams.Distinct().Count());
        Assert.True(StreamPool.SceneObject.SurvivesSceneLoads);
    }

    [Fact]
    public void Stop_runs_the_callbacks_at_once_and_returns_the_stream()
    {
        using var harness = Start();
        var order = new List<string>();
        // Records what the world looks like inside the callback: the pooled object can no longer
        // be found by then.
        var stream = (AudioStream)AudioStream.Play(HalfSecond, onComplete: () => order.Add($"mine, active {harness.World.FindObject("Pooled_AudioStream_9") != null}"));

        stream.Stop();
        harness.RunFrames(2);

        // A single entry after two further frames means the completion does not fire a second
        // time.
        Assert.Equal(["mine, active False"], order);
        Assert.False(stream.SceneObject.ActiveSelf);
        ((IAudioStream?)null).Stop();
    }

    [Fact]
    public void A_builder_dropped_without_play_or_left_unplayed_gives_its_stream_back()
    {
        using var harness = Start();
        SceneObject dropped;
        using (var builder = AudioStream.GetBuilder())
        {
            builder.SetClip(HalfSecond);
            // The builder already holds a pooled object before anything is played, and disposing
            // it must give that object back at once.
            dropped = Assert.Single(StreamPool.ActiveItems);
        }
        Assert.False(dropped.ActiveSelf);
        Assert.Empty(StreamPool.ActiveItems);

        // This builder is never disposed, so its stream is still out straight afterwards, leaving
        // 9 of 10 inactive, and comes back only as frames run.
        AudioStream.GetBuilder().SetClip(HalfSecond);
        Assert.Equal(9, StreamPool.InactiveItems.Count);
        harness.RunFrames(2);
        Assert.Equal(10, StreamPool.InactiveItems.Count);
    }

    [Fact]
    public void A_stream_on_a_source_of_its_own_is_not_pooled_and_stays_in_its_group()
    {
        using var harness = Start();
        var speaker = new SceneObject("Speaker").AddComponent<SoundSource>();
        int completions = 0;

        var stream = (AudioStream)AudioStream.Play(HalfSecond, source: speaker, id: "speaker", onComplete: () => completions++);
        harness.RunFrames(40);

        Assert.Equal(1, completions);
        // The stream lives on the caller's object. Unlike a pooled one it can still be found by id
        // after completing, and the pool keeps its ten.
        Assert.Same(speaker.SceneObject, stream.SceneObject);
        Assert.Same(stream, Groups.GetStream("speaker"));
        Assert.Equal(10, StreamPool.AllItems.Count);
    }

    [Fact]
    public void Group_look_ups_by_id_and_clip_in_group_order()
    {
        using var harness = Start();
        var other = ClipSynth.Silence("Other", 0.5f, 1000);
        var d1 = AudioStream.Play(HalfSecond, id: "x", loop: true);
        var d2 = AudioStream.Play(other, id: "x", loop: true);
        // Played last but expected first in the results: look-ups go through the music group
        // before the default one, and within a group in the order played.
        var m1 = AudioStream.Play(other, id: "x", loop: true, group: Groups.MusicGroup);

        Assert.Same(m1, Groups.GetStream("x"));
        Assert.Equal([m1, d1, d2], Groups.GetStreams("x"));
        Assert.Equal([m1, d2], Groups.GetStreamsByClip(other));
        Assert.Same(d1, Groups.GetStreamByClip("HalfSecond"));
        Assert.Same(d2, ((AudioGroup)Groups.DefaultGroup).GetStreamByClip(other));
        // Null and unknown ids differ: the manager answers a null id with an empty list, a group
        // answers it with null, and an id that no stream has gives an empty list.
        Assert.Empty(Groups.GetStreams(null));
        Assert.Null(((AudioGroup)Groups.DefaultGroup).GetStreams(null));
        Assert.Empty(((AudioGroup)Groups.DefaultGroup).GetStreams("y")!);
        Assert.Null(Groups.GetStream(null));
    }

    [Fact]
    public void Groups_are_found_by_exact_name_and_made_on_first_request()
    {
        using var harness = Start();

        Assert.Same(Groups.MusicGroup, Groups.GetGroup("Music"));
        Assert.Same(Groups.DefaultGroup, Groups.GetGroup(AudioGroupManager.Constants.DefaultGroupID));
        // Names are case-sensitive, so this makes a second group beside "Music", and asking again
        // returns that same one. A null name gives null.
        var lower = Groups.GetGroup("music");
        Assert.NotSame(Groups.MusicGroup, lower);
        Assert.Same(lower, Groups.GetGroup("music"));
        Assert.Null(Groups.GetGroup(null));
    }

    [Fact]
    public void Two_quick_clicks_leave_one_button_sound_playing_and_a_finished_sound_clears_the_button()
    {
        using var harness = Start();
        var control = new SceneObject("Button");
        var clicks = control.AddComponent<UiButton>();
        var button = control.AddComponent<AudioButton>();
        button.AudioClip = HalfSecond;

        clicks.OnClick.Invoke(); // what the UI does on a press and release over the button
        var first = button.ButtonStream;
        clicks.OnClick.Invoke(); // what the UI does on a press and release over the button
        harness.RunFrames(1);

        // The second click came before the first sound ended, yet only one stream with this clip
        // remains, so the clicks do not pile up.
        Assert.Single(Groups.GetStreamsByClip(HalfSecond));
        Assert.NotNull(button.ButtonStream);
        Assert.True(((AudioStream)button.ButtonStream!).Source.IsPlaying);

        // The button's sound follows the game's pause at once, and after resuming it still runs to
        // its end, which empties ButtonStream.
        TimeManager.Current!.IsPaused = true;
        Assert.True(((AudioStream)button.ButtonStream!).Source.IsPaused);
        TimeManager.Current!.IsPaused = false;
        harness.RunFrames(40);
        Assert.Null(button.ButtonStream);
        Assert.NotNull(first);
    }

    [Fact]
    public void Absent_streams_are_reported()
    {
        using var log = Log.Capture();

        // The null passes through as the result, with one warning and no exception, so a chained
        // call on a missing stream does not throw here.
        Assert.Null(((IAudioStream?)null).SetOnComplete(() => { }));

        Assert.Equal(["Stream not found."], log.Warnings);
    }
}
