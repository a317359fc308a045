/*
 * Checks which panels UIController switches on and off, what it writes to the money label, and how
 * the start screen's shop and chests windows behave. xUnit builds a new instance of the class for
 * every test and theory row, so each starts from freshly built screens and disposes of them
 * afterwards. A test calls show operations, runs frames where work is left to a frame, then reads
 * ActiveSelf or the label's text.
 */
using Engine.Core;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

public sealed class UIControllerTests : IDisposable
{
    private readonly ScreensHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The controller under test; _harness.Ui is a different object, the built screen parts, and
    /// the shop button is reached through that one.
    /// </summary>
    private UIController Ui => _harness.Controller;

    /// <summary>Every panel a show operation may touch, by a short name, so a row of the table reads like the screen it shows.</summary>
    private Dictionary<string, SceneObject> Panels() => new()
    {
        ["start"] = Ui.StartScreen!.SceneObject,
        ["gameplay"] = Ui.GameplayScreen!.SceneObject,
        ["win"] = Ui.WinScreen!.SceneObject,
        ["lose"] = Ui.LoseScreen!.SceneObject,
        ["dress"] = Ui.DressPreviewScreen!.SceneObject,
        ["keys"] = Ui.CollectedKeysScreen!.SceneObject,
        ["money"] = Ui.MoneyCounter!,
        ["chests"] = Ui.StartScreen!.ChestsWindow!,
        ["bonus"] = Ui.GameplayScreen!.BonusWindow!,
    };

    [Theory]
    [InlineData(nameof(UIController.ShowStartScreen), "start money")]
    [InlineData(nameof(UIController.ShowGameplayScreen), "gameplay money keys")]
    [InlineData(nameof(UIController.ShowLoseScreen), "lose money")]
    [InlineData(nameof(UIController.ShowWinScreen), "win money keys")]
    [InlineData(nameof(UIController.ShowChestWindow), "start chests")]
    [InlineData(nameof(UIController.ShowDressPreviewScreen), "dress")]
    [InlineData(nameof(UIController.ShowBonusWindow), "gameplay bonus")]
    public void Each_show_operation_hides_every_other_screen_and_shows_its_own(string operation, string shown)
    {
        // False switches the panels on, so a row starts with the wrong screens showing and passes
        // only if the operation really hides them.
        Ui.HideAllScreens(false);
        // These frames let the start screen do its first-frame opening and closing of the chests
        // window now; otherwise that could close the window ShowChestWindow has just opened.
        _harness.RunFrames(2);

        // Found by name and invoked without arguments, so an operation listed above has to stay
        // public, parameterless and without overloads.
        typeof(UIController).GetMethod(operation)!.Invoke(Ui, null);
        _harness.RunFrames(2);

        // Both sides are sorted, so a row may name its panels in any order: "gameplay money keys"
        // becomes gameplay, keys, money. A panel wrongly left on fails the comparison just as a
        // missing one does.
        var expected = shown.Split(' ').Order();
        var actual = Panels().Where(p => p.Value.ActiveSelf).Select(p => p.Key).Order();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void HideAllScreens_switches_the_eight_panels_and_leaves_the_rate_us_panel_alone()
    {
        Ui.ShowRateUsScreen();
        Ui.HideAllScreens(false);
        // The bonus window is not expected to come on with this call, but after the switch-off
        // below it has to be off too.
        Assert.All(Panels().Where(p => p.Key != "bonus"), p => Assert.True(p.Value.ActiveSelf, p.Key));
        Ui.HideAllScreens(true);
        Assert.All(Panels(), p => Assert.False(p.Value.ActiveSelf, p.Key));
        Assert.True(Ui.RateUsScreen!.ActiveSelf);
    }

    [Fact]
    public void The_rate_us_panel_stays_up_over_every_later_switch()
    {
        Ui.ShowStartScreen();
        Ui.ShowRateUsScreen();
        Assert.True(Ui.StartScreen!.SceneObject.ActiveSelf);
        foreach (var show in new Action[] { Ui.ShowGameplayScreen, Ui.ShowWinScreen, Ui.ShowLoseScreen, Ui.ShowChestWindow, Ui.ShowDressPreviewScreen, Ui.ShowBonusWindow, Ui.ShowStartScreen })
        {
            show();
            _harness.RunFrames(1);
            Assert.True(Ui.RateUsScreen!.ActiveSelf);
        }
    }

    [Fact]
    public void The_next_course_after_three_keys_on_level_index_2_shows_the_chests_with_the_rate_us_panel_over_them()
    {
        // The game scene's first frame showed the start screen long before the first course ends.
        Ui.ShowStartScreen();
        _harness.RunFrames(2);
        Ui.ShowGameplayScreen();
        _harness.Data.CollectedKeys = 3;
        _harness.Data.Level = 2;
        // The game flow's order on the way to the next course.
        Ui.ShowStartScreen();
        if (_harness.Data.CollectedKeys > 2) Ui.ShowChestWindow();
        if (_harness.Data.Level == 2 && !_harness.Data.RateUsShown) Ui.ShowRateUsScreen();
        _harness.RunFrames(2);

        Assert.True(Ui.StartScreen!.SceneObject.ActiveSelf);
        Assert.True(Ui.StartScreen.ChestsWindow!.ActiveSelf);
        Assert.True(Ui.RateUsScreen!.ActiveSelf);
        // ShowStartScreen alone leaves the money counter up; ShowChestWindow has to take it down
        // again.
        Assert.False(Ui.MoneyCounter!.ActiveSelf);
    }

    [Fact]
    public void Start_and_gameplay_write_the_saved_money_the_win_screen_its_count_and_the_others_leave_the_label_as_it_is()
    {
        _harness.Data.Money = 1234;
        Ui.ShowStartScreen();
        Assert.Equal("1234", Ui.WholeMoneyText!.Text);

        _harness.Data.Money = 77;
        Ui.ShowGameplayScreen();
        Assert.Equal("77", Ui.WholeMoneyText.Text);

        // The win screen's count starts from the saved money less what it is about to count in.
        _harness.Data.Money = 999;
        Ui.WinScreen!.CollectedMoneySource = () => 20;
        Ui.ShowWinScreen();
        // 999 - 20 = 979, read before any further frame is run, so this is the figure the count
        // starts from.
        Assert.Equal("979", Ui.WholeMoneyText.Text);
        Ui.ShowLoseScreen();
        Ui.ShowDressPreviewScreen();
        Assert.Equal("979", Ui.WholeMoneyText.Text);
    }

    [Fact]
    public void On_its_first_frame_the_start_screen_opens_and_closes_its_shop_and_chests_windows_once()
    {
        var start = Ui.StartScreen!;
        var shopProbe = start.ShopWindow!.AddComponent<EnableProbe>();
        var chestsProbe = start.ChestsWindow!.AddComponent<EnableProbe>();

        Ui.ShowStartScreen();
        _harness.RunFrames(3);
        // A second visit with more frames must leave both counts at 1: the opening and closing
        // belongs to the screen's first frame, not to each time it is shown.
        Ui.ShowGameplayScreen();
        Ui.ShowStartScreen();
        _harness.RunFrames(3);

        Assert.Equal((1, 1), (shopProbe.Enables, shopProbe.Disables));
        Assert.Equal((1, 1), (chestsProbe.Enables, chestsProbe.Disables));
        Assert.False(start.ShopWindow.ActiveSelf);
        Assert.False(start.ChestsWindow.ActiveSelf);
    }

    [Fact]
    public void The_start_screens_shop_button_opens_the_shop_and_only_the_game_flow_opens_the_chests()
    {
        Ui.ShowStartScreen();
        _harness.RunFrames(2);
        var start = Ui.StartScreen!;

        _harness.Tap(_harness.Ui!.ShopButton);
        Assert.True(start.ShopWindow!.ActiveSelf);
        // The first button found under the shop window has to be the one that closes it.
        _harness.Tap(start.ShopWindow.GetComponentInChildren<Engine.UI.UiButton>()!);
        Assert.False(start.ShopWindow.ActiveSelf);

        Assert.Null(start.Transform.FindDeep("Chests Button"));
        Assert.False(start.ChestsWindow!.ActiveSelf);
    }

    /// <summary>Counts how often its object is switched on and off.</summary>
    private sealed class EnableProbe : Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }
}
