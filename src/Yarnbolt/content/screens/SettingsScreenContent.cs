/*
 * Builds the settings canvas in code and returns its SettingsScreen with the panel hidden. Build
 * lays a shade and a card, stacks two pages on the card, and puts the pressable parts of both into
 * one focus scope before authoring the screen. Each general row comes from Slider or Switch, which
 * take a pair of delegates that read and write the live setting, so no values are kept here.
 * Positions are offsets from the card's centre and depend on one another: moving a row, a tab or
 * the back button means checking its neighbours.
 */
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Yarnbolt.UI;
using P = Yarnbolt.Content.Screens.ScreenPalette;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The settings screen on its own canvas over the pause screen: a tall card with two tabs, the
/// general page (one row per setting: sliders for the volumes, the steering and the text size,
/// switches for the rest) and the controls page (<see cref="ControlsContent"/>), and the back button
/// at the foot. Everything fits the portrait reference, so it holds in any window.
/// </summary>
public static class SettingsScreenContent
{
    public const string CanvasName = "Settings Canvas";
    public const int CanvasSortOrder = 1200;
    public static readonly Vector2 CardSize = new(1020f, 1860f);
    public static readonly Vector2 TabSize = new(420f, 110f);
    public const float TabsY = 730f;
    public const float FirstRowY = 590f;
    /// <summary>
    /// Leaves 23 units between rows 112 tall. The ten general rows run from 590 down to 590 - 9 *
    /// 135 = -625, so the last ends at -681, clear of the back button's top at -755; an eleventh,
    /// centred at -760, would run into that button.
    /// </summary>
    public const float RowStep = 135f;
    public static readonly Vector2 RowSize = new(940f, 112f);
    public static readonly Vector2 TrackSize = new(400f, 40f);
    public static readonly Vector2 BackPosition = new(0f, -820f);
    public static readonly Vector2 BackSize = new(460f, 130f);
    public const string GeneralTab = "General";
    public const string ControlsTab = "Controls";

    public static SettingsScreen Build()
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var panel = UiElements.Stretched("Settings Screen", canvasObject.Transform);
        // Made before the card so that it lies behind it. It catches the pointer by default, which
        // keeps presses beside the card from falling through to the canvas below.
        UiKit.Shade("Shade", panel.Transform, P.Shade);
        var card = UiKit.TitledCard(panel.Transform, Vector2.Zero, CardSize, "Settings", 96f, 600f, P.SkyLight, P.Sky, P.SkyDeep);
        var general = Tab("General Tab", card.Transform, GeneralTab, -1f);
        var controlsTab = Tab("Controls Tab", card.Transform, ControlsTab, 1f);
        var generalPage = UiElements.Stretched("General Page", card.Transform);
        var items = BuildGeneral(generalPage.Transform);
        var controlsPage = UiElements.Stretched("Controls Page", card.Transform);
        var controls = ControlsContent.Build(controlsPage.Transform);
        var back = UiKit.Button("Back Button", card.Transform, "Back", UiKit.Centre, BackPosition, BackSize, P.GreenLight, P.Green, P.GreenDeep, fontSize: 72f);

        var scope = panel.AddComponent<FocusScope>();
        // Items go in from top to bottom: tabs, general rows, control slots, reset, back. Both
        // pages share this one scope, so a new pressable part on either page has to be added here
        // too.
        scope.Add(general).Add(controlsTab);
        foreach (var item in items) scope.Add(item);
        foreach (var slot in controls.Slots) scope.Add(slot.Button!);
        scope.Add(controls.ResetButton!).Add(back).BackWith(back);

        // Only the panel is hidden. The SettingsScreen component goes on the canvas object, which
        // stays active and so can show the panel again.
        panel.SetActive(false);
        var screen = canvasObject.AddComponent<SettingsScreen>();
        // Pages and tabs are matched by index, general at 0 and controls at 1, so both lists must
        // keep the same order.
        screen.Author(panel, [generalPage, controlsPage], [general, controlsTab], back);
        return screen;
    }

    /// <summary>A page's tab; the one of the page shown is greyed (it cannot be pressed).</summary>
    private static UiButton Tab(string name, Transform card, string caption, float side) =>
        UiKit.Button(name, card, caption, UiKit.Centre, new Vector2(side * (TabSize.X * 0.5f + 10f), TabsY), TabSize, P.SkyLight, P.Sky, P.SkyDeep, fontSize: 60f);

    /// <summary>One row per setting, top to bottom; returns the rows' pressable parts in that order.</summary>
    private static List<Component> BuildGeneral(Transform page)
    {
        var rows = new List<Component>();
        float y = FirstRowY;
        // The row passed in is built at the current y before this runs, as arguments are evaluated
        // first; only then does y drop for the next row. The calls below therefore set both the
        // layout and the focus order.
        void Next(Component item)
        {
            rows.Add(item);
            y -= RowStep;
        }
        // The manager is looked up again at each read and write. While there is none, the slider
        // reads full volume and a write does nothing.
        Next(Slider(page, "Volume", y, 0f, 1f, 0.1f, 100f, () => AudioSettingsManager.Instance?.Settings.Volume ?? 1f,
            v => AudioSettingsManager.Instance?.SetVolume(v)));
        Next(Slider(page, "Music", y, 0f, 1f, 0.1f, 100f, () => AudioGroupManager.Instance?.MusicGroup.Settings.Volume ?? 1f,
            v => AudioGroupManager.Instance?.MusicGroup.SetVolume(v)));
        Next(Slider(page, "Effects", y, 0f, 1f, 0.1f, 100f, () => AudioGroupManager.Instance?.DefaultGroup.Settings.Volume ?? 1f,
            v => AudioGroupManager.Instance?.DefaultGroup.SetVolume(v)));
        Next(Switch(page, "Mute", y, () => AppSignals.Muted, on => AppSignals.Muted = on));
        Next(Switch(page, "Haptics", y, () => PlayerSettings.Haptics, on => PlayerSettings.Haptics = on));
        Next(Slider(page, "Steering", y, PlayerSettings.MinSteeringSensitivity, PlayerSettings.MaxSteeringSensitivity, 0.1f, 100f,
            () => PlayerSettings.SteeringSensitivity, v => PlayerSettings.SteeringSensitivity = v));
        Next(Switch(page, "Walk without holding", y, () => PlayerSettings.WalkWithoutHolding, on => PlayerSettings.WalkWithoutHolding = on));
        Next(Switch(page, "Reduced motion", y, () => PlayerSettings.ReducedMotion, on => PlayerSettings.ReducedMotion = on));
        // The slider works in floats but the setting is an int, so the value is rounded: a cast
        // alone would turn 124.99 into 124. The first and last entries of TextSizes serve as the
        // range, so the list must run from smallest to largest.
        Next(Slider(page, "Text size", y, PlayerSettings.TextSizes[0], PlayerSettings.TextSizes[^1], 25f, 1f,
            () => PlayerSettings.TextSize, v => PlayerSettings.TextSize = (int)MathF.Round(v)));
        Next(Switch(page, "Colour-safe palette", y, () => RopeBallsColorsSystem.ColorBlindSafe, RopeBallsColorsSystem.SetColorBlindSafe));
        return rows;
    }

    /// <summary>A caption on the left and a track on the right; the track (a wide hit box round it) takes the presses and the focus.</summary>
    private static SettingSlider Slider(Transform page, string caption, float y, float min, float max, float step, float shownPerUnit,
        Func<float> read, Action<float> write)
    {
        var row = UiKit.Panel(caption + " Row", page, UiKit.Centre, new Vector2(0f, y), RowSize, RowSize.Y * 0.5f, P.LilacLight, P.LilacLight, 4f, P.Lilac);
        row.RaycastTarget = false;
        var label = UiKit.Label("Caption", row.Transform, "", 50f, P.Ink, UiKit.Centre, new Vector2(-225f, 0f), new Vector2(430f, 100f),
            alignment: TextAlignment.MiddleLeft);
        // Clear to the eye but still a raycast target; the row, track, fill, knob and label all
        // let presses through, so they land here.
        var hit = UiKit.Shade(caption + " Slider", row.Transform, Engine.Rendering.Color.Clear);
        var hitRect = hit.GetComponent<RectTransform>()!;
        // Shade stretches over its parent, and on stretched anchors SizeDelta would be added to
        // the parent's size. Pinning the anchors to the centre first makes it a plain size.
        hitRect.SetAnchors(UiKit.Centre, UiKit.Centre, UiKit.Centre);
        // 460 wide round a track of 400, so a press up to 30 units beyond either end still counts,
        // and as tall as the row.
        hitRect.SizeDelta = new Vector2(TrackSize.X + 60f, RowSize.Y);
        hitRect.AnchoredPosition = new Vector2(215f, 0f);
        var button = hit.SceneObject.AddComponent<UiButton>();
        // All three states are clear, or the hit box would tint itself visible when pressed.
        button.NormalColor = button.PressedColor = button.DisabledColor = Engine.Rendering.Color.Clear;
        var track = UiKit.Panel("Track", hit.Transform, UiKit.Centre, Vector2.Zero, TrackSize, TrackSize.Y * 0.5f, P.Track, P.Track);
        track.RaycastTarget = false;
        var fill = UiKit.Panel("Fill", track.Transform, UiKit.Centre, Vector2.Zero, TrackSize, TrackSize.Y * 0.5f, P.PinkLight, P.Pink);
        // The fill is as large as the track and is revealed from the side by amount, so its
        // rounded picture is not squashed.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;
        // Anchored to the track's left edge, so the knob's x runs from 0 to the track's width of
        // 400.
        var knob = UiKit.Circle("Knob", track.Transform, new Vector2(0f, 0.5f), Vector2.Zero, 66f, P.Cream, P.CreamShade, 5f, P.PinkDeep);
        knob.RaycastTarget = false;
        var slider = hit.SceneObject.AddComponent<SettingSlider>();
        slider.Author(button, fill, knob.Rect, label, caption, min, max, step, shownPerUnit, read, write);
        return slider;
    }

    /// <summary>A row-wide switch like the pause screen's: the caption with its state, and a lamp lit while on.</summary>
    private static UiButton Switch(Transform page, string caption, float y, Func<bool> isOn, Action<bool> set)
    {
        var button = UiKit.Button(caption + " Switch", page, "", UiKit.Centre, new Vector2(0f, y), RowSize, P.LilacLight, P.Lilac, P.Purple, fontSize: 54f);
        // Face and Caption are the names UiKit.Button gives its children; renaming them there
        // breaks this lookup.
        var face = button.Transform.Find("Face")!;
        var label = face.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        label.Rect.AnchoredPosition += new Vector2(PauseScreenContent.CaptionShift, 0f);
        // Painted plain white so that a tint shows as the exact colour; the green and the faded
        // ink are handed to PauseSwitch below.
        var lamp = UiKit.Circle("Lamp", face, new Vector2(0f, 0.5f), new Vector2(56f, 0f), PauseScreenContent.LampSize, Engine.Rendering.Color.White,
            Engine.Rendering.Color.White, 4f, P.Purple);
        lamp.RaycastTarget = false;
        button.SceneObject.AddComponent<PauseSwitch>().Author(button, label, lamp, caption, P.Green, P.InkSoft.WithAlpha(0.5f), isOn, set);
        return button;
    }
}
