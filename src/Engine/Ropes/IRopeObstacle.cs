using System.Numerics;

namespace Engine.Ropes;

/// <summary>
/// A solid volume that ropes cannot pass through. The physics colliders can implement this later;
/// until then <see cref="RopeBoxObstacle"/> stands in for boxes.
/// </summary>
public interface IRopeObstacle
{
    /// <summary>The point on the volume's surface closest to a world point, and whether that point lies inside.</summary>
    Vector3 ClosestSurfacePoint(Vector3 point, out bool inside);
}
