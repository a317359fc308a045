using System.Numerics;

namespace AppCore;

/// <summary>The pointer record game code reads: whether a touch is on, and this frame's drag in pixels (y up).</summary>
public interface IMouseData
{
    bool IsTouching { get; }

    Vector2 FrameDragDelta { get; }
}
