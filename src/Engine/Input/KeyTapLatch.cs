namespace Engine.Input;

/// <summary>
/// Key taps the host heard between two frames, each handed to a frame as a press: a key tapped and
/// let go before the frame came still counts, and a key tapped twice goes down in two frames in a row.
/// </summary>
public sealed class KeyTapLatch
{
    /// <summary>Taps of one key kept waiting at most; a key held down and repeating adds nothing.</summary>
    public const int MaxPendingPerKey = 4;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly int[] _pending = new int[KeyCount];

    public void Tapped(KeyCode key)
    {
        if ((uint)key < (uint)_pending.Length && _pending[(int)key] < MaxPendingPerKey) _pending[(int)key]++;
    }

    /// <summary>Writes this frame's presses: one waiting tap of each key.</summary>
    public void TakeFrame(KeyboardState keyboard)
    {
        for (int i = 0; i < _pending.Length; i++)
        {
            bool down = _pending[i] > 0;
            if (down) _pending[i]--;
            keyboard.SetWentDown((KeyCode)i, down);
        }
    }

    public void Clear() => Array.Clear(_pending);
}
