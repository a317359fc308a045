/*
 * Checks PathCurve on an L-shaped cable whose lengths are easy to work out by hand. Cable creates
 * the object, fills in the points and selects straight or smooth; the tests then ask for points,
 * directions or the nearest distance along it. Each test makes its HeadlessHost before calling
 * Cable, which creates a SceneObject.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Paths;

namespace Engine.Tests.Paths;

public class PathCurveTests
{
    // An L-shaped cable: 3 m along +z, then 4 m along +x; 7 m in all.
    private static PathCurve Cable(bool smooth = false)
    {
        var path = new SceneObject("Cable").AddComponent<PathCurve>();
        path.Points.AddRange(new[] { Vector3.Zero, new Vector3(0f, 0f, 3f), new Vector3(4f, 0f, 3f) });
        path.Smooth = smooth;
        return path;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.5f, 0f, 0f, 1.5f)]
    [InlineData(3f, 0f, 0f, 3f)]
    [InlineData(5f, 2f, 0f, 3f)]
    [InlineData(7f, 4f, 0f, 3f)]
    [InlineData(-2f, 0f, 0f, 0f)]
    [InlineData(9f, 4f, 0f, 3f)]
    public void Point_at_distance_walks_the_segments(float distance, float x, float y, float z)
    {
        _ = new HeadlessHost();
        var path = Cable();
        Assert.Equal(7f, path.Length, 5);
        // Distance 5 uses up the 3 m leg and goes 2 m along the next, giving (2,0,3). Without an
        // end behaviour, -2 and 9 stop at the two ends.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), path.PointAtDistance(distance)) < 1e-5f);
    }

    [Theory]
    [InlineData(PathEnd.Stop, 8f, 7f)]
    [InlineData(PathEnd.Loop, 8f, 1f)]
    [InlineData(PathEnd.Loop, -1f, 6f)]
    [InlineData(PathEnd.Reverse, 8f, 6f)]
    [InlineData(PathEnd.Reverse, 15f, 1f)]
    public void End_behaviour_past_the_end(PathEnd end, float distance, float equivalent)
    {
        _ = new HeadlessHost();
        var path = Cable();
        // With a length of 7, Loop wraps 8 to 1 and -1 to 6. Reverse turns back at the end, so 8
        // becomes 7 - 1 = 6, and 15 is one full there-and-back of 14 plus 1.
        Assert.True(Vector3.Distance(path.PointAtDistance(equivalent), path.PointAtDistance(distance, end)) < 1e-4f);
    }

    [Theory]
    [InlineData(1f, 0f)]   // facing +z
    [InlineData(5f, 90f)]  // facing +x
    public void Rotation_at_distance_faces_along_the_path(float distance, float yaw)
    {
        _ = new HeadlessHost();
        var rotation = Cable().RotationAtDistance(distance);
        // Compares by the shortest turn, so a yaw read back just under 360 still matches 0.
        Assert.Equal(0f, MathEx.DeltaAngle(yaw, Rotations.ToEuler(rotation).Y), 3);
    }

    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f)]     // beside the first leg
    [InlineData(3f, 5f, 2.5f, 6f)]     // beside the second leg
    [InlineData(-3f, 0f, -3f, 0f)]     // behind the start
    [InlineData(10f, 0f, 10f, 7f)]     // beyond the end
    public void Closest_distance_to_a_position(float x, float y, float z, float expected)
    {
        _ = new HeadlessHost();
        // The point (3,5,2.5) is nearest to the second leg at x = 3, which gives 3 + 3 = 6.
        Assert.Equal(expected, Cable().ClosestDistance(new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void The_path_follows_its_object_and_edits_of_its_points()
    {
        _ = new HeadlessHost();
        var path = Cable();
        path.Transform.Position = new Vector3(10f, 1f, 0f);
        Assert.Equal(new Vector3(12f, 1f, 3f), path.PointAtDistance(5f));

        // Edits the list in place, with no call to tell the path. The length is 7 before and
        // after, so the nearest distance is the telling check: the old shape would answer 3, its
        // corner.
        path.Points[2] = new Vector3(0f, 0f, 7f);
        Assert.Equal(7f, path.Length, 5);
        Assert.Equal(7f, path.ClosestDistance(new Vector3(10f, 1f, 20f)), 4);
    }

    [Fact]
    public void A_smooth_path_passes_through_its_points_and_rounds_the_corner()
    {
        _ = new HeadlessHost();
        var path = Cable(smooth: true);
        // Looked up, not assumed to be 3, because smoothing may change the length of the curve
        // before the corner.
        float corner = path.ClosestDistance(new Vector3(0f, 0f, 3f));

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), path.PointAtDistance(corner)) < 1e-4f);
        Assert.Equal(new Vector3(4f, 0f, 3f), path.PointAtDistance(path.Length));
        Assert.True(path.Length > 7f); // the spline bulges a little around the corner
        // Half-way into the corner piece the curve has already turned part way.
        Vector3 tangent = path.TangentAtDistance(corner - 0.1f);
        Assert.True(tangent.Z > 0.5f && tangent.X > 0.01f);
    }
}
