using AppCore;
using Yarnbolt.Collectables;

namespace Yarnbolt.Tests.Game;

/// <summary>
/// Keys are the player's once the course is won: whether the game is closed or killed mid-course,
/// the keys picked up on it are back at the next start, and a loss still gives them back too.
/// </summary>
public sealed class UnfinishedCourseKeysTests : IDisposable
{
    private GameHarness _run = new();

    public void Dispose() => _run.Dispose();

    private DataContainer Data => DataManager.Instance!.DataContainer;

    /// <summary>Boots the real game, sets the saved progress when asked, and taps to play.</summary>
    private GameManager Play(int? keys = null, int? level = null)
    {
        _run.BootGame();
        if (keys != null || level != null)
        {
            if (keys != null) Data.CollectedKeys = keys.Value;
            if (level != null) Data.Level = level.Value;
            GameManager.Instance!.RestartGame();
        }
        _run.RunFrames(2);
        GameManager.Instance!.StartGame();
        return GameManager.Instance;
    }

    private void PickUpKey(GameManager game)
    {
        var key = _run.Host.World.FindAll<CollectableKey>()[0];
        key.CollectByPlayer(game.LevelsGenerator!.Player!);
        _run.RunFrames(1); // saved at the end of the frame
    }

    private void Leave(WayOut way) => _run = _run.ComeBack(way);

    private int KeysAtNextStart()
    {
        _run.BootGame();
        _run.RunFrames(1);
        return Data.CollectedKeys;
    }

    [Theory]
    [InlineData(WayOut.NormalQuit)]
    [InlineData(WayOut.Killed)]
    public void Keys_picked_up_on_a_course_left_unfinished_are_back_at_the_next_start(WayOut way)
    {
        var game = Play(keys: 1);
        PickUpKey(game);
        Assert.Equal(2, _run.Store.GetInt("CollectedKeys"));

        Leave(way);

        Assert.Equal(1, KeysAtNextStart());
    }

    [Theory]
    [InlineData(WayOut.NormalQuit)]
    [InlineData(WayOut.Killed)]
    public void Keys_of_a_won_course_stay_when_the_game_ends_before_the_next_course(WayOut way)
    {
        var game = Play(keys: 1, level: 4);
        PickUpKey(game);
        Data.Level = 5; // the finish line was crossed
        _run.RunFrames(1);

        Leave(way);

        Assert.Equal(2, KeysAtNextStart());
    }

    [Fact]
    public void A_loss_still_gives_the_keys_back_and_a_quit_after_it_changes_nothing()
    {
        var game = Play(keys: 2);
        PickUpKey(game);
        game.Lose();
        _run.RunFrames(1);
        Assert.Equal(2, Data.CollectedKeys);

        Leave(WayOut.NormalQuit);

        Assert.Equal(2, KeysAtNextStart());
    }
}
