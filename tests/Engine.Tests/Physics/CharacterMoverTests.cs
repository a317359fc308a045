/*
 * Covers moving a CharacterMover through triggers, into solids and on to floors, at frame times
 * from 1/240 to 0.3 seconds. Objects are built by two helpers after a HeadlessHost exists, then
 * moved either by calling Move directly or by a small driver component that moves them from Update
 * while the host runs frames. Contacts are read from ContactLog components on either side, while
 * blocking is read from the mover's position and flags. Direct moves need no frame to take effect,
 * but contact callbacks arrive only as the host runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// The centre is half the height, so the capsule spans 0 to 1.6 m above the transform and the
    /// position is at the feet. Height checks such as the floor test rest on this.
    /// </summary>
    private static CharacterMover Heroine(Vector3 at)
    {
        var heroine = new SceneObject("Heroine");
        heroine.Transform.Position = at;
        var mover = heroine.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.6f;
        mover.Center = new Vector3(0f, 0.8f, 0f);
        return mover;
    }

    /// <summary>
    /// Leaves size or radius at its default, so a test that depends on exact dimensions sets them
    /// on the returned collider.
    /// </summary>
    private static T Volume<T>(string name, Vector3 at, bool trigger = false) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var volume = obj.AddComponent<T>();
        volume.IsTrigger = trigger;
        return volume;
    }

    /// <summary>Walks at a steady speed for as many frames as the distance takes at the frame rate.</summary>
    private static void Walk(HeadlessHost host, CharacterMover mover, Vector3 velocity, float seconds)
    {
        // Rounding makes the distance approximate. At 12 m/s with 0.3 s frames, 20 m needs 5.56
        // frames, so 6 run and cover 21.6 m, which still meets the caller's check for more than 19
        // m.
        int frames = (int)MathF.Round(seconds / host.FrameTime);
        var driver = mover.SceneObject.AddComponent<WalkDriver>();
        driver.Mover = mover;
        driver.Velocity = velocity;
        host.RunFrames(frames);
        // Without the driver, frames run afterwards leave the mover standing still.
        SceneObject.DestroyImmediate(driver);
    }

    [Theory]
    [InlineData(1f / 240f, 3f)]
    [InlineData(1f / 60f, 3f)]
    [InlineData(1f / 20f, 6f)]
    [InlineData(0.3f, 12f)]     // 3.6 m a frame through a 5 cm gate
    [InlineData(0.05f, 40f)]    // 2 m a frame, physics two steps behind and then catching up
    public void Walking_through_a_trigger_raises_one_enter_and_one_exit_at_any_frame_rate(float frameTime, float speed)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var mover = Heroine(Vector3.Zero);
        var heroineLog = mover.SceneObject.AddComponent<ContactLog>();
        var gate = Volume<BoxCollider>("Gate", new Vector3(0f, 1f, 10f), trigger: true);
        // The gate is far thinner than one frame's travel in the fast cases, so looking for
        // overlap only at each frame's end position would miss it.
        gate.Size = new Vector3(4f, 2f, 0.05f);
        var gateLog = gate.SceneObject.AddComponent<ContactLog>();

        Walk(host, mover, new Vector3(0f, 0f, speed), 20f / speed);
        // These extra frames let physics steps still owed deliver their callbacks before the
        // counts are checked.
        host.RunFrames(3);

        Assert.True(mover.Transform.Position.Z > 19f);
        Assert.Equal(1, gateLog.Count("enter Heroine"));
        Assert.Equal(1, gateLog.Count("exit Heroine"));
        Assert.Equal(1, heroineLog.Count("enter Gate"));
        Assert.Equal(1, heroineLog.Count("exit Gate"));
        Assert.True(gateLog.Lines.IndexOf("enter Heroine") < gateLog.Lines.IndexOf("exit Heroine"));
    }

    [Fact]
    public void Staying_inside_a_trigger_raises_stay_every_physics_step()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine(Vector3.Zero);
        var pad = Volume<BoxCollider>("Treadmill", Vector3.Zero, trigger: true);
        // The pad spans -0.25 to 0.25 m in height and so overlaps the feet from the start. The
        // mover never calls Move here, so the step itself must find the contact.
        pad.Size = new Vector3(2f, 0.5f, 2f);
        var log = pad.SceneObject.AddComponent<ContactLog>();

        host.RunFrames(10);

        Assert.Equal(1, log.Count("enter"));
        // Ten frames of 0.02 s are expected to give ten steps. The first raises enter without a
        // stay, which leaves nine.
        Assert.Equal(9, log.Count("stay"));
        Assert.Equal(0, log.Count("exit"));
    }

    [Theory]
    [InlineData(10f, 1f / 60f)]
    [InlineData(20f, 1f / 60f)]
    [InlineData(35f, 1f / 240f)]
    [InlineData(35f, 0.3f)]
    [InlineData(20f, 0.1f)]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_and_never_passes_through(float wallAngle, float frameTime)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var mover = Heroine(Vector3.Zero);
        var wall = Volume<BoxCollider>("Wall", Vector3.Zero);
        wall.Size = new Vector3(0.2f, 3f, 100f);
        // A long thin wall 2 m to the right, turned so that walking forward and right runs into it at an angle.
        wall.Transform.Rotation = Rotations.FromEuler(0f, wallAngle, 0f);
        wall.Transform.Position = new Vector3(2f, 1.5f, 0f);
        Vector3 wallNormal = -wall.Transform.Right; // the side facing the heroine
        // Distance from the mover's axis to the wall's middle plane, less half the wall's
        // thickness and the mover's radius. Zero is touching and negative is overlap. The wall
        // turns only about the vertical, so the difference in height drops out.
        float Gap() => Vector3.Dot(mover.Transform.Position - wall.Transform.Position, wallNormal) - 0.1f - mover.Radius;

        var driver = mover.SceneObject.AddComponent<WalkDriver>();
        driver.Mover = mover;
        driver.Velocity = new Vector3(6f, 0f, 6f);
        float lowestGap = float.MaxValue;
        Vector3 start = mover.Transform.Position;
        // The cast rounds down, so 0.3 s frames give 6 iterations. Each then asks for 1.8 m on
        // both axes, about 2.55 m in all, which is more than the starting gap.
        for (int i = 0; i < (int)(2f / frameTime); i++)
        {
            host.RunFrame();
            // Checked after each frame, because a brief dip into the wall would not show in the
            // final position.
            lowestGap = MathF.Min(lowestGap, Gap());
        }

        Assert.True(lowestGap > -1e-3f, $"went {lowestGap} m into the wall");
        Assert.True(Gap() < 0.1f, "ended against the wall");
        Vector3 along = Vector3.Normalize(wall.Transform.Forward);
        Assert.True(Vector3.Dot(mover.Transform.Position - start, along) > 5f, "slid along the wall");
        Assert.True((mover.Flags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_mover_stops_at_a_thin_wall_even_when_one_move_goes_far_past_it()
    {
        // The host is not used again but must be created first, because scene objects are made
        // without being handed a world.
        _ = new HeadlessHost();
        var mover = Heroine(Vector3.Zero);
        var pane = Volume<BoxCollider>("Pane", new Vector3(0f, 1f, 5f));
        pane.Size = new Vector3(10f, 3f, 0.01f);

        mover.Move(new Vector3(0f, 0f, 50f));

        // The pane's near face is at 4.995, so the mover touches it at 4.695. The lower limit
        // leaves room for a small gap kept from the surface.
        Assert.InRange(mover.Transform.Position.Z, 4.5f, 5f - mover.Radius);
        // Exact equality also rules out any floor or ceiling flag from a purely sideways hit.
        Assert.Equal(CollisionFlags.Sides, mover.Flags);
    }

    [Theory]
    [InlineData(typeof(SphereCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void Round_obstacles_deflect_the_mover_round_them(Type shape)
    {
        _ = new HeadlessHost();
        // The 0.2 m offset gives the curved surface a side to push towards. A dead-centre approach
        // would have no preferred way round.
        var mover = Heroine(new Vector3(0.2f, 0f, 0f));
        var obstacle = new SceneObject("Bench");
        obstacle.Transform.Position = new Vector3(0f, 0.8f, 3f);
        obstacle.AddComponent(shape);

        // Asks for 6 m in total, so passing 5 m means that sliding round may cost less than 1 m of
        // forward travel.
        for (int i = 0; i < 60; i++) mover.Move(new Vector3(0f, 0f, 0.1f));

        Assert.True(mover.Transform.Position.Z > 5f, "got past the obstacle");
        Assert.True(mover.Transform.Position.X > 0.5f, "went round it on the near side");
    }

    [Fact]
    public void A_mover_stands_on_a_floor_and_knows_it_is_grounded()
    {
        _ = new HeadlessHost();
        var mover = Heroine(new Vector3(0f, 1f, 0f));
        var floor = Volume<BoxCollider>("Floor", new Vector3(0f, -0.5f, 0f));
        floor.Size = new Vector3(10f, 1f, 10f);

        // The floor's top is at 0, so this move would end 2 m below it if nothing stopped it. The
        // sideways half metre must survive the landing in full.
        mover.Move(new Vector3(0.5f, -3f, 0f));

        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.05f);
        Assert.Equal(0.5f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void A_switched_off_mover_neither_moves_nor_touches_anything()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine(Vector3.Zero);
        var coin = Volume<SphereCollider>("Coin", new Vector3(0f, 1f, 2f), trigger: true);
        var log = coin.SceneObject.AddComponent<ContactLog>();
        mover.Enabled = false;

        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0f, 0f, 2f)));
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        // Writing the transform bypasses Move, so this checks that the steps also ignore a
        // disabled mover that already overlaps a trigger.
        mover.Transform.Position = new Vector3(0f, 0f, 2f); // placed into the coin by code
        host.RunFrames(5);
        Assert.Empty(log.Lines);

        mover.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(new[] { "enter Heroine", "stay Heroine" }, log.Lines);

        mover.Enabled = false; // switched off inside: the contact just ends
        host.RunFrames(2);
        // The count stays at two, so disabling the mover adds no exit line.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Pushing_against_a_solid_raises_collision_enter_once_on_both_objects()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine(Vector3.Zero);
        var heroineLog = mover.SceneObject.AddComponent<ContactLog>();
        var barrier = Volume<BoxCollider>("Barrier", new Vector3(0f, 1f, 2f));
        var barrierLog = barrier.SceneObject.AddComponent<ContactLog>();
        var driver = mover.SceneObject.AddComponent<WalkDriver>();
        driver.Mover = mover;
        driver.Velocity = new Vector3(0f, 0f, 3f);

        // At 3 m/s this asks for 3.6 m with the barrier centred 2 m away, so the mover keeps
        // pressing for many frames and must still cause one report.
        host.RunFrames(60);
        Assert.Equal(new[] { "collision Heroine" }, barrierLog.Lines);
        Assert.Equal(new[] { "collision Barrier" }, heroineLog.Lines);

        // Backing off 1.2 m ends the contact. The next 2.4 m forward makes a new one, which has to
        // be reported again.
        driver.Velocity = new Vector3(0f, 0f, -3f);
        host.RunFrames(20);
        driver.Velocity = new Vector3(0f, 0f, 3f);
        host.RunFrames(40);
        Assert.Equal(2, barrierLog.Count("collision"));
    }

    [Fact]
    public void The_movers_own_child_volumes_neither_block_it_nor_report_contacts()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var mover = Heroine(Vector3.Zero);
        var body = new SceneObject("BodyVolume", mover.Transform);
        // The box encloses the mover's axis from the start, so it would block the move at once if
        // it were treated as an obstacle.
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var log = mover.SceneObject.AddComponent<ContactLog>();

        mover.Move(new Vector3(0f, 0f, 1f));
        host.RunFrames(3);

        Assert.Equal(1f, mover.Transform.Position.Z, 4);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Scales velocity by the frame's delta time, so one speed gives larger moves at lower frame
    /// rates. Mover must be assigned before the next frame runs, or Update fails on null.
    /// </summary>
    private sealed class WalkDriver : Component
    {
        public CharacterMover Mover = null!;
        public Vector3 Velocity;

        protected internal override void Update() => Mover.Move(Velocity * Time.DeltaTime);
    }
}
