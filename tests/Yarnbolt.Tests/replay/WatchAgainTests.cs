/*
 * Loses a run in one world, then has WatchAgain play the end of it in a second world and checks
 * that the game can go on there. The first world is shut down before the second is built, since
 * GameManager.Instance is static and must come to mean the new one. The preference store outlives
 * the first world and is handed to the second.
 */
using Engine.Core;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

/// <summary>"Watch" on the lose screen: the lost run's last seconds again, slowed, ending where the game left off.</summary>
public sealed class WatchAgainTests
{
    [Fact]
    public void Watching_a_lost_run_shows_its_last_five_seconds_slowed_and_hands_the_game_back_on_the_lose_screen()
    {
        using var game = new GameHarness();
        var host = game.Host;
        var recorder = new SceneObject("Recorder").AddComponent<RunRecorder>();
        RunReplay? lost = null;
        recorder.RunClosed += run => lost = run;
        GameContent.Boot(game.World);
        Assert.True(host.RunUntil(() => GameManager.Instance?.UiController?.StartScreen?.SceneObject.ActiveInHierarchy == true, 300));
        host.RunFrames(5);
        host.Pointer.Tap(540f, 1300f);
        host.RunFrame();
        // She walks a little, then stands until the yarn is gone.
        host.Pointer.Press(540f, 600f);
        host.RunFrames(40);
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => lost != null, 60 * 120), "the yarn never ran out");
        // Read before the extra frames and the shutdown, as the replay must end on exactly this
        // position.
        var heroineAtLoss = GameManager.Instance!.LevelsGenerator!.Player!.Transform.Position;
        host.RunFrames(30);
        game.World.Shutdown();

        using var watch = new WatchAgain(lost!, game.Store, world => GameContent.Boot(world));
        int shown = lost!.Frames.Count - WatchAgain.ShownFrom(lost.Frames);
        int drawn = 0;
        // The cap makes a replay that never finishes fail on Done instead of hanging.
        while (!watch.Done && drawn < 10_000)
        {
            watch.Frame(1f / 60f, null);
            drawn++;
        }

        Assert.True(watch.Done);
        // Five seconds at 60 frames a second are 300 frames, with one frame of leeway.
        Assert.InRange(shown, 299, 300);
        Assert.InRange(drawn, shown * WatchAgain.SlowDown - 1, shown * WatchAgain.SlowDown);
        var manager = GameManager.Instance!;
        Assert.Same(watch.World, manager.SceneObject.World);
        Assert.Equal(heroineAtLoss, manager.LevelsGenerator!.Player!.Transform.Position);
        Assert.True(manager.UiController!.LoseScreen!.SceneObject.ActiveInHierarchy);
        // The handover: the player's own store is in use, no recorded input feeds the world any
        // longer, and analytics is not the silent kind.
        Assert.Same(game.Store, watch.World.Preferences);
        Assert.Null(watch.World.InputSource);
        Assert.IsNotType<SilentAnalyticsSdk>(ServiceSdks.Analytics);
        // The game goes on from there: the lose screen's restart starts the course again.
        watch.Frame(1f / 60f, null);
        manager.RestartGame();
        watch.Frame(1f / 60f, null);
        Assert.False(manager.UiController.LoseScreen.SceneObject.ActiveInHierarchy);
    }
}
