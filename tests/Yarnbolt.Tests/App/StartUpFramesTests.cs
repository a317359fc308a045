using Engine.Core;
using Yarnbolt.App;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.App;

/// <summary>The start-up scene's frames run before the window draws anything: they must end at the game scene, and the start-up figure must wait for a drawn frame.</summary>
public sealed class StartUpFramesTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            // Keeps the clock's report alone, so other lines logged during the same frames cannot
            // upset the counts below.
            if (entry.Message.StartsWith("Start screen drawn", StringComparison.Ordinal)) lines.Add(entry.Message);
        }
    }

    [Fact]
    public void They_end_with_the_start_screen_up_and_its_windows_woken_and_the_clock_counts_the_next_frame()
    {
        GameContent.Boot(_game.World);
        var clock = StartUpClock.Begin();

        StartUpFrames.Run(_game.World);

        Assert.Equal(GameContent.GameScene, _game.World.Scenes.ActiveSceneName);
        var start = GameManager.Instance!.UiController!.StartScreen!;
        Assert.True(start.SceneObject.ActiveInHierarchy);
        Assert.False(start.ShopWindow!.ActiveSelf);

        var lines = new List<string>();
        var sink = new ListSink(lines);
        // Heard only by this test: the lines of the tests running beside it stay out.
        Log.KeepOwnSinks();
        Log.AddSink(sink);
        try
        {
            clock.Watch(_game.World);
            Assert.Empty(lines);
            _game.RunFrames(3);
            Assert.Single(lines);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_scene_opened_from_the_command_line_runs_no_frames_before_the_window()
    {
        GameContent.Boot(_game.World, GameContent.GameScene);
        long before = _game.World.Clock.FrameCount;

        StartUpFrames.Run(_game.World);

        Assert.Equal(before, _game.World.Clock.FrameCount);
    }
}
