/*
 * Works the game's screens from the keyboard alone and checks the focus order, the way back and
 * what a press does. The Keys helper builds a harness, binds the default actions, brings up one
 * screen and lets it settle; the tests then press keys, each followed by a frame, and read the
 * focus system. TabWalk turns a whole round of Tab into a list of names that is compared with the
 * expected order. Renaming or reordering items on a screen therefore means changing the rows here.
 */
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Yarnbolt;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>Every screen worked from the keyboard: what Tab walks through, what Enter presses, where Esc leads.</summary>
public sealed class FocusOrderTests
{
    /// <summary>
    /// Each value needs a case in Keys.Show, which has no default: without one, nothing is opened
    /// and the walk covers whatever is already up.
    /// </summary>
    public enum Screen { Start, Shop, Chests, Win, Lose, Pause, RateUs, Bonus, DressPreview, Advertisement, Rating, Settings, SettingsControls }

    private sealed class Keys : IDisposable
    {
        /// <summary>
        /// The Harness property is initialised before this body runs, so its world is there to bind
        /// to. The bindings come first and a frame runs before the screen is shown.
        /// </summary>
        public Keys(Screen screen)
        {
            GameActions.BindDefaults(Harness.World);
            Harness.RunFrame();
            Show(screen);
            // The bonus window's card and the preview's button come in after a moment.
            Harness.RunSeconds(3.2f);
        }

        public ScreensHarness Harness { get; } = new();

        public FocusSystem Focus => Harness.World.GetSystem<FocusSystem>();

        /// <summary>
        /// The frame is part of the press: the key only takes effect when the world next updates,
        /// so callers can read the focus straight afterwards.
        /// </summary>
        public void Press(KeyCode key)
        {
            Harness.Host.PressKey(key);
            Harness.RunFrame();
        }

        /// <summary>Where Tab goes from the first item, once round the order and back to the start.</summary>
        public List<string> TabWalk()
        {
            // While the ring is hidden, the first Tab only reveals it and does not move on, so
            // that press must come before the first name is read.
            if (!Focus.RingShown) Press(KeyCode.Tab); // shows the ring where the focus starts
            var first = Focus.Focused!;
            var walk = new List<string> { first.Name };
            // The limit ends a walk that never returns to its first item; the list then has 41
            // names and fails the comparison. The longest order listed below has 24.
            for (int i = 0; i < 40; i++)
            {
                Press(KeyCode.Tab);
                // Compares the items themselves, so another item with the same name does not end
                // the walk early.
                if (Focus.Focused == first) return walk;
                walk.Add(Focus.Focused!.Name);
            }
            return walk;
        }

        private void Show(Screen screen)
        {
            var ui = Harness.Ui!;
            var controller = ui.Controller;
            switch (screen)
            {
                case Screen.Start: controller.ShowStartScreen(); break;
                case Screen.Shop:
                    controller.ShowStartScreen();
                    Harness.RunFrame();
                    // The shop is opened by pressing its button, not through the controller, and
                    // the Esc test later expects the focus back on that button.
                    Focus.ActiveScope!.Focus(ui.ShopButton);
                    Press(KeyCode.Enter);
                    break;
                case Screen.Chests:
                    Harness.Data.CollectedKeys = 3;
                    controller.ShowChestWindow();
                    break;
                case Screen.Win: controller.ShowWinScreen(); break;
                case Screen.Lose: controller.ShowLoseScreen(); break;
                case Screen.Pause:
                    controller.ShowStartScreen();
                    Harness.RunFrame();
                    // Pausing is switched on through the pause canvas itself, found by name among
                    // the root objects, over a start screen that has already had a frame.
                    Harness.World.RootObjects.First(o => o.Name == "Pause Canvas").GetComponent<PauseScreen>()!.SetPaused(true);
                    break;
                case Screen.RateUs:
                    controller.ShowStartScreen();
                    controller.ShowRateUsScreen();
                    break;
                case Screen.Bonus: controller.ShowBonusWindow(); break;
                case Screen.DressPreview: controller.ShowDressPreviewScreen(); break;
                case Screen.Advertisement: ServiceSdks.Advertising.ShowRewarded(); break;
                case Screen.Rating: RatingPanel.Show(_ => { }); break;
                // One case serves both settings pages; the controls page is index 1 and is chosen
                // after the screen opens.
                case Screen.Settings or Screen.SettingsControls:
                    controller.ShowStartScreen();
                    ui.Settings.Open();
                    if (screen == Screen.SettingsControls) ui.Settings.ShowPage(1);
                    break;
            }
        }

        public void Dispose() => Harness.Dispose();
    }

    [Theory]
    [InlineData(Screen.Start, "Tap To Play|Shop Button|Settings Button|Add Money Button", null)]
    [InlineData(Screen.Win, "Continue Button", null)]
    [InlineData(Screen.Lose, "Restart Button", null)]
    [InlineData(Screen.Pause, "Resume Button|Sound Switch|Music Switch|Colour-blind Switch|Settings Button", "Resume Button")]
    [InlineData(Screen.RateUs, "Rate Button|Not Now Button", null)]
    [InlineData(Screen.Bonus, "Get Bonus Button|Skip Button", "Skip Button")]
    [InlineData(Screen.DressPreview, "Skip Button", null)]
    [InlineData(Screen.Chests, "Chest 0|Chest 1|Chest 2|Chest 3|Chest 4|Chest 5", "Continue Button")]
    [InlineData(Screen.Advertisement, "Close Button", "Close Button")]
    [InlineData(Screen.Rating, "Star 1|Star 2|Star 3|Star 4|Star 5|Not Now Button", "Not Now Button")]
    [InlineData(Screen.Settings, "Controls Tab|Volume Slider|Music Slider|Effects Slider|Mute Switch|Haptics Switch|Steering Slider|" +
        "Walk without holding Switch|Reduced motion Switch|Text size Slider|Colour-safe palette Switch|Back Button", "Back Button")]
    [InlineData(Screen.SettingsControls, "General Tab|Walk Keyboard 0|Walk Keyboard 1|Walk Gamepad 0|Steer left Keyboard 0|Steer left Keyboard 1|" +
        "Steer left Gamepad 0|Steer right Keyboard 0|Steer right Keyboard 1|Steer right Gamepad 0|Pause Keyboard 0|Pause Keyboard 1|Pause Gamepad 0|" +
        "Mute Keyboard 0|Mute Keyboard 1|Mute Gamepad 0|Colour-safe palette Keyboard 0|Colour-safe palette Keyboard 1|Colour-safe palette Gamepad 0|" +
        "Full screen Keyboard 0|Full screen Keyboard 1|Full screen Gamepad 0|Reset Controls Button|Back Button", "Back Button")]
    public void Tab_walks_each_screen_in_its_order(Screen screen, string order, string? back)
    {
        using var keys = new Keys(screen);
        // Names are joined with a bar because attribute arguments must be constants, which a list
        // is not.
        Assert.Equal(order, string.Join("|", keys.TabWalk()));
        // The back item need not be in the Tab order: the chest window walks only its six chests,
        // yet Continue Button is its way back. Null means the scope has no back item.
        Assert.Equal(back, keys.Focus.ActiveScope!.Back?.Name);
    }

    [Fact]
    public void The_shop_walks_page_by_page_with_the_strip_following_and_esc_closes_it_without_pausing()
    {
        using var keys = new Keys(Screen.Shop);
        var shop = keys.Harness.Ui!.ShopWindow;
        var expected = new List<string>();
        // Builds the order from the shop's own contents, each page's products followed by that
        // page's unlock button, so adding a product needs no change here.
        foreach (var page in shop.GetComponentsInChildren<_Yarnbolt.Scripts.UI.ProductsPanel>())
        {
            foreach (var product in page.SceneObject.GetComponentsInChildren<_Yarnbolt.Scripts.UI.ShopProduct>()) expected.Add(product.SceneObject.Name);
            expected.Add("Unlock Random Button");
        }
        expected.AddRange(["Get Money Button", "Back Button"]);
        var strip = shop.GetComponentInChildren<_Yarnbolt.Scripts.UI.ScrollPanel>()!;

        Assert.Equal(expected, keys.TabWalk());

        // Down the first page and on to the second: the strip brings it to the middle.
        int firstPage = shop.GetComponentsInChildren<_Yarnbolt.Scripts.UI.ProductsPanel>()[0].SceneObject.GetComponentsInChildren<_Yarnbolt.Scripts.UI.ShopProduct>().Count;
        // The walk ended on the first product, so this makes one press more than there are
        // products. With 4 products, the fourth press reaches the unlock button and the fifth the
        // second page.
        for (int i = 0; i <= firstPage; i++) keys.Press(KeyCode.Tab);
        keys.Harness.RunFrame();
        Assert.Equal(1, strip.CurrentStopIndex);

        var pause = keys.Harness.World.RootObjects.First(o => o.Name == "Pause Canvas").GetComponent<PauseScreen>()!;
        // One press must do one thing: close the shop and return the focus, without also reaching
        // the pause screen.
        keys.Press(KeyCode.Escape);
        Assert.False(shop.ActiveSelf);
        Assert.False(pause.Paused);
        Assert.Equal("Shop Button", keys.Focus.Focused!.Name);

        // On the start screen, which has no way back, Esc pauses; on the pause screen it resumes.
        keys.Press(KeyCode.Escape);
        Assert.True(pause.Paused);
        keys.Press(KeyCode.Escape);
        Assert.False(pause.Paused);
    }

    [Fact]
    public void Enter_presses_the_focused_item()
    {
        using var keys = new Keys(Screen.Start);
        var shop = keys.Harness.Ui!.ShopWindow;
        keys.Press(KeyCode.DownArrow); // shows the ring on play
        keys.Press(KeyCode.DownArrow);
        // Only the second arrow press moves the focus, from Tap To Play to the next item in the
        // start screen's order.
        Assert.Equal("Shop Button", keys.Focus.Focused!.Name);
        keys.Press(KeyCode.Enter);
        Assert.True(shop.ActiveSelf);
    }
}
