/*
 * Turns an InputBinding into saved text and back, and into a label for the player. Format and
 * TryParse are a pair: ControlBindings saves what the first writes and reads it at start-up with
 * the second, so a change to one needs the same change in the other. Describe goes one way only;
 * its labels can change without touching saved data.
 */
using Engine.Input;

namespace AppCore;

/// <summary>
/// A binding as it is saved ("Key Enter Alt", "Pad South") and as the player reads it ("Alt+Enter",
/// "Left ←", "Pad A"): short, so a slot holds it in large letters.
/// </summary>
public static class BindingText
{
    /// <summary>
    /// Both words begin saved entries, so changing one makes TryParse refuse bindings already
    /// saved.
    /// </summary>
    private const string KeyWord = "Key";
    private const string PadWord = "Pad";

    /// <summary>
    /// A set of flags prints as names parted by ", "; the "+" keeps them in one space-free part,
    /// which TryParse's split relies on.
    /// </summary>
    public static string Format(InputBinding binding) => binding.Device == InputDevice.Gamepad
        ? $"{PadWord} {binding.Button}"
        : binding.Modifiers == KeyModifiers.None ? $"{KeyWord} {binding.Key}" : $"{KeyWord} {binding.Key} {binding.Modifiers.ToString().Replace(", ", "+")}";

    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Enum.TryParse also accepts bare numbers, so IsDefined turns away those that match no
        // button. A refused pad entry then fails the KeyWord test below.
        if (parts.Length == 2 && parts[0] == PadWord && Enum.TryParse(parts[1], out GamepadButton button) && Enum.IsDefined(button))
        {
            binding = InputBinding.Gamepad(button);
            return true;
        }
        if (parts.Length is < 2 or > 3 || parts[0] != KeyWord || !Enum.TryParse(parts[1], out KeyCode key) || !Enum.IsDefined(key)) return false;
        var modifiers = KeyModifiers.None;
        // Enum.TryParse reads a comma-separated list, so "Shift+Alt" becomes "Shift,Alt" and gives
        // both flags.
        if (parts.Length == 3 && !Enum.TryParse(parts[2].Replace('+', ','), out modifiers)) return false;
        // Only the modifiers there are: a number would pass the parse.
        if ((modifiers & ~(KeyModifiers.Shift | KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        binding = InputBinding.Keyboard(key, modifiers);
        return true;
    }

    /// <summary>What a settings row shows for the binding.</summary>
    public static string Describe(InputBinding binding)
    {
        if (binding.Device == InputDevice.Gamepad) return "Pad " + ButtonName(binding.Button);
        // Testing the flags one by one fixes the order: Control and Alt with Enter reads
        // "Ctrl+Alt+Enter".
        string held = "";
        if ((binding.Modifiers & KeyModifiers.Control) != 0) held += "Ctrl+";
        if ((binding.Modifiers & KeyModifiers.Alt) != 0) held += "Alt+";
        if ((binding.Modifiers & KeyModifiers.Shift) != 0) held += "Shift+";
        return held + KeyName(binding.Key);
    }

    /// <summary>
    /// The digit case subtracts Digit0, so it needs the ten digit codes to be consecutive and
    /// ascending.
    /// </summary>
    private static string KeyName(KeyCode key) => key switch
    {
        KeyCode.LeftArrow => "Left \u2190",
        KeyCode.RightArrow => "Right \u2192",
        KeyCode.UpArrow => "Up \u2191",
        KeyCode.DownArrow => "Down \u2193",
        KeyCode.Escape => "Esc",
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => ((int)(key - KeyCode.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        _ => key.ToString(),
    };

    /// <summary>The usual names of the face buttons where they sit.</summary>
    private static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.DPadUp => "Up",
        GamepadButton.DPadDown => "Down",
        GamepadButton.DPadLeft => "Left",
        GamepadButton.DPadRight => "Right",
        _ => button.ToString(),
    };
}
