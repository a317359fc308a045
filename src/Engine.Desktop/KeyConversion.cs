/*
 * Translates between the engine's key codes and raylib's through two lookup tables, filled from
 * one conversion rule when the class is first used. DesktopKeys walks Keys and ToRaylib to read
 * held keys, and TryFromRaylib to name queued presses.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The engine's keys and raylib's, both ways. The tables are made once.</summary>
internal static class KeyConversion
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    /// <summary>
    /// Static fields initialise in textual order, and each table reads the one above, so these
    /// three must stay in this order.
    /// </summary>
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();
    private static readonly Dictionary<KeyboardKey, KeyCode> FromRaylibTable = BuildFromRaylib();

    public static IReadOnlyList<KeyCode> Keys => AllKeys;

    public static KeyboardKey ToRaylib(KeyCode key) => ToRaylibTable[(int)key];

    /// <summary>
    /// False for a raylib key that no engine key maps to; DesktopKeys skips such presses.
    /// </summary>
    public static bool TryFromRaylib(KeyboardKey key, out KeyCode code) => FromRaylibTable.TryGetValue(key, out code);

    private static KeyboardKey[] BuildToRaylib()
    {
        // Indexed by enum value but sized by count, so KeyCode values must run from 0 without
        // gaps.
        var table = new KeyboardKey[AllKeys.Length];
        foreach (var key in AllKeys) table[(int)key] = Convert(key);
        return table;
    }

    private static Dictionary<KeyboardKey, KeyCode> BuildFromRaylib()
    {
        var table = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var key in AllKeys) table[ToRaylibTable[(int)key]] = key;
        return table;
    }

    /// <summary>
    /// Digits go by offset: Digit3 gives Zero + 3, which is Three. A key whose name raylib lacks
    /// needs its own case, or Enum.Parse throws while the tables are built.
    /// </summary>
    private static KeyboardKey Convert(KeyCode key) => key switch
    {
        >= KeyCode.Digit0 and <= KeyCode.Digit9 => KeyboardKey.Zero + (key - KeyCode.Digit0),
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.RightControl => KeyboardKey.RightControl,
        // The rest carry the same names on both sides (letters, F keys, Space, Enter, Escape ...).
        _ => Enum.Parse<KeyboardKey>(key.ToString()),
    };
}
