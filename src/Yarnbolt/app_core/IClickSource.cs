namespace AppCore;

/// <summary>Something on an object that can be clicked (a UI button); sound and haptic buttons listen to it.</summary>
public interface IClickSource
{
    event Action? Clicked;
}
