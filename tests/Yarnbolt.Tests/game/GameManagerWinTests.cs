/*
 * Plays a course to its win through FinishHarness and checks what is saved and what is shown next.
 * Starting data is set either in the harness callback, before the game starts, or on finish.Data
 * afterwards, and the difference matters for keys. Win banks the money and raises the level;
 * NextLevel or the win screen's continue button then sets up the following course, where chests or
 * the rating prompt may open. The last test covers how saved dresses are merged with the
 * configured ids.
 */
using _Yarnbolt.Scripts.UI;
using QuickPrototyping;
using Yarnbolt.Tests.Game.Finish;

namespace Yarnbolt.Tests.Game;

public sealed class GameManagerWinTests
{
    /// <summary>
    /// The reported number is the saved level plus two: winning at 0 gives "Complete 2". In the
    /// third case int.MaxValue - 10 plus 40 would overflow, so the wallet has to stop at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 40, 140, "Complete 2")]
    [InlineData(4, 0, 0, 0, "Complete 6")]
    [InlineData(1, int.MaxValue - 10, 40, int.MaxValue, "Complete 3")]
    public void A_win_banks_the_course_money_and_advances_the_level_at_the_line(int level, int saved, int collected, int banked, string complete)
    {
        using var finish = new FinishHarness(data =>
        {
            data.Level = level;
            data.Money = saved;
        });
        finish.Runner.TapToPlay();
        finish.Game.AddCollectedMoney(collected);

        finish.Win();

        Assert.Equal(banked, finish.Data.Money);
        Assert.Equal(level + 1, finish.Data.Level);
        // Banking leaves the course's own count alone, as the win screen still has to show it.
        Assert.Equal(collected, finish.Game.CollectedMoney);
        Assert.Equal(complete, finish.Runner.Analytics.Calls[^1]);
        Assert.True(finish.Player.Finished);
        // A second call (the line is still behind her) changes nothing.
        finish.Game.Win();
        Assert.Equal(banked, finish.Data.Money);
        Assert.Equal(level + 1, finish.Data.Level);
    }

    /// <summary>
    /// The money was banked at the line; the win screen shows it going over: "+N" counts down while the
    /// wallet counts up by N, the two always adding up to the saved total. An interstitial holds the count.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_screen_counts_the_course_money_into_the_wallet_and_its_continue_sets_up_the_next_course(bool interstitial)
    {
        using var finish = new FinishHarness();
        finish.Runner.TapToPlay();
        finish.Game.AddCollectedMoney(40);
        finish.WinAndReachMannequin(0.1f);
        var first = finish.Player;
        finish.Hold(2f);
        finish.Release();
        finish.RunSeconds(BonusWindow.ContentDelay + BonusWindow.ContentFadeDuration);
        // Set before the tap, so that the interstitial is already up when the win screen opens.
        finish.Ads.IsShowing = interstitial;
        finish.Tap(finish.Bonus.SkipButton!);
        Assert.Equal("win", finish.Shown());
        var win = finish.Ui.WinScreen!;
        (int Collected, int Wallet) Count() => (int.Parse(win.CollectedMoneyText!.Text.TrimStart('+')), int.Parse(finish.Ui.WholeMoneyText!.Text));

        if (interstitial)
        {
            // Three seconds under the interstitial must leave the count untouched at 40 and 0; one
            // frame after it closes, the timing below starts.
            finish.RunSeconds(3f);
            Assert.Equal((40, 0), Count());
            finish.Ads.IsShowing = false;
            finish.Runner.Host.RunFrame();
        }
        finish.RunSeconds(WinScreen.MoneyCountDuration * 0.5f);
        var midway = Count();
        // Half-way would be 20 if the count were even; the wide range leaves room for easing,
        // while the sum must be exactly 40.
        Assert.InRange(midway.Collected, 10, 30);
        Assert.Equal(40, midway.Collected + midway.Wallet);
        // Half plus 0.6 makes 1.1 durations, just past the end of the count.
        finish.RunSeconds(WinScreen.MoneyCountDuration * 0.6f);
        Assert.Equal((0, 40), Count());

        finish.Tap(win.ContinueButton!);

        Assert.Equal("start", finish.Shown());
        Assert.Equal(0, finish.Game.CollectedMoney);
        Assert.NotSame(first, finish.Player);
        Assert.Equal("2", finish.Ui.ProgressBar!.LevelNumberText!.Text);
        Assert.Equal("40", finish.Ui.WholeMoneyText!.Text);
        Assert.False(finish.Game.IsStarted);
    }

    /// <summary>
    /// All the keys go when the chests open, so 5 leaves 0 and not 2. With 2 keys nothing opens and
    /// they carry over.
    /// </summary>
    [Theory]
    [InlineData(3, "start chests", 0)]
    [InlineData(5, "start chests", 0)]
    [InlineData(2, "start", 2)]
    public void The_next_course_opens_the_chests_at_three_keys_and_spends_them(int keys, string shown, int keysAfter)
    {
        // Picked up on this course: three saved when the game starts open the chests at once.
        using var finish = new FinishHarness();
        finish.Data.CollectedKeys = keys;
        finish.Win();

        finish.Game.NextLevel();

        Assert.Equal(shown, finish.Shown());
        Assert.Equal(keysAfter, finish.Data.CollectedKeys);
        // The next course starts from the spent count: a loss there gives back nothing more.
        finish.Runner.TapToPlay();
        // One key picked up on the new course is taken back by the loss: with 2 carried over, the
        // count goes to 3 and returns to 2.
        finish.Data.CollectedKeys += 1;
        finish.Game.Lose();
        Assert.Equal(keysAfter, finish.Data.CollectedKeys);
    }

    /// <summary>
    /// Winning at saved level 1 leads to level 2, which players see as 3. The flag turns true when
    /// the prompt is shown and then blocks it; levels either side leave it false.
    /// </summary>
    [Theory]
    [InlineData(1, false, "start rate-us", true)]
    [InlineData(1, true, "start", true)]
    [InlineData(0, false, "start", false)]
    [InlineData(2, false, "start", false)]
    public void The_rate_us_prompt_comes_once_on_the_way_to_the_course_shown_as_three(int level, bool shownBefore, string shown, bool flagAfter)
    {
        using var finish = new FinishHarness(data =>
        {
            data.Level = level;
            data.RateUsShown = shownBefore;
        });
        finish.Win();
        finish.Game.NextLevel();

        Assert.Equal(shown, finish.Shown());
        Assert.Equal(flagAfter, finish.Data.RateUsShown);
    }

    /// <summary>
    /// The saved level alone must not trigger the prompt: here level 2 is reached by loading and
    /// restarting, without a win.
    /// </summary>
    [Fact]
    public void A_restart_at_level_two_never_offers_the_rating()
    {
        using var finish = new FinishHarness(data => data.Level = 2);
        finish.Runner.TapToPlay();
        finish.Game.Lose();
        finish.Game.RestartGame();
        finish.Runner.Host.RunFrame();

        Assert.Equal("start", finish.Shown());
        Assert.False(finish.Data.RateUsShown);
    }

    /// <summary>
    /// Saved entries keep their order and progress, unknown ids such as X are dropped, and missing
    /// ids are appended at 0. Dress_1 is the exception: it stays or is added even when not
    /// configured, and starts at 1. A repeated id yields one entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, "", "A:0 B:0 Dress_1:1")]
    [InlineData(new[] { "A", "B" }, "Dress_1:1 X:0.5", "Dress_1:1 A:0 B:0")]
    [InlineData(new[] { "Dress_1", "A", "Dress_1" }, "A:0.25", "A:0.25 Dress_1:1")]
    [InlineData(new[] { "A" }, "Dress_1:0.5 A:1", "Dress_1:0.5 A:1")]
    public void The_saved_dresses_follow_the_configured_ids(string[] ids, string saved, string expected)
    {
        using var finish = new FinishHarness();
        finish.Data.Dresses = Parse(saved);
        finish.Game.Author(finish.Ui, ids, finish.Game.PlayerCamera, finish.Game.LevelsGenerator!);

        finish.Game.UpdateDressesData();

        Assert.Equal(expected, finish.SavedDresses());
    }

    /// <summary>
    /// Reads "id:progress" entries separated by spaces; an empty text gives an empty list. The
    /// invariant culture keeps "0.5" readable on machines that use a decimal comma.
    /// </summary>
    private static List<DressModel> Parse(string saved)
    {
        var dresses = new List<DressModel>();
        foreach (var entry in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            var model = new DressModel(parts[0]);
            model.SetProgress(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            dresses.Add(model);
        }
        return dresses;
    }
}
