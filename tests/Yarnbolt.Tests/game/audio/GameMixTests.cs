/*
 * Checks the mixed samples themselves instead of the list of playing streams. One test finds the
 * first non-zero sample after a yarn ball is collected and compares its position with the end of
 * that frame. The other plays two constant signals, so every sample of the mix is a plain sum that
 * shows exactly what a group or master setting did.
 */
using AppCore;
using Engine.Audio;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Collectables;

namespace Yarnbolt.Tests.Game.Audio;

public sealed class GameMixTests
{
    private const int SamplesPerFrame = ClipSynth.DefaultSampleRate / 60;

    [Fact]
    public void A_yarn_pick_up_is_in_the_mix_within_a_frame_of_the_pick_up()
    {
        using var game = new SoundHarness();
        var ball = game.Make<RopeBall>(CollectableTemplates.RopeBall);
        game.Runner.Host.RunFrames(5);
        // The mix has to be silent up to here, because the pick-up sound is found below as the
        // first non-zero sample of the whole recording.
        Assert.All(game.Mix, s => Assert.Equal(0f, s));

        ball.Transform.Position = game.Player.Transform.Position;
        long pickUpFrameEnd = 0;
        // The pick-up may take up to three frames. The count kept is the one after the frame that
        // collected the ball.
        for (int i = 0; i < 3 && !ball.Collected; i++)
        {
            game.Runner.Host.RunFrame();
            pickUpFrameEnd = game.Mixer.SamplesWritten;
        }
        Assert.True(ball.Collected);
        game.Runner.Host.RunFrames(3);

        int firstSound = game.Mix.ToList().FindIndex(s => s != 0f);
        // With N samples written by the end of that frame, the sound must start between N and N +
        // SamplesPerFrame - 1, in the very next frame. A silent mix gives -1 and fails too.
        Assert.InRange(firstSound, pickUpFrameEnd, pickUpFrameEnd + SamplesPerFrame - 1);
        Assert.True(game.Mix.Skip(firstSound).Take(SamplesPerFrame).Max(MathF.Abs) > 0.1f);
    }

    /// <summary>Music and an effect of steady levels (0.25 and 0.5) play together; each row changes one setting.</summary>
    [Theory]
    [InlineData("nothing", 0.75f)]
    [InlineData("music group muted", 0.5f)]
    [InlineData("music volume halved", 0.625f)]
    [InlineData("effects group muted", 0.25f)]
    [InlineData("effects volume at zero", 0.25f)]
    [InlineData("effects volume halved", 0.5f)]
    [InlineData("master volume halved", 0.375f)]
    [InlineData("master muted", 0f)]
    public void Group_and_master_settings_act_on_their_share_of_the_mix(string change, float level)
    {
        using var game = new SoundHarness(loadGallery: false);
        var groups = AudioGroupManager.Instance!;
        AudioStream.Play(Steady("Tune", 0.25f), group: groups.MusicGroup, loop: true);
        AudioStream.Play(Steady("Whoosh", 0.5f), group: GameAudio.EffectsGroup, loop: true);
        game.Runner.Host.RunFrames(2);
        Assert.Equal(0.75f, game.Mix[^1], 4);

        var master = (AudioSettingsLayer)AudioSettingsManager.Instance!.Settings;
        // The expected level is (0.25 × music + 0.5 × effects) × master: halving the music gives
        // 0.125 + 0.5 = 0.625, halving the master 0.375. The "nothing" row matches no case and
        // stays at 0.75.
        switch (change)
        {
            case "music group muted": ((AudioSettingsLayer)groups.MusicGroup.Settings).Mute = true; break;
            case "music volume halved": groups.MusicGroup.SetVolume(0.5f); break;
            case "effects group muted": ((AudioSettingsLayer)groups.DefaultGroup.Settings).Mute = true; break;
            case "effects volume at zero": groups.DefaultGroup.SetVolume(0f); break;
            case "effects volume halved": groups.DefaultGroup.SetVolume(0.5f); break;
            case "master volume halved": master.Volume = 0.5f; break;
            case "master muted": master.Mute = true; break;
        }
        // Only samples mixed after the change are compared, and all of them, so the setting must
        // act in full from the first one, without a fade.
        int from = game.Mix.Count;
        game.Runner.Host.RunFrames(2);

        Assert.All(game.Mix.Skip(from), s => Assert.Equal(level, s, 4));
    }

    /// <summary>
    /// One second of a constant value, so looping it leaves no step at the seam.
    /// </summary>
    private static AudioClip Steady(string name, float level) => new(name, Enumerable.Repeat(level, ClipSynth.DefaultSampleRate).ToArray(), ClipSynth.DefaultSampleRate);
}
