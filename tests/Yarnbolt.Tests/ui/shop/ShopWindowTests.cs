/*
 * Checks the shop's rewarded-advertisement button against the harness's recording SDK: when it can
 * be pressed, and when pressing it pays. The tests set the SDK's state by hand, then run one frame
 * so the window can pick up the change before it is read.
 */
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Tests.UI.Shop;

public sealed class ShopWindowTests
{
    [Fact]
    public void The_money_button_can_be_pressed_only_while_an_advertisement_is_ready()
    {
        using var shop = new ShopHarness();
        var button = shop.GetMoneyButton;
        Assert.True(button.Interactable);

        shop.Advertising.IsRewardedReady = false;
        shop.Host.RunFrame();
        Assert.False(button.Interactable);
        shop.Tap(button);
        Assert.Equal(0, shop.Advertising.RewardedShown);

        shop.Advertising.IsRewardedReady = true;
        shop.Host.RunFrame();
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(true, 100 + ShopCatalog.RewardedMoney)]
    [InlineData(false, 100)]
    public void Money_comes_only_from_an_advertisement_watched_to_the_end(bool watched, int money)
    {
        // The seed runs before the scene loads, so the shop opens with 100 already saved and the
        // label can be checked without a further frame.
        using var shop = new ShopHarness(store => store.SetInt("Money", 100));
        Assert.Equal("100", shop.MoneyText.Text);

        shop.Tap(shop.GetMoneyButton);
        Assert.Equal(1, shop.Advertising.RewardedShown);
        if (watched) shop.Advertising.CompleteRewarded();
        else shop.Advertising.SkipRewarded();
        shop.Host.RunFrame();

        Assert.Equal(money, shop.Money);
        Assert.Equal(money.ToString(), shop.MoneyText.Text);
    }
}
