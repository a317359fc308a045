using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// A scripted pointer for the headless host: press, move, hold and release between frames.
/// Each call describes what happens before the next frame; the host hands it to the world then.
/// </summary>
public sealed class PointerScript
{
    private bool _down;
    private bool _pressedThisFrame;
    private bool _releasedThisFrame;

    public Vector2 Position { get; private set; }

    public bool IsDown => _down;

    /// <summary>The finger touches the screen at a point (pixels from the bottom-left).</summary>
    public PointerScript Press(Vector2 at)
    {
        Position = at;
        if (!_down) _pressedThisFrame = true;
        _down = true;
        return this;
    }

    public PointerScript Press(float x, float y) => Press(new Vector2(x, y));

    /// <summary>The pointer is at a new point (held or not).</summary>
    public PointerScript MoveTo(Vector2 to)
    {
        Position = to;
        return this;
    }

    public PointerScript MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public PointerScript MoveBy(float dx, float dy) => MoveTo(Position + new Vector2(dx, dy));

    public PointerScript Release()
    {
        if (_down) _releasedThisFrame = true;
        _down = false;
        return this;
    }

    /// <summary>A press and a release within the same frame.</summary>
    public PointerScript Tap(Vector2 at)
    {
        Position = at;
        _pressedThisFrame = true;
        _releasedThisFrame = true;
        _down = false;
        return this;
    }

    public PointerScript Tap(float x, float y) => Tap(new Vector2(x, y));

    internal void WriteFrame(PointerState pointer)
    {
        pointer.Set(_pressedThisFrame, _down || _pressedThisFrame, _releasedThisFrame, Position);
        _pressedThisFrame = false;
        _releasedThisFrame = false;
    }
}
