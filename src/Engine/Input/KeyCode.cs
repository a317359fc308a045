namespace Engine.Input;

/// <summary>The keyboard keys game code and the window host may ask about (the window host reports these).</summary>
public enum KeyCode
{
    UpArrow,
    DownArrow,
    Escape,
    M,

    /// <summary>Full screen on and off: F11, and Alt+Enter, which the window host reports as F11.</summary>
    F11,

    /// <summary>The colour-safe palette on and off.</summary>
    C,
}
