/*
 * Pins down the conventions of Transform and Rotations: Euler angles in degrees, left-handed axes,
 * composition from parent to child, reparenting and lookup by path. The constructor makes a
 * HeadlessHost, and xUnit creates a new instance of the class for each test case, so a fresh host
 * exists before the first SceneObject. Vectors are compared through AssertClose because rotation
 * arithmetic leaves small rounding errors.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => _ = new HeadlessHost();

    [Theory]
    // pitch, yaw, roll as set -> as read back (each in 0..360)
    [InlineData(0f, 0f, -10f, 0f, 0f, 350f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, -90f, 0f, 330f, 270f, 0f)]
    [InlineData(0f, 370f, 0f, 0f, 10f, 0f)]
    [InlineData(45f, 180f, 90f, 45f, 180f, 90f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new SceneObject("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // Negative or oversized angles come back wrapped by a full turn: -30 reads as 330 and 370
        // as 10.
        AssertClose(new Vector3(ex, ey, ez), t.EulerAngles, 0.01f);
    }

    [Theory]
    // yaw turns forward towards +x (right); pitch looks down; roll tips the right side up.
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Rotations_follow_the_left_handed_axes(float x, float y, float z, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var rotated = Vector3.Transform(new Vector3(vx, vy, vz), Rotations.FromEuler(x, y, z));
        AssertClose(new Vector3(rx, ry, rz), rotated, 1e-5f);
    }

    [Fact]
    public void Nested_transforms_compose_position_rotation_and_scale()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0,0,1) is scaled to (0,0,2), turned by the 90 degree yaw to (2,0,0),
        // then shifted by (10,0,0) to give (12,0,0). Forward, checked next, stays one unit long
        // despite the scale.
        AssertClose(new Vector3(12, 0, 0), child.Position, 1e-5f);
        AssertClose(new Vector3(1, 0, 0), child.Forward, 1e-5f);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale, 1e-5f);

        // The way back: the offset from the parent is (0,0,-4), which undoing the yaw makes
        // (4,0,0) and undoing the scale makes (2,0,0).
        child.Position = new Vector3(10, 0, -4);
        AssertClose(new Vector3(2, 0, 0), child.LocalPosition, 1e-5f);
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)), 1e-5f);
    }

    [Fact]
    public void Changing_parent_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 1, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var moving = new SceneObject("moving").Transform;
        moving.Position = new Vector3(1, 2, 3);
        moving.EulerAngles = new Vector3(0, 10, 0);

        moving.SetParent(a, keepWorld: true);
        AssertClose(new Vector3(1, 2, 3), moving.Position, 1e-4f);
        Assert.Equal(10f, moving.EulerAngles.Y, 2);

        // Left at its default pose, so under this parent local and world positions must coincide.
        var other = new SceneObject("other").Transform;
        moving.SetParent(other, keepWorld: false);
        Assert.Equal(other, moving.Parent);
        AssertClose(moving.LocalPosition, moving.Position, 1e-5f);
        // The mover is already a child of this transform, so the reverse link would close a loop
        // in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(moving));
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        var root = new SceneObject("Heroine");
        var hips = new SceneObject("Hips", root.Transform);
        var head = new SceneObject("Head", hips.Transform);

        // A path starts at the children, without the root's own name. FindDeep takes a bare name
        // at any depth, while Find with a bare name looks no further than direct children and
        // gives null.
        Assert.Same(head.Transform, root.Transform.Find("Hips/Head"));
        Assert.Same(head.Transform, root.Transform.FindDeep("Head"));
        Assert.Null(root.Transform.Find("Head"));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
