/*
 * Starts the game twice on one save folder whose file holds a single unusable setting. The first
 * start must correct the value, log it and keep a copy of the damaged file; the second must read
 * the same corrected value and log no error. MeaninglessValues supplies the cases, and Read turns
 * the setting in force into the words that a case expects.
 */
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Yarnbolt.Tests.Game;

namespace Yarnbolt.Tests.AppCoreTests;

/// <summary>
/// Saved settings read for their meaning: a value no setting can have (a switch of 7, a sensitivity
/// that is no number, a binding to no key) is held to one the game can use, named once in the log,
/// the file as it was kept beside it, and saved put right, so the next start is quiet.
/// </summary>
public sealed class PlayerSettingsTests
{
    /// <summary>
    /// A row holds the key, its raw JSON entry and the words Read must return. Numbers out of range
    /// go to a usable value, such as 9 to 2 or 140 to 150, and NaN becomes 1. In the last row Walk
    /// has no usable binding and gets its defaults, while Pause keeps Alt+P and loses only the bad
    /// entry.
    /// </summary>
    public static TheoryData<string, string, string> MeaninglessValues => new()
    {
        { PlayerSettings.HapticsKey, "{\"int\":7}", "haptics on" },
        { PlayerSettings.WalkWithoutHoldingKey, "{\"int\":-1}", "walk by holding" },
        { PlayerSettings.SteeringSensitivityKey, "{\"float\":\"NaN\"}", "steering 1" },
        { PlayerSettings.SteeringSensitivityKey, "{\"float\":9}", "steering 2" },
        { PlayerSettings.TextSizeKey, "{\"int\":140}", "text 150" },
        { PlayerSettings.TextSizeKey, "{\"int\":-2147483648}", "text 100" },
        { "EffectsVolume", "{\"float\":\"NaN\"}", "effects 1" },
        { "EffectsVolume", "{\"float\":-3}", "effects 0" },
        { ControlBindings.Key, "{\"string\":\"{not a list\"}", "walk Key Space, Pad South, Pad RightTrigger" },
        { ControlBindings.Key, "{\"string\":\"{\\\"Walk\\\":[\\\"Key Nope\\\",\\\"Pad 99\\\"],\\\"Pause\\\":[\\\"Key P Alt\\\",\\\"Key Q 64\\\"]}\"}", "walk Key Space, Pad South, Pad RightTrigger; pause Key P Alt" },
    };

    [Theory]
    [MemberData(nameof(MeaninglessValues))]
    public void A_meaningless_saved_setting_is_held_to_one_the_game_can_use_and_named(string key, string entry, string reads)
    {
        string folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Written by hand, so the value reaches the game without passing a setter, and kept as
        // text to compare with the damaged copy later.
        string file = "{\"format\":1,\"entries\":{" + $"\"{key}\":{entry}" + "}}";
        File.WriteAllText(Path.Combine(folder, PreferenceStore.DefaultFileName), file);
        using (var log = Log.Capture())
        {
            // Created inside the log capture, because the errors checked below are logged while
            // the game starts.
            using var run = new RunnerHarness(folder);
            Assert.Equal(reads, Read(key, run.World));
            Assert.Contains($"Saved value '{key}'", log.Errors.First());
            // Bindings are exempt because one saved entry can contain several bad ones, as the
            // last row does.
            if (key != ControlBindings.Key) Assert.Single(log.Errors);
            // The folder must outlive this harness: the damaged copy is looked for in it and the
            // second start reads from it.
            run.HandOverSaves();
        }
        Assert.Equal(file, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "*.damaged-*"))));
        using (var log = Log.Capture())
        {
            using var again = new RunnerHarness(folder);
            Assert.Equal(reads, Read(key, again.World));
            Assert.Empty(log.Errors);
        }
    }

    /// <summary>
    /// The last arm serves both binding rows. It adds the pause part only when Alt+P is bound, so
    /// the row with an unreadable list is compared by its walk bindings alone.
    /// </summary>
    private static string Read(string key, World world) => key switch
    {
        PlayerSettings.HapticsKey => PlayerSettings.Haptics ? "haptics on" : "haptics off",
        PlayerSettings.WalkWithoutHoldingKey => PlayerSettings.WalkWithoutHolding ? "walk by taps" : "walk by holding",
        PlayerSettings.SteeringSensitivityKey => $"steering {PlayerSettings.SteeringSensitivity}",
        PlayerSettings.TextSizeKey => $"text {PlayerSettings.TextSize}",
        "EffectsVolume" => $"effects {DataManager.Instance!.DataContainer.EffectsVolume}",
        _ => key == ControlBindings.Key && world.Input.Actions.BindingsOf(GameActions.Pause).Contains(InputBinding.Keyboard(KeyCode.P, KeyModifiers.Alt))
            ? $"walk {Bindings(world, GameActions.Walk)}; pause {Bindings(world, GameActions.Pause)}"
            : $"walk {Bindings(world, GameActions.Walk)}",
    };

    /// <summary>
    /// Keeps the order of BindingsOf, so the expected text also checks the order of the bindings.
    /// </summary>
    private static string Bindings(World world, string action) => string.Join(", ", world.Input.Actions.BindingsOf(action).Select(BindingText.Format));
}
