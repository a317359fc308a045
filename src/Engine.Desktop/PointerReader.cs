using System.Numerics;
using Engine.Core;
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Turns the mouse's left button, the first touch and the keyboard pointer (when the game asks for one,
/// see <see cref="KeyboardPointer"/>) into the one pointer record the game reads. Every press and
/// release goes through one <see cref="PressLatch"/>, so a click or a key tap shorter than a frame
/// still reaches the game as a tap. Without focus nothing is held.
/// </summary>
internal sealed class PointerReader
{
    private readonly PressLatch _latch = new();
    private bool _hearsMouseEdges;
    private bool _keysHeld;
    private Vector2 _keyboardPosition;

    /// <summary>Starts hearing the mouse's own press and release events on the window just opened.</summary>
    public void Listen()
    {
        _hearsMouseEdges = MouseButtonEvents.Listen(_latch, out string problem);
        if (!_hearsMouseEdges) Log.Warning($"Mouse clicks are read once a frame ({problem}): a click shorter than a frame may be missed.");
    }

    /// <param name="holdTaps">How many times a key of the keyboard pointer's hold action went down since the last frame.</param>
    public void Write(WorldInput input, float deltaSeconds, bool focused, int holdTaps)
    {
        var pointer = input.Pointer;
        var keys = input.KeyboardPointer;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        pointer.SetScreenSize(width, height);
        pointer.SetWindowFocused(focused);

        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 mouse = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        bool mouseHeld = focused && (Raylib.IsMouseButtonDown(MouseButton.Left) || touching);
        bool keysHeld = focused && keys != null && input.Actions.IsHeld(keys.HoldAction, input.Keyboard);

        if (!focused) _latch.Clear();
        else
        {
            if (!_hearsMouseEdges) HearPolledMouse();
            HearKeys(holdTaps, keysHeld);
        }

        if (keysHeld && !mouseHeld)
        {
            if (!_keysHeld) _keyboardPosition = new Vector2(width * 0.5f, height * 0.5f);
            float steer = (input.Actions.IsHeld(keys!.RightAction, input.Keyboard) ? 1f : 0f)
                - (input.Actions.IsHeld(keys.LeftAction, input.Keyboard) ? 1f : 0f);
            _keyboardPosition.X += steer * keys.SteerSharePerSecond * width * deltaSeconds;
            position = _keyboardPosition;
        }
        else if (holdTaps > 0 && !mouseHeld)
        {
            // A key tap lands where a key hold would start.
            position = new Vector2(width * 0.5f, height * 0.5f);
        }
        _keysHeld = keysHeld;

        _latch.TakeFrame(mouseHeld || keysHeld, out bool wentDown, out bool wentUp);
        pointer.Set(wentDown, _latch.IsHeld, wentUp, position);
    }

    private void HearPolledMouse()
    {
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _latch.Press();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) _latch.Release();
    }

    /// <summary>raylib queues key presses but not releases: a press that is not the last, or is not held now, was a tap.</summary>
    private void HearKeys(int taps, bool heldNow)
    {
        for (int i = 0; i < taps; i++)
        {
            _latch.Press();
            if (i < taps - 1 || !heldNow) _latch.Release();
        }
        if (taps == 0 && _keysHeld && !heldNow) _latch.Release();
    }
}
