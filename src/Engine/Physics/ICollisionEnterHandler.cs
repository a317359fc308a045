namespace Engine.Physics;

/// <summary>A component that hears when two solid volumes first touch, on its object or its body's.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
