/*
 * Compares two ways of finding contacts by playing scripted scenes through PhysicsSystem with
 * UseBroadPhase off and on. Play makes the host, Mover adds the heroine, and Build lays out the
 * volumes and returns a script that Play calls before each frame. All objects carry a
 * ContactRecorder that writes to one shared list, so the list holds the callbacks in the order
 * they came. A separate test moves a volume far away and checks that it is found only at its new
 * place.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// The grid must find exactly the contacts the plain every-volume search finds: each scene is played
/// twice, grid on and off, and every callback (frame, kind, who, whom) and every end position must match.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Each value needs a row in the theory below and a case in Build. The last one is played by
    /// the default branch, so a new value without its own case would play that scene instead.
    /// </summary>
    public enum Placement
    {
        MoverRunsDownACourseOfTriggersAndPosts,
        MoverDashesThroughThinGates,
        KinematicSweeperCrossesCells,
        CratesFallOnALongFloorAndTheMoverShovesThem,
        VolumesSwitchedOffAndOnMidRun,
        ScenerySlidBackAndForthByCode,
        GroundPlaneTooLargeForCells,
        PickUpGrowsWhileTheMoverWaits,
    }

    [Theory]
    [InlineData(Placement.MoverRunsDownACourseOfTriggersAndPosts)]
    [InlineData(Placement.MoverDashesThroughThinGates)]
    [InlineData(Placement.KinematicSweeperCrossesCells)]
    [InlineData(Placement.CratesFallOnALongFloorAndTheMoverShovesThem)]
    [InlineData(Placement.VolumesSwitchedOffAndOnMidRun)]
    [InlineData(Placement.ScenerySlidBackAndForthByCode)]
    [InlineData(Placement.GroundPlaneTooLargeForCells)]
    [InlineData(Placement.PickUpGrowsWhileTheMoverWaits)]
    public void The_grid_reports_the_same_contacts_as_looking_at_every_volume(Placement placement)
    {
        // The plain search runs first and is the reference. Each run builds its own host and
        // scene, so nothing carries over.
        var (plainLog, plainEnd) = Play(placement, useGrid: false);
        var (gridLog, gridEnd) = Play(placement, useGrid: true);

        // A scene where nothing touches would prove nothing.
        Assert.Contains(plainLog, l => !l.StartsWith("frame", StringComparison.Ordinal));
        // The lists are compared in order: a contact found a frame late, or two callbacks swapped
        // within a frame, fails the test.
        Assert.Equal(plainLog, gridLog);
        // Compared without tolerance, so the grid may not change even the order of arithmetic in a
        // way that shifts an end position.
        Assert.Equal(plainEnd, gridEnd);
    }

    [Fact]
    public void A_volume_moved_far_along_the_course_is_found_where_it_now_stands_and_not_where_it_was()
    {
        // One frame is as long as one physics step of 0.02 s, so a single RunFrame is enough for a
        // contact to change.
        var host = new HeadlessHost { FrameTime = 0.02f };
        var log = new List<string>();
        var coin = Volume<SphereCollider>("Coin", new Vector3(0f, 0.8f, 0.5f), log, trigger: true);
        var mover = Mover(log);
        host.RunFrames(3);
        Assert.Contains(log, l => l.Contains("TriggerEnter Heroine Coin", StringComparison.Ordinal));

        log.Clear();
        // The position is set directly, with no body to announce the move; the physics has to
        // notice it by itself.
        coin.Transform.Position = new Vector3(0f, 0.8f, 200f);
        mover.Move(new Vector3(0f, 0f, 0.01f));
        host.RunFrame();
        Assert.Contains(log, l => l.Contains("TriggerExit Heroine Coin", StringComparison.Ordinal));

        log.Clear();
        // Stops 0.2 short of the coin, whose new place must now be the one searched.
        mover.Transform.Position = new Vector3(0f, 0f, 199.8f);
        host.RunFrame();
        Assert.Contains(log, l => l.Contains("TriggerEnter Heroine Coin", StringComparison.Ordinal));
        var hits = new List<Collider>();
        // The query covers the coin's first place, where an entry left behind would still turn up.
        host.World.GetSystem<PhysicsSystem>().OverlapSphere(new Vector3(0f, 0.8f, 0.5f), 1f, hits);
        Assert.DoesNotContain(coin, hits);
    }

    private static (List<string> Log, List<Vector3> End) Play(Placement placement, bool useGrid)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        // Chosen before any volume exists, so the whole run uses one way of searching.
        host.World.GetSystem<PhysicsSystem>().UseBroadPhase = useGrid;
        var log = new List<string>();
        var mover = Mover(log);
        Action<int> script = Build(placement, log, mover);
        for (int frame = 0; frame < 160; frame++)
        {
            // The marks tie each contact to its frame. They are also in the list when nothing
            // touches, which is why the theory skips them when it looks for a real contact.
            log.Add("frame " + frame);
            script(frame);
            host.RunFrame();
        }
        var end = new List<Vector3>();
        // Only root objects are read, before Shutdown; a child's place follows from its parent's.
        foreach (var root in host.World.RootObjects) end.Add(root.Transform.Position);
        host.Shutdown();
        return (log, end);
    }

    /// <summary>Lays the scene out and returns what the run does each frame.</summary>
    private static Action<int> Build(Placement placement, List<string> log, CharacterMover mover)
    {
        switch (placement)
        {
            case Placement.MoverRunsDownACourseOfTriggersAndPosts:
                // Balls stand in three columns at x -0.7, 0 and 0.7, and posts alternate between
                // the two sides. The last ball is at z 35.4, while 160 moves of 0.25 ask for 40,
                // so the run can cover the course.
                for (int i = 0; i < 60; i++)
                {
                    Volume<SphereCollider>("Ball" + i, new Vector3((i % 3 - 1) * 0.7f, 0.8f, i * 0.6f), log, trigger: true);
                    Volume<BoxCollider>("Post" + i, new Vector3(i % 2 == 0 ? 1.1f : -1.1f, 1f, i * 0.6f + 0.3f), log).Size = new Vector3(0.4f, 2f, 0.4f);
                }
                // A fast zigzag, several cells per second, sliding along the posts.
                return frame => mover.Move(new Vector3(MathF.Sin(frame * 0.3f) * 0.35f, 0f, 0.25f));

            case Placement.MoverDashesThroughThinGates:
                // The first move goes from z 0 to 1.7, where her radius of 0.3 reaches back to
                // 1.4, already past Gate0, which ends at 1.325. A search around the end position
                // alone would miss it.
                for (int i = 0; i < 30; i++)
                    Volume<BoxCollider>("Gate" + i, new Vector3(0f, 0.5f, 1.3f + i * 2.1f), log, trigger: true).Size = new Vector3(3f, 1f, 0.05f);
                // Further in one move than she is wide: only the path she took can touch the gates.
                return frame => mover.Move(new Vector3(0f, 0f, 1.7f));

            case Placement.KinematicSweeperCrossesCells:
            {
                // Five columns 3 apart; i / 5 is a whole-number division that gives the row, so
                // the 40 coins fill eight rows.
                for (int i = 0; i < 40; i++) Volume<SphereCollider>("Coin" + i, new Vector3((i % 5 - 2) * 3f, 0.5f, (i / 5) * 3f), log, trigger: true);
                var sweeper = Volume<BoxCollider>("Sweeper", new Vector3(-8f, 0.5f, 0f), log);
                sweeper.Size = new Vector3(1f, 1f, 6f);
                // The body keeps its initial setting, unlike the crates below, which set
                // IsKinematic to false; the script places it by position.
                sweeper.SceneObject.AddComponent<PhysicsBody>();
                return frame => sweeper.Transform.Position = new Vector3(-8f + frame * 0.12f, 0.5f, frame * 0.1f);
            }

            case Placement.CratesFallOnALongFloorAndTheMoverShovesThem:
            {
                // Centred half a unit down and one unit high, so its top is at y 0, level with the
                // heroine's feet. It spans many cells at once.
                Volume<BoxCollider>("Floor", new Vector3(0f, -0.5f, 40f), log).Size = new Vector3(6f, 1f, 100f);
                for (int i = 0; i < 12; i++)
                {
                    // Start heights rise from 1.5 to 3.7, so the crates land at different times.
                    var crate = Volume<BoxCollider>("Crate" + i, new Vector3((i % 3 - 1) * 1.2f, 1.5f + i * 0.2f, 1f + i * 1.5f), log);
                    crate.SceneObject.AddComponent<PhysicsBody>().IsKinematic = false;
                }
                return frame => mover.Move(new Vector3(MathF.Sin(frame * 0.1f) * 0.1f, 0f, 0.15f));
            }

            case Placement.VolumesSwitchedOffAndOnMidRun:
            {
                var gates = new List<Collider>();
                for (int i = 0; i < 20; i++)
                {
                    var gate = Volume<BoxCollider>("Gate" + i, new Vector3(0f, 0.5f, i * 1f + 0.5f), log, trigger: true);
                    gate.Size = new Vector3(3f, 1f, 0.2f);
                    gates.Add(gate);
                }
                return frame =>
                {
                    mover.Move(new Vector3(0f, 0f, 0.13f));
                    var gate = gates[frame % gates.Count];
                    // 3 and 20 share no factor, so the toggles reach every gate once in 60 frames
                    // instead of hitting the same few.
                    if (frame % 3 == 0) gate.Enabled = !gate.Enabled;
                    // Walks the gates one by one, a step every seven frames, and switches the
                    // whole object instead of the volume: gate 1 goes off at frame 7, gate 3 at
                    // frame 21.
                    if (frame % 7 == 0) gates[(frame / 7) % gates.Count].SceneObject.SetActive(frame % 2 == 0);
                };
            }

            case Placement.ScenerySlidBackAndForthByCode:
            {
                var barriers = new List<Collider>();
                for (int i = 0; i < 8; i++)
                {
                    var barrier = Volume<BoxCollider>("Barrier" + i, new Vector3(0f, 1f, 3f + i * 4f), log);
                    barrier.Size = new Vector3(1.5f, 2f, 0.3f);
                    barriers.Add(barrier);
                }
                var holder = new SceneObject("Holder");
                // The key is not moved itself after this. It travels with its parent, so the grid
                // has to follow a change made higher up.
                Volume<SphereCollider>("HeldKey", Vector3.Zero, log, trigger: true).Transform.SetParent(holder.Transform, false);
                return frame =>
                {
                    // The index shifts the phase, so the barriers cross the heroine's line at
                    // different times, swinging 6 to either side.
                    for (int i = 0; i < barriers.Count; i++)
                        barriers[i].Transform.Position = new Vector3(MathF.Sin(frame * 0.15f + i) * 6f, 1f, 3f + i * 4f);
                    holder.Transform.Position = new Vector3(MathF.Cos(frame * 0.1f) * 5f, 0.8f, frame * 0.2f);
                    mover.Move(new Vector3(0f, 0f, 0.2f));
                };
            }

            case Placement.GroundPlaneTooLargeForCells:
            {
                // Far larger than the other volumes, with its top at y 0. The zone reaches 200
                // from the centre, so Drop4 at z 180 falls into it and Drop5 at z 225 lands
                // outside.
                Volume<BoxCollider>("Plane", new Vector3(0f, -0.5f, 0f), log).Size = new Vector3(5000f, 1f, 5000f);
                Volume<BoxCollider>("Zone", new Vector3(0f, 0.5f, 0f), log, trigger: true).Size = new Vector3(400f, 1f, 400f);
                for (int i = 0; i < 6; i++)
                {
                    var crate = Volume<SphereCollider>("Drop" + i, new Vector3(i * 30f, 2f + i, i * 45f), log);
                    crate.SceneObject.AddComponent<PhysicsBody>().IsKinematic = false;
                }
                return frame => mover.Move(new Vector3(0.3f, 0f, 0.3f));
            }

            default:
            {
                // Nothing here changes a position, only the shape. The gap to the heroine's side
                // is 3 - 0.3 = 2.7, which the growing radius passes at frame 87 (0.1 + 87 × 0.03 =
                // 2.71). From frame 121 the shifted centre takes the volume away from her again.
                var pickUp = Volume<SphereCollider>("PickUp", new Vector3(0f, 0.8f, 3f), log, trigger: true);
                pickUp.Radius = 0.1f;
                return frame =>
                {
                    pickUp.Radius = 0.1f + frame * 0.03f;
                    if (frame > 120) pickUp.Center = new Vector3(0f, 0f, 20f);
                };
            }
        }
    }

    private static CharacterMover Mover(List<string> log)
    {
        var heroine = new SceneObject("Heroine");
        var mover = heroine.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.6f;
        // Half the height, so the object's own position is at her feet.
        mover.Center = new Vector3(0f, 0.8f, 0f);
        heroine.AddComponent<ContactRecorder>().Log = log;
        return mover;
    }

    /// <summary>
    /// The object is placed before its volume is added, so the volume never stands at the origin
    /// first. Callers set size or radius on the result, before the first frame runs.
    /// </summary>
    private static T Volume<T>(string name, Vector3 at, List<string> log, bool trigger = false) where T : Collider, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var volume = obj.AddComponent<T>();
        volume.IsTrigger = trigger;
        // Volumes record as well as the heroine, so the log holds what each side of a contact was
        // told.
        obj.AddComponent<ContactRecorder>().Log = log;
        return volume;
    }

    private sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler
    {
        /// <summary>
        /// Empty until the caller sets it right after AddComponent, which has to happen before a
        /// frame can bring a callback.
        /// </summary>
        public List<string> Log = null!;

        public void OnTriggerEnter(Collider other) => Write("TriggerEnter", other);

        public void OnTriggerStay(Collider other) => Write("TriggerStay", other);

        public void OnTriggerExit(Collider other) => Write("TriggerExit", other);

        public void OnCollisionEnter(Collision collision) => Write("CollisionEnter", collision.Collider);

        /// <summary>
        /// Name is the object that was told and other.Name the one it met, as in "TriggerEnter
        /// Heroine Coin".
        /// </summary>
        private void Write(string kind, Collider other) => Log.Add($"{kind} {Name} {other.Name}");
    }
}
