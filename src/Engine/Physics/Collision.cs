using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a collision-enter callback learns about the contact. The physics system reuses one of these
/// for every callback so that contacts cost no allocations: read it inside the callback, keep copies
/// of the values if they are needed later, not the object.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other volume.</summary>
    public Collider Collider { get; private set; }

    public Core.SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Roughly where the two volumes meet (half-way between their centres).</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Points from the other volume towards this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This side's velocity less the other's.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
