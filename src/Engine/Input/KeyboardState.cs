namespace Engine.Input;

/// <summary>
/// Which keys went down this frame. The window host writes it at the start of every frame; a
/// phone, the headless host and tests have no keyboard unless a test presses a key.
/// </summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _wentDown = new bool[KeyCount];

    public bool WentDown(KeyCode key) => (uint)key < (uint)_wentDown.Length && _wentDown[(int)key];

    public void SetWentDown(KeyCode key, bool wentDown)
    {
        if ((uint)key < (uint)_wentDown.Length) _wentDown[(int)key] = wentDown;
    }

    /// <summary>Forgets every press: nothing went down this frame.</summary>
    public void Clear() => Array.Clear(_wentDown);
}
