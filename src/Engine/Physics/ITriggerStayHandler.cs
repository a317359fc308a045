namespace Engine.Physics;

/// <summary>A component that hears, every physics step, that a trigger contact on its object or its body's still lasts.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
