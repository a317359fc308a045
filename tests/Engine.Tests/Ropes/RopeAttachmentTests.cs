/*
 * Runs ropes frame by frame and checks how they follow attachments, hang, fall and rest on
 * obstacles. MakeRope and Attach set up the scene, the host advances it, and the particle
 * positions are read afterwards. The bounds allow for the rope's thickness, since a resting
 * particle lies half a thickness above the surface.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ropes;

namespace Engine.Tests.Ropes;

public sealed class RopeAttachmentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host,
    /// made before its scene objects and shut down by Dispose.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    private static RopeBody MakeRope(out SceneObject rope, float length = 3f, float height = 1.5f)
    {
        rope = new SceneObject("Rope");
        rope.Transform.Position = new Vector3(0f, height, 0f);
        var body = rope.AddComponent<RopeBody>();
        body.InitialLength = length;
        return body;
    }

    private static ParticleAttachment Attach(SceneObject rope, string group, Transform target)
    {
        var attachment = rope.AddComponent<ParticleAttachment>();
        attachment.ParticleGroup = group;
        attachment.Target = target;
        return attachment;
    }

    /// <summary>The largest distance any particle moved over one frame, across the given frames.</summary>
    private float LargestFrameMove(RopeBody body, int frames)
    {
        float largest = 0f;
        for (int f = 0; f < frames; f++)
        {
            // The positions are copied before the frame runs, as the comparison needs the old
            // values beside the new ones.
            var before = body.Positions.ToArray();
            _host.RunFrame();
            for (int i = 0; i < before.Length; i++) largest = MathF.Max(largest, Vector3.Distance(before[i], body.Positions[i]));
        }
        return largest;
    }

    [Theory]
    [InlineData("start", 0)]
    [InlineData("end", -1)]
    public void An_attached_group_follows_its_moving_target(string group, int index)
    {
        var body = MakeRope(out var rope);
        var target = new SceneObject("Hand").Transform;
        target.Position = new Vector3(0f, 1.5f, 0f);
        Attach(rope, group, target);

        for (int f = 0; f < 120; f++)
        {
            // The target moves before the frame, and the particle must have reached it when that
            // frame ends, so even one frame of lag fails. Over the run the target covers nearly 6
            // m along z, twice the rope's length.
            target.Position = new Vector3(MathF.Sin(f * 0.05f), 1.5f, f * 0.05f);
            _host.RunFrame();
            // An index of -1 stands for the last particle, whose number is known only once the
            // rope exists.
            var particle = body.Positions[index < 0 ? body.ParticleCount - 1 : index];
            Assert.True(Vector3.Distance(particle, target.Position) < 1e-4f, $"frame {f}: {particle} vs {target.Position}");
        }
        Assert.True(body.CurrentLength < body.RestLength * 1.2f, "the rope trails behind without tearing apart");
    }

    [Fact]
    public void A_retargeted_attachment_moves_the_end_to_the_new_target()
    {
        var body = MakeRope(out var rope);
        var first = new SceneObject("First").Transform;
        first.Position = new Vector3(0f, 1.5f, -3f);
        var second = new SceneObject("Second").Transform;
        second.Position = new Vector3(1f, 2f, -2f);
        var attachment = Attach(rope, "end", first);
        _host.RunFrames(10);

        attachment.Target = second;
        // Only two frames are given to reach the new target, so a slow drift towards it would
        // fail.
        _host.RunFrames(2);

        Assert.True(Vector3.Distance(body.Positions[^1], second.Position) < 1e-4f);
    }

    [Fact]
    public void After_the_attachment_is_destroyed_the_rope_falls_and_settles_on_the_ground_without_jitter()
    {
        var body = MakeRope(out var rope);
        var hand = new SceneObject("Hand").Transform;
        hand.Position = new Vector3(0f, 1.5f, 0f);
        var attachment = Attach(rope, "start", hand);
        _host.RunSeconds(1f);
        Assert.True(Vector3.Distance(body.Positions[0], hand.Position) < 1e-4f);

        // Only the attachment is destroyed; the rope object stays and its start becomes free.
        SceneObject.Destroy(attachment);
        _host.RunSeconds(4f);

        float radius = body.Thickness * 0.5f;
        // The ground is at y = 0, so each particle's centre settles one radius above it, with far
        // less slack below than above.
        foreach (var p in body.Positions) Assert.InRange(p.Y, radius - 1e-4f, radius + 0.01f);
        Assert.True(LargestFrameMove(body, 120) < 1e-4f, "a rope lying on the ground stays still");
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_hanging_rope_is_stable_at_any_frame_rate(float frameTime)
    {
        // The frame time is set before any frame runs, so the whole simulation uses it.
        _host.FrameTime = frameTime;
        var body = MakeRope(out var rope, length: 1f, height: 2f);
        var anchor = new SceneObject("Anchor").Transform;
        anchor.Position = new Vector3(0f, 2f, 0f);
        Attach(rope, "start", anchor);

        _host.RunSeconds(6f);

        var end = body.Positions[^1];
        // One metre of rope below an anchor at y = 2 should end at y = 1, give or take 5 cm; the
        // next check wants it to hang straight down.
        Assert.InRange(end.Y, 2f - 1.05f, 2f - 0.95f);
        Assert.InRange(MathF.Abs(end.X) + MathF.Abs(end.Z), 0f, 0.05f);
        float moved = LargestFrameMove(body, 30);
        Assert.True(moved < 1e-3f, $"moved {moved} end {end}");
    }

    [Fact]
    public void Free_rope_lies_on_a_solid_box_and_never_inside_it()
    {
        var body = MakeRope(out var rope, length: 2f, height: 2f);
        rope.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f); // laid out along -x, across the box
        rope.Transform.Position = new Vector3(1f, 2f, 0f);
        // Rebuild comes after the length and the pose are set, so the particles are laid from x =
        // 1 to x = -1, well within the box's reach from -2 to 2.
        body.Rebuild();
        var box = new RopeBoxObstacle(new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 1f));
        _host.World.GetSystem<RopeSystem>().Obstacles.Add(box);

        _host.RunSeconds(3f);

        float radius = body.Thickness * 0.5f;
        foreach (var p in body.Positions)
        {
            // The box is 1 high and centred at 0.5, so its top is at y = 1 and the rope rests one
            // radius above that.
            Assert.InRange(p.Y, 1f + radius - 2e-3f, 1f + radius + 0.02f);
            box.ClosestSurfacePoint(p, out bool inside);
            Assert.False(inside);
        }
    }

    [Fact]
    public void A_box_volume_marked_as_rope_solid_holds_the_rope_up_until_it_is_switched_off()
    {
        var body = MakeRope(out var rope, length: 2f, height: 2f);
        rope.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        rope.Transform.Position = new Vector3(1f, 2f, 0f);
        body.Rebuild();
        var bench = new SceneObject("Bench");
        bench.Transform.Position = new Vector3(0f, 0.5f, 0f);
        bench.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 1f, 1f);
        // The collider gives the shape and RopeSolid makes it count as an obstacle for ropes, so
        // nothing is added to the rope system by hand.
        bench.AddComponent<RopeSolid>();

        _host.RunSeconds(3f);
        float lowestOnTop = body.Positions.ToArray().Min(p => p.Y);

        // Deactivating the bench must take its obstacle away as well: the rope that lay near y = 1
        // then drops to the ground near 0.
        bench.SetActive(false);
        _host.RunSeconds(3f);
        float lowestAfter = body.Positions.ToArray().Min(p => p.Y);

        Assert.InRange(lowestOnTop, 0.98f, 1.1f);
        Assert.InRange(lowestAfter, -0.01f, 0.1f);
    }
}
