using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Shop;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The start screen: the game's name, a big "Tap to play" over a tap area, the add-money button and
/// the round shop button. The chests window lives here too, but only the game flow opens it.
/// </summary>
internal static class StartScreenContent
{
    /// <summary>The start screen's tap area; the self-playing bot finds it by this name.</summary>
    public const string TapToPlayName = "Tap To Play";

    public static readonly Vector2 TitlePosition = new(0f, -420f);
    public static readonly Vector2 TapToPlayPosition = new(0f, 560f);
    public static readonly Vector2 RoundButtonSize = new(210f, 210f);
    public const float RoundButtonsY = 230f;
    /// <summary>
    /// Works together with the top-right pivot set in Build: the button's right edge sits 36 in
    /// from the screen's right, its top edge 280 below the top.
    /// </summary>
    public static readonly Vector2 AddMoneyPosition = new(-36f, -280f);

    public sealed record StartScreenParts(StartScreen Screen, UiButton TapToPlay, UiButton ShopButton, UiButton SettingsButton, SceneObject ShopWindow,
        ChestsWindowContent.ChestsWindowParts Chests);

    /// <summary>The gear sits left of the shop, its caption clear of the shop's.</summary>
    public const float SettingsButtonX = -330f;

    public static StartScreenParts Build(Transform canvas)
    {
        var screen = UiElements.Stretched("Start Screen", canvas);
        screen.SetActive(false);
        var tapToPlay = UiKit.TapArea(TapToPlayName, screen.Transform);

        UiKit.Title("Title", screen.Transform, "Yarnbolt", 190f, ScreenPalette.Pink, ScreenPalette.Ink, UiKit.Top, TitlePosition, new Vector2(1000f, 240f));
        UiKit.Label("Subtitle", screen.Transform, "Run, knit, shine!", 64f, ScreenPalette.Ink, UiKit.Top, TitlePosition + new Vector2(0f, -190f), new Vector2(900f, 90f),
            outline: ScreenPalette.Cream, outlineWidth: 4f);

        var pill = UiKit.Panel("Tap To Play Pill", screen.Transform, UiKit.Bottom, TapToPlayPosition, new Vector2(640f, 150f), 75f,
            ScreenPalette.Ink.WithAlpha(0.7f), ScreenPalette.Ink.WithAlpha(0.55f), 6f, ScreenPalette.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        UiKit.Label("Tap To Play Text", pill.Transform, "Tap to play", 84f, ScreenPalette.Cream, UiKit.Centre, Vector2.Zero, new Vector2(600f, 130f), outline: ScreenPalette.Ink, outlineWidth: 4f);
        // A gentle heartbeat so the way in is plain to see.
        pill.SceneObject.AddComponent<Heartbeat>().Author(1.08f, 0.6f);

        var addMoney = UiKit.Button("Add Money Button", screen.Transform, "+", UiKit.TopRight, AddMoneyPosition, new Vector2(110f, 110f),
            ScreenPalette.GreenLight, ScreenPalette.Green, ScreenPalette.GreenDeep, fontSize: 96f);
        addMoney.GetComponent<RectTransform>()!.Pivot = UiKit.TopRight;
        // Its money comes from an advertisement: the mark sits on its lower-left corner.
        AdvertMark.Create(addMoney.Transform, Vector2.Zero, new Vector2(4f, 8f), 50f);

        var shopButton = RoundButton("Shop Button", screen.Transform, "Shop", 0f, ScreenPalette.SkyLight, ScreenPalette.Sky, ScreenPalette.SkyDeep, ShopBag);
        var settingsButton = RoundButton("Settings Button", screen.Transform, "Settings", SettingsButtonX, ScreenPalette.LilacLight, ScreenPalette.Lilac,
            ScreenPalette.Purple, Gear);

        var shopWindow = ShopWindowContent.Build(screen.Transform, active: false);
        shopWindow.Transform.FindDeep(ShopWindowContent.BackButtonName)!.SceneObject.GetComponent<UiButton>()!
            .OnClick.AddListener(() => shopWindow.SetActive(false));
        shopButton.OnClick.AddListener(() => shopWindow.SetActive(true));
        // The chests' item prizes come from the shop's pages.
        var chests = ChestsWindowContent.Build(screen.Transform, shopWindow.GetComponentsInChildren<ProductsPanel>(includeInactive: true).ToArray());

        // Without a pointer: play first (its focus shows round the pill), then the shop, the settings and the add-money button.
        screen.AddComponent<FocusScope>().SetOrder(tapToPlay, shopButton, settingsButton, addMoney).ShowFocusOn(tapToPlay, pill.Rect);
        var start = screen.AddComponent<StartScreen>();
        start.Author(addMoney, shopWindow, chests.Window);
        return new StartScreenParts(start, tapToPlay, shopButton, settingsButton, shopWindow, chests);
    }

    /// <summary>
    /// A round button with its caption under it. It grows with the interface size about its bottom
    /// edge (its centre stays at <see cref="RoundButtonsY"/> as authored), so the caption keeps clear
    /// of the screen's foot and the button of "Tap to play" above.
    /// </summary>
    private static UiButton RoundButton(string name, Transform parent, string caption, float x, Color light, Color face, Color deep, Action<Transform> drawIcon)
    {
        var button = UiKit.Button(name, parent, "", UiKit.Bottom, new Vector2(x, RoundButtonsY - RoundButtonSize.Y * 0.5f), RoundButtonSize, light, face, deep,
            radius: RoundButtonSize.X * 0.5f);
        button.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0f);
        button.SceneObject.AddComponent<GrowsWithInterface>();
        UiKit.Label("Caption", button.Transform, caption, 54f, ScreenPalette.Cream, UiKit.Bottom, new Vector2(0f, -50f), new Vector2(300f, 70f),
            outline: ScreenPalette.Ink, outlineWidth: 4f);
        drawIcon(button.Transform.Find("Face")!);
        return button;
    }

    /// <summary>A cog: eight teeth round a wheel with a hole in it.</summary>
    private static void Gear(Transform face)
    {
        // Four bars across the wheel make its eight teeth.
        for (int i = 0; i < 4; i++)
        {
            var tooth = UiKit.Panel($"Teeth {i}", face, UiKit.Centre, Vector2.Zero, new Vector2(30f, 136f), 6f, ScreenPalette.Cream, ScreenPalette.CreamShade,
                4f, ScreenPalette.Purple);
            tooth.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            tooth.RaycastTarget = false;
        }
        var wheel = UiKit.Circle("Wheel", face, UiKit.Centre, Vector2.Zero, 100f, ScreenPalette.Cream, ScreenPalette.CreamShade);
        wheel.RaycastTarget = false;
        UiKit.Circle("Hole", face, UiKit.Centre, Vector2.Zero, 40f, ScreenPalette.Lilac, ScreenPalette.Purple).RaycastTarget = false;
    }

    /// <summary>A little shopping bag drawn from rounded shapes.</summary>
    private static void ShopBag(Transform face)
    {
        var bag = UiKit.Panel("Bag", face, UiKit.Centre, new Vector2(0f, -12f), new Vector2(100f, 90f), 16f, ScreenPalette.Cream, ScreenPalette.CreamShade, 5f, ScreenPalette.SkyDeep);
        bag.RaycastTarget = false;
        var handle = UiKit.Panel("Handle", face, UiKit.Centre, new Vector2(0f, 42f), new Vector2(56f, 50f), 24f, ScreenPalette.Cream.WithAlpha(0f), ScreenPalette.Cream.WithAlpha(0f), 8f, ScreenPalette.Cream);
        handle.RaycastTarget = false;
    }
}
