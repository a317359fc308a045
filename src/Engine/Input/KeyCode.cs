namespace Engine.Input;

/// <summary>The keyboard keys game code may ask about (the window host reports these).</summary>
public enum KeyCode
{
    UpArrow,
    DownArrow,
    C,
}
