using Engine.Core;

namespace Engine.Input;

/// <summary>
/// A world's input: the pointer record, the keyboard, the gamepad, the action map the game fills, and the keyboard
/// and gamepad pointers when the game wants them. Hosts write the records at the start of every frame.
/// </summary>
public sealed class WorldInput : EngineSystem
{
    public PointerState Pointer { get; } = new();

    /// <summary>Keys that went down this frame and keys held (written by the window host).</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>The first gamepad (written by a host that has pads, or a test's scripted pad).</summary>
    public GamepadState Gamepad { get; } = new();

    public InputMap Actions { get; } = new();

    public KeyboardPointer? KeyboardPointer { get; set; }

    /// <summary>The gamepad as a finger when the game wants one; hosts apply it with <see cref="ApplyGamepadPointer"/>.</summary>
    public GamepadPointer? GamepadPointer { get; set; }

    /// <summary>Whether a screen takes the pad's buttons this frame (the focus sets it): the pad is then no finger.</summary>
    public bool GamepadWorksScreens { get; set; }

    private readonly GamepadFinger _gamepadFinger = new();

    /// <summary>Called by a host once it has written the pointer and the pad for the frame.</summary>
    public void ApplyGamepadPointer(float deltaSeconds) => _gamepadFinger.Apply(this, deltaSeconds);
}
