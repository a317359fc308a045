using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Yarnbolt.Replay;

/// <summary>
/// One frame's input as the game read it: the pointer's edges, whether it is held, where it is, the
/// keys that went down, the window's size and focus, and the real seconds the frame lasted.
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
    public int Width;
    public int Height;

    /// <summary>The input of the frame running now, as the pointer record's reader sees it.</summary>
    public static TapeFrame Read(World world)
    {
        var pointer = world.Pointer;
        ulong keys = 0;
        foreach (var key in AllKeys)
        {
            if (world.Keyboard.WentDown(key)) keys |= Bit(key);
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
        world.Keyboard.Clear();
        if (Keys == 0) return;
        foreach (var key in AllKeys)
        {
            if ((Keys & Bit(key)) != 0) world.Keyboard.SetWentDown(key, true);
        }
    }

    /// <summary>Whether the finger is still on the screen once this frame is over (a tap lifts it again).</summary>
    public readonly bool DownAfter => IsHeld && !WentUp;

    public static ulong Bit(KeyCode key) => 1ul << (int)key;
}
