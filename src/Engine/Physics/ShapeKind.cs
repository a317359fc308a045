namespace Engine.Physics;

internal enum ShapeKind
{
    /// <summary>A segment with a radius; a sphere is a capsule whose segment is a point.</summary>
    Capsule,

    /// <summary>An oriented box.</summary>
    Box,
}
