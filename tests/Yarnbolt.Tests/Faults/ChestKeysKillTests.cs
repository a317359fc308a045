using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Faults;

/// <summary>
/// A key is spent when its chest opens, saved with the prize: a game killed or quit with the chests
/// window open offers the keys not yet used at its next start, and no key is ever spent twice.
/// </summary>
public sealed class ChestKeysKillTests : IDisposable
{
    private GameHarness _run = new();

    public void Dispose() => _run.Dispose();

    private DataContainer Data => DataManager.Instance!.DataContainer;

    private GameManager Start()
    {
        _run.BootGame();
        _run.RunFrames(2);
        return GameManager.Instance!;
    }

    private static ChestsPanel Window(GameManager game) => game.UiController!.StartScreen!.ChestsWindow!.GetComponent<ChestsPanel>()!;

    private void Leave(WayOut way) => _run = _run.ComeBack(way);

    [Theory]
    [InlineData(WayOut.Killed)]
    [InlineData(WayOut.NormalQuit)]
    public void Keys_not_yet_used_in_the_chests_window_are_offered_again_at_the_next_start(WayOut way)
    {
        var game = Start();
        Data.CollectedKeys = 3;
        Data.Money = 100;
        game.NextLevel();
        _run.RunFrame();
        var chest = Window(game).Chests[0];
        _run.Tap(chest);
        Assert.False(chest.Locked);

        Leave(way);
        var window = Window(Start());

        Assert.True(window.SceneObject.ActiveInHierarchy, "the chests were not offered again");
        Assert.Equal(2, window.KeysLeft);
        // The opened chest's prize was saved with its key.
        if (chest.IsMoneyPrize) Assert.Equal(100 + chest.MoneyPrize, Data.Money);
        else Assert.Equal(1, Prefs.GetInt(chest.ItemPrizeID));
        Assert.Equal(0, Data.CollectedKeys);

        foreach (var next in window.Chests.Where(c => c.Locked).Take(2)) _run.Tap(next);
        Assert.Equal(0, window.KeysLeft);
        Assert.Equal(0, ChestKeys.Waiting);
        Leave(way);
        Assert.False(Window(Start()).SceneObject.ActiveInHierarchy, "spent keys were offered again");
        Assert.Equal(0, Data.CollectedKeys);
    }

    [Fact]
    public void Three_keys_of_a_win_whose_next_course_was_never_asked_for_open_the_chests_at_the_next_start()
    {
        Start();
        Data.CollectedKeys = 3;
        Data.Level = 4; // the finish line was crossed; the game ends before the win screen's continue
        _run.RunFrame();

        Leave(WayOut.Killed);
        var window = Window(Start());

        Assert.True(window.SceneObject.ActiveInHierarchy, "the keys waited for a fourth that the window would throw away");
        Assert.Equal(3, window.KeysLeft);
        Assert.Equal(0, Data.CollectedKeys);
    }
}
