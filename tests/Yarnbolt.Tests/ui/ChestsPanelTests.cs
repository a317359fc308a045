/*
 * Plays the chest window as a player would, tapping chests and buttons through FinishHarness, and
 * checks keys, prizes, ownership and the reset on reopening. Each test calls Open first and then
 * reads the panel's state after its taps. Which chest holds what is not fixed here, so expected
 * money is worked out from the chests that are open at that moment, through MoneyWon.
 */
using Engine.Storage;
using _Yarnbolt.Scripts.UI;
using Yarnbolt.Tests.Game.Finish;

namespace Yarnbolt.Tests.UI;

public sealed class ChestsPanelTests : IDisposable
{
    /// <summary>
    /// The starting 10 is the base of the money checks below, which expect 10 plus the prizes won.
    /// </summary>
    private readonly FinishHarness _game = new(data => data.Money = 10);

    public void Dispose() => _game.Dispose();

    private ChestsPanel Panel => _game.Chests;

    [Fact]
    public void Each_key_opens_one_closed_chest_and_a_watched_advertisement_gives_the_keys_back()
    {
        Open();
        var chests = Panel.Chests;

        // The second tap on the open chest must not cost a key: of three keys, chests 0 and 1 take
        // two and one is left.
        _game.Tap(chests[0]);
        _game.Tap(chests[0]);
        _game.Tap(chests[1]);
        Assert.Equal(1, Panel.KeysLeft);
        Assert.False(Panel.ContinueButton!.SceneObject.ActiveSelf);
        _game.Tap(chests[2]);

        Assert.Equal([false, false, false, true, true, true], chests.Select(c => c.Locked));
        // One of the three may be the item chest, which adds no money, so the sum is taken from
        // the chests themselves.
        Assert.Equal(10 + MoneyWon(), _game.Data.Money);
        Assert.True(Panel.GetKeysButton!.SceneObject.ActiveSelf);
        Assert.True(Panel.ContinueButton.SceneObject.ActiveSelf);
        // With no keys left, a tap must leave the chest locked.
        _game.Tap(chests[3]);
        Assert.True(chests[3].Locked);

        // A skipped advertisement gives nothing; a watched one the three keys.
        _game.Tap(Panel.GetKeysButton);
        _game.Ads.SkipRewarded();
        Assert.Equal(0, Panel.KeysLeft);
        _game.Tap(Panel.GetKeysButton);
        _game.Ads.CompleteRewarded();
        Assert.Equal(3, Panel.KeysLeft);
        Assert.False(Panel.GetKeysButton.SceneObject.ActiveSelf);
        Assert.False(Panel.ContinueButton.SceneObject.ActiveSelf);
        // The refill does not close the chests already open, so the three new keys match the three
        // chests still locked.
        Assert.False(chests[0].Locked);

        // The last chests: nothing is left to open, so only the way out shows.
        foreach (var chest in chests.Skip(3)) _game.Tap(chest);
        Assert.False(Panel.GetKeysButton.SceneObject.ActiveSelf);
        Assert.True(Panel.ContinueButton.SceneObject.ActiveSelf);
        _game.Tap(Panel.ContinueButton);
        Assert.Equal("start", _game.Shown());
        Assert.Equal(_game.Data.Money.ToString(), _game.Ui.WholeMoneyText!.Text);
    }

    [Fact]
    public void The_one_item_chest_holds_the_best_prize_and_opening_it_owns_and_wears_the_item()
    {
        Open();
        // Assert.Single returns the one match and fails on none or several, so this also proves
        // that there is just one item chest.
        var item = Assert.Single(Panel.Chests, c => !c.IsMoneyPrize);
        Assert.Same(Panel.BestPrizeIcon!.Picture, item.ItemIcon!.Picture);
        Assert.NotNull(item.ItemIcon.Picture);

        _game.Tap(item);
        // Waits out the shake, with a tenth of a second to spare, before the item's icon is
        // expected to show.
        _game.RunSeconds(Chest.ShakeDuration + 0.1f);

        // Owning is stored as 1 in the preferences under the item's ID, the same entry the
        // all-items-owned test writes by hand.
        Assert.Equal(1, _game.Runner.World.Preferences.GetInt(item.ItemPrizeID));
        Assert.True(item.ItemIcon.SceneObject.ActiveSelf);
        var product = Products().Single(p => p.ItemID == item.ItemPrizeID);
        Assert.False(product.Locked);
        Assert.True(product.Selected);
    }

    /// <summary>
    /// Whatever item is drawn, its picture stands out from the disc it is shown on: the mean colour of
    /// the picture's solid pixels lies well apart from the disc's (a yellow item on a yellow disc was lost).
    /// </summary>
    [Fact]
    public void Every_item_that_can_be_the_best_prize_stands_out_from_its_disc()
    {
        Open();
        var disc = Panel.BestPrizeIcon!.Transform.Parent!.SceneObject.GetComponent<Engine.UI.UiImage>()!;
        var discTexture = (Engine.Rendering.Texture)disc.Picture!;
        // The centre pixel times the image's tint gives the colour the player sees behind the
        // item.
        var discColour = discTexture.GetPixel(discTexture.Width / 2, discTexture.Height / 2) * disc.Color;
        foreach (var product in Products())
        {
            var mean = MeanSolidColour((Engine.Rendering.Texture)product.ItemIcon!.Picture!);
            // Straight-line distance between the two colours: a difference of 0.2 in each channel
            // gives about 0.35 and fails, while 0.3 in each gives about 0.52 and passes.
            float apart = MathF.Sqrt(Sq(mean.R - discColour.R) + Sq(mean.G - discColour.G) + Sq(mean.B - discColour.B));
            Assert.True(apart > 0.4f, $"{product.ItemID}: its picture ({mean}) is too near the disc's colour ({discColour}): {apart:0.00}");
        }
    }

    private static float Sq(float value) => value * value;

    /// <summary>
    /// Averages the pixels that are at least half opaque, so the clear area around the item does
    /// not pull the mean. A picture with no such pixel gives NaN, which fails the caller's distance
    /// check.
    /// </summary>
    private static Engine.Rendering.Color MeanSolidColour(Engine.Rendering.Texture texture)
    {
        float r = 0f, g = 0f, b = 0f;
        int count = 0;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                var pixel = texture.GetPixel(x, y);
                if (pixel.A < 0.5f) continue;
                r += pixel.R;
                g += pixel.G;
                b += pixel.B;
                count++;
            }
        }
        return new Engine.Rendering.Color(r / count, g / count, b / count);
    }

    [Fact]
    public void With_every_shop_item_owned_every_chest_holds_money()
    {
        foreach (var product in Products()) _game.Runner.World.Preferences.SetInt(product.ItemID, 1);
        // The shop pages read what is owned when they open.
        _game.Ui.StartScreen!.ShopWindow!.SetActive(true);
        _game.Ui.StartScreen.ShopWindow.SetActive(false);

        Open();

        Assert.All(Panel.Chests, chest => Assert.True(chest.IsMoneyPrize));
        Assert.False(Panel.BestPrizeIcon!.SceneObject.ActiveSelf);
        _game.Tap(Panel.Chests[0]);
        Assert.Equal(10 + MoneyWon(), _game.Data.Money);
    }

    [Fact]
    public void Closing_the_window_closes_every_chest_again()
    {
        Open();
        _game.Tap(Panel.Chests[0]);
        _game.RunSeconds(Chest.ShakeDuration + 0.1f);

        // Showing the start screen is what closes the chest window here; the second Open must then
        // find it reset.
        _game.Ui.ShowStartScreen();
        Open();

        Assert.All(Panel.Chests, chest => Assert.True(chest.Locked));
        Assert.False(Panel.Chests[0].MoneyText!.SceneObject.ActiveSelf);
        Assert.Equal(3, Panel.KeysLeft);
    }

    /// <summary>
    /// Runs a frame after showing the window, so that the tests tap and read it only once it has
    /// been through an update.
    /// </summary>
    private void Open()
    {
        _game.Ui.ShowChestWindow();
        _game.Runner.Host.RunFrame();
    }

    /// <summary>
    /// Counts only chests open right now, so it has to be read before the window is closed and its
    /// chests lock again.
    /// </summary>
    private int MoneyWon() => Panel.Chests.Where(c => !c.Locked && c.IsMoneyPrize).Sum(c => c.MoneyPrize);

    /// <summary>
    /// The shop window is normally closed while these tests look, so inactive pages have to be
    /// included.
    /// </summary>
    private List<ProductsPanel> PanelsOfShop() =>
        _game.Ui.StartScreen!.ShopWindow!.GetComponentsInChildren<ProductsPanel>(includeInactive: true);

    private IEnumerable<ShopProduct> Products() => PanelsOfShop().SelectMany(p => p.Products);
}
