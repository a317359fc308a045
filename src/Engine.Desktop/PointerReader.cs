using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns the mouse's left button, the first touch and the keyboard into the one pointer record the
/// game reads. Holding Space holds a pointer that starts at the screen's centre and is steered by
/// the arrows or A/D, so game code cannot tell the keyboard from a finger. Without focus nothing is held.
/// </summary>
internal sealed class PointerReader
{
    /// <summary>Keyboard steering speed, as a share of the screen width per second.</summary>
    public const float SteerSharePerSecond = 0.6f;

    private bool _wasHeld;
    private bool _keyboardHolding;
    private Vector2 _keyboardPosition;

    public void Write(PointerState pointer, float deltaSeconds, bool focused)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        pointer.SetScreenSize(width, height);

        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 mouse = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool mouseHeld = focused && (Raylib.IsMouseButtonDown(MouseButton.Left) || touching);
        bool tapped = focused && !mouseHeld && Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool keyHeld = focused && Raylib.IsKeyDown(KeyboardKey.Space);

        if (keyHeld && !mouseHeld)
        {
            if (!_keyboardHolding) _keyboardPosition = new Vector2(width * 0.5f, height * 0.5f);
            float steer = (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) ? 1f : 0f)
                - (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) ? 1f : 0f);
            _keyboardPosition.X += steer * SteerSharePerSecond * width * deltaSeconds;
            position = _keyboardPosition;
        }
        _keyboardHolding = keyHeld && !mouseHeld;

        bool held = mouseHeld || keyHeld;
        bool wentDown = (held || tapped) && !_wasHeld;
        bool wentUp = (!held && _wasHeld) || (tapped && !_wasHeld);
        _wasHeld = held;
        pointer.Set(wentDown, held, wentUp, position);
    }
}
