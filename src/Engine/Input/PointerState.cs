using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The primary pointer as the host saw it this frame: the mouse's left button or the first finger
/// (the keyboard's walk key writes the same record). Positions are pixels from the bottom-left corner.
/// </summary>
public sealed class PointerState
{
    public bool WentDown { get; private set; }

    /// <summary>Held in this frame: true in the frame it went down (also for a tap within one frame), false in the frame it went up.</summary>
    public bool IsHeld { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 Position { get; private set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>Whether the window has the input focus (always, without a window). Losing it lifts the finger.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>Off means only the first finger counts; hosts honour it.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Written by the host at the start of every frame.</summary>
    public void Set(bool wentDown, bool isHeld, bool wentUp, Vector2 position)
    {
        WentDown = wentDown;
        IsHeld = isHeld || wentDown;
        WentUp = wentUp;
        Position = position;
    }

    public void SetWindowFocused(bool focused) => WindowFocused = focused;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
