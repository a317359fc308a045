namespace Engine.Input;

/// <summary>
/// One way to trigger an action: a key (with the modifiers that must be held with it; none means
/// any) or a gamepad button.
/// </summary>
public readonly record struct InputBinding
{
    private InputBinding(InputDevice device, KeyCode key, KeyModifiers modifiers, GamepadButton button)
    {
        Device = device;
        Key = key;
        Modifiers = modifiers;
        Button = button;
    }

    public InputDevice Device { get; }

    public KeyCode Key { get; }

    public KeyModifiers Modifiers { get; }

    public GamepadButton Button { get; }

    public static InputBinding Keyboard(KeyCode key, KeyModifiers modifiers = KeyModifiers.None) => new(InputDevice.Keyboard, key, modifiers, default);

    public static InputBinding Gamepad(GamepadButton button) => new(InputDevice.Gamepad, default, KeyModifiers.None, button);

    public override string ToString()
    {
        if (Device == InputDevice.Gamepad) return $"Gamepad {Button}";
        string held = Modifiers == KeyModifiers.None ? "" : Modifiers.ToString().Replace(", ", "+") + "+";
        return held + Key;
    }
}
