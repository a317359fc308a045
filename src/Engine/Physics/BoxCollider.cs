/*
 * Turns a local size and centre into a world-space box; setting the size queues the volume to be
 * placed again.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A box volume, oriented and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override WorldShape GetShape()
    {
        var transform = Transform;
        // Abs keeps the half extents positive under a mirrored scale.
        Vector3 half = Vector3.Abs(Size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, half);
    }
}
