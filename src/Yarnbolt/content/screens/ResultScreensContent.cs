using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using QuickPrototyping;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The win and lose screens: a ribbon banner with a bouncy title, the collected money flying into
/// the wallet (win) or a darkened screen (lose), and a tap anywhere to go on.
/// </summary>
internal static class ResultScreensContent
{
    public static readonly Vector2 BannerPosition = new(0f, -680f);
    /// <summary>After a loss the camera backs away and circles her: the banner and the empty ball keep above her, the tap line below.</summary>
    public static readonly Vector2 LoseBannerPosition = new(0f, -250f);
    public static readonly Vector2 LoseBallPosition = new(0f, -500f);
    public const float LoseBallSize = 190f;
    public static readonly Vector2 BannerSize = new(900f, 230f);
    public static readonly Vector2 MoneyPillPosition = new(0f, -60f);
    public static readonly Vector2 MoneyPillSize = new(520f, 150f);
    public const int FlyingCoins = 6;
    public const float CoinDelayStep = 0.08f;
    public const float TapTextY = 300f;
    /// <summary>Under the empty ball: what the lost course's coins were.</summary>
    public static readonly Vector2 WatchButtonPosition = new(0f, TapTextY + 190f);
    public static readonly Vector2 WatchButtonSize = new(420f, 150f);
    public static readonly Vector2 LostMoneyPosition = new(0f, -810f);

    /// <summary>
    /// Local to the effects parent, so the burst keeps its place in front of a moving camera.
    /// </summary>
    public static readonly Vector3 ConfettiOffset = new(0f, 0.6f, 3f);

    public static WinScreen BuildWin(Transform canvas, RectTransform walletCoin, UiText walletText, Transform? effectsParent)
    {
        var screen = UiElements.Stretched("Win Screen", canvas);
        // Built hidden: the screens' entry steps must not run before they are wired.
        screen.SetActive(false);
        UiKit.Shade("Shade", screen.Transform, ScreenPalette.Shade.WithAlpha(0.35f), catchesPointer: false);
        var banner = Banner(screen.Transform, BannerPosition, ScreenPalette.GoldLight, ScreenPalette.Orange, ScreenPalette.OrangeDeep);
        var title = Title(screen.Transform, BannerPosition, "Level complete!", ScreenPalette.OrangeDeep);

        var pill = UiKit.Panel("Collected Money", screen.Transform, UiKit.Centre, MoneyPillPosition, MoneyPillSize, MoneyPillSize.Y * 0.5f,
            ScreenPalette.Ink.WithAlpha(0.75f), ScreenPalette.Ink.WithAlpha(0.6f), 6f, ScreenPalette.Gold);
        pill.RaycastTarget = false;
        var coin = UiKit.Coin("Coin", pill.Transform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 130f);
        coin.Rect.Pivot = new Vector2(0f, 0.5f);
        var money = UiKit.Label("Collected Money Text", pill.Transform, "+0", 92f, ScreenPalette.Gold, UiKit.Centre, new Vector2(60f, 0f), new Vector2(340f, 130f),
            outline: ScreenPalette.Ink, outlineWidth: 4f);

        var coins = new RectTransform[FlyingCoins];
        var flight = UiElements.Create("Coins Animation", screen.Transform, UiKit.Centre, MoneyPillPosition + new Vector2(-160f, 0f), new Vector2(10f, 10f));
        for (int i = 0; i < FlyingCoins; i++) coins[i] = UiKit.Coin($"Flying Coin {i}", flight.Transform, UiKit.Centre, Vector2.Zero, 90f).Rect;
        flight.AddComponent<CoinsAnimation>().Author(coins, walletCoin, loops: 1, CoinDelayStep);
        // The win screen lets the coins fly when its count begins.
        flight.SetActive(false);

        var tapText = TapText(screen.Transform, "Tap to continue");
        var confetti = Confetti(effectsParent);
        var continueButton = UiKit.TapArea("Continue Button", screen.Transform);

        // Without a pointer: the one way on, its focus shown round the tap line.
        screen.AddComponent<FocusScope>().SetOrder(continueButton).ShowFocusOn(continueButton, TapLine(tapText));
        var win = screen.AddComponent<WinScreen>();
        win.Author(confetti, banner, title, tapText, continueButton, unlockLocation: null, money, walletText, flight);
        return win;
    }

    public static LoseScreen BuildLose(Transform canvas)
    {
        var screen = UiElements.Stretched("Lose Screen", canvas);
        screen.SetActive(false);
        var background = UiKit.Group("Background", screen.Transform, alpha: 0f);
        UiKit.Shade("Shade", background.Transform, ScreenPalette.LoseShade, catchesPointer: false);
        var banner = Banner(screen.Transform, LoseBannerPosition, ScreenPalette.LilacLight, ScreenPalette.Purple, ScreenPalette.PurpleDeep);
        var title = Title(screen.Transform, LoseBannerPosition, "Out of yarn!", ScreenPalette.PurpleDeep);
        TangledYarn(screen.Transform, LoseBallPosition, LoseBallSize);
        var tapText = TapText(screen.Transform, "Tap to restart");
        var restartButton = UiKit.TapArea("Restart Button", screen.Transform);
        // Over the tap area, so a tap on it watches instead of restarting; shown only where a replay can be.
        var watchButton = UiKit.Button("Watch Button", screen.Transform, "Watch", UiKit.Bottom, WatchButtonPosition, WatchButtonSize,
            ScreenPalette.SkyLight, ScreenPalette.Sky, ScreenPalette.SkyDeep, fontSize: 72f);
        watchButton.SceneObject.SetActive(false);

        var lostMoney = UiKit.Label("Lost Money", screen.Transform, "", 64f, ScreenPalette.GoldLight, UiKit.Top, LostMoneyPosition, new Vector2(900f, 100f),
            outline: ScreenPalette.Ink, outlineWidth: 5f);
        lostMoney.SceneObject.SetActive(false);

        screen.AddComponent<FocusScope>().SetOrder(restartButton).ShowFocusOn(restartButton, TapLine(tapText));
        var lose = screen.AddComponent<LoseScreen>();
        lose.Author(banner, title, tapText, background, restartButton);
        lose.LostMoneyText = lostMoney;
        lose.WatchButton = watchButton;
        return lose;
    }

    /// <summary>A ribbon: two darker tails behind a rounded face. The whole ribbon scales as one.</summary>
    private static RectTransform Banner(Transform parent, Vector2 position, Color light, Color face, Color deep)
    {
        // The holder has no picture of its own; it exists so that scaling it carries both tails
        // and the face.
        var banner = UiElements.Create("Banner", parent, UiKit.Top, position, BannerSize);
        // Each tail is centred 30 outside the face's edge and is 180 wide, so 120 sticks out and
        // 60 is tucked under. The tails are created before the face so that it covers them.
        UiKit.Panel("Tail Left", banner.Transform, new Vector2(0f, 0.5f), new Vector2(-30f, -45f), new Vector2(180f, 160f), 34f, deep, deep).RaycastTarget = false;
        UiKit.Panel("Tail Right", banner.Transform, new Vector2(1f, 0.5f), new Vector2(30f, -45f), new Vector2(180f, 160f), 34f, deep, deep).RaycastTarget = false;
        UiKit.Panel("Face", banner.Transform, UiKit.Centre, Vector2.Zero, BannerSize, 60f, light, face, 10f, deep).RaycastTarget = false;
        return banner.GetComponent<RectTransform>()!;
    }

    private static UiText Title(Transform parent, Vector2 bannerPosition, string text, Color outline) =>
        UiKit.Label("Title", parent, text, 100f, ScreenPalette.Cream, UiKit.Top, bannerPosition + new Vector2(0f, 6f), BannerSize - new Vector2(40f, 40f),
            outline: outline, outlineWidth: 7f);

    private static OpacityGroup TapText(Transform parent, string text)
    {
        var group = UiKit.Group("Tap Text", parent);
        group.BlocksInput = false;
        UiKit.Label("Text", group.Transform, text, 80f, ScreenPalette.Cream, UiKit.Bottom, new Vector2(0f, TapTextY), new Vector2(900f, 120f), outline: ScreenPalette.Ink, outlineWidth: 5f);
        return group;
    }

    private static RectTransform TapLine(OpacityGroup tapText) => tapText.Transform.Find("Text")!.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>An empty, tangled ball of yarn with its loose end hanging down: the rope ran out.</summary>
    private static void TangledYarn(Transform parent, Vector2 position, float size)
    {
        const float drawnAt = 320f;
        var ball = UiKit.Circle("Empty Ball", parent, UiKit.Top, position, drawnAt, ScreenPalette.LilacLight, ScreenPalette.Lilac, 14f, ScreenPalette.Purple);
        ball.RaycastTarget = false;
        ball.Transform.LocalScale = new Vector3(size / drawnAt, size / drawnAt, 1f);
        (float Y, float Length, float Angle)[] strands = [(70f, 200f, 20f), (0f, 260f, -25f), (-70f, 190f, 35f), (10f, 230f, 80f)];
        foreach (var (y, length, angle) in strands)
        {
            var strand = UiKit.Panel("Strand", ball.Transform, UiKit.Centre, new Vector2(0f, y), new Vector2(length, 20f), 10f, ScreenPalette.Purple, ScreenPalette.Purple);
            strand.RaycastTarget = false;
            strand.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        }
        // The loose end: down from the ball, then a little kink to the side.
        UiKit.Panel("Loose End", ball.Transform, UiKit.Bottom, new Vector2(0f, -96f), new Vector2(20f, 110f), 10f, ScreenPalette.Purple, ScreenPalette.Purple).RaycastTarget = false;
        var kink = UiKit.Panel("Loose End Tip", ball.Transform, UiKit.Bottom, new Vector2(-34f, -112f), new Vector2(86f, 20f), 10f, ScreenPalette.Purple, ScreenPalette.Purple);
        kink.RaycastTarget = false;
        kink.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
    }

    /// <summary>A burst of confetti in front of the camera the screens are seen through (none without one).</summary>
    private static ParticleEmitter? Confetti(Transform? effectsParent)
    {
        if (effectsParent == null) return null;
        var confetti = new SceneObject("Win Confetti", effectsParent);
        confetti.Transform.LocalPosition = ConfettiOffset;
        var burst = ConfettiBurst(confetti, ScreenPalette.Pink);
        // Gold and sky-blue bits fly with the pink ones: playing the burst plays its children.
        ConfettiBurst(new SceneObject("Gold", confetti.Transform), ScreenPalette.Gold);
        ConfettiBurst(new SceneObject("Sky", confetti.Transform), ScreenPalette.Sky);
        return burst;
    }

    /// <summary>
    /// Settings shared by the three colours, so a full burst is 3 × 36 = 108 bits. The burst count
    /// must stay within MaxParticles (36 of 40). The spin range is symmetrical, so bits turn either
    /// way, and the death tint keeps the colour but takes alpha to 0, so they end transparent.
    /// </summary>
    private static ParticleEmitter ConfettiBurst(SceneObject holder, Color colour)
    {
        var burst = holder.AddComponent<ParticleEmitter>();
        burst.MaxParticles = 40;
        burst.BurstCount = 36;
        burst.Duration = 2f;
        burst.Lifetime = new Vector2(1.4f, 2.2f);
        burst.StartSpeed = new Vector2(2.2f, 3.6f);
        burst.StartSize = new Vector2(0.035f, 0.065f);
        burst.SpreadAngle = 40f;
        burst.GravityScale = 0.35f;
        burst.Drag = 0.9f;
        burst.SpinSpeed = new Vector2(-240f, 240f);
        burst.Shape = ParticleShape.Square;
        burst.StartColor = colour;
        burst.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        return burst;
    }
}
