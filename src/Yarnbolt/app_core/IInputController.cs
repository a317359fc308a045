namespace AppCore;

public interface IInputController
{
    /// <summary>A copy of the current record (a value, so reading it every frame costs nothing).</summary>
    MouseData MouseData { get; }

    /// <summary>
    /// Walking without holding: a press of the pad's walk button starts walking and the next stops
    /// it (the settings set it from the player's choice).
    /// </summary>
    bool WalkWithoutHolding { get; set; }

    event Action<IMouseData>? OnMouseTouchedEvent;

    event Action<IMouseData>? OnMouseReleasedEvent;
}
