namespace AppCore;

public interface IInputController
{
    /// <summary>A copy of the current record (a value, so reading it every frame costs nothing).</summary>
    MouseData MouseData { get; }

    event Action<IMouseData>? OnMouseTouchedEvent;

    event Action<IMouseData>? OnMouseReleasedEvent;
}
