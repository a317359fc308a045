namespace Engine.Input;

/// <summary>Keys held with another key; either side's key counts.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
