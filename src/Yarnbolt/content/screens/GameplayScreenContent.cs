using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Core;
using Engine.UI;
using Yarnbolt.UI;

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
    public const string TapHintText = "Tap to walk, move to steer";
    public const string KnitHintText = "Hold to knit!";
    public const string TapKnitHintText = "Tap to knit!";
    /// <summary>Low on the screen, over the track behind her, so the way ahead stays clear.</summary>
    public static readonly Vector2 HintPosition = new(0f, 330f);
    public static readonly Vector2 BonusCardSize = new(900f, 900f);
    /// <summary>The yarn a cut took, over the track behind her just above the hint's place, for a moment.</summary>
    public static readonly Vector2 CutNotePosition = new(0f, 520f);
    public const float CutNoteSeconds = 1.3f;
    public const float CutNoteRise = 90f;

    public sealed record GameplayScreenParts(GameplayScreen Screen, ProgressBar ProgressBar, BonusWindow BonusWindow, UiButton BonusSkipButton, UiButton BonusGetButton);

    public static GameplayScreenParts Build(Transform canvas)
    {
        var screen = UiElements.Stretched("Gameplay Screen", canvas);
        screen.SetActive(false);
        var bar = BuildProgressBar(screen.Transform);
        BuildFirstCourseHint(screen);
        BuildCutNote(screen);
        var miniGame = BuildFinishMiniGame(screen.Transform);
        var bonus = BuildBonusWindow(screen.Transform, out var skip, out var get);
        var gameplay = screen.AddComponent<GameplayScreen>();
        gameplay.Author(miniGame, bonus.SceneObject);
        return new GameplayScreenParts(gameplay, bar, bonus, skip, get);
    }

    private static ProgressBar BuildProgressBar(Transform parent)
    {
        var root = UiElements.Create("Progress Bar", parent, UiKit.Top, BarPosition, BarSize, pivot: UiKit.Centre);
        var track = UiKit.Panel("Track", root.Transform, UiKit.Centre, Vector2.Zero, BarSize + new Vector2(20f, 20f), (BarSize.Y + 20f) * 0.5f,
            ScreenPalette.Ink.WithAlpha(0.7f), ScreenPalette.Ink.WithAlpha(0.55f), 6f, ScreenPalette.Cream);
        track.RaycastTarget = false;
        var fill = UiKit.Panel("Fill", root.Transform, UiKit.Centre, Vector2.Zero, BarSize, BarSize.Y * 0.5f, ScreenPalette.PinkLight, ScreenPalette.Pink);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // The badge is one row high: a caption over the number came out too small to read on a
        // phone-sized window, so the badge carries the number alone, as large as it fits.
        var badge = UiKit.Circle("Level Badge", root.Transform, new Vector2(0f, 0.5f), new Vector2(-24f, 0f), BadgeSize, ScreenPalette.GoldLight, ScreenPalette.Gold, 6f, ScreenPalette.GoldDeep);
        badge.RaycastTarget = false;
        var number = UiKit.Label("Level Number", badge.Transform, "1", LevelNumberFontSize, ScreenPalette.Cream, UiKit.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize * 0.8f),
            outline: ScreenPalette.OrangeDeep, outlineWidth: 4f);

        var flag = UiKit.Circle("Finish Flag", root.Transform, new Vector2(1f, 0.5f), new Vector2(22f, 0f), 70f, ScreenPalette.Cream, ScreenPalette.CreamShade, 5f, ScreenPalette.Pink);
        flag.RaycastTarget = false;
        UiKit.Panel("Yarn", flag.Transform, UiKit.Centre, Vector2.Zero, new Vector2(38f, 38f), 19f, ScreenPalette.PinkLight, ScreenPalette.PinkDeep).RaycastTarget = false;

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
            ScreenPalette.Ink.WithAlpha(0.7f), ScreenPalette.Ink.WithAlpha(0.55f), 6f, ScreenPalette.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        var text = UiKit.Label("Text", pill.Transform, HintText, 64f, ScreenPalette.Cream, UiKit.Centre, Vector2.Zero, new Vector2(860f, 110f), outline: ScreenPalette.Ink, outlineWidth: 4f);
        text.SceneObject.AddComponent<HoldOrTapCaption>().Author(text, HintText, TapHintText);
        screen.AddComponent<FirstCourseHint>().Author(group);
    }

    private static void BuildCutNote(SceneObject screen)
    {
        var group = UiElements.Create("Cut Note", screen.Transform, UiKit.Bottom, CutNotePosition, new Vector2(600f, 130f)).AddComponent<OpacityGroup>();
        group.BlocksInput = false;
        var text = UiKit.Label("Text", group.Transform, "", 84f, ScreenPalette.PinkDeep, UiKit.Centre, Vector2.Zero, new Vector2(600f, 130f),
            outline: ScreenPalette.Cream, outlineWidth: 7f);
        screen.AddComponent<CutNote>().Author(group, text, CutNoteSeconds, CutNoteRise);
    }

    private static SceneObject BuildFinishMiniGame(Transform parent)
    {
        var panel = UiElements.Stretched("Finish Mini Game Screen", parent);
        var pill = UiKit.Panel("Hint", panel.Transform, UiKit.Bottom, new Vector2(0f, 360f), new Vector2(820f, 170f), 85f,
            ScreenPalette.Ink.WithAlpha(0.7f), ScreenPalette.Ink.WithAlpha(0.55f), 6f, ScreenPalette.Cream.WithAlpha(0.9f));
        pill.RaycastTarget = false;
        var hint = UiKit.Label("Hint Text", pill.Transform, KnitHintText, 90f, ScreenPalette.Cream, UiKit.Centre, Vector2.Zero, new Vector2(780f, 150f), outline: ScreenPalette.PinkDeep, outlineWidth: 5f);
        hint.SceneObject.AddComponent<HoldOrTapCaption>().Author(hint, KnitHintText, TapKnitHintText);
        panel.SetActive(false);
        return panel;
    }

    private static BonusWindow BuildBonusWindow(Transform parent, out UiButton skip, out UiButton get)
    {
        var window = UiElements.Stretched("Bonus Window", parent);
        // Built switched off, so the window wakes with its values in place.
        window.SetActive(false);
        var content = UiKit.Group("Content Group", window.Transform);
        // The shade comes with the card: the short pause before it shows the knitted dress, not a dim empty screen.
        UiKit.Shade("Shade", content.Transform, ScreenPalette.Shade);
        var card = UiKit.TitledCard(content.Transform, new Vector2(0f, 40f), BonusCardSize, "Bonus yarn!", 92f, 660f, ScreenPalette.GoldLight, ScreenPalette.Gold, ScreenPalette.GoldDeep,
            titleOutline: ScreenPalette.OrangeDeep);
        UiKit.Label("Note", card.Transform, "Watch a video to knit\nthe dress further.", 56f, ScreenPalette.InkSoft, UiKit.Centre, new Vector2(0f, 90f), new Vector2(820f, 220f));
        get = UiKit.Button("Get Bonus Button", card.Transform, "Get bonus", UiKit.Bottom, new Vector2(0f, 230f), new Vector2(560f, 160f),
            ScreenPalette.GreenLight, ScreenPalette.Green, ScreenPalette.GreenDeep, fontSize: 72f);
        AdvertMark.AddTo(get, 86f);
        skip = UiKit.Button("Skip Button", card.Transform, "No, thanks", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(420f, 120f),
            ScreenPalette.LilacLight, ScreenPalette.Lilac, ScreenPalette.Purple, fontSize: 54f);
        window.AddComponent<FocusScope>().SetOrder(get, skip).BackWith(skip);
        var bonus = window.AddComponent<BonusWindow>();
        bonus.Author(skip, get, content);
        return bonus;
    }
}
