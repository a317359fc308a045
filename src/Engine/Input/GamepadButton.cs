namespace Engine.Input;

/// <summary>The buttons of a common gamepad, by where they sit. A binding can name one; no host reports a gamepad yet.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
