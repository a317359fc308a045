/*
 * Tests how PhysicsBody responds to impulses, gravity, the built-in ground plane and solid
 * platforms, and which contacts it reports. Dynamic bodies come from one helper and are then
 * advanced by running the host for frames or seconds. The kinematic cases instead place objects by
 * writing their transforms between frames. Resting places are worked out from box sizes, with the
 * ground at height 0.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsBodyTests
{
    /// <summary>
    /// IsKinematic is cleared explicitly because a newly added body is kinematic, as the trigger
    /// test below relies on. The collider keeps its default 1 m edges, so a box at rest has its
    /// centre 0.5 m above its support.
    /// </summary>
    private static PhysicsBody DynamicBox(string name, Vector3 at)
    {
        var box = new SceneObject(name);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<PhysicsBody>();
        body.IsKinematic = false;
        return body;
    }

    [Fact]
    public void A_dynamic_box_given_an_impulse_of_5_falls_and_comes_to_rest_on_the_ground()
    {
        var host = new HeadlessHost();
        var body = DynamicBox("LoveMan", new Vector3(0f, 3f, 0f));

        body.AddForce(new Vector3(0f, 0f, 5f), ForceMode.Impulse);
        host.RunFrames(20);
        Assert.True(body.Transform.Position.Y < 2.5f, "it falls");
        host.RunSeconds(4f);

        Vector3 rest = body.Transform.Position;
        Assert.Equal(0.5f, rest.Y, 3);  // its bottom on the ground
        Assert.True(rest.Z > 2f, "the impulse carried it forward");
        // Compared exactly, so the body must truly come to rest and not keep a tiny leftover
        // speed.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(body.IsGrounded);
        host.RunSeconds(1f);
        // A further second must not shift the resting body at all, which catches jitter and slow
        // sinking.
        Assert.Equal(rest, body.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2.5f, 2f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass, float impulse)
    {
        _ = new HeadlessHost();
        var body = DynamicBox("Crate", new Vector3(0f, 3f, 0f));
        body.Mass = mass;

        body.AddForce(new Vector3(impulse, 0f, 0f), ForceMode.Impulse);

        // Read without running a frame, so the impulse must change velocity at once. For mass 2.5
        // and impulse 2 the result is 0.8.
        Assert.Equal(impulse / mass, body.Velocity.X, 5);
    }

    [Fact]
    public void A_dynamic_box_lands_and_rests_on_a_solid_platform()
    {
        var host = new HeadlessHost();
        var platform = new SceneObject("Bench");
        platform.Transform.Position = new Vector3(0f, 1f, 0f);
        platform.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.4f, 4f);
        var platformLog = platform.AddComponent<ContactLog>();
        var body = DynamicBox("Crate", new Vector3(0.3f, 4f, 0f));
        var crateLog = body.SceneObject.AddComponent<ContactLog>();

        host.RunSeconds(3f);

        Assert.Equal(1.7f, body.Transform.Position.Y, 3); // 1 + 0.2 + 0.5
        // The crate rests on the platform for many steps, yet each side hears of the collision
        // only once.
        Assert.Equal(new[] { "collision Crate" }, platformLog.Lines);
        Assert.Equal(new[] { "collision Bench" }, crateLog.Lines);
    }

    [Fact]
    public void Kinematic_bodies_stay_where_code_puts_them_and_gravity_can_be_off()
    {
        var host = new HeadlessHost();
        var kinematic = DynamicBox("Barrier", new Vector3(0f, 5f, 0f));
        kinematic.IsKinematic = true;
        var floating = DynamicBox("Balloon", new Vector3(3f, 5f, 0f));
        // With no gravity and no force applied its velocity stays zero, so the position can be
        // compared exactly.
        floating.UseGravity = false;

        host.RunSeconds(1f);

        Assert.Equal(new Vector3(0f, 5f, 0f), kinematic.Transform.Position);
        Assert.Equal(new Vector3(3f, 5f, 0f), floating.Transform.Position);
    }

    [Fact]
    public void Without_the_ground_plane_a_body_keeps_falling()
    {
        var host = new HeadlessHost();
        host.World.GetSystem<PhysicsSystem>().GroundEnabled = false;
        var body = DynamicBox("Crate", new Vector3(0f, 1f, 0f));

        host.RunSeconds(1f);

        // On the ground plane the box would stop at 0.5, so a height below -2 is only possible
        // with the plane switched off.
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_kinematic_body_passing_a_trigger_reports_it_with_the_bodys_object_told_too()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var root = new SceneObject("Walker");
        var bodyLog = root.AddComponent<ContactLog>();
        // The body sits on the parent and the collider on the child. Contacts of the child's
        // collider must therefore reach the parent's log, while the zone is given the name of the
        // collider's own object, "Feet".
        root.AddComponent<PhysicsBody>();
        var child = new SceneObject("Feet", root.Transform);
        child.AddComponent<SphereCollider>();
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        root.Transform.Position = new Vector3(0f, 0f, -3f);

        // The first frame establishes that there is no contact at 3 m. The next two place the body
        // inside and then beyond the zone, giving one enter and one exit with no stay between.
        host.RunFrame();
        root.Transform.Position = Vector3.Zero;
        host.RunFrame();
        root.Transform.Position = new Vector3(0f, 0f, 3f);
        host.RunFrame();

        Assert.Equal(new[] { "enter Feet", "exit Feet" }, zoneLog.Lines);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, bodyLog.Lines);
    }

    [Fact]
    public void Static_volumes_never_report_contacts_with_each_other()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var a = new SceneObject("Floor");
        a.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var log = a.AddComponent<ContactLog>();
        var b = new SceneObject("Coin");
        // The coin lies inside the floor box, but neither object has a body or a mover, so the
        // overlap is not reported.
        b.AddComponent<SphereCollider>().IsTrigger = true;

        host.RunFrames(3);

        Assert.Empty(log.Lines);
    }
}
