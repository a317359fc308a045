/*
 * Plays the shop's hair, underwear and dance pages through ShopHarness and checks them against the
 * saved values. A random unlock has two halves: the click takes the money and saves the item as
 * owned, then a highlight walks over the locked items, and only when it settles is the prize worn,
 * the price raised and the back button usable again. Tests of the second half therefore run frames
 * or time after the tap, while tests of the first half read the store at once. Starting money and
 * owned items are seeded through the callback given to the harness.
 */
using Yarnbolt.Content.Gallery;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Shop;
using Yarnbolt.Tests.AppCoreTests;

namespace Yarnbolt.Tests.UI.Shop;

public sealed class ProductsPanelTests
{
    private const string Money = "Money";

    /// <summary>
    /// Each row holds a page's selection key, the item owned from the start and the price of the
    /// first random unlock.
    /// </summary>
    public static TheoryData<string, string, int> Pages => new()
    {
        { ShopCatalog.HairSelectionKey, HeroineAppearance.HairBob, 250 },
        { ShopCatalog.UnderwearSelectionKey, UnderwearSets.Sky, 300 },
        { ShopCatalog.DanceSelectionKey, ShopCatalog.Dance1, 500 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_first_visit_owns_and_wears_the_default_and_shows_the_starting_price(string selectionKey, string defaultID, int price)
    {
        using var shop = new ShopHarness();
        var page = shop.Page(selectionKey);

        foreach (var product in page.Products)
        {
            bool isDefault = product.ItemID == defaultID;
            Assert.Equal(!isDefault, product.Locked);
            Assert.Equal(isDefault, product.Selected);
        }
        // Ownership is saved as 1 under the item's own ID, while the worn item is saved as an ID
        // under the page's selection key.
        Assert.Equal(1, shop.Store.GetInt(defaultID));
        Assert.Equal(defaultID, shop.Store.GetString(selectionKey));
        Assert.Equal(price.ToString(), PriceText(page));
        Assert.True(page.UnlockRandomButton!.Interactable);
    }

    /// <summary>
    /// The starting hair price is 250, so the rows stand one below it, exactly on it and well above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    [InlineData(1000, true)]
    public void Unlock_random_spends_the_price_only_when_the_money_covers_it(int money, bool buys)
    {
        using var shop = new ShopHarness(store => store.SetInt(Money, money));
        var hair = shop.Page(ShopCatalog.HairSelectionKey);

        shop.Tap(hair.UnlockRandomButton!);

        // Read straight after the tap, with any walk still going, because money and ownership
        // change at the click.
        Assert.Equal(buys ? money - 250 : money, shop.Money);
        // The default hair counts as owned, so one purchase makes two.
        int owned = hair.Products.Count(p => shop.Store.GetInt(p.ItemID) == 1);
        Assert.Equal(buys ? 2 : 1, owned);
        // Nothing shows for too little money: both buttons stay as they were.
        Assert.Equal(!buys, hair.UnlockRandomButton!.Interactable);
        Assert.Equal(!buys, hair.BackButton!.Interactable);
        if (buys) Assert.Equal((money - 250).ToString(), shop.MoneyText.Text);
    }

    [Fact]
    public void A_purchase_is_saved_at_the_click_and_worn_with_a_higher_price_after_the_walk()
    {
        using var shop = new ShopHarness(store => store.SetInt(Money, 1000), random: new RiggedRandom(highest: false));
        var underwear = shop.Page(ShopCatalog.UnderwearSelectionKey);
        // The recorder has to be attached before the tap, or the first steps of the walk would be
        // missed.
        var steps = RecordHighlights(underwear);

        shop.Tap(underwear.UnlockRandomButton!);
        // The lowest draw picks the first locked item.
        Assert.Equal(1, shop.Store.GetInt(UnderwearSets.Bubblegum));
        // The prize is already owned here, but wearing it and raising the price wait for the end
        // of the walk.
        Assert.Equal(UnderwearSets.Sky, shop.Store.GetString(ShopCatalog.UnderwearSelectionKey));
        Assert.False(underwear.BackButton!.Interactable);
        Assert.Equal(300, underwear.CurrentPrice);

        // The walk is timed on the game's clock. With eight items, seven are locked and the prize
        // is lit once more, which makes eight steps: the range below then runs from 7 x 0.15 =
        // 1.05 s to about 1.37 s, the upper end allowing for waits that end on a frame.
        float started = Time.TotalTime;
        Assert.True(shop.Host.RunUntil(() => underwear.BackButton!.Interactable, 200));
        float walk = Time.TotalTime - started;

        // Every locked item and the prize again: one step of 0.15 s each.
        int locked = UnderwearSets.Ids.Length - 1;
        // (Each wait ends on a frame: up to one frame more a step.)
        Assert.InRange(walk, locked * ProductsPanel.RandomizeStepSeconds, (locked + 1) * (ProductsPanel.RandomizeStepSeconds + 1 / 60f) + 2 / 60f);
        var bubblegum = underwear.Products.Single(p => p.ItemID == UnderwearSets.Bubblegum);
        Assert.False(bubblegum.Locked);
        Assert.True(bubblegum.Selected);
        Assert.All(underwear.Products.Where(p => p != bubblegum), p => Assert.False(p.Selected));
        Assert.Equal(UnderwearSets.Bubblegum, shop.Store.GetString(ShopCatalog.UnderwearSelectionKey));
        Assert.Equal(600, shop.Store.GetInt(ShopCatalog.UnderwearPriceKey));
        Assert.Equal("600", PriceText(underwear));
        Assert.True(underwear.UnlockRandomButton!.Interactable);
        // 1000 - 300 = 700: the purchase was charged at the old price, not at the 600 that now
        // shows.
        Assert.Equal(700, shop.Money);
        // Every locked item was lit once and the highlight came to rest on the prize.
        var lit = steps.Where(s => s.Selected).Select(s => s.ID).Take(locked + 1).ToList();
        // Sorted, because the order of the walk is not part of the rule. The first ID is skipped
        // since it is the default, which was never locked; the cut after locked + 1 entries keeps
        // out the event raised when the prize is finally worn.
        Assert.Equal(UnderwearSets.Ids.Skip(1).Order(), lit.Take(locked).Order());
        Assert.Equal(UnderwearSets.Bubblegum, lit[locked]);
    }

    [Fact]
    public void The_last_locked_item_walks_two_steps_and_leaves_the_price_and_the_button_off()
    {
        using var shop = new ShopHarness(store =>
        {
            store.SetInt(Money, 250);
            // With every other haircut owned, the draw can only give the buns, so no rigged random
            // is needed.
            foreach (string id in HeroineAppearance.HairIds) if (id != HeroineAppearance.HairBuns) store.SetInt(id, 1);
        });
        var hair = shop.Page(ShopCatalog.HairSelectionKey);
        var steps = RecordHighlights(hair);

        shop.Tap(hair.UnlockRandomButton!);
        Assert.True(shop.Host.RunUntil(() => hair.BackButton!.Interactable, 200));

        // Lit, let go, lit again; then worn for good.
        Assert.Equal(new[] { ("Buns", true), ("Buns", false), ("Buns", true) }, steps.Take(3));
        Assert.Contains(("Buns", true), steps.Skip(3));
        // Once the highlight has settled, the prize may be reported as selected again but must not
        // be let go.
        Assert.DoesNotContain(("Buns", false), steps.Skip(3));
        Assert.Equal(0, shop.Money);
        Assert.Equal(250, hair.CurrentPrice);
        // No price was ever written, so the 250 above is still the starting price and not a saved
        // one.
        Assert.False(shop.Store.HasKey(ShopCatalog.HairPriceKey));
        Assert.False(hair.UnlockRandomButton!.Interactable);
        Assert.Equal(HeroineAppearance.HairBuns, shop.Store.GetString(ShopCatalog.HairSelectionKey));
    }

    [Fact]
    public void The_back_button_does_nothing_while_the_highlight_walks()
    {
        using var shop = new ShopHarness(store => store.SetInt(Money, 500));
        var dances = shop.Page(ShopCatalog.DanceSelectionKey);
        var window = shop.Window;
        var back = shop.BackButton;

        // 500 is exactly the dance page's starting price, so the purchase goes through and the
        // walk begins.
        shop.Tap(dances.UnlockRandomButton!);
        shop.Tap(back);
        Assert.True(window.ActiveSelf);

        // The walk goes over every locked dance and the prize once more, 0.15 s a step.
        shop.RunSeconds(0.15f * ShopCatalog.DanceIds.Length + 0.1f);
        // One dance is owned from the start, so the locked ones and the repeated prize together
        // make DanceIds.Length steps; the extra 0.1 s covers waits that end on a frame.
        shop.Tap(back);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void A_window_closed_by_another_screen_during_the_walk_still_settles_the_purchase()
    {
        using var shop = new ShopHarness(store => store.SetInt(Money, 250));
        var hair = shop.Page(ShopCatalog.HairSelectionKey);
        var window = shop.Window;

        shop.Tap(hair.UnlockRandomButton!);
        // Closing the window cuts the walk short. Far too little time passes before the checks for
        // a full walk, so the purchase must have been settled by the closing or the reopening.
        window.SetActive(false);
        window.SetActive(true);
        shop.Host.RunFrame();

        // The draw is not rigged here, so the prize is found as the one unlocked haircut besides
        // the default.
        var prize = hair.Products.Single(p => p.ItemID != HeroineAppearance.HairBob && !p.Locked);
        Assert.True(prize.Selected);
        Assert.Equal(prize.ItemID, shop.Store.GetString(ShopCatalog.HairSelectionKey));
        Assert.Equal(500, hair.CurrentPrice);
        // The button is on although the 250 is spent: lack of money does not switch it off, only a
        // running walk or a page with nothing left to unlock.
        Assert.True(hair.UnlockRandomButton!.Interactable);
        Assert.True(hair.BackButton!.Interactable);
    }

    [Fact]
    public void Tapping_an_owned_item_wears_it_and_a_locked_one_is_ignored()
    {
        using var shop = new ShopHarness(store => store.SetInt(HeroineAppearance.HairPonytail, 1));
        var hair = shop.Page(ShopCatalog.HairSelectionKey);
        var heroine = GalleryHeroine.Add(shop.World);
        // The indexes rely on the page's order: bob, ponytail, buns. Only the buns are locked
        // here, since the bob is the default and the ponytail was seeded as owned.
        var bob = hair.Products[0];
        var ponytail = hair.Products[1];
        var buns = hair.Products[2];

        shop.Tap(buns);
        Assert.True(bob.Selected);
        Assert.False(buns.Selected);
        Assert.Equal(HeroineAppearance.HairBob, shop.Store.GetString(ShopCatalog.HairSelectionKey));

        shop.Tap(ponytail);
        Assert.True(ponytail.Selected);
        Assert.False(bob.Selected);
        Assert.Equal(HeroineAppearance.HairPonytail, shop.Store.GetString(ShopCatalog.HairSelectionKey));
        // The heroine changes her haircut at once.
        Assert.Equal(HeroineAppearance.HairPonytail, heroine.WornHair());
    }

    [Fact]
    public void The_worn_item_is_read_back_after_a_restart()
    {
        using var first = new ShopHarness(store => store.SetInt(UnderwearSets.Lemon, 1));
        // The fourth product is the lemon set, seeded as owned, so the tap wears it and saves the
        // choice.
        first.Tap(first.Page(ShopCatalog.UnderwearSelectionKey).Products[3]);

        using var second = first.Restart();
        var underwear = second.Page(ShopCatalog.UnderwearSelectionKey);

        Assert.Equal([false, false, false, true, false, false, false, false], underwear.Products.Select(p => p.Selected));
        // Two items are unlocked, the default at index 0 and the lemon set at index 3: wearing
        // another item does not give up the default.
        Assert.Equal([false, true, true, false, true, true, true, true], underwear.Products.Select(p => p.Locked));
        Assert.Equal(UnderwearSets.Lemon, second.Store.GetString(ShopCatalog.UnderwearSelectionKey));
    }

    [Fact]
    public void An_item_won_elsewhere_shows_owned_and_worn_when_the_shop_opens_again()
    {
        using var shop = new ShopHarness();
        var dances = shop.Page(ShopCatalog.DanceSelectionKey);
        var window = shop.Window;
        shop.Tap(shop.BackButton);

        // What a chest does with an item prize.
        shop.Store.SetInt(ShopCatalog.Dance3, 1);
        // Written while the window is closed and without telling the page, so the page has to read
        // the store again when it opens.
        shop.Store.SetString(ShopCatalog.DanceSelectionKey, ShopCatalog.Dance3);
        shop.Tap(shop.Button(ShopGallery.OpenButtonName));

        Assert.True(window.ActiveSelf);
        Assert.False(dances.Products[2].Locked);
        Assert.True(dances.Products[2].Selected);
        Assert.False(dances.Products[0].Selected);
    }

    [Fact]
    public void A_page_with_nothing_left_to_unlock_opens_with_its_button_off()
    {
        using var shop = new ShopHarness(store =>
        {
            store.SetInt(Money, 5000);
            foreach (var id in ShopCatalog.DanceIds) store.SetInt(id, 1);
        });
        var dances = shop.Page(ShopCatalog.DanceSelectionKey);

        Assert.False(dances.UnlockRandomButton!.Interactable);
        // Called directly, because a tap on a button that is off would not show whether the method
        // itself refuses to charge when nothing is locked.
        dances.UnlockRandom();
        Assert.Equal(5000, shop.Money);
    }

    /// <summary>
    /// Reads the label on the unlock button, the price the player sees, which is checked apart from
    /// CurrentPrice.
    /// </summary>
    private static string PriceText(ProductsPanel page) =>
        page.UnlockRandomButton!.SceneObject.Transform.Find("Price")!.SceneObject.GetComponent<Engine.UI.UiText>()!.Text;

    /// <summary>
    /// Logs each product's ID and its selected state at the moment of the event, so letting go is
    /// recorded as well as lighting up. The list keeps growing while the page lives, which is why
    /// callers cut it with Take and Skip.
    /// </summary>
    private static List<(string ID, bool Selected)> RecordHighlights(ProductsPanel page)
    {
        var steps = new List<(string, bool)>();
        foreach (var product in page.Products) product.OnSelected += p => steps.Add((p.ItemID, p.Selected));
        return steps;
    }
}
