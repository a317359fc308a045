using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>Shortcuts to the current world's pointer record, keys and actions.</summary>
public static class InputState
{
    public static PointerState Pointer => World.Current.Pointer;

    public static bool PointerWentDown => World.Current.Pointer.WentDown;

    public static bool PointerHeld => World.Current.Pointer.IsHeld;

    public static bool PointerWentUp => World.Current.Pointer.WentUp;

    public static Vector2 PointerPosition => World.Current.Pointer.Position;

    /// <summary>
    /// At least 1, because SetScreenSize raises smaller values, so dividing by it cannot hit zero.
    /// </summary>
    public static int ScreenWidth => World.Current.Pointer.ScreenWidth;

    public static int ScreenHeight => World.Current.Pointer.ScreenHeight;

    public static bool WindowFocused => World.Current.Pointer.WindowFocused;

    /// <summary>Whether the key went down this frame (only ever true with a keyboard).</summary>
    public static bool GetKeyDown(KeyCode key) => World.Current.Keyboard.WentDown(key);

    /// <summary>Whether one of the action's keys or gamepad buttons went down this frame (see <see cref="InputMap"/>).</summary>
    public static bool ActionWentDown(string action)
    {
        var input = World.Current.Input;
        return input.Actions.WentDown(action, input.Keyboard, input.Gamepad);
    }

    /// <summary>Whether one of the action's keys or gamepad buttons is held.</summary>
    public static bool ActionHeld(string action)
    {
        var input = World.Current.Input;
        return input.Actions.IsHeld(action, input.Keyboard, input.Gamepad);
    }

    public static GamepadState Gamepad => World.Current.Input.Gamepad;

    public static bool MultiTouchEnabled
    {
        get => World.Current.Pointer.MultiTouchEnabled;
        set => World.Current.Pointer.MultiTouchEnabled = value;
    }
}
