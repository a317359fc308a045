using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Yarnbolt.Content;
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

/// <summary>Runs recorded as the game records them, and played back in a fresh world as a replay plays them.</summary>
internal static class ReplayRuns
{
    public const float FrameTime = 1f / 30f;

    /// <summary>What the recorded session saw besides the runs: the traversals she took.</summary>
    public sealed record Session(List<RunReplay> Runs, bool Ziplined, bool Climbed);

    /// <summary>
    /// The self-playing bot plays from <paramref name="level"/> (as shown) on until <paramref name="runs"/> runs
    /// are over, walking by taps when <paramref name="walkWithoutHolding"/> is saved on.
    /// </summary>
    public static Session RecordBot(int level, int runs, int maxFrames = 30 * 600, bool walkWithoutHolding = false)
    {
        using var game = Recording(level, out var closed, walkWithoutHolding);
        GameContent.Boot(game.World);
        GameContent.AddAutoplay();
        bool ziplined = false, climbed = false;
        game.Host.RunUntil(() =>
        {
            var heroine = GameManager.Instance?.LevelsGenerator?.Player;
            ziplined |= heroine?.ZiplineMoving == true;
            climbed |= heroine?.SneplingMoving == true;
            return closed.Count >= runs;
        }, maxFrames);
        return new Session(closed, ziplined, climbed);
    }

    /// <summary>
    /// A player's run on the first course (tap to play, hold and steer left, pause with Esc and go on,
    /// leave the window and come back, let go and stand until the yarn is gone), then the bot's run on
    /// the course restarted.
    /// </summary>
    public static List<RunReplay> RecordLossAndRestart()
    {
        using var game = Recording(level: 1, out var closed);
        GameContent.Boot(game.World);
        var host = game.Host;
        Assert.True(host.RunUntil(() => GameManager.Instance?.UiController?.StartScreen?.SceneObject.ActiveInHierarchy == true, 300));
        host.RunFrames(10);
        host.Pointer.Tap(540f, 1300f);
        host.RunFrame();
        host.Pointer.Press(540f, 600f);
        host.RunFrames(30);
        for (int frame = 0; frame < 20; frame++)
        {
            host.Pointer.MoveBy(-6f, 0f);
            host.RunFrame();
        }
        host.PressKey(KeyCode.Escape);
        host.RunFrames(20);
        host.PressKey(KeyCode.Escape);
        host.RunFrames(10);
        // Leaving the window lifts the finger and pauses; back, the pause screen's resume goes on.
        game.World.Pointer.SetWindowFocused(false);
        host.RunFrames(5);
        game.World.Pointer.SetWindowFocused(true);
        host.PressKey(KeyCode.Escape);
        host.RunFrames(5);
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => closed.Count > 0, 30 * 300), "the yarn never ran out");
        int keyFrames = 0, unfocused = 0;
        for (int i = 0; i < closed[0].Frames.Count; i++)
        {
            if (closed[0].Frames[i].Keys != 0) keyFrames++;
            if (!closed[0].Frames[i].Focused) unfocused++;
        }
        Assert.Equal((3, 5), (keyFrames, unfocused));
        GameContent.AddAutoplay();
        Assert.True(host.RunUntil(() => closed.Count > 1, 30 * 300), "the restarted course never ended");
        return closed;
    }

    /// <summary>Plays a replay headless in a fresh world, after a trip through its file form.</summary>
    public static RunOutcome Play(RunReplay replay, int? frames = null)
    {
        GameHarness.ResetStatics();
        var read = ReplayReader.Read(ReplayWriter.Write(replay));
        using var session = new ReplaySession(read);
        var host = new HeadlessHost(session.Store);
        try
        {
            session.Begin(host.World, world => GameContent.Boot(world));
            while (!session.Finished && (frames == null || session.Playback.Played < frames)) host.RunFrame();
            return session.Outcome;
        }
        finally
        {
            host.Shutdown();
            GameHarness.ResetStatics();
        }
    }

    private static GameHarness Recording(int level, out List<RunReplay> closed, bool walkWithoutHolding = false)
    {
        var game = new GameHarness();
        var runs = new List<RunReplay>();
        game.Store.SetInt(PrefsKey.Level.KeyString(), level - 1);
        if (walkWithoutHolding) game.Store.SetInt(PlayerSettings.WalkWithoutHoldingKey, 1);
        game.Host.FrameTime = FrameTime;
        var recorder = new SceneObject("Recorder").AddComponent<RunRecorder>();
        recorder.RunClosed += runs.Add;
        closed = runs;
        return game;
    }
}
