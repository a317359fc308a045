using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using Yarnbolt.UI;
using P = Yarnbolt.Content.Screens.ScreenPalette;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The gameplay screen: the progress bar with the level badge in the top band, the first course's
/// "Hold to walk, drag to steer", and the two panels shown after the finish line: the knitting
/// mini-game's hint and the bonus window.
/// </summary>
internal static class GameplayScreenContent
{
    /// <summary>The bar's centre, in the top band's second row, under the keys, the muted sign and the money.</summary>
    public static readonly Vector2 BarPosition = new(0f, -(HudContent.TopBandHeight - HudContent.SecondRowHeight * 0.5f));
    public static readonly Vector2 BarSize = new(440f, 40f);
    public const float BadgeSize = HudContent.SecondRowHeight;
    public const float LevelNumberFontSize = 52f;
    public const string HintText = "Hold to walk, drag to steer";
    /// <summary>Low on the screen, over the track behind her, so the way ahead stays clear.</summary>
    public static readonly Vector2 HintPosition = new(0f, 330f);
    public static readonly Vector2 BonusCardSize = new(900f, 900f);

    public sealed record Built(GameplayScreen Screen, ProgressBar ProgressBar, BonusWindow BonusWindow, UiButton BonusSkipButton, UiButton BonusGetButton);

    public static Built Build(Transform canvas)
    {
        var screen = UiElements.Stretched("Gameplay Screen", canvas);
        screen.SetActive(false);
        var bar = BuildProgressBar(screen.Transform);
        BuildFirstCourseHint(screen);
        var miniGame = BuildFinishMiniGame(screen.Transform);
        var bonus = BuildBonusWindow(screen.Transform, out var skip, out var get);
        var gameplay = screen.AddComponent<GameplayScreen>();
        gameplay.Author(miniGame, bonus.SceneObject);
        return new Built(gameplay, bar, bonus, skip, get);
    }

    private static ProgressBar BuildProgressBar(Transform parent)
    {
        var root = UiElements.Create("Progress Bar", parent, UiKit.Top, BarPosition, BarSize, pivot: UiKit.Centre);
        var track = UiKit.Panel("Track", root.Transform, UiKit.Centre, Vector2.Zero, BarSize + new Vector2(20f, 20f), (BarSize.Y + 20f) * 0.5f,
            P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.55f), 6f, P.Cream);
        track.RaycastTarget = false;
        var fill = UiKit.Panel("Fill", root.Transform, UiKit.Centre, Vector2.Zero, BarSize, BarSize.Y * 0.5f, P.PinkLight, P.Pink);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // The badge is one row high: a caption over the number came out too small to read on a
        // phone-sized window, so the badge carries the number alone, as large as it fits.
        var badge = UiKit.Circle("Level Badge", root.Transform, new Vector2(0f, 0.5f), new Vector2(-24f, 0f), BadgeSize, P.GoldLight, P.Gold, 6f, P.GoldDeep);
        badge.RaycastTarget = false;
        var number = UiKit.Label("Level Number", badge.Transform, "1", LevelNumberFontSize, P.Cream, UiKit.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize * 0.8f),
            outline: P.OrangeDeep, outlineWidth: 4f);

        var flag = UiKit.Circle("Finish Flag", root.Transform, new Vector2(1f, 0.5f), new Vector2(22f, 0f), 70f, P.Cream, P.CreamShade, 5f, P.Pink);
        flag.RaycastTarget = false;
        UiKit.Panel("Yarn", flag.Transform, UiKit.Centre, Vector2.Zero, new Vector2(38f, 38f), 19f, P.PinkLight, P.PinkDeep).RaycastTarget = false;

        var progress = root.AddComponent<ProgressBar>();
        progress.FillImage = fill;
        progress.LevelNumberText = number;
        return progress;
    }

    private static void BuildFirstCourseHint(SceneObject screen)
    {
        var group = UiKit.Group("First Course Hint", screen.Transform);
        group.BlocksInput = false;
        var pill = UiKit.Panel("Pill", group.Transform, UiKit.Bottom, HintPosition, new Vector2(900f, 130f), 65f,
            P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.55f), 6f, P.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        UiKit.Label("Text", pill.Transform, HintText, 64f, P.Cream, UiKit.Centre, Vector2.Zero, new Vector2(860f, 110f), outline: P.Ink, outlineWidth: 4f);
        screen.AddComponent<FirstCourseHint>().Author(group);
    }

    private static SceneObject BuildFinishMiniGame(Transform parent)
    {
        var panel = UiElements.Stretched("Finish Mini Game Screen", parent);
        var pill = UiKit.Panel("Hint", panel.Transform, UiKit.Bottom, new Vector2(0f, 360f), new Vector2(820f, 170f), 85f,
            P.Ink.WithAlpha(0.7f), P.Ink.WithAlpha(0.55f), 6f, P.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        UiKit.Label("Hint Text", pill.Transform, "Hold to knit!", 90f, P.Cream, UiKit.Centre, Vector2.Zero, new Vector2(780f, 150f), outline: P.PinkDeep, outlineWidth: 5f);
        panel.SetActive(false);
        return panel;
    }

    private static BonusWindow BuildBonusWindow(Transform parent, out UiButton skip, out UiButton get)
    {
        var window = UiElements.Stretched("Bonus Window", parent);
        // Built switched off, so the window wakes with its values in place.
        window.SetActive(false);
        UiKit.Shade("Shade", window.Transform, P.Shade);
        var content = UiKit.Group("Content Group", window.Transform);
        var card = UiKit.TitledCard(content.Transform, new Vector2(0f, 40f), BonusCardSize, "Bonus yarn!", 92f, 660f, P.GoldLight, P.Gold, P.GoldDeep,
            titleOutline: P.OrangeDeep);
        UiKit.Label("Note", card.Transform, "Watch a video to knit\nthe dress further.", 56f, P.InkSoft, UiKit.Centre, new Vector2(0f, 90f), new Vector2(820f, 220f));
        get = UiKit.Button("Get Bonus Button", card.Transform, "Get bonus", UiKit.Bottom, new Vector2(0f, 230f), new Vector2(560f, 160f),
            P.GreenLight, P.Green, P.GreenDeep, fontSize: 72f);
        skip = UiKit.Button("Skip Button", card.Transform, "No, thanks", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(420f, 120f),
            P.LilacLight, P.Lilac, P.Purple, fontSize: 54f);
        window.AddComponent<FocusScope>().SetOrder(get, skip).BackWith(skip);
        var bonus = window.AddComponent<BonusWindow>();
        bonus.Author(skip, get, content);
        return bonus;
    }
}
