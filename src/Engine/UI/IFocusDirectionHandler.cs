using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An item that uses a direction itself while it has the focus (a slider moved by left and right).
/// It is asked before the focus moves; returning true keeps the focus where it is.
/// </summary>
public interface IFocusDirectionHandler
{
    /// <param name="direction">A unit step: right (1, 0), left (-1, 0), up (0, 1) or down (0, -1).</param>
    bool OnFocusDirection(Vector2 direction);
}
