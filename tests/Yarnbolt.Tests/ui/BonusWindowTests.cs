using _Yarnbolt.Scripts.UI;
using Yarnbolt.Content.Finish;
using Yarnbolt.Tests.Game.Finish;

namespace Yarnbolt.Tests.UI;

public sealed class BonusWindowTests : IDisposable
{
    private readonly FinishHarness _game = new();

    public BonusWindowTests()
    {
        // Dress_2 knitted to 0.34 and offered the bonus.
        _game.WinAndReachMannequin(0f);
        _game.Hold(MannequinLook.FillDuration + 0.2f);
        _game.Release();
    }

    public void Dispose() => _game.Dispose();

    private BonusWindow Bonus => _game.Bonus;

    [Fact]
    public void Its_buttons_fade_in_after_a_pause_and_the_bonus_needs_a_ready_advertisement()
    {
        Assert.Equal("gameplay bonus", _game.Shown());
        // The pause shows the knitted dress, not a dim empty screen: nothing of the window is drawn yet.
        Assert.DoesNotContain(Bonus.SceneObject.GetComponentsInChildren<Engine.UI.UiImage>(), image => image.SceneObject.ActiveInHierarchy);
        _game.RunSeconds(BonusWindow.ContentDelay + 0.1f);
        Assert.True(Bonus.ContentGroup!.SceneObject.ActiveSelf);
        Assert.InRange(Bonus.ContentGroup.Alpha, 0.01f, 0.9f);

        _game.Ads.IsRewardedReady = false;
        _game.Runner.Host.RunFrame();
        Assert.False(Bonus.GetBonusButton!.Interactable);
        _game.Ads.IsRewardedReady = true;
        _game.Runner.Host.RunFrame();
        Assert.True(Bonus.GetBonusButton.Interactable);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Skipping_goes_to_the_win_screen_with_an_interstitial_unless_the_cool_down_runs(bool coolingDown, int interstitials)
    {
        // Showing a rewarded advertisement through the manager starts the cool-down, which then
        // holds back the interstitial on skipping. No callbacks are needed for that.
        if (coolingDown) AdvertisingManager.Instance!.ShowRewarded(null, null);
        ShowButtons();

        _game.Tap(Bonus.SkipButton!);

        Assert.Equal("win", _game.Shown());
        Assert.Equal(interstitials, _game.Ads.InterstitialsShown);
        Assert.StartsWith("Dress_1:1 Dress_2:0.34 ", _game.SavedDresses());
    }

    [Fact]
    public void A_watched_advertisement_starts_the_bonus_fill_once_and_a_skipped_one_gives_nothing()
    {
        ShowButtons();
        _game.Tap(Bonus.GetBonusButton!);
        _game.Ads.SkipRewarded();
        // A skipped advertisement leaves the window open and the dress at 0.34, so the same button
        // can be tapped again.
        Assert.Equal("gameplay bonus", _game.Shown());
        Assert.StartsWith("Dress_1:1 Dress_2:0.34 ", _game.SavedDresses());

        _game.Tap(Bonus.GetBonusButton!);
        _game.Ads.CompleteRewarded();
        // The window steps aside for the ball; no second bonus can be bought.
        Assert.Equal("gameplay", _game.Shown());
        // The bonus adds 0.3 to 0.34. It is saved at once, before the seconds below play the fill.
        Assert.StartsWith("Dress_1:1 Dress_2:0.64 ", _game.SavedDresses());
        _game.RunSeconds(3f);
        // Reached without another tap: the win screen follows the bonus fill by itself.
        Assert.Equal("win", _game.Shown());
    }

    /// <summary>
    /// With the game scene's cool-down, a player who skips every bonus meets an interstitial on one course
    /// in three, even when every course takes as long as the longest (each course and its finish a minute).
    /// </summary>
    [Fact]
    public void Skipping_every_bonus_brings_an_interstitial_about_every_third_course()
    {
        var shown = new List<int>();
        for (int course = 0; course < 4; course++)
        {
            if (course > 0)
            {
                // The course's length passes (on the start screen: she would lose idling on the course).
                _game.RunSeconds(Yarnbolt.Content.Courses.CourseContentCheck.LongestRunSeconds + 15f);
                // The rating question after the second course is put away, and the dress unknitted again so
                // that every course ends in the bonus window.
                _game.Ui.RateUsScreen!.SetActive(false);
                var dresses = _game.Data.Dresses;
                foreach (var dress in dresses) dress.SetProgress(dress.DressID == "Dress_1" ? 1f : 0f);
                _game.Data.Dresses = dresses;
                _game.Mannequin.CurrentDress!.SetVerticalPositionAmount(0f);
                _game.WinAndReachMannequin(0f);
                _game.Hold(MannequinLook.FillDuration + 0.2f);
                _game.Release();
            }
            ShowButtons();
            _game.Tap(Bonus.SkipButton!);
            shown.Add(_game.Ads.InterstitialsShown);
            _game.RunSeconds(1.5f);
            _game.Tap(_game.Ui.WinScreen!.ContinueButton!);
        }
        Assert.Equal([1, 1, 1, 2], shown);
    }

    /// <summary>
    /// Runs past the pause and the whole fade, with 0.1 s to spare, so the buttons are fully shown
    /// before a tap.
    /// </summary>
    private void ShowButtons() => _game.RunSeconds(BonusWindow.ContentDelay + BonusWindow.ContentFadeDuration + 0.1f);
}
