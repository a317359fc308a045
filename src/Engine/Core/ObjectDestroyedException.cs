namespace Engine.Core;

/// <summary>Raised when code keeps using a scene object or component after it was destroyed.</summary>
public sealed class ObjectDestroyedException(string name)
    : InvalidOperationException($"The object '{name}' has been destroyed but is still being used.")
{
}
