using System.Numerics;

namespace Engine.Physics;

/// <summary>A box volume, oriented and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    internal override WorldShape GetShape()
    {
        var transform = Transform;
        Vector3 half = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }
}
