using System.Numerics;
using Engine.Core;

namespace Engine.Ropes;

/// <summary>
/// A box that ropes lie on and wrap around: either fixed in the world, or following a transform
/// (its world pose, with the box's size scaled by the transform's scale).
/// </summary>
public sealed class RopeBoxObstacle : IRopeObstacle
{
    public RopeBoxObstacle(Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        Center = center;
        Size = size;
        Rotation = rotation ?? Quaternion.Identity;
    }

    public RopeBoxObstacle(Transform follow, Vector3 size)
        : this(Vector3.Zero, size)
    {
        Follow = follow;
    }

    /// <summary>When set, the box sits at this transform's world pose and <see cref="Center"/> is a local offset.</summary>
    public Transform? Follow { get; set; }

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; }

    public Quaternion Rotation { get; set; }

    public Vector3 ClosestSurfacePoint(Vector3 point, out bool inside)
    {
        Vector3 center = Center;
        Quaternion rotation = Rotation;
        Vector3 half = Size * 0.5f;
        if (Follow != null && !Follow.SceneObject.IsDestroyed)
        {
            center = Follow.TransformPoint(Center);
            rotation = Follow.Rotation * Rotation;
            half *= Vector3.Abs(Follow.LossyScale);
        }
        Quaternion toLocal = Quaternion.Conjugate(rotation);
        Vector3 local = Vector3.Transform(point - center, toLocal);
        Vector3 clamped = Vector3.Clamp(local, -half, half);
        inside = clamped == local;
        if (inside) clamped = NearestFace(local, half);
        return center + Vector3.Transform(clamped, rotation);
    }

    /// <summary>Moves a point inside the box onto the face it is closest to.</summary>
    private static Vector3 NearestFace(Vector3 local, Vector3 half)
    {
        float dx = half.X - MathF.Abs(local.X);
        float dy = half.Y - MathF.Abs(local.Y);
        float dz = half.Z - MathF.Abs(local.Z);
        if (dy <= dx && dy <= dz) return local with { Y = local.Y >= 0f ? half.Y : -half.Y };
        if (dx <= dz) return local with { X = local.X >= 0f ? half.X : -half.X };
        return local with { Z = local.Z >= 0f ? half.Z : -half.Z };
    }
}
