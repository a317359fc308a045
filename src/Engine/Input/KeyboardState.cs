namespace Engine.Input;

/// <summary>
/// Which keys went down this frame and which are held, and the modifiers held. The window host
/// writes it at the start of every frame; a phone, the headless host and tests have no keyboard
/// unless a test presses a key.
/// </summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];

    public KeyModifiers Modifiers { get; set; }

    public bool WentDown(KeyCode key) => (uint)key < (uint)_wentDown.Length && _wentDown[(int)key];

    public bool IsHeld(KeyCode key) => (uint)key < (uint)_held.Length && _held[(int)key];

    public void SetWentDown(KeyCode key, bool wentDown)
    {
        if ((uint)key < (uint)_wentDown.Length) _wentDown[(int)key] = wentDown;
    }

    public void SetHeld(KeyCode key, bool held)
    {
        if ((uint)key < (uint)_held.Length) _held[(int)key] = held;
    }

    /// <summary>Forgets every press: nothing went down this frame.</summary>
    public void Clear() => Array.Clear(_wentDown);
}
