using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Yarnbolt.Tests.Game;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI.Settings;

/// <summary>The runner scene with its screens and the framework behind them, the settings screen open or ready to open.</summary>
internal sealed class SettingsHarness : IDisposable
{
    public SettingsHarness(string? folder = null)
    {
        Runner = new RunnerHarness(folder);
        Game = Runner.LoadGallery();
    }

    public RunnerHarness Runner { get; }

    public GameManager Game { get; }

    public World World => Runner.World;

    public SettingsScreen Screen => World.FindAll<SettingsScreen>().Single();

    public ControlsPage Controls => World.FindAll<ControlsPage>(includeInactive: true).Single();

    public FocusSystem Focus => World.GetSystem<FocusSystem>();

    public void Open(int page = 0)
    {
        Screen.Open();
        Screen.ShowPage(page);
        Runner.Host.RunFrame();
    }

    /// <summary>The row's pressable part by its name ("Music Slider", "Haptics Switch", "Walk Keyboard 0").</summary>
    public SceneObject Item(string name) => Screen.Panel!.Transform.FindDeep(name)!.SceneObject;

    public void Tap(string item) => Runner.Tap(Item(item).GetComponent<RectTransform>()!);

    /// <summary>Taps a slider's track this share of the way across.</summary>
    public void TapAcross(string slider, float share)
    {
        Runner.Host.RunFrame();
        Runner.Host.Pointer.Tap(OnTrack(slider, share));
        Runner.Host.RunFrame();
    }

    /// <summary>Presses a slider's track at one share of the way across, drags to another over a few frames, and lets go.</summary>
    public void DragAcross(string slider, float from, float to)
    {
        Runner.Host.RunFrame();
        Runner.Host.Pointer.Press(OnTrack(slider, from));
        Runner.Host.RunFrame();
        for (int step = 1; step <= 4; step++)
        {
            Runner.Host.Pointer.MoveTo(OnTrack(slider, from + (to - from) * step / 4f));
            Runner.Host.RunFrame();
        }
        Runner.Host.Pointer.Release();
        Runner.Host.RunFrame();
    }

    private System.Numerics.Vector2 OnTrack(string slider, float share)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        Item(slider).Transform.Find("Track")!.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new System.Numerics.Vector2(corners[0].X + share * (corners[2].X - corners[0].X), (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>Puts the focus on the item and presses keys, one a frame, as a keyboard player would.</summary>
    public void Keys(string item, params KeyCode[] keys)
    {
        Press(KeyCode.Tab); // shows the ring
        Focus.ActiveScope!.Focus(Item(item).GetComponent<RectTransform>()!);
        foreach (var key in keys) Press(key);
    }

    public void Press(KeyCode key)
    {
        Runner.Host.PressKey(key);
        Runner.Host.RunFrame();
    }

    /// <summary>Every setting the general page has, as the game reads it now.</summary>
    public static string Read(string setting) => setting switch
    {
        "Volume" => Percent(AudioSettingsManager.Instance!.Settings.Volume),
        "Music" => Percent(AudioGroupManager.Instance!.MusicGroup.Settings.Volume),
        "Effects" => Percent(AudioGroupManager.Instance!.DefaultGroup.Settings.Volume),
        "Mute" => OnOff(AppSignals.Muted),
        "Haptics" => OnOff(PlayerSettings.Haptics),
        "Steering" => Percent(PlayerSettings.SteeringSensitivity),
        "Walk without holding" => OnOff(PlayerSettings.WalkWithoutHolding),
        "Reduced motion" => OnOff(PlayerSettings.ReducedMotion),
        "Text size" => PlayerSettings.TextSize.ToString(CultureInfo.InvariantCulture),
        "Colour-safe palette" => OnOff(RopeBallsColorsSystem.ColorBlindSafe),
        _ => throw new ArgumentException(setting),
    };

    private static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture);

    private static string OnOff(bool on) => on ? "on" : "off";

    public void Dispose() => Runner.Dispose();
}
