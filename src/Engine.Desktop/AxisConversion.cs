using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The one place where the game's left-handed world (+x right, +y up, +z forward) meets raylib's
/// right-handed one: x is mirrored. Mirroring keeps the picture the same but reverses the order in
/// which a triangle's corners go round on screen, so meshes are uploaded with their winding flipped.
/// </summary>
internal static class AxisConversion
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 world) => new(-world.X, world.Y, world.Z);

    public static Vector3 Direction(Vector3 world) => new(-world.X, world.Y, world.Z);

    /// <summary>A model matrix for raylib: our row-vector local-to-world, mirrored, in raylib's column layout.</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);
}
