/*
 * Checks that collision shapes follow their transforms and are tested by true geometry, first
 * through sphere queries, then through trigger contacts, and last against a barrier that moves.
 * The queries run without a frame, while the other tests let the host step physics and then look
 * at the log or at the separation between shapes. Expected results come from working out distances
 * by hand, often close to the limit.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Tweening;

namespace Engine.Tests.Physics;

public class VolumeShapeTests
{
    // Probes of radius 0.1 against one volume each: a 2 x 1 x 4 box turned 90 degrees (so 4 wide along x),
    // a sphere of radius 1 scaled by 2, and a lying capsule (along x, 3 long, radius 0.5).
    [Theory]
    [InlineData("box", 1.9f, 0f, 0f, true)]
    [InlineData("box", 0f, 0f, 1.05f, true)]
    [InlineData("box", 0f, 0f, 1.2f, false)]
    [InlineData("box", 2.2f, 0f, 0f, false)]
    [InlineData("box", 0f, 0.65f, 0f, false)]
    [InlineData("sphere", 2.05f, 0f, 0f, true)]
    [InlineData("sphere", 1.5f, 1.5f, 0f, false)]
    [InlineData("capsule", 1.55f, 0f, 0f, true)]
    [InlineData("capsule", 1.7f, 0f, 0f, false)]
    [InlineData("capsule", 0f, 0.55f, 0f, true)]
    [InlineData("capsule", 1.5f, 0.5f, 0f, false)]
    [InlineData("capsule", 0f, 0f, 0.7f, false)]
    public void Volumes_take_their_transform_s_turn_and_scale(string kind, float x, float y, float z, bool overlaps)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject(kind);
        switch (kind)
        {
            case "box":
                // Half sizes are 1, 0.5 and 2, and the turn swaps x with z. A probe at z 1.05 is
                // 0.05 beyond the face and overlaps, while one at y 0.65 is 0.15 beyond and
                // misses.
                obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
                obj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                // Scaling gives a radius of 2. The probe at (1.5, 1.5) is 2.12 from the centre,
                // 0.12 outside the surface, so its 0.1 radius falls just short.
                obj.Transform.LocalScale = new Vector3(2f);
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                // Height includes the round ends, so the core segment runs from -1 to 1. The probe
                // at (1.5, 0.5) is 0.707 from the segment's end, 0.207 beyond the surface, and
                // misses where a square end would be hit.
                capsule.Height = 3f;
                capsule.Direction = CapsuleAxis.X;
                break;
        }
        var found = new List<Collider>();

        host.World.GetSystem<PhysicsSystem>().OverlapSphere(new Vector3(x, y, z), 0.1f, found);

        Assert.Equal(overlaps, found.Count == 1);
    }

    [Fact]
    public void Turned_boxes_overlap_by_their_true_shape_not_their_bounds()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var diamond = new SceneObject("Diamond");
        diamond.AddComponent<BoxCollider>().IsTrigger = true;
        diamond.Transform.EulerAngles = new Vector3(0f, 45f, 0f); // reaches 0.707 along x and z
        var log = diamond.AddComponent<ContactLog>();
        var crate = new SceneObject("Crate");
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // Without a body both volumes would be static and no contact would be reported, even when
        // they overlap.
        crate.AddComponent<PhysicsBody>();

        // The turned box covers points where |x| + |z| is at most 0.707. The crate's nearest
        // corner is at (0.5, 0.5), which sums to 1, so only the bounds overlap.
        crate.Transform.Position = new Vector3(0.6f, 0f, 0.6f); // inside the bounds, outside the box
        host.RunFrame();
        Assert.Empty(log.Lines);
        crate.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.RunFrame();
        Assert.Equal(new[] { "enter Crate" }, log.Lines);
    }

    [Fact]
    public void A_barrier_moved_by_a_physics_timed_tween_still_blocks_the_mover()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var barrier = new SceneObject("MovingBarrier");
        barrier.Transform.Position = new Vector3(-3f, 1f, 3f);
        var wall = barrier.AddComponent<BoxCollider>();
        wall.Size = new Vector3(2f, 2f, 0.5f);
        // Crosses 6 m in 2 s, back and forth without end, so the barrier is in front of the
        // heroine at about 1 s.
        Tween.MoveX(barrier.Transform, 3f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateTiming.Physics);
        var heroine = new SceneObject("Heroine");
        var mover = heroine.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Center = new Vector3(0f, 1f, 0f);

        bool blocked = false;
        // Six seconds cover three crossings and ask for 15 m forward. Unhindered, she would touch
        // the barrier's near face at z 2.45 after 49 moves, just as it passes x 0.
        for (int i = 0; i < 300; i++)
        {
            host.RunFrame();
            // Moves after the frame, so the barrier has already taken its new place when she is
            // tested against it.
            mover.Move(new Vector3(0f, 0f, 0.05f));
            // Whatever the barrier did in the step, after her move she is outside it.
            Assert.True(ShapeMath.Separation(mover.GetShape(), wall.GetShape(), out _) > -1e-3f, $"inside the barrier at frame {i}");
            // Gathered over the run, because the flags no longer show the block once she has got
            // past.
            blocked |= (mover.Flags & CollisionFlags.Sides) != 0;
        }
        Assert.True(blocked, "the barrier got in her way at least once");
        Assert.True(mover.Transform.Position.Z > 5f, "she got through once the barrier swung aside");
    }
}
