namespace Engine.Input;

/// <summary>
/// The buttons of a common gamepad, by where they sit (South is the bottom face button). The
/// triggers count as buttons while pulled past half-way.
/// </summary>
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
    LeftTrigger,
    RightTrigger,
    LeftStickPress,
    RightStickPress,
}
