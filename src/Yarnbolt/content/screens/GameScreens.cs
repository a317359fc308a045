using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using Yarnbolt.Content.Shop;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The game's whole UI as one canvas: the gameplay, start, win, lose and dress preview screens, then
/// the money counter, the key row and the muted sign over them, and the rate-us slot over everything,
/// all handed to one <see cref="UIController"/>; the pause screen has a canvas of its own on top. Every
/// screen starts hidden; the game flow shows the first one.
/// </summary>
public static class GameScreens
{
    public const string CanvasName = "UI Canvas";
    public const int CanvasSortOrder = 10;

    /// <summary>What the game flow wires up beyond the controller: the start screen's tap and its add-money button, the windows, the gold keys.</summary>
    public sealed record ScreenParts(UIController Controller, UiButton TapToPlay, UiButton ShopButton, SceneObject ShopWindow, ChestsPanel ChestsPanel,
        BonusWindow BonusWindow, UiButton BonusSkipButton, UiButton BonusGetButton, SceneObject[] GoldKeys, SettingsScreen Settings);

    /// <param name="effectsParent">The camera the screens are seen through, where the win confetti bursts; none leaves the win without confetti.</param>
    public static ScreenParts Build(Transform? effectsParent) => UiShapes.BakeAlongside(() => BuildScreens(effectsParent));

    private static ScreenParts BuildScreens(Transform? effectsParent)
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var canvas = canvasObject.Transform;

        var gameplay = GameplayScreenContent.Build(canvas);
        var start = StartScreenContent.Build(canvas);
        // The wallet is built before the win screen only so the flying coins know where to land; it is moved on top below.
        var wallet = HudContent.BuildMoneyCounter(canvas);
        var win = ResultScreensContent.BuildWin(canvas, wallet.Coin, wallet.Text, effectsParent);
        var lose = ResultScreensContent.BuildLose(canvas);
        var dressPreview = DressPreviewContent.Build(canvas);
        wallet.Panel.Transform.SetAsLastSibling();
        var keys = HudContent.BuildKeysRow(canvas, out var goldKeys);
        HudContent.BuildMutedSign(canvas);
        var rateUs = RateUsSlot(canvas);

        var controller = canvasObject.AddComponent<UIController>();
        controller.Author(new ScreenSet(win, start.Screen, gameplay.Screen, lose, dressPreview, keys, gameplay.ProgressBar, rateUs,
            start.Chests.Window, wallet.Panel, wallet.Text));
        controller.HideAllScreens(true);
        var pause = PauseScreenContent.Build();
        var settings = SettingsScreenContent.Build();
        start.SettingsButton.OnClick.AddListener(settings.Open);
        PauseScreenContent.AddSettingsButton(pause).OnClick.AddListener(settings.Open);
        // One wallet on screen: the shop writes its purchases and rewards into the counter over it.
        ShopWindowContent.UseMoneyCounter(start.ShopWindow, wallet.Text);
        // The way out of the chests: back to the start screen, whose counter shows what the chests gave.
        start.Chests.ContinueButton.OnClick.AddListener(controller.ShowStartScreen);
        return new ScreenParts(controller, start.TapToPlay, start.ShopButton, start.ShopWindow, start.Chests.Panel, gameplay.BonusWindow,
            gameplay.BonusSkipButton, gameplay.BonusGetButton, goldKeys, settings);
    }

    /// <summary>
    /// The rate-us panel: a card over a shade with five stars and the rate button, which both start the
    /// store's review flow, and a "Not now" that declines.
    /// </summary>
    private static SceneObject RateUsSlot(Transform canvas)
    {
        var screen = UiElements.Stretched("Rate Us Screen", canvas);
        UiKit.Shade("Shade", screen.Transform, ScreenPalette.Shade);
        var card = UiKit.Panel("Card", screen.Transform, UiKit.Centre, new Vector2(0f, -40f), new Vector2(900f, 760f), 70f, ScreenPalette.Cream, ScreenPalette.CreamShade, 10f, ScreenPalette.Lilac);
        UiKit.Label("Question", card.Transform, "Enjoying Yarnbolt?", 80f, ScreenPalette.Ink, UiKit.Top, new Vector2(0f, -110f), new Vector2(840f, 110f));
        UiKit.Label("Ask", card.Transform, "A rating helps us knit more levels", 46f, ScreenPalette.InkSoft, UiKit.Top, new Vector2(0f, -220f), new Vector2(840f, 70f));
        var rate = UiKit.Button("Rate Button", card.Transform, "Rate us", UiKit.Bottom, new Vector2(0f, 170f), new Vector2(480f, 150f), ScreenPalette.PinkLight, ScreenPalette.Pink, ScreenPalette.PinkDeep);
        for (int i = 0; i < 5; i++)
        {
            // A star looks like a place to tap: each one goes on to the rating, as the rate button does.
            var star = UiElements.Create($"Star {i}", card.Transform, UiKit.Centre, new Vector2((i - 2) * 130f, 40f), new Vector2(120f, 120f)).AddComponent<UiImage>();
            star.Picture = UiShapes.Star;
            var starButton = star.SceneObject.AddComponent<UiButton>();
            starButton.NormalColor = ScreenPalette.Gold;
            starButton.PressedColor = ScreenPalette.GoldDeep;
            // The rate button's click sounds for it.
            starButton.OnClick.AddListener(rate.OnClick.Invoke);
        }
        var notNow = UiKit.Button("Not Now Button", card.Transform, "Not now", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(360f, 110f),
            ScreenPalette.LilacLight, ScreenPalette.Lilac, ScreenPalette.Purple, fontSize: 54f);
        screen.AddComponent<FocusScope>().SetOrder(rate, notNow);
        var panel = screen.AddComponent<RateUsPanel>();
        panel.Screen = screen;
        panel.RateButton = rate;
        panel.NotNowButton = notNow;
        screen.SetActive(false);
        return screen;
    }
}
