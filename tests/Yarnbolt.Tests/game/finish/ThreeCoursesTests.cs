using _Yarnbolt.Scripts.UI;
using Engine.UI;
using Yarnbolt.Content.Finish;

namespace Yarnbolt.Tests.Game.Finish;

/// <summary>
/// A player's first three courses, played with the pointer alone: tap to play, hold to the finish
/// line, hold to knit, go on from the bonus window or the dress preview and the win screen, and at
/// the third key open the chests. The courses are the game's own first three.
/// </summary>
public sealed class ThreeCoursesTests
{
    [Fact]
    public void Three_won_courses_bank_the_coins_knit_the_dresses_and_the_third_key_opens_the_chests()
    {
        using var game = new FinishHarness();
        int coins = 0;
        float knitted = 0f;

        // Course 1: Dress_2 gets her left-over rope, not enough to finish it; the bonus is skipped.
        knitted = PlayToTheMannequin(game, "Dress_2", knitted, ref coins);
        Assert.Equal("gameplay bonus", game.Shown());
        TapWhenShown(game, game.Bonus.SkipButton!);
        Assert.Equal("win", game.Shown());
        game.Tap(game.Ui.WinScreen!.ContinueButton!);
        AssertSaved(game, level: 1, money: coins, keys: 1, $"Dress_1:1 Dress_2:{Text(knitted)} Dress_3:0 Dress_4:0 Dress_5:0 Dress_6:0 Dress_7:0 Dress_8:0 Dress_9:0 Dress_10:0");
        Assert.Equal("start", game.Shown());

        // Course 2: Dress_2 is finished, goes over to her and the preview shows; on the way to the course shown as 3, the rating question.
        knitted = PlayToTheMannequin(game, "Dress_2", knitted, ref coins);
        Assert.Equal(1f, knitted);
        Assert.Equal("preview", game.Shown());
        Assert.Equal("Dress_2", game.Player.CurrentDress!.DressID);
        TapWhenShown(game, game.Ui.DressPreviewScreen!.SkipButton!);
        AssertSaved(game, level: 2, money: coins, keys: 2, "Dress_1:1 Dress_2:1 Dress_3:0 Dress_4:0 Dress_5:0 Dress_6:0 Dress_7:0 Dress_8:0 Dress_9:0 Dress_10:0");
        Assert.Equal("Dress_2", game.Data.CurrentDress);
        Assert.Equal("start rate-us", game.Shown());
        game.Tap(game.Ui.RateUsScreen!.GetComponent<RateUsPanel>()!.RateButton!);
        game.Runner.Host.RunFrames(2);
        game.Tap(game.Runner.World.FindAll<RatingPanel>().Single().StarButtons[4]);
        game.RunSeconds(RatingPanel.PickShowSeconds + 0.05f);
        Assert.Equal("start", game.Shown());
        // She wears the finished dress from the next course on.
        Assert.Equal("Dress_2", game.Player.CurrentDress!.DressID);

        // Course 3: Dress_3, and this time the bonus is bought; the third key opens the chests.
        knitted = PlayToTheMannequin(game, "Dress_3", 0f, ref coins);
        TapWhenShown(game, game.Bonus.GetBonusButton!);
        game.Ads.CompleteRewarded();
        game.RunSeconds(KnittingBallLookDuration);
        float bonus = knitted + MannequinLook.BonusFillAmount;
        Assert.Equal("win", game.Shown());
        game.Tap(game.Ui.WinScreen.ContinueButton!);
        AssertSaved(game, level: 3, money: coins, keys: 0, $"Dress_1:1 Dress_2:1 Dress_3:{Text(bonus)} Dress_4:0 Dress_5:0 Dress_6:0 Dress_7:0 Dress_8:0 Dress_9:0 Dress_10:0");
        Assert.Equal("start chests", game.Shown());

        foreach (var chest in game.Chests.Chests.Take(3)) game.Tap(chest);
        game.RunSeconds(Chest.ShakeDuration + 0.1f);
        int won = game.Chests.Chests.Where(c => !c.Locked && c.IsMoneyPrize).Sum(c => c.MoneyPrize);
        Assert.Equal(coins + won, game.Data.Money);
        TapWhenShown(game, game.Chests.ContinueButton!);
        Assert.Equal("start", game.Shown());
        Assert.Equal((coins + won).ToString(), game.Ui.WholeMoneyText!.Text);
    }

    private static float KnittingBallLookDuration => Yarnbolt.Content.KnittingBallLook.ShootDuration + MannequinLook.FillDuration + 0.3f;

    /// <summary>Tap to play, hold to the line (steering for the yarn and the key), let go for the walk, hold to knit; returns the dress's new progress.</summary>
    private static float PlayToTheMannequin(FinishHarness game, string dress, float before, ref int coins)
    {
        // The new course's first frame.
        game.Runner.Host.RunFrame();
        Assert.Equal(dress, game.Mannequin.CurrentDress!.DressID);
        game.Runner.TapToPlay();
        // The finger held down and dragged towards the yarn and keys ahead, to the line.
        game.Runner.Host.Pointer.Press(540f, 900f);
        game.SteerToTheLine();
        coins += game.Game.CollectedMoney;
        float gain = game.Mannequin.CurrentDress.FillLimits.Clamp(game.Player.CurrentRopeAmount);
        game.Release();
        Assert.True(game.Runner.Host.RunUntil(() => game.Mannequin.IsCanFill, 600));
        Assert.Equal("gameplay mini-game", game.Shown());
        game.Hold(MannequinLook.FillDuration + 0.2f);
        game.Release();
        return Math.Min(1f, before + gain);
    }

    /// <summary>Waits until the button can be pressed (windows fade their buttons in), then taps it.</summary>
    private static void TapWhenShown(FinishHarness game, UiButton button)
    {
        Assert.True(game.Runner.Host.RunUntil(() => button.IsInteractable && button.SceneObject.ActiveInHierarchy && !Tweening(button), 600));
        game.Tap(button);
    }

    private static bool Tweening(UiButton button)
    {
        var group = button.GetComponentInParent<OpacityGroup>();
        return group != null && (group.Alpha <= 0f || Engine.Tweening.Tween.IsTweening(group));
    }

    private static void AssertSaved(FinishHarness game, int level, int money, int keys, string dresses)
    {
        Assert.Equal(level, game.Data.Level);
        Assert.Equal(money, game.Data.Money);
        Assert.Equal(keys, game.Data.CollectedKeys);
        Assert.Equal(dresses, game.SavedDresses());
    }

    private static string Text(float progress) => progress.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
