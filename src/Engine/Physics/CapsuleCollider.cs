/*
 * Turns a radius, height and local axis into a world-space segment with a radius around it. The
 * setters mark the volume stale, so the physics system calls GetShape again before it next looks.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A capsule volume: a cylinder with round ends, <see cref="Height"/> tall from end to end.</summary>
public sealed class CapsuleCollider : Collider
{
    [Authored] private float _radius = 0.5f;
    [Authored] private float _height = 2f;
    [Authored] private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override WorldShape GetShape() => CapsuleShape(this, Center, Radius, Height, Direction);

    /// <summary>
    /// Static so that CharacterMover builds its capsule by the same rules. The radius grows by the
    /// larger scale of the two axes across.
    /// </summary>
    internal static WorldShape CapsuleShape(Collider owner, Vector3 center, float radius, float height, CapsuleAxis direction)
    {
        var transform = owner.Transform;
        Vector3 scale = transform.LossyScale;
        (Vector3 axis, float along, float across) = direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, MathF.Abs(scale.X), RadiusScale(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, MathF.Abs(scale.Z), RadiusScale(scale.X, scale.Y)),
            _ => (Vector3.UnitY, MathF.Abs(scale.Y), RadiusScale(scale.X, scale.Z)),
        };
        float worldRadius = radius * across;
        // The height includes the round ends, so the radius comes off: height 2 and radius 0.5 at
        // scale 1 give 0.5. At zero the capsule is a sphere.
        float halfSegment = MathF.Max(0f, height * along * 0.5f - worldRadius);
        Vector3 middle = transform.TransformPoint(center);
        Vector3 worldAxis = Vector3.Transform(axis, transform.Rotation) * halfSegment;
        return WorldShape.Capsule(middle - worldAxis, middle + worldAxis, worldRadius);
    }
}
