/*
 * Runs the course flow of GameManager in the loaded runner scene: waiting, starting, losing,
 * restarting and being torn down. A test presets saved data before LoadGallery where it matters,
 * then drives taps, calls and frames, and reads back screens, heroine and recorded analytics.
 * xUnit creates and disposes one instance per test, so the harness is not shared.
 */
using Engine.Core;

namespace Yarnbolt.Tests.Game;

public sealed class GameManagerTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_course_waits_on_the_start_screen_and_two_taps_start_it_once()
    {
        // Levels are stored from zero and shown from one, so 2 reads as 3 on the progress bar and
        // in the analytics.
        _runner.Data.Level = 2;
        var game = _runner.LoadGallery();
        var ui = game.UiController!;
        Assert.True(ui.StartScreen!.SceneObject.ActiveSelf);
        Assert.Equal("3", ui.ProgressBar!.LevelNumberText!.Text);
        Assert.False(game.LevelsGenerator!.Player!.Started);

        _runner.TapToPlay();
        _runner.TapToPlay();
        game.StartGame();

        Assert.True(game.LevelsGenerator!.Player.Started);
        Assert.True(ui.GameplayScreen!.SceneObject.ActiveSelf);
        Assert.Equal(["design game_start", "Start 3"], _runner.Analytics.Calls);
    }

    [Fact]
    public void Restarting_after_a_loss_builds_a_fresh_heroine_on_the_start_screen()
    {
        var game = _runner.LoadGallery();
        var first = game.LevelsGenerator!.Player!;
        _runner.TapToPlay();
        // Far more than the 1 she starts with, so the rope runs out and the following frames bring
        // up the loss.
        first.RemoveRopeAmount(1000f);
        _runner.Host.RunFrames(5);
        Assert.True(game.UiController!.LoseScreen!.SceneObject.ActiveSelf);

        game.RestartGame();
        _runner.Host.RunFrames(2);
        var second = game.LevelsGenerator!.Player!;

        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1f, second.CurrentRopeAmount);
        Assert.True(game.UiController.StartScreen!.SceneObject.ActiveSelf);
        Assert.Equal(0, game.CollectedMoney);

        _runner.TapToPlay();
        Assert.True(second.Started);
        // A loss does not advance the level, so the second start reports 1 again.
        Assert.Equal(["design game_start", "Start 1", "Fail 1", "Start 1"], _runner.Analytics.Calls);
    }

    [Fact]
    public void A_second_manager_leaves_the_first_in_charge_and_keys_of_an_unfinished_course_are_taken_back()
    {
        _runner.Data.CollectedKeys = 2;
        var game = _runner.LoadGallery();
        var second = new SceneObject("Second manager").AddComponent<GameManager>();
        _runner.Host.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(game, GameManager.Instance);

        // The course began with 2 keys; destroying its manager before a win puts back that count
        // and drops the two gained since.
        _runner.Data.CollectedKeys = 4;
        SceneObject.Destroy(game.SceneObject);
        _runner.Host.RunFrame();
        Assert.Equal(2, _runner.Data.CollectedKeys);
        Assert.Null(GameManager.Instance);
    }
}
