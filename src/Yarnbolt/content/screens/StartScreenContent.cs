using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt.Content.Shop;
using P = Yarnbolt.Content.Screens.ScreenPalette;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The start screen: the game's name, a big "Tap to play" over a tap area, the add-money button and
/// round shop and chests buttons. The shop opens the real shop window; the chests window is still an empty card with a way out.
/// </summary>
internal static class StartScreenContent
{
    public static readonly Vector2 TitlePosition = new(0f, -420f);
    public static readonly Vector2 TapToPlayPosition = new(0f, 560f);
    public static readonly Vector2 RoundButtonSize = new(210f, 210f);
    public const float RoundButtonsY = 230f;
    public const float RoundButtonsX = 330f;
    public static readonly Vector2 AddMoneyPosition = new(-36f, -280f);
    public static readonly Vector2 WindowSize = new(920f, 1240f);

    public sealed record Built(StartScreen Screen, UiButton TapToPlay, UiButton ShopButton, UiButton ChestsButton, SceneObject ChestsWindow);

    public static Built Build(Transform canvas)
    {
        var screen = UiElements.Stretched("Start Screen", canvas);
        screen.SetActive(false);
        var tapToPlay = UiKit.TapArea("Tap To Play", screen.Transform);

        UiKit.Title("Title", screen.Transform, "Yarnbolt", 190f, P.Pink, P.Ink, UiKit.Top, TitlePosition, new Vector2(1000f, 240f));
        UiKit.Label("Subtitle", screen.Transform, "Run, knit, shine!", 64f, P.Ink, UiKit.Top, TitlePosition + new Vector2(0f, -190f), new Vector2(900f, 90f),
            outline: P.Cream, outlineWidth: 4f);

        var pill = UiKit.Panel("Tap To Play Pill", screen.Transform, UiKit.Bottom, TapToPlayPosition, new Vector2(640f, 150f), 75f,
            P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.55f), 6f, P.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        UiKit.Label("Tap To Play Text", pill.Transform, "Tap to play", 84f, P.Cream, UiKit.Centre, Vector2.Zero, new Vector2(600f, 130f), outline: P.Ink, outlineWidth: 4f);
        // A gentle heartbeat so the way in is plain to see.
        Tween.Scale(pill.Transform, 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var addMoney = UiKit.Button("Add Money Button", screen.Transform, "+", UiKit.TopRight, AddMoneyPosition, new Vector2(110f, 110f),
            P.GreenLight, P.Green, P.GreenDeep, fontSize: 96f);
        addMoney.GetComponent<RectTransform>()!.Pivot = UiKit.TopRight;

        var shopButton = RoundButton("Shop Button", screen.Transform, "Shop", -RoundButtonsX, P.SkyLight, P.Sky, P.SkyDeep);
        var chestsButton = RoundButton("Chests Button", screen.Transform, "Chests", RoundButtonsX, P.OrangeLight, P.Orange, P.OrangeDeep);

        var shopWindow = ShopWindowContent.Build(screen.Transform, active: false);
        shopWindow.Transform.FindDeep(ShopWindowContent.BackButtonName)!.SceneObject.GetComponent<UiButton>()!
            .OnClick.AddListener(() => shopWindow.SetActive(false));
        var chestsWindow = Window("Chests Window", screen.Transform, "Chests", "Three keys open a chest.\nPrizes are on their way!", "Continue");
        shopButton.OnClick.AddListener(() => shopWindow.SetActive(true));
        chestsButton.OnClick.AddListener(() => chestsWindow.SetActive(true));

        var start = screen.AddComponent<StartScreen>();
        start.Author(addMoney, shopWindow, chestsWindow);
        return new Built(start, tapToPlay, shopButton, chestsButton, chestsWindow);
    }

    private static UiButton RoundButton(string name, Transform parent, string caption, float x, Color light, Color face, Color deep)
    {
        var button = UiKit.Button(name, parent, "", UiKit.Bottom, new Vector2(x, RoundButtonsY), RoundButtonSize, light, face, deep,
            radius: RoundButtonSize.X * 0.5f);
        UiKit.Label("Caption", button.Transform, caption, 54f, P.Cream, UiKit.Bottom, new Vector2(0f, -50f), new Vector2(300f, 70f),
            outline: P.Ink, outlineWidth: 4f);
        var icon = button.Transform.Find("Face")!;
        if (caption == "Shop") ShopBag(icon);
        else Chest(icon);
        return button;
    }

    /// <summary>A little shopping bag drawn from rounded shapes.</summary>
    private static void ShopBag(Transform face)
    {
        var bag = UiKit.Panel("Bag", face, UiKit.Centre, new Vector2(0f, -12f), new Vector2(100f, 90f), 16f, P.Cream, P.CreamShade, 5f, P.SkyDeep);
        bag.RaycastTarget = false;
        var handle = UiKit.Panel("Handle", face, UiKit.Centre, new Vector2(0f, 42f), new Vector2(56f, 50f), 24f, P.Cream.WithAlpha(0f), P.Cream.WithAlpha(0f), 8f, P.Cream);
        handle.RaycastTarget = false;
    }

    /// <summary>A little treasure chest: a box, a lid and a lock.</summary>
    private static void Chest(Transform face)
    {
        var box = UiKit.Panel("Box", face, UiKit.Centre, new Vector2(0f, -22f), new Vector2(112f, 62f), 10f, P.OrangeDeep, P.OrangeDeep, 5f, P.Ink);
        box.RaycastTarget = false;
        var lid = UiKit.Panel("Lid", face, UiKit.Centre, new Vector2(0f, 26f), new Vector2(120f, 46f), 20f, P.OrangeLight, P.Orange, 5f, P.Ink);
        lid.RaycastTarget = false;
        UiKit.Panel("Lock", face, UiKit.Centre, new Vector2(0f, 0f), new Vector2(28f, 36f), 8f, P.GoldLight, P.Gold, 3f, P.Ink).RaycastTarget = false;
    }

    /// <summary>A placeholder window: a shade that swallows taps, a card with a title, a note and one button that closes it.</summary>
    private static SceneObject Window(string name, Transform parent, string title, string note, string buttonCaption)
    {
        var window = UiElements.Stretched(name, parent);
        UiKit.Shade("Shade", window.Transform, P.Shade);
        var card = UiKit.Panel("Card", window.Transform, UiKit.Centre, new Vector2(0f, -40f), WindowSize, 70f, P.Cream, P.CreamShade, 10f, P.Lilac);
        var ribbon = UiKit.Panel("Ribbon", card.Transform, UiKit.Top, new Vector2(0f, 10f), new Vector2(640f, 150f), 50f, P.PinkLight, P.Pink, 6f, P.PinkDeep);
        UiKit.Label("Title", ribbon.Transform, title, 96f, P.Cream, UiKit.Centre, new Vector2(0f, 4f), new Vector2(600f, 130f), outline: P.PinkDeep, outlineWidth: 6f);
        UiKit.Label("Note", card.Transform, note, 54f, P.InkSoft, UiKit.Centre, new Vector2(0f, 60f), new Vector2(820f, 300f));
        var close = UiKit.Button("Close Button", card.Transform, buttonCaption, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(480f, 150f),
            P.GreenLight, P.Green, P.GreenDeep);
        close.OnClick.AddListener(() => window.SetActive(false));
        window.SetActive(false);
        return window;
    }
}
