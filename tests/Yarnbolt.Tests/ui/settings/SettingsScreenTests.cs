/*
 * Changes settings through the screen's own controls, then starts a second game on the same save
 * folder to see that the value lasted. Each row of Changes carries a small script, which the test
 * splits into a gesture and its arguments and hands to SettingsHarness; Read then gives the value
 * the game uses. The other test follows Escape when the settings were opened from the start screen
 * and from the pause screen.
 */
using AppCore;
using Engine.Input;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI.Settings;

/// <summary>
/// The settings screen worked as a player works it, by the mouse and by the keyboard: each change
/// holds at once, is saved, and the next start reads it back.
/// </summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// The first word of the second column picks the gesture: track and drag take shares of the
    /// slider's width, keys takes key names, tap takes nothing. Shares read back as rounded
    /// percentages, so a steering sensitivity of 2 reads "200".
    /// </summary>
    public static TheoryData<string, string, string> Changes => new()
    {
        // setting, how it is changed, what it reads afterwards
        { "Volume", "track 0.3", "30" },
        { "Music", "keys left", "90" },
        { "Music", "drag 0.2 0.7", "70" },
        { "Effects", "track 0", "0" },
        { "Haptics", "tap", "off" },
        { "Steering", "track 1", "200" },
        { "Steering", "keys left", "90" },
        { "Walk without holding", "keys enter", "on" },
        { "Reduced motion", "tap", "on" },
        { "Text size", "keys right right", "150" },
        { "Text size", "track 0.45", "125" },
        { "Colour-safe palette", "tap", "on" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_setting_changed_on_the_screen_holds_at_once_and_the_next_start_reads_it_back(string setting, string how, string reads)
    {
        string folder;
        using (var game = new SettingsHarness())
        {
            game.Open();
            // A setting has either a slider or a switch, so if no slider has its name the switch
            // is used.
            string item = game.Screen.Panel!.Transform.FindDeep(setting + " Slider") != null ? setting + " Slider" : setting + " Switch";
            string[] steps = how.Split(' ');
            switch (steps[0])
            {
                case "track": game.TapAcross(item, Share(steps[1])); break;
                case "drag": game.DragAcross(item, Share(steps[1]), Share(steps[2])); break;
                case "tap": game.Tap(item); break;
                // "keys right right" drops its first word and presses RightArrow twice, one press
                // a frame.
                default: game.Keys(item, [.. steps.Skip(1).Select(KeyOf)]); break;
            }
            Assert.Equal(reads, SettingsHarness.Read(setting));
            folder = game.Runner.HandOverSaves();
        }
        using var next = new SettingsHarness(folder);
        // Read before the settings screen is opened, so the saved value has to be in force without
        // the page's help.
        Assert.Equal(reads, SettingsHarness.Read(setting));
        // The row shows what it holds when the screen opens again.
        next.Open();
        string caption = next.World.FindAll<SettingSlider>(includeInactive: true).FirstOrDefault(s => s.Caption == setting)?.Label?.Text
            ?? next.World.FindAll<PauseSwitch>(includeInactive: true).First(s => s.Caption == setting).Label!.Text;
        Assert.Contains(reads, caption);
    }

    private static float Share(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    private static KeyCode KeyOf(string name) => name switch
    {
        "left" => KeyCode.LeftArrow,
        "right" => KeyCode.RightArrow,
        _ => KeyCode.Enter,
    };

    [Fact]
    public void The_gear_and_the_pause_screen_open_it_and_esc_closes_it_over_whatever_opened_it()
    {
        using var game = new SettingsHarness();
        var ui = game.Game.UiController!;
        ui.ShowStartScreen();
        game.Runner.Tap(ui.StartScreen!.SceneObject.Transform.FindDeep("Settings Button")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!);
        Assert.True(game.Screen.IsOpen);
        var pause = game.World.FindAll<PauseScreen>().Single();
        // One press has to close the settings without also pausing the game underneath.
        game.Press(KeyCode.Escape);
        Assert.False(game.Screen.IsOpen);
        Assert.False(pause.Paused);

        pause.SetPaused(true);
        // Both screens call their button "Settings Button", so the search starts from the pause
        // screen's own root object.
        game.Runner.Tap(game.World.RootObjects.First(o => o.Name == "Pause Canvas").Transform.FindDeep("Settings Button")!.SceneObject.GetComponent<Engine.UI.RectTransform>()!);
        Assert.True(game.Screen.IsOpen);
        game.Press(KeyCode.Escape);
        Assert.False(game.Screen.IsOpen);
        Assert.True(pause.Paused);
    }
}
