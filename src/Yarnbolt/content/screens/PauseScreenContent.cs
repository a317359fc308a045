using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The pause screen, on a canvas of its own over everything (adverts included): a card with
/// "Paused", the resume button across the screen's middle (so a Space tap, which lands there,
/// resumes too), one row per switch and the keys to use. A switch is one <see cref="AddSwitch"/>.
/// </summary>
public static class PauseScreenContent
{
    public const string CanvasName = "Pause Canvas";
    public const int CanvasSortOrder = 1100;
    public static readonly Vector2 CardSize = new(860f, 1450f);
    /// <summary>The card sits low enough that the resume button covers the screen's centre.</summary>
    public static readonly Vector2 CardPosition = new(0f, -185f);
    public static readonly Vector2 ResumePosition = -CardPosition;
    public static readonly Vector2 ResumeSize = new(560f, 170f);
    public const float FirstSwitchY = -5f;
    public const float SwitchStep = 128f;
    public static readonly Vector2 SwitchSize = new(660f, 116f);
    public const float LampSize = 44f;
    public const float CaptionShift = 30f;
    public const string SoundCaption = "Sound";
    public const string MusicCaption = "Music";
    public const string ColorBlindCaption = "Colour-blind";

    /// <summary>
    /// The card in a window about as wide as tall or wider: switches on the left, the keys larger on
    /// the right, and still the resume button over the screen's centre.
    /// </summary>
    public static readonly PauseLayout.WideLayout Wide = new(
        MinViewWidth: 1880f, CardPosition: new Vector2(0f, -140f), CardSize: new Vector2(1820f, 960f),
        FirstSwitch: new Vector2(-450f, -20f), SwitchStep: 125f,
        KeysPosition: new Vector2(450f, -235f), KeysSize: new Vector2(820f, 400f), KeysFontSize: 56f);

    public static PauseScreen Build()
    {
        var canvasObject = new SceneObject(CanvasName);
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var panel = UiElements.Stretched("Pause Screen", canvasObject.Transform);
        UiKit.Shade("Shade", panel.Transform, ScreenPalette.Shade);
        var card = UiKit.TitledCard(panel.Transform, CardPosition, CardSize, "Paused", 96f, 600f, ScreenPalette.LilacLight, ScreenPalette.Purple, ScreenPalette.PurpleDeep);
        var resume = UiKit.Button("Resume Button", card.Transform, "Resume", UiKit.Centre, ResumePosition, ResumeSize, ScreenPalette.GreenLight, ScreenPalette.Green, ScreenPalette.GreenDeep, fontSize: 80f);
        var keys = UiKit.Label("Keys", card.Transform, KeysFor(World.Current.Input.Actions), 35f, ScreenPalette.InkSoft, UiKit.Bottom, new Vector2(0f, 20f), new Vector2(780f, 250f));

        // Without a pointer: resume first, then the switches top to bottom; Esc (or a pad's B) resumes.
        panel.AddComponent<FocusScope>().SetOrder(resume).BackWith(resume);
        panel.SetActive(false);
        var screen = canvasObject.AddComponent<PauseScreen>();
        screen.Author(panel, resume, []);
        // The keys as the player has them now: the settings can move any of them.
        screen.ShowKeysOn(keys, () => KeysFor(screen.SceneObject.World.Input.Actions));
        AddSoundSwitches(screen);
        // Four colours colour-blind eyes tell apart, each group with its own knit; saved, and the course changes at once.
        AddSwitch(screen, ColorBlindCaption, () => RopeBallsColorsSystem.ColorBlindSafe, RopeBallsColorsSystem.SetColorBlindSafe);
        var widePicture = UiShapes.RoundedRect(Wide.CardSize, 70f, ScreenPalette.Cream, ScreenPalette.CreamShade, 10f, ScreenPalette.Lilac);
        panel.AddComponent<PauseLayout>().Author(panel.GetComponent<RectTransform>()!, card.Rect, resume.SceneObject.GetComponent<RectTransform>()!, keys, screen,
            Wide, widePicture);
        return screen;
    }

    public const string SettingsCaption = "Settings";

    /// <summary>The way to the settings, under the switches.</summary>
    public static UiButton AddSettingsButton(PauseScreen screen)
    {
        var card = screen.Transform.FindDeep("Card")!;
        var position = new Vector2(0f, FirstSwitchY - SwitchStep * screen.Switches.Count);
        var button = UiKit.Button("Settings Button", card, SettingsCaption, UiKit.Centre, position, SwitchSize, ScreenPalette.SkyLight, ScreenPalette.Sky,
            ScreenPalette.SkyDeep, fontSize: 60f);
        screen.Transform.FindDeep("Pause Screen")!.SceneObject.GetComponent<FocusScope>()!.Add(button);
        return button;
    }

    /// <summary>The keys text with the player's own keys (the first of each action).</summary>
    public static string KeysFor(InputMap map)
    {
        string Key(string action) => ControlBindings.InSlot(map, action, InputDevice.Keyboard, 0) is { } key ? BindingText.Describe(key) : "-";
        string Keys(string action)
        {
            string first = Key(action);
            return ControlBindings.InSlot(map, action, InputDevice.Keyboard, 1) is { } second ? $"{first} or {BindingText.Describe(second)}" : first;
        }
        return $"{Key(GameActions.Pause)}  pause and resume\n{Key(GameActions.Mute)}  mute and unmute\n{Key(GameActions.ColourSafePalette)}  colour-blind-safe yarn\n" +
            $"Hold the mouse or {Key(GameActions.Walk)}  walk\nDrag, {Key(GameActions.SteerLeft)}/{Key(GameActions.SteerRight)}  steer\n{Keys(GameActions.FullScreen)}  full screen";
    }

    /// <summary>Adds a switch under the others: its caption, how to read it and how to set it.</summary>
    public static PauseSwitch AddSwitch(PauseScreen screen, string caption, Func<bool> isOn, Action<bool> set)
    {
        var card = screen.Transform.FindDeep("Card")!;
        var position = new Vector2(0f, FirstSwitchY - SwitchStep * screen.Switches.Count);
        var button = UiKit.Button(caption + " Switch", card, "", UiKit.Centre, position, SwitchSize, ScreenPalette.LilacLight, ScreenPalette.Lilac, ScreenPalette.Purple, fontSize: 60f);
        var face = button.Transform.Find("Face")!;
        var label = face.Find("Caption")!.SceneObject.GetComponent<UiText>()!;
        // The longest caption ("Colour-blind: off") ran into the lamp: the text moves right by the lamp's room.
        var labelRect = label.SceneObject.GetComponent<RectTransform>()!;
        labelRect.AnchoredPosition += new Vector2(CaptionShift, 0f);
        var lamp = UiKit.Circle("Lamp", face, new Vector2(0f, 0.5f), new Vector2(50f, 0f), LampSize, Engine.Rendering.Color.White, Engine.Rendering.Color.White, 4f, ScreenPalette.Purple);
        lamp.RaycastTarget = false;
        var toggle = button.SceneObject.AddComponent<PauseSwitch>();
        toggle.Author(button, label, lamp, caption, ScreenPalette.Green, ScreenPalette.InkSoft.WithAlpha(0.5f), isOn, set);
        screen.AddSwitch(toggle);
        screen.Transform.FindDeep("Pause Screen")!.SceneObject.GetComponent<FocusScope>()!.Add(button);
        return toggle;
    }

    /// <summary>
    /// Sound is the master volume, music the music group's: both saved as they change. Off is a
    /// volume of zero; on puts back the volume it had before (full when it was off from the start).
    /// </summary>
    private static void AddSoundSwitches(PauseScreen screen)
    {
        float soundBefore = 1f, musicBefore = 1f;
        AddSwitch(screen, SoundCaption, () => (AudioSettingsManager.Instance?.Settings.Volume ?? 0f) > 0f, on =>
        {
            var master = AudioSettingsManager.Instance;
            if (master == null) return;
            if (!on) soundBefore = master.Settings.Volume;
            master.SetVolume(on ? OnVolume(soundBefore) : 0f);
        });
        AddSwitch(screen, MusicCaption, () => (AudioGroupManager.Instance?.MusicGroup.Settings.Volume ?? 0f) > 0f, on =>
        {
            var music = AudioGroupManager.Instance?.MusicGroup;
            if (music == null) return;
            if (!on) musicBefore = music.Settings.Volume;
            music.SetVolume(on ? OnVolume(musicBefore) : 0f);
        });
    }

    /// <summary>A volume that was saved as zero comes back full.</summary>
    private static float OnVolume(float before) => before > 0f ? before : 1f;
}
