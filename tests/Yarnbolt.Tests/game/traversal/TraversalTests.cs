/*
 * Plays the zipline ride and the climb down the ropes from the approach to walking on afterwards.
 * A chunk is placed at a fixed spot on the track, the heroine is spawned, and a held pointer walks
 * her into it. RunUntil then follows her state flags through the stages, and between them the
 * tests check parenting, animation, steering, rope and height. The order matters: the press has to
 * come after the spawn, and each stage begins from where the last one left her.
 */
using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Yarnbolt.Content.Chunks;

namespace Yarnbolt.Tests.Game.Traversal;

/// <summary>The real zipline and rope-climb chunks ahead of the real heroine, played through the pointer.</summary>
public sealed class TraversalTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// Copies the template's whole scene object and returns the matching component of the copy, so
    /// the shared template stays untouched. The z is a world position, not a distance from her.
    /// </summary>
    private T PlaceAhead<T>(T template, float z) where T : Component
    {
        var chunk = SceneObject.Instantiate(template.SceneObject).GetComponent<T>()!;
        chunk.Transform.Position = new Vector3(0f, 0f, z);
        return chunk;
    }

    [Fact]
    public void On_the_zipline_she_hangs_from_the_handle_swings_with_the_drag_and_lands_at_the_end_walking_on()
    {
        // The cast ties the test to the order of the list: index 0 must be a zipline, as index 2
        // must be a rope climb in the tests below.
        var zipline = PlaceAhead((ZipLineChunk)TraversalChunks.All[0], 20f);
        var heroine = _runner.Spawn();
        _runner.Press();
        Assert.True(_runner.Host.RunUntil(() => heroine.ZiplineMoving, 300), "she takes the handle");
        float rope = heroine.RopeLeft;
        var handle = zipline.PathFollower!.Transform;
        Assert.Same(handle, heroine.Transform.Parent);
        _runner.Host.RunFrame();
        Assert.Equal("Hanging", State(heroine));
        Assert.True(heroine.HandsIK!.Legs);

        // A tenth of the screen to the right swings her 9 degrees (from 350, that is -10, to -1); far more is held at the limit.
        handle.EulerAngles = new Vector3(handle.EulerAngles.X, handle.EulerAngles.Y, 350f);
        _runner.Drag(_runner.ScreenWidth * 0.1f);
        Assert.Equal(-1f, Roll(handle), 2);
        // Ten drags of a fifth of the screen ask for 180 degrees in all at 9 degrees per tenth, so
        // only the limit can stop the swing.
        for (int i = 0; i < 10; i++) _runner.Drag(_runner.ScreenWidth * 0.2f);
        Assert.Equal(heroine.ZiplineAnglesLimits.Max, Roll(handle), 2);
        Assert.True(handle.Position.Z > zipline.Transform.Position.Z - 14f, "the handle rides down the cable");
        // Another body walking into the launched chunk changes nothing.
        var follower = zipline.PathFollower!;
        float travelled = follower.DistanceTravelled;
        var stranger = new SceneObject("Stranger");
        stranger.AddComponent<Engine.Physics.BoxCollider>().Size = Vector3.One;
        // Puts the stranger at z = 20 - 15 = 5, on the approach side of the chunk, while she is
        // already riding.
        stranger.Transform.Position = zipline.Transform.Position + new Vector3(0f, 1f, -15f);
        _runner.Host.RunFrame();
        Assert.True(heroine.ZiplineMoving);
        Assert.True(follower.DistanceTravelled > travelled);
        // Compared exactly, because hanging from the handle must cost no rope at all.
        Assert.Equal(rope, heroine.RopeLeft);

        Assert.True(_runner.Host.RunUntil(() => !heroine.ZiplineMoving, 900), "the ride ends");
        // Put at the end point; her own update may already have walked her one frame on from it.
        Vector3 end = zipline.EndPositionPoint!.Transform.Position;
        Assert.Equal(end.Y, heroine.Transform.Position.Y);
        Assert.InRange(heroine.Transform.Position.Z - end.Z, 0f, RunnerHeroineStep);
        Assert.Null(heroine.Transform.Parent);
        Assert.Equal(Quaternion.Identity, heroine.Transform.Rotation);
        Assert.False(zipline.ZiplineVisual!.ActiveSelf);
        Assert.False(zipline.ZiplineRope!.ActiveSelf);
        // The frame on which the ride ends may already include a step of walking, so one frame's
        // loss is accepted.
        Assert.InRange(rope - heroine.RopeLeft, 0f, RopeOfOneFrame);

        float landed = heroine.Transform.Position.Z;
        _runner.Host.RunSeconds(0.5f);
        Assert.True(heroine.Moving);
        Assert.True(heroine.Transform.Position.Z > landed + 1.5f, "she walks on");
        Assert.Equal(0f, heroine.Transform.Position.Y);
    }

    [Fact]
    public void At_the_foot_of_the_ropes_her_knitting_rope_hangs_from_her_instead_of_standing_up_to_the_old_ground()
    {
        PlaceAhead((SneplingChunk)TraversalChunks.All[2], 15f);
        var heroine = _runner.Spawn();
        _runner.Press();
        Assert.True(_runner.Host.RunUntil(() => heroine.SneplingMoving, 300), "the climb starts");
        Assert.True(_runner.Host.RunUntil(() => !heroine.SneplingMoving, 600), "she is put down at the foot");
        // With the finger up she stays where she was put down while the rope settles, and the
        // target remains just ahead of her.
        _runner.Release();

        // Knitted to a point at her hips' height a little ahead, as at the mannequin.
        var rope = heroine.KnittingRope!;
        var target = new SceneObject("Rope point").Transform;
        target.Position = heroine.Transform.Position + new Vector3(0.8f, 1f, 1.2f);
        rope.Connect(target, null);
        _runner.Host.RunSeconds(1.5f);

        // Takes the highest particle of the whole rope, since a single stretch still held at the
        // old ground, far above her, would be enough to fail.
        float highest = float.MinValue;
        foreach (var particle in rope.RopeObject!.GetComponent<Engine.Ropes.RopeBody>()!.Positions) highest = MathF.Max(highest, particle.Y);
        Assert.True(highest < target.Position.Y + 0.3f, $"the knitting rope rises to {highest} m over her at {heroine.Transform.Position.Y} m");
    }

    [Fact]
    public void On_the_ropes_she_is_walked_to_the_edge_climbs_down_steered_and_walks_on_at_the_lower_height()
    {
        var climb = PlaceAhead((SneplingChunk)TraversalChunks.All[2], 15f);
        float bottom = -TraversalChunks.Cliff.Drop;
        var heroine = _runner.Spawn();
        _runner.Press();
        Assert.True(_runner.Host.RunUntil(() => heroine.SneplingMoving, 300), "the climb starts");
        float rope = heroine.RopeLeft;

        // The walk to the edge: she neither sinks nor steers.
        _runner.Drag(_runner.ScreenWidth * 0.2f);
        Assert.True(heroine.MovingAlongPath);
        Assert.Equal(0f, heroine.Transform.Position.Y);
        Assert.Equal(0f, heroine.Transform.Position.X);
        Assert.True(_runner.Host.RunUntil(() => !heroine.MovingAlongPath, 60), "she reaches the edge");
        // The walk's end sets "Idle" just before the climb sets "Climb": the climb follows once that short blend is over.
        Assert.True(_runner.Host.RunUntil(() => State(heroine) == "Climb", 20), "she climbs");
        // The absolute value accepts both 180 and -180, which are the same heading: turned round,
        // with her back to the track ahead.
        Assert.Equal(180f, MathF.Abs(RunnerHarness.Yaw(heroine)), 2);
        // During the climb the ropes hang under her anchor; at the foot they must be back under
        // the chunk, which is checked again below.
        Assert.True(climb.RopesNode!.Transform.IsChildOf(heroine.AnchorParent!.Transform));

        // A drag to the right moves her towards world left; with the finger up she still sinks.
        float x = heroine.Transform.Position.X;
        _runner.Drag(_runner.ScreenWidth * 0.1f);
        Assert.True(heroine.Transform.Position.X < x - 0.3f);
        _runner.Release();
        float y = heroine.Transform.Position.Y;
        _runner.Host.RunSeconds(0.5f);
        // Half a second with no finger down must lower her by half her vertical speed, so sinking
        // does not depend on the pointer.
        Assert.Equal(y - 0.5f * heroine.SneplingVerticalSpeed, heroine.Transform.Position.Y, 1);
        Assert.Equal(rope, heroine.RopeLeft);

        // Pressed again before the landing, so that she walks on by herself once she is at the
        // foot.
        _runner.Press();
        Assert.True(_runner.Host.RunUntil(() => !heroine.SneplingMoving, 300), "she is put down at the foot");
        Assert.Equal(bottom, heroine.GroundLevel);
        Assert.Equal(0f, RunnerHarness.Yaw(heroine), 2);
        Assert.False(climb.Rope1!.SceneObject.ActiveSelf);
        Assert.False(climb.Rope2!.SceneObject.ActiveSelf);
        Assert.True(climb.RopesNode.Transform.IsChildOf(climb.Transform));
        Assert.Null(climb.Climber);
        Assert.InRange(rope - heroine.RopeLeft, 0f, RopeOfOneFrame);

        float landed = heroine.Transform.Position.Z;
        _runner.Host.RunSeconds(1f);
        Assert.Equal(bottom, heroine.Transform.Position.Y);
        Assert.True(heroine.Transform.Position.Z > landed + 3f, "she walks on down there");
    }

    /// <summary>
    /// What one frame at 60 frames per second costs in rope, with a small margin for rounding.
    /// </summary>
    private const float RopeOfOneFrame = Yarnbolt.Content.Characters.RunnerHeroine.LoseRopePerTime / 60f + 1e-4f;

    /// <summary>
    /// The distance walked in one such frame: the furthest she may be from the end point when the
    /// landing is noticed.
    /// </summary>
    private const float RunnerHeroineStep = Yarnbolt.Content.Characters.RunnerHeroine.ForwardMoveSpeed / 60f + 1e-4f;

    /// <summary>The state her animation is in or on its way to.</summary>
    private static string? State(Player heroine)
    {
        // A state being blended into counts before the current one, so a change is seen as soon as
        // its blend begins.
        var animator = heroine.Transform.Find(Yarnbolt.Content.Characters.RunnerHeroine.VisualName)!.SceneObject
            .GetComponent<Engine.Animation.AnimationController>()!;
        return animator.NextState?.Name ?? animator.CurrentStateName;
    }

    /// <summary>
    /// Turns the 0 to 360 reading into a signed angle that can be compared with the swing limits:
    /// 350 becomes -10, while 180 stays 180.
    /// </summary>
    private static float Roll(Transform handle) => handle.EulerAngles.Z > 180f ? handle.EulerAngles.Z - 360f : handle.EulerAngles.Z;
}
