using Engine.Core;

namespace Engine.Input;

/// <summary>
/// A world's input: the pointer record, the keyboard, the action map the game fills, and the keyboard
/// pointer when the game wants one. Hosts write the records at the start of every frame.
/// </summary>
public sealed class WorldInput : EngineSystem
{
    public PointerState Pointer { get; } = new();

    /// <summary>Keys that went down this frame and keys held (written by the window host).</summary>
    public KeyboardState Keyboard { get; } = new();

    public InputMap Actions { get; } = new();

    public KeyboardPointer? KeyboardPointer { get; set; }
}
