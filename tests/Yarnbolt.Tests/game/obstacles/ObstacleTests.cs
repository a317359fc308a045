/*
 * Walks the heroine into scissors, barriers and a treadmill in a running gallery and checks what
 * each does to her rope, speed and position, to the haptic pulses and to what is shown. xUnit
 * builds a new instance for each test, so the harness in the field gives each one its own cleared
 * and started course. A test places an obstacle, which also runs its first frame, notes a starting
 * value, holds the finger down while frames run, and compares. The wall sign's pointing is tested
 * by calling the sign directly, and the scissors' skin by swapping the shared random source before
 * they are placed.
 */
using System.Numerics;
using _Yarnbolt.Scripts.Obstacles;
using AppCore;
using Engine.Core;
using Engine.Particles;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Obstacles;

namespace Yarnbolt.Tests.Game.Obstacles;

public sealed class ObstacleTests : IDisposable
{
    // Walking costs rope by itself; this is what a short walk may cost on top of a cut.
    private const float WalkLossPerSecond = Yarnbolt.Content.Characters.RunnerHeroine.LoseRopePerTime;

    private readonly ObstacleHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Scissors_cut_her_rope_once_per_walk_through_with_a_heavy_pulse_and_the_burst()
    {
        var scissors = _game.PlaceAhead(ObstacleTemplates.Scissors, 2f);
        // The burst is looked up on this placed copy, not on the template, because only the copy's
        // emitter plays.
        var burst = scissors.Transform.Find(ObstacleTemplates.CutParticleName)!.SceneObject.GetComponent<ParticleEmitter>()!;
        float before = _game.Player.RopeLeft;

        // The goal lies 0.6 beyond the scissors' centre, so the walk ends with the cut behind her
        // but soon enough to find the burst still playing.
        _game.WalkPast(scissors.Transform.Position.Z + 0.6f);

        AssertCut(before, ObstacleTemplates.SliceAmount, 1f);
        Assert.Equal([HapticPattern.HeavyImpact], _game.Pulses);
        Assert.True(burst.IsPlaying);

        // Nothing guards against a second pass: the same pair cuts again.
        burst.Stop(clear: true);
        // They go back two units ahead of where she now stands, so she has to walk into them anew.
        // The rope is noted again as well, or the first cut would count in the second sum.
        scissors.Transform.Position = _game.Player.Transform.Position + new Vector3(0f, 0f, 2f);
        before = _game.Player.RopeLeft;
        _game.WalkPast(scissors.Transform.Position.Z + 0.6f);
        AssertCut(before, ObstacleTemplates.SliceAmount, 1f);
        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.HeavyImpact], _game.Pulses);
        Assert.True(burst.IsPlaying);
    }

    /// <summary>
    /// A cut reads at a glance: the blades snap shut, a flash bursts at her hem, a piece of yarn falls
    /// away behind her, and the screen says for a moment how much of her yarn went.
    /// </summary>
    [Fact]
    public void A_cut_shows_the_snip_the_flash_at_her_hem_the_falling_piece_and_the_yarn_lost()
    {
        var scissors = _game.PlaceAhead(ObstacleTemplates.Scissors, 2f);
        var show = scissors.GetComponent<CutShow>()!;
        var blade = scissors.GetComponentsInChildren<Engine.Rendering.MeshRenderer>().First(r => r.SceneObject.Name == "Blade left").Transform;
        // The resting turn has to be noted before she walks, since both the snap and the return to
        // rest are measured against it.
        var rest = blade.LocalRotation;
        var note = _game.Manager.UiController!.GameplayScreen!.GetComponent<Yarnbolt.UI.CutNote>()!;
        float before = _game.Player.CurrentRopeAmount;
        Assert.False(show.PieceFalling);

        // Walking for zero seconds only puts the finger down. The frames then run under RunUntil,
        // which stops as soon as the piece starts to fall; a fixed walk could overrun the short
        // show.
        _game.Walk(0f);
        Assert.True(_game.Runner.Host.RunUntil(() => show.PieceFalling, 300), "she never reached the scissors");
        // Two more frames give the blades time to leave their rest and the note time to appear.
        _game.Runner.Host.RunFrames(2);
        _game.Runner.Host.Pointer.Release();

        float lost = before - _game.Player.CurrentRopeAmount;
        // The dot product of two equal unit rotations is 1. Below 0.9999 the blade has turned by
        // more than about 1.6 degrees, which rounding alone would not give.
        Assert.True(System.Numerics.Quaternion.Dot(rest, blade.LocalRotation) < 0.9999f, "the blades do not move");
        Assert.True(show.HemFlash!.IsPlaying);
        var her = _game.Player.Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(show.HemFlash.Transform.Position, her + new Vector3(0f, ObstacleTemplates.CutHemHeight, 0f)), 0f, 1f);
        Assert.True(note.Showing);
        // The number is cut out of the text: "-12% yarn" loses its minus, is split at the percent
        // sign, and leaves "12". The rope amount here is a fraction, so a loss of 0.123 becomes 12
        // and the note may say 10 to 14; the two points of slack cover rounding and the rope
        // walked off around the cut.
        int percent = int.Parse(note.Text!.Text.TrimStart('-').Split('%')[0]);
        Assert.InRange(percent, (int)(lost * 100f) - 2, (int)(lost * 100f) + 2);
        Assert.EndsWith("% yarn", note.Text.Text);

        var piece = scissors.Transform.Find("Cut Piece")!;
        Assert.True(show.PieceFalling);
        float high = piece.Position.Y;
        _game.Runner.Host.RunSeconds(0.3f);
        Assert.True(piece.Position.Y < high - 0.05f, "the piece does not fall");
        // With the 0.3 seconds above this makes 1.8 seconds after the cut, by which time the piece
        // and the note must be gone and the blades back at rest.
        _game.Runner.Host.RunSeconds(1.5f);
        Assert.False(show.PieceFalling);
        Assert.False(note.Showing);
        Assert.Equal(1f, System.Numerics.Quaternion.Dot(rest, blade.LocalRotation), 3);
    }

    /// <summary>
    /// Checks the rope lost since the noted value. The lower bound is the whole slice, so a missed
    /// cut fails; the upper bound adds the walking loss for the given seconds and 0.5 of slack. It
    /// catches a double cut as long as the slice is larger than that allowance.
    /// </summary>
    private void AssertCut(float before, float slice, float walkedSeconds)
    {
        float lost = before - _game.Player.RopeLeft;
        Assert.InRange(lost, slice, slice + WalkLossPerSecond * walkedSeconds + 0.5f);
    }

    [Theory]
    [InlineData(0.0f, "Skin Pink")]
    [InlineData(0.99f, "Skin Mint")]
    public void Each_pair_of_scissors_shows_exactly_the_one_skin_drawn_on_its_first_frame(float draw, string shown)
    {
        // The random source is static and outlives this test, so it is put back in the finally
        // block even when the assertion fails. It must be swapped before the scissors are placed,
        // because placing them runs the first frame, where the skin is drawn.
        var saved = GameRandom.Source;
        GameRandom.Source = new FixedDraw(draw);
        try
        {
            var scissors = _game.PlaceAhead(ObstacleTemplates.Scissors, 30f);
            // Only active children are listed, so comparing with a list of one name proves both
            // that this skin is shown and that no other is.
            string[] active = scissors.Transform.Children
                .Where(child => child.SceneObject.Name.StartsWith("Skin") && child.SceneObject.ActiveSelf)
                .Select(child => child.SceneObject.Name).ToArray();
            Assert.Equal([shown], active);
        }
        finally
        {
            GameRandom.Source = saved;
        }
    }

    /// <summary>
    /// A random source that gives the same draw each time, so a test can choose the outcome: 0
    /// picks the low end of a range and 0.99 the high end of a short one.
    /// </summary>
    private sealed class FixedDraw(float value) : IRandomSource
    {
        public float Value() => value;

        /// <summary>
        /// Spreads the draw over the range: 0.99 between 0 and 4 gives 3.96, cut to 3. A draw of
        /// exactly 1 would give 4, which is outside, so the result is capped at the last allowed
        /// value.
        /// </summary>
        public int Range(int min, int maxExclusive) => Math.Min(min + (int)(value * (maxExclusive - min)), maxExclusive - 1);

        public void Reseed(int seed) { }
    }

    [Fact]
    public void A_barrier_stops_her_with_a_bump_without_costing_rope_and_she_slides_round_it()
    {
        var barrier = _game.PlaceAhead(ObstacleTemplates.Barrier, 1.5f, x: 0.3f);
        // The face she meets is half the barrier's depth nearer to her than its centre.
        float front = barrier.Transform.Position.Z - ObstacleTemplates.BarrierSize.Z * 0.5f;
        float before = _game.Player.RopeLeft;
        var sign = barrier.GetComponent<WallSign>()!;
        var bump = _game.Player.GetComponent<WallBump>()!;
        Assert.False(sign.Showing);

        _game.Walk(0.1f);
        // Stopping at the first bump lets the camera be checked while it still shakes; the walk
        // after it shows that she stays stopped although the finger is held.
        Assert.True(_game.Runner.Host.RunUntil(() => bump.Bumps == 1, 120));
        Assert.True(_game.Manager.PlayerCamera!.Bumping);
        _game.Walk(0.6f);

        float stopped = _game.Player.Transform.Position.Z;
        // Her position is her middle, so she should stand about one mover radius short of the
        // face, with 0.1 of slack, and never beyond it.
        Assert.InRange(stopped, front - Yarnbolt.Content.Characters.RunnerHeroine.MoverRadius - 0.1f, front);
        // Being stopped may cost no more than walking does: 1.5 seconds' worth and 0.5 of slack.
        Assert.InRange(before - _game.Player.RopeLeft, 0f, WalkLossPerSecond * 1.5f + 0.5f);
        // Once for the stop, a light pulse and the sign lit beside her, where the camera sees past her.
        Assert.Equal(1, bump.Bumps);
        Assert.Equal([HapticPattern.LightImpact], _game.Pulses);
        Assert.True(sign.Showing);
        var signAt = barrier.Transform.Find(ObstacleTemplates.WallSignName)!.Position;
        float fromHer = MathF.Abs(signAt.X - _game.Player.Transform.Position.X);
        Assert.Equal(ObstacleTemplates.WallSignBesideHer, fromHer, 2);
        Assert.True(signAt.Z < front);
        Assert.True(signAt.Y > Yarnbolt.Content.Characters.HeroineLook.Height, "the sign is not above her head");

        // Pushing on, the bump comes again now and then.
        _game.Walk(ObstacleTemplates.WallSignSeconds);
        // Exactly two: the first bump and one repeat. A bump on each frame of pushing would give
        // far more.
        Assert.Equal(2, bump.Bumps);

        // Steered to the right she slides along its face, clears its end and walks on past it.
        for (int i = 0; i < 20; i++) _game.Runner.Drag(20f);
        _game.Walk(1f);
        // She is past the right end, which is half the width from the centre. The count below is
        // still two, so sliding along the face did not bump her again.
        Assert.True(_game.Player.Transform.Position.X > barrier.Transform.Position.X + ObstacleTemplates.BarrierSize.X * 0.5f);
        Assert.True(_game.Player.Transform.Position.Z > barrier.Transform.Position.Z + 1f);
        Assert.False(sign.Showing);
        Assert.Equal(2, bump.Bumps);
    }

    /// <summary>
    /// The arrow points to the nearer end of the wall that leaves her room to pass before the track's
    /// edge, and the sign stands beside her on that side (a wall by the kerb points away from it).
    /// </summary>
    [Theory]
    [InlineData(0f, -0.3f, -1)]
    [InlineData(0f, 0.3f, 1)]
    [InlineData(-1.3f, -1.0f, 1)]
    [InlineData(1.3f, 1.0f, -1)]
    public void The_wall_sign_points_to_the_nearest_way_past_beside_her(float wallX, float herX, int pointing)
    {
        // The barrier stands 20 ahead, out of her reach, so only the direct call below lights the
        // sign, with a made-up position half a unit in front of the wall.
        var barrier = _game.PlaceAhead(ObstacleTemplates.Barrier, 20f, wallX);
        var sign = barrier.GetComponent<WallSign>()!;
        var her = new Vector3(herX, 0f, barrier.Transform.Position.Z - 0.5f);

        sign.Show(her);

        Assert.Equal(pointing, sign.Pointing);
        var board = barrier.Transform.Find(ObstacleTemplates.WallSignName)!;
        Assert.Equal(pointing > 0, board.Find("Arrow right")!.SceneObject.ActiveSelf);
        Assert.Equal(pointing < 0, board.Find("Arrow left")!.SceneObject.ActiveSelf);
        // The side follows the sign of the pointing: in the last row she is at 1.0 and it points
        // left, so the board stands at 1.0 minus the distance beside her.
        Assert.Equal(herX + pointing * ObstacleTemplates.WallSignBesideHer, board.Position.X, 2);
    }

    [Fact]
    public void A_barrier_she_only_brushed_is_not_bumped_when_something_else_stops_her_later()
    {
        // Its corner just reaches into her path: she glances off it and walks on.
        float reach = ObstacleTemplates.BarrierSize.X * 0.5f + Yarnbolt.Content.Characters.RunnerHeroine.MoverRadius - 0.05f;
        // She walks at x 0. At half its width plus her radius the barrier would just touch her, so
        // taking off 0.05 makes it overlap her path by that much: enough for contact, too little
        // to stop her.
        var brushed = _game.PlaceAhead(ObstacleTemplates.Barrier, 1.5f, x: -reach);
        var bump = _game.Player.GetComponent<WallBump>()!;
        _game.WalkPast(brushed.Transform.Position.Z + 2f);
        Assert.Equal(0, bump.Bumps);

        // A plain solid across the track, no obstacle of the course: it stops her, but it is no wall of hers.
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0f, 0.5f, _game.Player.Transform.Position.Z + 1.5f);
        // Four wide, one high and 0.3 deep, with its middle at 0.5, it stands on the ground and
        // leaves her no way round. It carries no wall sign, so a bump counted now could only be
        // blamed on the barrier she brushed earlier.
        block.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(4f, 1f, 0.3f);
        _game.Walk(1.5f);

        // Still zero after she has been held up, so the old contact was forgotten.
        Assert.Equal(0, bump.Bumps);
        Assert.False(brushed.GetComponent<WallSign>()!.Showing);
    }

    [Fact]
    public void A_moving_barrier_slides_across_the_track_and_back_without_end()
    {
        var barrier = _game.PlaceAhead(ObstacleTemplates.MovingBarrier, 30f, -1.2f);
        // Placing it has already run one frame, so this start lies slightly into the motion; the
        // slack of 0.08 in AssertNear covers that and the rounding of time to whole frames.
        var start = barrier.Transform.LocalPosition;

        _game.Runner.Host.RunSeconds(ObstacleTemplates.MovingBarrierDuration * 0.5f);
        // Halfway in time the barrier only has to be on its way, within a wide range, so the test
        // does not fix how the motion is eased.
        Assert.InRange(barrier.Transform.LocalPosition.X, start.X + 0.3f, start.X + 2.1f);
        _game.Runner.Host.RunSeconds(ObstacleTemplates.MovingBarrierDuration * 0.5f);
        AssertNear(start + ObstacleTemplates.MovingBarrierMove, barrier.Transform.LocalPosition);
        _game.Runner.Host.RunSeconds(ObstacleTemplates.MovingBarrierDuration);
        AssertNear(start, barrier.Transform.LocalPosition);
        // A third leg shows that it sets out again after coming back, which a single
        // there-and-back would not.
        _game.Runner.Host.RunSeconds(ObstacleTemplates.MovingBarrierDuration);
        AssertNear(start + ObstacleTemplates.MovingBarrierMove, barrier.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.08f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_rotatable_barrier_keeps_turning_by_its_authored_turn_every_loop()
    {
        var barrier = _game.PlaceAhead(ObstacleTemplates.RotatableBarrier, 30f);
        float[] expected = [90f, 180f, 270f, 0f];
        foreach (float yaw in expected)
        {
            _game.Runner.Host.RunSeconds(ObstacleTemplates.QuarterTurnDuration);
            float actual = barrier.Transform.EulerAngles.Y;
            // Gives the smallest angle between the two yaws, whichever side of the full turn they
            // fall. For 359 against 0: 359 plus 540 is 899, which leaves 179, and minus 180 is -1,
            // so it is off by 1 and not by 359. Adding 540 also keeps the remainder positive when
            // the difference is negative.
            float off = MathF.Abs(((actual - yaw) % 360f + 540f) % 360f - 180f);
            Assert.True(off < 3f, $"expected yaw {yaw}, was {actual}");
        }
    }

    [Fact]
    public void A_treadmill_speeds_her_up_while_she_is_on_it_and_the_speed_goes_when_she_steps_off()
    {
        var belt = _game.PlaceAhead(ObstacleTemplates.Treadmill, 3.5f);
        float beltEnd = belt.Transform.Position.Z + ObstacleTemplates.BeltSize.Z * 0.5f;

        _game.Walk(0.5f);
        // Half a second of walking must already have brought her onto the belt, so the distance
        // measured next is covered at the raised speed.
        Assert.Equal(ObstacleTemplates.BeltAddSpeed, _game.Player.AdditionalSpeed);
        float from = _game.Player.Transform.Position.Z;
        _game.Walk(0.5f);
        float onBelt = _game.Player.Transform.Position.Z - from;
        // The lower bound is what matters: half a second at walking speed plus belt speed, less
        // 0.15.
        Assert.InRange(onBelt, 0.5f * (Yarnbolt.Content.Characters.RunnerHeroine.ForwardMoveSpeed + ObstacleTemplates.BeltAddSpeed) - 0.15f, 10f);

        // The finger is still down from the last walk, so she keeps going until she is one unit
        // beyond the belt.
        _game.Runner.Host.RunUntil(() => _game.Player.Transform.Position.Z > beltEnd + 1f, 300);
        Assert.Equal(0f, _game.Player.AdditionalSpeed);
        from = _game.Player.Transform.Position.Z;
        _game.Walk(0.5f);
        // Here the upper bound matters: half a second at plain walking speed and 0.1 of slack.
        Assert.InRange(_game.Player.Transform.Position.Z - from, 0f, 0.5f * Yarnbolt.Content.Characters.RunnerHeroine.ForwardMoveSpeed + 0.1f);
        Assert.Empty(_game.Pulses);
    }
}
