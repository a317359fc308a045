/*
 * Checks the rope supply and what hangs on it: the dress cut, the hands, the lost run and the
 * trailing rope itself. Where the supply matters, a test changes it with AddRopeAmount or
 * RemoveRopeAmount and lets frames carry the change on to dress and hands. The tests of a lost run
 * load the gallery, since they need its lose screen and game flow, and they tap to play before
 * they press. RopeLeft gives the supply in units, CurrentRopeAmount the same as a share of
 * MaxRopeAmount.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Ropes;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Game;

/// <summary>
/// xUnit runs the tests of one collection one after another; these go through process-wide state
/// such as GameManager.Instance and the template's dress materials.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class PlayerRopeTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Rope_is_spent_at_the_standing_rate_and_faster_walking()
    {
        var player = _runner.Spawn();
        _runner.Host.RunFrames(60);
        Assert.Equal(RunnerHeroine.MaxRopeAmount - RunnerHeroine.IdleLoseRopePerTime, player.RopeLeft, 2);

        _runner.Press();
        // Read after the press frame, so 60 walking frames remain, one second in all. The loss is
        // then LoseRopePerTime alone: the walking rate replaces the standing one and is not added
        // to it.
        float walkingFrom = player.RopeLeft;
        _runner.Host.RunFrames(60);
        Assert.Equal(walkingFrom - RunnerHeroine.LoseRopePerTime, player.RopeLeft, 2);
    }

    /// <summary>
    /// She starts at 100. In the fourth row 100 - 50 = 50, and adding -3 gives 53, not 47. In the
    /// last, removing 500 stops at 0 rather than -400, so adding 1000 fills her up to 100 again.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f, 100f)]
    [InlineData(0f, 3f, 0f, 97f)]
    [InlineData(0f, -3f, 0f, 97f)]
    [InlineData(0f, 50f, -3f, 53f)]
    [InlineData(0f, 50f, 3f, 53f)]
    [InlineData(0f, 500f, 0f, 0f)]
    [InlineData(0f, 500f, 1000f, 100f)]
    public void Adding_and_removing_rope_ignores_the_sign_and_stays_within_the_supply(float firstAdd, float remove, float thenAdd, float expected)
    {
        var player = _runner.Spawn(start: false);
        player.AddRopeAmount(firstAdd);
        player.RemoveRopeAmount(remove);
        player.AddRopeAmount(thenAdd);

        Assert.Equal(expected, player.RopeLeft, 4);
        Assert.Equal(expected / RunnerHeroine.MaxRopeAmount, player.CurrentRopeAmount, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void The_dress_cut_follows_the_rope_left(float share)
    {
        var player = _runner.Spawn();
        player.RemoveRopeAmount(RunnerHeroine.MaxRopeAmount * (1f - share));
        // Standing spends a little rope every frame: the cut reads the share of the frame it is drawn in.
        _runner.Host.RunFrames(2);

        var ropePoint = player.Transform.Find(RunnerHeroine.RopePointName)!;
        // A straight line between the limits: share 0 puts the rope point at DressMinPosY, 0.35 at
        // 35 percent of the way up, 1 at DressMaxPosY.
        float expected = RunnerHeroine.DressMinPosY + (RunnerHeroine.DressMaxPosY - RunnerHeroine.DressMinPosY) * player.CurrentRopeAmount;
        Assert.Equal(expected, ropePoint.LocalPosition.Y, 4);

        var unravel = player.Transform.FindDeep(RunnerHeroine.UnravelPointName)!;
        Assert.Equal(ropePoint.Position.Y, unravel.Position.Y, 4);
        var id = Material.PropertyToId(DressShader.PointProperty);
        Assert.All(player.Dresses, dress => Assert.Equal(new Vector4(unravel.LocalPosition, 0f), dress.Renderer!.SharedMaterial!.GetVector(id)));
    }

    [Fact]
    public void The_cut_keeps_the_tilt_it_had_when_the_run_started()
    {
        var player = _runner.Spawn(start: false);
        var unravel = player.Transform.FindDeep(RunnerHeroine.UnravelPointName)!;
        var material = player.CurrentDress!.Renderer!.SharedMaterial!;
        var id = Material.PropertyToId(DressShader.DirectionProperty);
        _runner.Host.RunFrame();
        // Until StartPlayer the direction is written from the unravel point's current up;
        // afterwards the vector from the start stays, even with her tilted by 30 degrees.
        Assert.Equal(new Vector4(unravel.Up, 0f), material.GetVector(id));

        player.StartPlayer();
        _runner.Host.RunFrame();
        var atStart = material.GetVector(id);
        player.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        _runner.Host.RunFrame();
        Assert.Equal(atStart, material.GetVector(id));

        // The dress materials are shared with the template: a heroine that goes leaves them whole.
        SceneObject.Destroy(player.SceneObject);
        _runner.Host.RunFrame();
        Assert.Equal(Vector4.Zero, material.GetVector(Material.PropertyToId(DressShader.PointProperty)));
    }

    [Fact]
    public void The_run_is_lost_in_the_frame_that_spends_the_last_rope()
    {
        var game = _runner.LoadGallery();
        var player = game.LevelsGenerator!.Player!;
        _runner.TapToPlay();
        _runner.Press(3);
        // Leaves 1.5, to be spent by a single frame of 0.3 s, which takes a rate of at least 5 a
        // second. Control and screen are checked with no further frame, so the loss may not wait
        // for the next update.
        player.RemoveRopeAmount(player.RopeLeft - 1.5f);
        _runner.Host.FrameTime = 0.3f;
        _runner.Host.RunFrame();

        Assert.Equal(0f, player.RopeLeft);
        Assert.False(player.IsCanControl);
        Assert.True(game.UiController!.LoseScreen!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Running_out_of_rope_loses_once_drops_the_rope_and_covers_her_up()
    {
        _runner.Data.CollectedKeys = 1;
        var game = _runner.LoadGallery();
        var player = game.LevelsGenerator!.Player!;
        _runner.TapToPlay();
        // Two keys more than before the course was loaded. The loss must put the count back to 1,
        // so keys gained during a lost run are not kept.
        _runner.Data.CollectedKeys = 3;
        _runner.Press(10);
        player.RemoveRopeAmount(player.RopeLeft - 0.05f);
        _runner.Host.RunFrames(30);

        Assert.Equal(["design game_start", "Start 1", "Fail 1"], _runner.Analytics.Calls);
        Assert.Equal(1, _runner.Data.CollectedKeys);
        Assert.True(game.UiController!.LoseScreen!.SceneObject.ActiveSelf);
        Assert.True(player.Rope!.Unattached);
        Assert.Null(FindAttachment(player));
        Assert.False(player.CurrentDress!.Shaking);
        Assert.Equal((1f, 1f), (player.HandsIK!.LeftHandWeight, player.HandsIK.RightHandWeight));

        // She has lost already, so taking more rope and running on must not report a second Fail.
        player.RemoveRopeAmount(10f);
        _runner.Host.RunFrames(30);
        Assert.Single(_runner.Analytics.Calls, call => call.StartsWith("Fail"));
    }

    [Fact]
    public void A_share_at_the_threshold_sends_the_hand_onto_its_target_and_a_running_fade_is_never_turned_round()
    {
        var player = _runner.Spawn();
        var hands = player.HandsIK!;
        // Puts the share on the left threshold itself, so the comparison has to include equality.
        // The right hand stays at 0 as its own threshold lies lower.
        player.RemoveRopeAmount(RunnerHeroine.MaxRopeAmount * (1f - RunnerHeroine.LeftArmThreshold));
        // This frame's standing spends a little more: put the share back on the threshold exactly.
        player.AddRopeAmount(RunnerHeroine.IdleLoseRopePerTime / 60f);
        _runner.Host.RunFrame();
        _runner.Host.RunFrames(3);
        Assert.InRange(hands.LeftHandWeight, 0.01f, 0.99f);
        Assert.Equal(0f, hands.RightHandWeight);

        // The rope comes back while the hand is on its way: it still goes all the way.
        player.AddRopeAmount(RunnerHeroine.MaxRopeAmount);
        float last = hands.LeftHandWeight;
        // The predicate is run frame by frame and doubles as the check: a weight below the last
        // one seen fails at once, and not reaching 1 within 30 frames fails the outer assert.
        Assert.True(_runner.Host.RunUntil(() =>
        {
            Assert.True(hands.LeftHandWeight >= last);
            last = hands.LeftHandWeight;
            return last == 1f;
        }, maxFrames: 30));

        // Then it fades off, from 1 down to 0.
        _runner.Host.RunFrames(3);
        Assert.InRange(hands.LeftHandWeight, 0.01f, 0.99f);
        Assert.True(_runner.Host.RunUntil(() => hands.LeftHandWeight == 0f, maxFrames: 30));
    }

    [Fact]
    public void Below_both_thresholds_both_hands_take_the_embarrassed_pose()
    {
        var player = _runner.Spawn();
        // One unit below the right threshold, the lower of the two, so both hands are due; the
        // wait is one fade and 0.1 s to spare.
        player.RemoveRopeAmount(RunnerHeroine.MaxRopeAmount * (1f - RunnerHeroine.RightArmThreshold) + 1f);
        _runner.Host.RunSeconds(RunnerHeroine.ArmAnimationDuration + 0.1f);

        Assert.Equal(HeroineAppearanceSet, player.HandsIK!.CurrentPointsSet!.Name);
        Assert.Equal((1f, 1f), (player.HandsIK.LeftHandWeight, player.HandsIK.RightHandWeight));
    }

    private const string HeroineAppearanceSet = Yarnbolt.Content.Characters.HeroineAppearance.EmbarrassedSet;

    [Fact]
    public void The_trailing_rope_hovers_about_its_length_and_keeps_its_length_once_unpinned()
    {
        var player = _runner.Spawn();
        var body = player.Rope!.Body!;
        _runner.Press(120);
        Assert.InRange(body.RestLength, RunnerHeroine.TrailingRopeLength - 0.1f, RunnerHeroine.TrailingRopeLength + 0.1f);
        // Walking it takes yarn away near its far end; standing, in the middle.
        Assert.Equal([Rope.AddCursorPosition, Rope.RemoveCursorPosition], CursorPositions(body, 10));
        _runner.Release(10);
        Assert.Equal([Rope.AddCursorPosition, Rope.StableRemoveCursorPosition], CursorPositions(body, 10));

        player.Rope.UnpinRope();
        // Unwinding stays true after the unpin, so the exact match shows that the length holds
        // still although the flag is on.
        float length = body.RestLength;
        _runner.Host.RunFrames(30);
        Assert.True(player.Rope.Unwinding);
        Assert.Equal(length, body.RestLength);
        Assert.Null(FindAttachment(player));
    }

    [Fact]
    public void The_rope_point_swings_from_side_to_side_while_the_dress_shakes()
    {
        var player = _runner.Spawn();
        var point = player.Transform.Find(RunnerHeroine.RopePointName)!;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            _runner.Host.RunFrame();
            low = MathF.Min(low, point.LocalPosition.X);
            high = MathF.Max(high, point.LocalPosition.X);
        }
        Assert.Equal(-RunnerHeroine.PointMoveDistance, low, 2);
        Assert.Equal(RunnerHeroine.PointMoveDistance, high, 2);

        player.CurrentDress!.Shaking = false;
        // Switching the shake off leaves the point where it is; it does not swing back to the
        // middle.
        float x = point.LocalPosition.X;
        _runner.Host.RunFrames(10);
        Assert.Equal(x, point.LocalPosition.X);
    }

    /// <summary>
    /// Amounts outside 0 to 1 are clamped: 1.5 counts as 1 and -1 as 0. No frame is run, so the
    /// setter moves the point itself.
    /// </summary>
    [Theory]
    [InlineData(1.5f, RunnerHeroine.DressMaxPosY)]
    [InlineData(-1f, RunnerHeroine.DressMinPosY)]
    [InlineData(0.5f, (RunnerHeroine.DressMaxPosY + RunnerHeroine.DressMinPosY) / 2f)]
    public void The_rope_point_height_is_held_between_the_dress_limits(float amount, float expected)
    {
        var player = _runner.Spawn(start: false);
        player.CurrentDress!.SetVerticalPositionAmount(amount);
        Assert.Equal(expected, player.Transform.Find(RunnerHeroine.RopePointName)!.LocalPosition.Y, 5);
    }

    [Fact]
    public void The_last_of_the_dress_goes_with_the_last_of_the_rope_and_no_thin_ring_is_left_before()
    {
        var player = _runner.Spawn(start: false);
        var dress = player.CurrentDress!;
        var renderer = dress.Renderer!;
        // The lowest cut leaves the whole flare of the hem, which stands off her legs: never a thin band.
        float hem = dress.Transform.TransformPoint(new Vector3(0f, renderer.Mesh!.Bounds.Min.Y, 0f)).Y - player.Transform.Position.Y;
        Assert.InRange(RunnerHeroine.DressMinPosY - hem, 0.08f, 0.2f);

        dress.SetVerticalPositionAmount(0.01f);
        Assert.True(renderer.Enabled);
        // At 0 the cut would still leave that hem, so the renderer is switched off altogether;
        // 0.01 keeps it on.
        dress.SetVerticalPositionAmount(0f);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void A_scaleable_rope_is_as_long_as_the_gap_between_its_points()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // The gap is the root of 2 * 2 + 1.5 * 1.5 = 6.25, that is 2.5.
        b.Transform.Position = new Vector3(0f, -2f, 1.5f);
        var holder = new SceneObject("Climbing rope");
        // Kept inactive while body, cursor and both end points go on, so the rope comes up with
        // all of them in place.
        holder.SetActive(false);
        holder.AddComponent<RopeBody>();
        holder.AddComponent<RopeCursor>();
        holder.AddComponent<ScaleableRope>().Author(a, b);
        holder.SetActive(true);
        _runner.Host.RunFrame();
        Assert.Equal(2.5f, holder.GetComponent<RopeBody>()!.RestLength, 3);

        b.Transform.Position = new Vector3(0f, -4f, 0f);
        _runner.Host.RunFrame();
        Assert.Equal(4f, holder.GetComponent<RopeBody>()!.RestLength, 3);
    }

    private float[] CursorPositions(RopeBody body, int frames)
    {
        var cursor = body.GetComponent<RopeCursor>()!;
        var seen = new SortedSet<float>();
        for (int i = 0; i < frames; i++)
        {
            _runner.Host.RunFrame();
            seen.Add(cursor.CursorPosition);
        }
        return [.. seen];
    }

    /// <summary>
    /// Gives the first pin on the rope that is not destroyed, or null once it hangs free. Destroyed
    /// pins are skipped, as they may still be in the component list.
    /// </summary>
    private static ParticleAttachment? FindAttachment(Player player)
    {
        var rope = player.Rope!.SceneObject;
        foreach (var component in rope.Components)
        {
            if (component is ParticleAttachment { IsDestroyed: false } pin) return pin;
        }
        return null;
    }
}
