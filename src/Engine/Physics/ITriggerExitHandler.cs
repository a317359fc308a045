namespace Engine.Physics;

/// <summary>A component that hears when a trigger contact ends, on its object or its body's.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
