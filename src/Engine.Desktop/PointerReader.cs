using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns the mouse's left button, the first touch and the keyboard into the one pointer record the
/// game reads. Holding Space holds a pointer that starts at the screen's centre and is steered by
/// the arrows or A/D, so game code cannot tell the keyboard from a finger. Every press and release
/// goes through one <see cref="PressLatch"/>, so a click or a Space tap shorter than a frame still
/// reaches the game as a tap. Without focus nothing is held.
/// </summary>
internal sealed class PointerReader
{
    /// <summary>Keyboard steering speed, as a share of the screen width per second.</summary>
    public const float SteerSharePerSecond = 0.6f;

    private readonly PressLatch _latch = new();
    private bool _hearsMouseEdges;
    private bool _spaceHeld;
    private Vector2 _keyboardPosition;

    /// <summary>Starts hearing the mouse's own press and release events on the window just opened.</summary>
    public void Listen()
    {
        _hearsMouseEdges = MouseButtonEvents.Listen(_latch, out string problem);
        if (!_hearsMouseEdges) Log.Warning($"Mouse clicks are read once a frame ({problem}): a click shorter than a frame may be missed.");
    }

    /// <param name="spaceTaps">How many times Space went down since the last frame (the host drains raylib's key queue).</param>
    public void Write(PointerState pointer, float deltaSeconds, bool focused, int spaceTaps)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        pointer.SetScreenSize(width, height);
        pointer.SetWindowFocused(focused);

        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 mouse = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool mouseHeld = focused && (Raylib.IsMouseButtonDown(MouseButton.Left) || touching);
        bool spaceHeld = focused && Raylib.IsKeyDown(KeyboardKey.Space);

        if (!focused) _latch.Clear();
        else
        {
            if (!_hearsMouseEdges) HearPolledMouse();
            HearSpace(spaceTaps, spaceHeld);
        }

        if (spaceHeld && !mouseHeld)
        {
            if (!_spaceHeld) _keyboardPosition = new Vector2(width * 0.5f, height * 0.5f);
            float steer = (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) ? 1f : 0f)
                - (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) ? 1f : 0f);
            _keyboardPosition.X += steer * SteerSharePerSecond * width * deltaSeconds;
            position = _keyboardPosition;
        }
        else if (spaceTaps > 0 && !mouseHeld)
        {
            // A Space tap lands where a Space hold would start.
            position = new Vector2(width * 0.5f, height * 0.5f);
        }
        _spaceHeld = spaceHeld;

        _latch.TakeFrame(mouseHeld || spaceHeld, out bool wentDown, out bool wentUp);
        pointer.Set(wentDown, _latch.IsHeld, wentUp, position);
    }

    private void HearPolledMouse()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _latch.Press();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _latch.Release();
    }

    /// <summary>raylib queues Space's presses but not its releases: a press that is not the last, or is not held now, was a tap.</summary>
    private void HearSpace(int taps, bool heldNow)
    {
        for (int i = 0; i < taps; i++)
        {
            _latch.Press();
            if (i < taps - 1 || !heldNow) _latch.Release();
        }
        if (taps == 0 && _spaceHeld && !heldNow) _latch.Release();
    }
}
