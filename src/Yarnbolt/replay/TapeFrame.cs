using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Yarnbolt.Replay;

/// <summary>
/// One frame's input as the game read it: the pointer's edges, whether it is held, where it is, the
/// keys that went down and those held with the modifiers, the window's size and focus, and the real
/// seconds the frame lasted.
/// </summary>
public struct TapeFrame
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    public float Seconds;
    public Vector2 Position;
    public bool WentDown;
    public bool IsHeld;
    public bool WentUp;
    public bool Focused;
    /// <summary>One bit per <see cref="KeyCode"/> that went down this frame.</summary>
    public ulong Keys;
    /// <summary>One bit per key held this frame.</summary>
    public ulong HeldKeys;
    public KeyModifiers Modifiers;
    public int Width;
    public int Height;

    /// <summary>The input of the frame running now, as the pointer record's reader sees it.</summary>
    public static TapeFrame Read(World world)
    {
        var pointer = world.Pointer;
        var keyboard = world.Keyboard;
        ulong keys = 0, held = 0;
        foreach (var key in AllKeys)
        {
            if (keyboard.WentDown(key)) keys |= Bit(key);
            if (keyboard.IsHeld(key)) held |= Bit(key);
        }
        return new TapeFrame
        {
            Seconds = world.Clock.UnscaledDeltaTime,
            Position = pointer.Position,
            WentDown = pointer.WentDown,
            IsHeld = pointer.IsHeld,
            WentUp = pointer.WentUp,
            Focused = pointer.WindowFocused,
            Keys = keys,
            HeldKeys = held,
            Modifiers = keyboard.Modifiers,
            Width = pointer.ScreenWidth,
            Height = pointer.ScreenHeight,
        };
    }

    /// <summary>Puts this input where the host would have put it.</summary>
    public readonly void Write(World world)
    {
        var pointer = world.Pointer;
        pointer.Set(WentDown, IsHeld, WentUp, Position);
        pointer.SetScreenSize(Width, Height);
        pointer.SetWindowFocused(Focused);
        var keyboard = world.Keyboard;
        keyboard.Modifiers = Modifiers;
        foreach (var key in AllKeys)
        {
            ulong bit = Bit(key);
            keyboard.SetWentDown(key, (Keys & bit) != 0);
            keyboard.SetHeld(key, (HeldKeys & bit) != 0);
        }
    }

    /// <summary>Whether the finger is still on the screen once this frame is over (a tap lifts it again).</summary>
    public readonly bool DownAfter => IsHeld && !WentUp;

    /// <summary>Every key has a bit of its own (the key set is checked to fit when the game's tests run).</summary>
    public static ulong Bit(KeyCode key) => 1ul << (int)key;

    /// <summary>Whether every key of the engine has a bit of its own in a frame's key sets.</summary>
    public static bool KeysFit => AllKeys.Length <= 64 && Array.TrueForAll(AllKeys, key => (int)key is >= 0 and < 64);
}
