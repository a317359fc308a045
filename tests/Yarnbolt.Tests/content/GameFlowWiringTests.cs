/*
 * Tests the links between parts of the game scene by acting at one end and reading the other: a
 * tap, a shop choice or an event raised by hand on one side, and wallet text, screens, camera
 * modes or the dance on the other. All tests start from a harness with 1000 coins, so the sums in
 * them build on that number.
 */
using _Yarnbolt.Scripts.UI;
using Engine.Animation;
using Engine.UI;
using Yarnbolt.Content.Shop;
using Yarnbolt.Tests.Game.Finish;

namespace Yarnbolt.Tests.Content;

/// <summary>What the game scene wires: the add-money button, the one wallet counter, the lose screen's word on lost coins, the dance picked in the shop, and every new heroine's events.</summary>
public sealed class GameFlowWiringTests : IDisposable
{
    private readonly FinishHarness _game = new(data => data.Money = 1000);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_plus_button_gives_money_for_a_watched_advertisement_only()
    {
        var plus = _game.Ui.StartScreen!.AddMoneyButton!;
        _game.Tap(plus);
        // A skipped advertisement must also free the button for another try, which the second tap
        // relies on.
        _game.Ads.SkipRewarded();
        Assert.Equal(1000, _game.Data.Money);

        _game.Tap(plus);
        _game.Ads.CompleteRewarded();

        Assert.Equal(1000 + ShopCatalog.RewardedMoney, _game.Data.Money);
        // The written-out text pins the reward to 300, which the line above would not notice
        // changing.
        Assert.Equal("1300", _game.Ui.WholeMoneyText!.Text);
    }

    [Fact]
    public void A_shop_purchase_shows_in_the_one_wallet_counter()
    {
        var shop = _game.Ui.StartScreen!.ShopWindow!;
        // Single throws when there is no such button or more than one, so the name must stay
        // unique in the world.
        _game.Tap(_game.Runner.World.FindAll<UiButton>().Single(b => b.SceneObject.Name == "Shop Button"));
        Assert.True(shop.ActiveSelf);
        // The shop window has a money pill of its own, which must stay hidden here or two counters
        // would show.
        Assert.False(shop.Transform.Find(ShopWindowContent.MoneyPillName)!.SceneObject.ActiveSelf);

        var hair = shop.GetComponentsInChildren<ProductsPanel>()[0];
        // Which item is unlocked is left to chance, but the price is not: 250 whatever comes out.
        hair.UnlockRandom();

        Assert.Equal(1000 - 250, _game.Data.Money);
        Assert.Equal("750", _game.Ui.WholeMoneyText!.Text);
    }

    /// <summary>
    /// The cases cover the plural, the singular and none at all, where null means that the label is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(40, "40 coins lost")]
    [InlineData(1, "1 coin lost")]
    [InlineData(0, null)]
    public void The_lose_screen_says_what_coins_the_course_loses(int collected, string? said)
    {
        _game.Runner.TapToPlay();
        _game.Game.AddCollectedMoney(collected);
        // Far more than she carries, so the rope runs out and the course is lost; the two frames
        // let the lose screen come up.
        _game.Player.RemoveRopeAmount(1000f);
        _game.Runner.Host.RunFrames(2);

        var label = _game.Ui.LoseScreen!.LostMoneyText!;
        Assert.Equal("lose", _game.Shown());
        Assert.Equal(said != null, label.SceneObject.ActiveSelf);
        if (said != null) Assert.Equal(said, label.Text);
    }

    /// <summary>Her events are the only way her course reaches the camera, the key row and the flow: a course built again must be heard too.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_the_heroine_reports_reaches_the_camera_the_key_row_and_the_flow(bool afterARestart)
    {
        if (afterARestart)
        {
            _game.Game.RestartGame();
            _game.Runner.Host.RunFrames(2);
        }
        // Camera and events are read after the restart, because a restart builds a new heroine and
        // events held from before would be the old one's.
        var camera = _game.Game.PlayerCamera!;
        var events = _game.Player.Events;
        _game.Runner.TapToPlay();

        events.RaiseZiplineRide(true);
        Assert.True(camera.ZiplineFollowMode);
        // Each mode is ended before the next begins, so the check that both are off tests the two
        // endings separately.
        events.RaiseZiplineRide(false);
        events.RaiseRopeClimb(true);
        Assert.True(camera.SneplingFollowMode);
        events.RaiseRopeClimb(false);
        Assert.False(camera.ZiplineFollowMode || camera.SneplingFollowMode);
        events.RaiseWallBump();
        Assert.True(camera.Bumping);

        events.RaiseKeyCollected(2);
        // The event carries the total of keys, not a step: 2 lights the first two of three.
        Assert.Equal([true, true, false], _game.Ui.CollectedKeysScreen!.Keys.Select(k => k.IsShown).ToArray());
        events.RaiseMoneyCollected(7);
        Assert.Equal(7, _game.Game.CollectedMoney);
        // The counter shows the saved 1000 and the 7 of this course together, though the 7 are
        // still held apart as collected money.
        Assert.Equal("1007", _game.Ui.WholeMoneyText!.Text);

        events.RaiseRopeUsedUp();
        Assert.Equal("lose", _game.Shown());
    }

    [Fact]
    public void The_dance_picked_in_the_shop_is_the_one_she_dances_at_the_finish()
    {
        var shop = _game.Ui.StartScreen!.ShopWindow!;
        shop.SetActive(true);
        var dances = shop.GetComponentsInChildren<ProductsPanel>().Single(p => p.SelectionID == ShopCatalog.DanceSelectionKey);
        var twirl = dances.Products.Single(p => p.ItemID == ShopCatalog.Dance3);
        // The dance is unlocked directly, without paying, and then selected, as a locked product
        // is no choice a player could make.
        twirl.SetLockedState(false, animate: false);
        twirl.SetSelectedState(true);
        shop.SetActive(false);

        // Called directly instead of running a course to its end; the second that follows gives
        // the animator time to enter the state.
        _game.Player.ShowFinishDance();
        _game.RunSeconds(1f);

        var animator = _game.Player.GetComponentInChildren<AnimationController>()!;
        Assert.Equal(ShopCatalog.Dance3, animator.CurrentStateName);
    }
}
