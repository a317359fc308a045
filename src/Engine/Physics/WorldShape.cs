/*
 * Holds either kind of volume in one struct, with Kind telling which fields are meaningful.
 * Capsule fills A, B and Radius, Box fills the axes and Half, and both fill Center, Min and Max.
 * Build values through these factories so that the bounds match the volume.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A volume placed in the world for one query: a capsule (or sphere) or an oriented box, with its bounds.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            A = a,
            B = b,
            Radius = radius,
            Center = (a + b) * 0.5f,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Vector3 x = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 y = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 z = Vector3.Transform(Vector3.UnitZ, rotation);
        // Projects the rotated half-extents onto the world axes. A box with half (1, 1, 1) turned
        // 45 degrees about Z reaches about 1.414 in X and Y.
        Vector3 extent = Vector3.Abs(x) * half.X + Vector3.Abs(y) * half.Y + Vector3.Abs(z) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            Half = half,
            Min = center - extent,
            Max = center + extent,
        };
    }

    /// <summary>
    /// Shifts a copy and leaves this value unchanged. Axes, Half and Radius do not depend on
    /// position, so the bounds need no rebuild.
    /// </summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var moved = this;
        moved.A += offset;
        moved.B += offset;
        moved.Center += offset;
        moved.Min += offset;
        moved.Max += offset;
        return moved;
    }

    /// <summary>The lowest height the volume reaches.</summary>
    public readonly float Bottom => Min.Y;

    /// <summary>
    /// Touching bounds count as overlapping, and a positive margin also accepts boxes up to that
    /// far apart on each axis.
    /// </summary>
    public readonly bool BoundsOverlap(in WorldShape other, float margin) =>
        Min.X - margin <= other.Max.X && Max.X + margin >= other.Min.X &&
        Min.Y - margin <= other.Max.Y && Max.Y + margin >= other.Min.Y &&
        Min.Z - margin <= other.Max.Z && Max.Z + margin >= other.Min.Z;
}
