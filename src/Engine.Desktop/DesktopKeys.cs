using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The keyboard as the window hears it, written into the world's keyboard record each frame: the
/// keys held and the modifiers, and the keys that went down. raylib's queue of presses keeps a press
/// even when the key was let go before the frame came, so every press is taken from the queue into
/// a tap latch. Presses of the keys that hold the keyboard pointer are counted for the pointer
/// instead. Without focus no key is held or pressed.
/// </summary>
internal sealed class DesktopKeys
{
    private readonly KeyTapLatch _taps = new();

    /// <summary>Hears this frame's keys; returns how many times a key of the pointer's hold action went down.</summary>
    public int Hear(WorldInput input, bool focused)
    {
        var keyboard = input.Keyboard;
        WriteHeld(keyboard, focused);
        string? hold = input.KeyboardPointer?.HoldAction;
        int holdTaps = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (!focused || !KeyConversion.TryFromRaylib((KeyboardKey)key, out KeyCode code)) continue;
            if (hold != null && input.Actions.IsBoundTo(hold, code)) holdTaps++;
            else _taps.Tapped(code);
        }
        if (!focused) _taps.Clear();
        return holdTaps;
    }

    /// <summary>Hands this frame its share of the taps heard (after the pointer has been written).</summary>
    public void TakeFrame(KeyboardState keyboard) => _taps.TakeFrame(keyboard);

    private static void WriteHeld(KeyboardState keyboard, bool focused)
    {
        var keys = KeyConversion.Keys;
        for (int i = 0; i < keys.Count; i++) keyboard.SetHeld(keys[i], focused && Raylib.IsKeyDown(KeyConversion.ToRaylib(keys[i])));
        var modifiers = KeyModifiers.None;
        if (keyboard.IsHeld(KeyCode.LeftShift) || keyboard.IsHeld(KeyCode.RightShift)) modifiers |= KeyModifiers.Shift;
        if (keyboard.IsHeld(KeyCode.LeftControl) || keyboard.IsHeld(KeyCode.RightControl)) modifiers |= KeyModifiers.Control;
        if (keyboard.IsHeld(KeyCode.LeftAlt) || keyboard.IsHeld(KeyCode.RightAlt)) modifiers |= KeyModifiers.Alt;
        keyboard.Modifiers = modifiers;
    }
}
