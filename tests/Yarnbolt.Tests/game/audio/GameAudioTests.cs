/*
 * Plays the game's events in a headless run and checks which clips sound, in which audio group,
 * and which haptic pulses go out. The Events table pairs each event's name with its clip and
 * pulse, and Happen turns that name into the actions that cause it, so table and switch must be
 * kept in step. Another test holds the table against the GameSound catalogue. The remaining tests
 * cover what one event can't show: the haptics setting, the rising yarn ball notes, and loops that
 * must start once and stop on time.
 */
using _Yarnbolt.Scripts.UI;
using AppCore;
using Yarnbolt.Collectables;
using Engine.Core;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Audio;

public sealed class GameAudioTests
{
    /// <summary>Every event of the game: what makes it happen, the clip it plays and the pulse it sends.</summary>
    public static TheoryData<string, string, HapticPattern> Events => new()
    {
        { "a yarn ball picked up", "YarnBall1", HapticPattern.LightImpact },
        { "a coin picked up", "Coin", HapticPattern.LightImpact },
        { "a key picked up", "Key", HapticPattern.LightImpact },
        { "scissors cut her rope", "ScissorsCut", HapticPattern.HeavyImpact },
        { "a button tapped", "ButtonClick", HapticPattern.Selection },
        { "an item bought in the shop", "Purchase", HapticPattern.Success },
        { "the course lost", "Lose", HapticPattern.Failure },
        { "the win screen shown", "Win", HapticPattern.Success },
        { "she crosses the finish line", "FinishLine", HapticPattern.Success },
        // The spin under the held finger pulses with every step of its turn; the needles only sound.
        { "the finger held on the mannequin", "Knitting", HapticPattern.LightImpact },
        { "the dress is knitted full", "DressComplete", HapticPattern.Success },
        { "a chest of money opened", "ChestMoney", HapticPattern.MediumImpact },
        { "a chest with an item opened", "ChestItem", HapticPattern.Success },
        { "a wall stops her", "WallBump", HapticPattern.LightImpact },
        { "a love man catches her", "LoveManTied", HapticPattern.MediumImpact },
        { "she takes the zipline", "ZiplineRide", HapticPattern.SoftImpact },
        { "she takes the ropes down", "RopeClimb", HapticPattern.SoftImpact },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_plays_its_sound_in_the_effects_group_and_sends_its_pulse(string what, string clip, HapticPattern pulse)
    {
        // The traversals are played on a chunk of their own in front of a heroine of her own.
        using var game = new SoundHarness(loadGallery: !what.StartsWith("she takes", StringComparison.Ordinal), beforeLoad: runner =>
        {
            // The dress on the mannequin is half knitted: half her rope completes it.
            if (what == "the dress is knitted full") runner.Data.Dresses = [Saved("Dress_1", 1f), Saved("Dress_2", 0.5f)];
        });
        // Pulses sent while the harness was being set up are left out by counting them first. The
        // check below asks only that the expected pulse is among the new ones, since reaching some
        // events can send others on the way.
        int pulsesBefore = game.Pulses.Count;

        Happen(game, what);
        // One more frame runs after the event before the streams and pulses are looked at.
        game.Runner.Host.RunFrame();

        Assert.True(SoundHarness.Plays(GameAudio.EffectsGroup, clip), $"{what}: no '{clip}' in the effects group");
        Assert.False(SoundHarness.Plays(GameAudio.MusicGroup, clip));
        Assert.Contains(pulse, game.Pulses.Skip(pulsesBefore));
    }

    [Fact]
    public void With_haptics_off_the_events_are_heard_and_nothing_is_felt()
    {
        // The three events would send three different pulses (light, heavy and selection), so the
        // setting is tried on more than one kind. The list of pulses must be empty from the start
        // of the harness, not just from here on.
        using var game = new SoundHarness();
        PlayerSettings.Haptics = false;
        foreach (string what in (string[])["a coin picked up", "scissors cut her rope", "a button tapped"]) Happen(game, what);
        game.Runner.Host.RunFrame();

        Assert.True(SoundHarness.Plays(GameAudio.EffectsGroup, "ButtonClick"));
        Assert.Empty(game.Pulses);
    }

    [Fact]
    public void The_haptics_switch_stops_a_connected_pad_rumbling_with_the_pulses()
    {
        // Uses the plain runner with a TapticManager and the desktop client, so a pulse travels
        // all the way to the gamepad. The client is placed in the settings before the manager is
        // created, and the pad is connected a frame before the first sound.
        using var runner = new RunnerHarness();
        var client = SceneObject.CreateTemplate("SdkTapticClient").AddComponent<AppCore.SDKModules.SdkTapticClient>();
        client.Sdk = new DesktopHapticsSdk();
        AppCoreSettings.Instance.tapticEnabled = true;
        AppCoreSettings.Instance.tapticClient = client;
        new SceneObject(nameof(TapticManager)).AddComponent<TapticManager>();
        runner.Host.Gamepad.Connect();
        runner.Host.RunFrame();

        PlayerSettings.Haptics = false;
        GameAudio.Play(GameSound.ScissorsCut);
        runner.Host.RunFrame();
        Assert.Equal(0, runner.Host.Gamepad.Rumbles);

        PlayerSettings.Haptics = true;
        GameAudio.Play(GameSound.ScissorsCut);
        runner.Host.RunFrame();
        // Exactly one rumble: the pulse sent while haptics were off was dropped, not kept until
        // they came back on.
        Assert.Equal(1, runner.Host.Gamepad.Rumbles);
    }

    [Fact]
    public void Every_event_of_the_catalogue_is_in_the_table()
    {
        // Column 1 of a row is the clip name. Only a sound's first clip has to be listed, so
        // YarnBall1 stands for the whole yarn ball scale. A new GameSound value without a row in
        // Events fails here.
        var covered = Events.Select(row => (string)row[1]).ToHashSet();
        foreach (var sound in Enum.GetValues<GameSound>()) Assert.Contains(GameSoundCatalog.Of(sound).ClipName(0), covered);
    }

    [Fact]
    public void A_quick_run_of_yarn_balls_climbs_the_scale_and_a_pause_starts_it_again()
    {
        using var game = new SoundHarness();
        var heard = new List<string>();
        // Picks up one ball and notes the clip of the last yarn ball stream. Earlier streams may
        // still be listed, so this relies on StreamsOf giving the newest one last.
        void PickUp()
        {
            game.PickUp<RopeBall>(CollectableTemplates.RopeBall);
            var newest = SoundHarness.StreamsOf(GameAudio.EffectsGroup, GameSound.YarnBall).Last();
            heard.Add(newest.Clip!.Name);
        }

        PickUp();
        PickUp();
        PickUp();
        // Waits a tenth of a second longer than the gap that ends a run, so the fourth ball starts
        // again at YarnBall1 and not at a fourth note.
        game.Runner.Host.RunSeconds(YarnBallRun.RunGapSeconds + 0.1f);
        PickUp();

        Assert.Equal(["YarnBall1", "YarnBall2", "YarnBall3", "YarnBall1"], heard);
    }

    [Fact]
    public void A_loop_plays_once_however_often_it_is_asked_for_holds_in_the_pause_and_stops_with_the_course()
    {
        using var game = new SoundHarness();
        int pulsesBefore = game.Pulses.Count;

        GameAudio.Play(GameSound.ZiplineRide);
        GameAudio.Play(GameSound.ZiplineRide);
        game.Runner.Host.RunSeconds(1.5f);
        Assert.Single(SoundHarness.StreamsOf(GameAudio.EffectsGroup, GameSound.ZiplineRide));
        // The whole list is compared: the second request adds neither a stream nor a pulse.
        Assert.Equal([HapticPattern.SoftImpact], game.Pulses.Skip(pulsesBefore));

        var time = (TimeManager)TimeManager.Instance!;
        time.IsPaused = true;
        game.Runner.Host.RunSeconds(1.5f);
        // The loop must still count as playing after 1.5 seconds spent in the pause.
        Assert.True(GameAudio.IsPlaying(GameSound.ZiplineRide));
        time.IsPaused = false;

        game.Manager.Lose();
        // No frame runs between the loss and this check, so Lose itself has to stop the loop.
        Assert.False(GameAudio.IsPlaying(GameSound.ZiplineRide));
    }

    [Fact]
    public void The_needles_click_only_while_the_finger_is_down_on_the_mannequin()
    {
        using var game = new SoundHarness();
        game.ReachMannequin();

        game.Runner.Press(30);
        Assert.True(GameAudio.IsPlaying(GameSound.Knitting));
        game.Runner.Release(2);
        Assert.False(GameAudio.IsPlaying(GameSound.Knitting));
        game.Runner.Press(30);
        // The second press must give one stream: the needles start again, and the stream from the
        // first press is not left beside the new one.
        Assert.Single(SoundHarness.StreamsOf(GameAudio.EffectsGroup, GameSound.Knitting));
    }

    [Fact]
    public void The_zipline_wind_blows_for_the_whole_ride_and_stops_as_she_lands()
    {
        using var game = new SoundHarness(loadGallery: false);
        var heroine = game.Spawn(TraversalChunks.All[0], 20f);
        game.Runner.Press();
        // The ride starts some time after the press, so the test waits for ZiplineMoving before it
        // begins to listen.
        Assert.True(game.Runner.Host.RunUntil(() => heroine.ZiplineMoving, 300));

        int frames = 0;
        // Looks at the sound before each frame of the ride. The cap of 900 keeps a ride that never
        // ends from hanging the test; in that case the loop leaves with ZiplineMoving still true
        // and the assertion after it fails.
        while (heroine.ZiplineMoving && frames++ < 900)
        {
            Assert.True(GameAudio.IsPlaying(GameSound.ZiplineRide), $"silent {frames} frames into the ride");
            game.Runner.Host.RunFrame();
        }

        Assert.False(heroine.ZiplineMoving);
        Assert.False(GameAudio.IsPlaying(GameSound.ZiplineRide));
    }

    /// <summary>
    /// Builds a dress for the saved data with its progress set: 1 is knitted full, 0.5 is half.
    /// </summary>
    private static DressModel Saved(string id, float progress)
    {
        var model = new DressModel(id);
        model.SetProgress(progress);
        return model;
    }

    /// <summary>
    /// Makes the named event happen through the harness. The names must match the Events rows
    /// letter for letter; an unknown one throws, so a new row without a case fails with a clear
    /// message. All cases share one scope, so their local variables need different names.
    /// </summary>
    private static void Happen(SoundHarness game, string what)
    {
        switch (what)
        {
            case "a yarn ball picked up":
                game.PickUp<RopeBall>(CollectableTemplates.RopeBall);
                break;
            case "a coin picked up":
                game.PickUp<Money>(CollectableTemplates.Money);
                break;
            case "a key picked up":
                game.PickUp<CollectableKey>(CollectableTemplates.Key);
                break;
            case "scissors cut her rope":
                game.Cut();
                break;
            case "a button tapped":
                game.Runner.TapToPlay();
                // A tap that did not start the course fails here, not later as a missing click.
                Assert.True(game.Manager.IsStarted);
                break;
            case "an item bought in the shop":
                var shop = game.Manager.UiController!.StartScreen!.ShopWindow!;
                shop.SetActive(true);
                game.Runner.Host.RunFrame();
                // The balance is set after the shop has had a frame to open, and before the unlock
                // that spends it.
                game.Runner.Data.Money = 100_000;
                shop.GetComponentInChildren<ProductsPanel>()!.UnlockRandom();
                break;
            case "the course lost":
                game.Manager.Lose();
                break;
            case "the win screen shown":
                game.Manager.UiController!.ShowWinScreen();
                break;
            case "a wall stops her":
                game.Manager.StartGame();
                game.BumpIntoWall();
                break;
            case "a love man catches her":
                var loveMan = SceneObject.Instantiate(PeopleTemplates.LoveMan).GetComponent<LoveMan>()!;
                // The love man waits away from her for a frame, so the catch happens in Touch. Her
                // rope length is noted first, because a drop below it is the sign that he has
                // caught her.
                loveMan.Transform.Position = SoundHarness.Away;
                game.Runner.Host.RunFrame();
                float rope = game.Player.RopeLeft;
                game.Touch(loveMan, () => game.Player.RopeLeft < rope);
                break;
            case "she takes the zipline":
                // All[0] is the chunk with the zipline and All[2], used below, the one with the
                // ropes; reordering TraversalChunks.All breaks these cases.
                var rider = game.Spawn(TraversalChunks.All[0], 20f);
                game.Runner.Press();
                Assert.True(game.Runner.Host.RunUntil(() => rider.ZiplineMoving, 300));
                break;
            case "she takes the ropes down":
                var climber = game.Spawn(TraversalChunks.All[2], 15f);
                game.Runner.Press();
                Assert.True(game.Runner.Host.RunUntil(() => climber.SneplingMoving, 300));
                break;
            case "she crosses the finish line":
                game.CrossFinishLine();
                break;
            case "the finger held on the mannequin":
                game.ReachMannequin();
                game.Runner.Press(10);
                break;
            case "the dress is knitted full":
                game.ReachMannequin();
                // The pointer is never released: knitting goes on until the half-finished Dress_2
                // from the saved data becomes her current dress.
                game.Runner.Host.Pointer.Press(540f, 900f);
                Assert.True(game.Runner.Host.RunUntil(() => game.Player.CurrentDress!.DressID == "Dress_2", 600));
                break;
            case "a chest of money opened":
                game.OpenChest(money: true);
                break;
            case "a chest with an item opened":
                game.OpenChest(money: false);
                break;
            default:
                throw new ArgumentException($"No way to make '{what}' happen.", nameof(what));
        }
    }
}
