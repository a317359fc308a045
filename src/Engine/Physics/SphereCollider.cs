/*
 * Describes the sphere to the physics code as a capsule whose two ends coincide, built from the
 * transform on each GetShape call.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A sphere volume; its radius grows with the largest scale of its transform.</summary>
public sealed class SphereCollider : Collider
{
    [Authored] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        // The field is stored before ShapeChanged runs, so a shape rebuilt from there would see
        // the new radius.
        set { _radius = value; ShapeChanged(); }
    }

    internal override WorldShape GetShape()
    {
        var transform = Transform;
        Vector3 scale = transform.LossyScale;
        float radius = Radius * MathF.Max(RadiusScale(scale.X, scale.Y), MathF.Abs(scale.Z));
        Vector3 center = transform.TransformPoint(Center);
        return WorldShape.Capsule(center, center, radius);
    }
}
