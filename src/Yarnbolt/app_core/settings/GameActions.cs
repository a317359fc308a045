using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace AppCore;

/// <summary>
/// The game's actions and the keys and pad buttons they start on: Esc or Start pauses, M mutes, C
/// switches the colour-safe palette, F11 or Alt+Enter switch full screen, and Space (or a pad's A or
/// right trigger) walks while the arrows, A/D or the d-pad steer (the keyboard standing in for a
/// finger); Tab, the arrows, Enter and Esc (a pad's d-pad, A and B) work the screens. The settings
/// rebind the game's own actions in the world's map and keep what the player chose
/// (<see cref="ControlBindings"/>); the screens' keys stay as they are.
/// </summary>
public static class GameActions
{
    public const string Pause = "Pause";
    public const string Mute = "Mute";
    public const string ColourSafePalette = "Colour-safe palette";
    public const string FullScreen = "Full screen";
    public const string Walk = "Walk";
    public const string SteerLeft = "Steer left";
    public const string SteerRight = "Steer right";

    // Working the screens without a pointer (see FocusScope): the keyboard's Tab, arrows, Enter and
    // Esc, and a pad's d-pad, A and B.
    public const string FocusNext = "Focus next";
    public const string FocusPrevious = "Focus previous";
    public const string FocusUp = "Focus up";
    public const string FocusDown = "Focus down";
    public const string FocusLeft = "Focus left";
    public const string FocusRight = "Focus right";
    public const string Press = "Press";
    public const string Back = "Back";

    public static readonly NavigationActions Navigation = new(FocusNext, FocusPrevious, FocusUp, FocusDown, FocusLeft, FocusRight, Press, Back);

    /// <summary>Every action the player can rebind, in the order the settings list them.</summary>
    public static readonly string[] All = [Walk, SteerLeft, SteerRight, Pause, Mute, ColourSafePalette, FullScreen];

    /// <summary>The keys and buttons each of the game's actions starts with, and goes back to on a reset.</summary>
    public static InputBinding[] DefaultsOf(string action) => action switch
    {
        Pause => [InputBinding.Keyboard(KeyCode.Escape), InputBinding.Gamepad(GamepadButton.Start)],
        Mute => [InputBinding.Keyboard(KeyCode.M)],
        ColourSafePalette => [InputBinding.Keyboard(KeyCode.C)],
        FullScreen => [InputBinding.Keyboard(KeyCode.F11), InputBinding.Keyboard(KeyCode.Enter, KeyModifiers.Alt)],
        Walk => [InputBinding.Keyboard(KeyCode.Space), InputBinding.Gamepad(GamepadButton.South), InputBinding.Gamepad(GamepadButton.RightTrigger)],
        SteerLeft => [InputBinding.Keyboard(KeyCode.LeftArrow), InputBinding.Keyboard(KeyCode.A), InputBinding.Gamepad(GamepadButton.DPadLeft)],
        SteerRight => [InputBinding.Keyboard(KeyCode.RightArrow), InputBinding.Keyboard(KeyCode.D), InputBinding.Gamepad(GamepadButton.DPadRight)],
        _ => [],
    };

    /// <summary>
    /// Binds the default keys of every action the world's map does not know yet (an action already
    /// bound, or rebound to nothing, is left as it is), puts back what the player saved, and makes the
    /// keyboard a finger.
    /// </summary>
    public static void BindDefaults(World world)
    {
        var input = world.Input;
        foreach (string action in All)
        {
            if (!input.Actions.Has(action)) input.Actions.Rebind(action, DefaultsOf(action));
        }
        ControlBindings.ApplySaved(world);
        input.KeyboardPointer ??= new KeyboardPointer(Walk, SteerLeft, SteerRight);
        input.GamepadPointer ??= new GamepadPointer(Walk, SteerLeft, SteerRight);
        BindNavigationDefaults(world);
    }

    private static void BindNavigationDefaults(World world)
    {
        var map = world.Input.Actions;
        BindDefault(map, FocusNext, InputBinding.Keyboard(KeyCode.Tab));
        BindDefault(map, FocusPrevious, InputBinding.Keyboard(KeyCode.Tab, KeyModifiers.Shift));
        BindDefault(map, FocusUp, InputBinding.Keyboard(KeyCode.UpArrow), InputBinding.Gamepad(GamepadButton.DPadUp));
        BindDefault(map, FocusDown, InputBinding.Keyboard(KeyCode.DownArrow), InputBinding.Gamepad(GamepadButton.DPadDown));
        BindDefault(map, FocusLeft, InputBinding.Keyboard(KeyCode.LeftArrow), InputBinding.Gamepad(GamepadButton.DPadLeft));
        BindDefault(map, FocusRight, InputBinding.Keyboard(KeyCode.RightArrow), InputBinding.Gamepad(GamepadButton.DPadRight));
        BindDefault(map, Press, InputBinding.Keyboard(KeyCode.Enter), InputBinding.Gamepad(GamepadButton.South));
        BindDefault(map, Back, InputBinding.Keyboard(KeyCode.Escape), InputBinding.Gamepad(GamepadButton.East));
        world.GetSystem<FocusSystem>().Actions ??= Navigation;
    }

    private static void BindDefault(InputMap map, string action, params ReadOnlySpan<InputBinding> keys)
    {
        if (!map.Has(action)) map.Rebind(action, keys);
    }
}
