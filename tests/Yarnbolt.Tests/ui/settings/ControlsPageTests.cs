using AppCore;
using Engine.Input;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI.Settings;

/// <summary>
/// The controls page: a slot pressed takes the next key or pad button; a key another action had is
/// swapped, never lost; the new keys are the ones that work, they are saved, and the reset brings the
/// first keys back.
/// </summary>
public sealed class ControlsPageTests
{
    /// <summary>Whether the action is held while the key is (the frame after a binding, when the actions are back on).</summary>
    private static bool Held(SettingsHarness game, string action, KeyCode key)
    {
        game.Runner.Host.RunFrame();
        var input = game.World.Input;
        input.Keyboard.SetHeld(key, true);
        bool held = input.Actions.IsHeld(action, input.Keyboard);
        input.Keyboard.SetHeld(key, false);
        return held;
    }

    private static string Slot(SettingsHarness game, string name) => game.Item(name).GetComponent<BindingSlot>()!.Shown;

    [Fact]
    public void A_remapped_key_walks_the_old_one_does_not_and_the_next_start_keeps_it()
    {
        string folder;
        using (var game = new SettingsHarness())
        {
            game.Open(page: 1);
            Assert.Equal("Space", Slot(game, "Walk Keyboard 0"));
            game.Tap("Walk Keyboard 0");
            Assert.Equal(BindingSlot.Waiting, Slot(game, "Walk Keyboard 0"));
            // While it waits the key is only the binding: Escape pauses nothing, J walks nobody.
            game.Press(KeyCode.J);
            Assert.Equal("J", Slot(game, "Walk Keyboard 0"));
            Assert.True(Held(game, GameActions.Walk, KeyCode.J));
            Assert.False(Held(game, GameActions.Walk, KeyCode.Space));
            Assert.Equal(InputBinding.Keyboard(KeyCode.J), Assert.Single(game.World.Input.Actions.BindingsOf(GameActions.Walk), b => b.Device == InputDevice.Keyboard));
            // The pause screen tells the keys as they now are.
            var pause = game.World.FindAll<PauseScreen>().Single();
            pause.SetPaused(true);
            Assert.Contains("Hold the mouse or J  walk", pause.SceneObject.Transform.FindDeep("Keys")!.SceneObject.GetComponent<Engine.UI.UiText>()!.Text);
            folder = game.Runner.HandOverSaves();
        }
        using var next = new SettingsHarness(folder);
        Assert.True(Held(next, GameActions.Walk, KeyCode.J));
        Assert.False(Held(next, GameActions.Walk, KeyCode.Space));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_with_the_one_it_replaces_and_the_page_says_so()
    {
        using var game = new SettingsHarness();
        game.Open(page: 1);
        // By the keyboard alone: focus the slot, Enter, then the key.
        game.Keys("Walk Keyboard 0", KeyCode.Enter, KeyCode.M);
        Assert.True(Held(game, GameActions.Walk, KeyCode.M));
        Assert.True(Held(game, GameActions.Mute, KeyCode.Space));
        Assert.False(Held(game, GameActions.Mute, KeyCode.M));
        Assert.Equal("Space", Slot(game, "Mute Keyboard 0"));
        Assert.Equal("M is Walk's now,\nMute has Space", game.Controls.Message);

        // Into an empty slot: the key moves when its action keeps another; an action's only key stays.
        game.Tap("Walk Keyboard 1");
        game.Press(KeyCode.D);
        Assert.True(Held(game, GameActions.Walk, KeyCode.D));
        Assert.False(Held(game, GameActions.SteerRight, KeyCode.D));
        Assert.True(Held(game, GameActions.SteerRight, KeyCode.RightArrow));
        game.Tap("Pause Keyboard 1");
        game.Press(KeyCode.Space);
        Assert.True(Held(game, GameActions.Mute, KeyCode.Space));
        Assert.StartsWith("Nothing changed", game.Controls.Message);

        // Esc keeps the slot as it was; the reset brings every first key back.
        game.Tap("Mute Keyboard 0");
        game.Press(KeyCode.Escape);
        Assert.Equal("Space", Slot(game, "Mute Keyboard 0"));
        Assert.True(game.Screen.IsOpen);
        game.Runner.Tap(game.Controls.ResetButton!);
        foreach (string action in GameActions.All) Assert.Equal(GameActions.DefaultsOf(action), game.World.Input.Actions.BindingsOf(action));
        Assert.Equal("M", Slot(game, "Mute Keyboard 0"));
        Assert.False(game.Runner.Store.HasKey(ControlBindings.Key));
    }

    [Fact]
    public void A_pad_slot_takes_the_next_pad_button_and_a_key_slot_is_left_as_it_was_by_one()
    {
        using var game = new SettingsHarness();
        game.Open(page: 1);
        game.Tap("Pause Keyboard 0");
        game.Runner.Host.Gamepad.Connect().Tap(GamepadButton.East);
        game.Runner.Host.RunFrames(2);
        Assert.Equal("Esc", Slot(game, "Pause Keyboard 0"));
        Assert.Null(game.Controls.Waiting);

        game.Tap("Pause Gamepad 0");
        game.Runner.Host.Gamepad.Connect();
        game.Runner.Host.Gamepad.Tap(GamepadButton.Select);
        game.Runner.Host.RunFrames(2);
        Assert.Equal("Pad Select", Slot(game, "Pause Gamepad 0"));
        Assert.Contains(InputBinding.Gamepad(GamepadButton.Select), game.World.Input.Actions.BindingsOf(GameActions.Pause));
        Assert.DoesNotContain(InputBinding.Gamepad(GamepadButton.Start), game.World.Input.Actions.BindingsOf(GameActions.Pause));
    }

    [Fact]
    public void A_remapped_pad_button_walks_her_and_the_old_one_does_not()
    {
        using var game = new SettingsHarness();
        var pad = game.Runner.Host.Gamepad.Connect();
        game.Open(page: 1);
        game.Tap("Walk Gamepad 0");
        pad.Tap(GamepadButton.West);
        game.Runner.Host.RunFrames(2);
        Assert.Equal("Pad X", Slot(game, "Walk Gamepad 0"));
        game.Runner.Tap(game.Screen.BackButton!);
        game.Runner.TapToPlay();
        var heroine = game.Game.LevelsGenerator!.Player!;

        pad.Press(GamepadButton.South);
        game.Runner.Host.RunFrames(30);
        pad.Release(GamepadButton.South);
        Assert.Equal(0f, heroine.Transform.Position.Z, 3);

        pad.Press(GamepadButton.West);
        game.Runner.Host.RunFrames(30);
        Assert.True(heroine.Transform.Position.Z > 1f, $"she walked {heroine.Transform.Position.Z} m");
    }
}
