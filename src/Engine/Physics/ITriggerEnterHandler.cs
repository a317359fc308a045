namespace Engine.Physics;

/// <summary>A component that hears when the other volume first touches one of this object's trigger volumes (or this object's trigger volume touches it), on its object or its body's.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
