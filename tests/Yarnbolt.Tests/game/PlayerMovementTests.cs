/*
 * Drives the heroine with a scripted finger and checks her position, yaw, animation, rope and
 * hands after a known number of frames. A test spawns her through the harness, then calls Press,
 * Drag and Release, which run frames themselves. A distance or time measured over a span is
 * therefore read after the press, so that the frame the finger lands in stays out of the sum.
 * Expected speeds and limits come from the RunnerHeroine constants, so retuning her carries over
 * into the tests.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Game;

public sealed class PlayerMovementTests : IDisposable
{
    /// <summary>
    /// The distances and angles below count in these steps, so they hold only while the host also
    /// runs 60 frames a second: 30 frames are 0.5 s.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Before_the_run_starts_nothing_moves_and_no_rope_is_spent()
    {
        var player = _runner.Spawn(start: false);
        _runner.Press(5);
        _runner.Drag(300f);
        _runner.Host.RunFrames(30);

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.Equal(1f, player.CurrentRopeAmount);
        Assert.False(player.Moving);
    }

    [Fact]
    public void Holding_walks_her_straight_at_her_speed_plus_the_extra_and_turns_her_back_to_straight()
    {
        var player = _runner.Spawn();
        player.AdditionalSpeed = 1f;
        player.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        _runner.Press();
        // Read after the frame of the press, so the 30 frames that follow are the whole span: half
        // a second at ForwardMoveSpeed + 1.
        float z = player.Transform.Position.Z;
        _runner.Host.RunFrames(30);

        Assert.Equal(30 * Dt * (RunnerHeroine.ForwardMoveSpeed + 1f), player.Transform.Position.Z - z, 3);
        Assert.Equal(0f, player.Transform.Position.X, 5);
        Assert.Equal(0f, player.Transform.Position.Y);
        // Turning back at her turning speed: 216 degrees a second is back to straight within a tenth of a second.
        Assert.Equal(0f, RunnerHarness.Yaw(player), 3);
    }

    [Fact]
    public void Turning_back_goes_at_her_turning_speed_and_a_drag_in_the_dead_zone_counts_as_none()
    {
        var player = _runner.Spawn();
        player.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        _runner.Press();
        // Read after the press frame, which may turn her too. One step is 216 / 60 = 3.6 degrees,
        // so 30 leaves room for both steps before she is straight and a step would be cut short.
        float before = RunnerHarness.Yaw(player);
        // 0.00005 of the screen's width: too little to count as a drag.
        _runner.Drag(0.00005f * _runner.ScreenWidth);

        Assert.Equal(before - RunnerHeroine.RotationSpeed * 360f * Dt, RunnerHarness.Yaw(player), 2);
    }

    /// <summary>
    /// The sideways move and the turn are capped separately. At 216 degrees per screen width, a
    /// drag of 0.05 turns her 10.8 degrees, while 0.25 would give 54 and is held at
    /// MaxRotationAngle though her x is still free. At 0.6 her x stops at ClampHorizontal as well.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f * RunnerHeroine.HorizontalMoveSpeed, RunnerHeroine.MaxRotationAngle)]
    [InlineData(0.05f, 0.05f * RunnerHeroine.HorizontalMoveSpeed, 0.05f * 360f * RunnerHeroine.RotationSpeed)]
    [InlineData(-0.05f, -0.05f * RunnerHeroine.HorizontalMoveSpeed, -0.05f * 360f * RunnerHeroine.RotationSpeed)]
    [InlineData(0.6f, RunnerHeroine.ClampHorizontal, RunnerHeroine.MaxRotationAngle)]
    [InlineData(-0.6f, -RunnerHeroine.ClampHorizontal, -RunnerHeroine.MaxRotationAngle)]
    public void A_drag_moves_her_sideways_within_the_track_and_turns_her_towards_it(float screens, float expectedX, float expectedYaw)
    {
        var player = _runner.Spawn();
        _runner.Press();
        _runner.Drag(screens * _runner.ScreenWidth);

        Assert.Equal(expectedX, player.Transform.Position.X, 4);
        Assert.Equal(expectedYaw, RunnerHarness.Yaw(player), 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_steering_sensitivity_scales_how_far_a_drag_moves_and_turns_her(float sensitivity)
    {
        AppCore.PlayerSettings.SteeringSensitivity = sensitivity;
        var player = _runner.Spawn();
        _runner.Press();
        // At sensitivity 2 this drag turns her 0.05 * 2 * 216 = 21.6 degrees; it is kept small so
        // that neither cap hides the scaling.
        _runner.Drag(0.05f * _runner.ScreenWidth);

        Assert.Equal(0.05f * sensitivity * RunnerHeroine.HorizontalMoveSpeed, player.Transform.Position.X, 4);
        Assert.Equal(0.05f * sensitivity * 360f * RunnerHeroine.RotationSpeed, RunnerHarness.Yaw(player), 3);
    }

    [Fact]
    public void A_drag_to_the_right_moves_her_towards_plus_x()
    {
        var player = _runner.Spawn();
        _runner.Press();
        for (int i = 0; i < 10; i++) _runner.Drag(20f);

        Assert.True(player.Transform.Position.X > 0.5f, $"x = {player.Transform.Position.X}");
        Assert.True(RunnerHarness.Yaw(player) > 0f);
    }

    [Fact]
    public void Lifting_the_finger_stands_her_and_turns_her_back_while_holding_keeps_one_walk()
    {
        var player = _runner.Spawn();
        var animator = player.GetComponentInChildren<AnimationController>()!;
        _runner.Press(10);
        Assert.True(player.Moving);
        Assert.Equal("Walk", animator.CurrentStateName);
        float walkTime = animator.StateTime;
        _runner.Host.RunFrames(20);
        // Holding sets no trigger again: the walk is not entered anew.
        Assert.Equal(walkTime + 20 * Dt, animator.StateTime, 3);

        _runner.Drag(0.1f * _runner.ScreenWidth);
        Assert.NotEqual(0f, RunnerHarness.Yaw(player));
        float z = player.Transform.Position.Z;
        // 30 frames are ample for the turn: 0.1 of the width turns her at most 21.6 degrees, which
        // takes 6 frames at 3.6 each.
        _runner.Release(30);

        Assert.False(player.Moving);
        Assert.True(player.Rope!.StableUnwinding);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(z, player.Transform.Position.Z);
        Assert.Equal(0f, RunnerHarness.Yaw(player), 3);
    }

    [Fact]
    public void Her_height_is_held_at_her_ground_level()
    {
        var player = _runner.Spawn();
        player.Transform.Position = new Vector3(0f, 0.7f, 0f);
        _runner.Press(3);
        Assert.Equal(0f, player.Transform.Position.Y);

        player.SetNewGroundLevel(-3f);
        // One frame is enough for the whole drop of 3, so the height is written outright rather
        // than eased or left to gravity.
        _runner.Host.RunFrame();
        Assert.Equal(-3f, player.Transform.Position.Y);
    }

    [Fact]
    public void A_solid_wall_stops_her_and_the_rope_then_unwinds_in_place()
    {
        var player = _runner.Spawn();
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        // The wall is 0.2 deep around z 1.5, so its near face is at 1.4, and the range below
        // leaves room for the part of her that reaches ahead of her origin.
        wall.Transform.Position = new Vector3(0f, 1f, 1.5f);

        _runner.Press(10);
        Assert.False(player.Rope!.StableUnwinding);
        // The finger stays down all the while: StableUnwinding turns true because she no longer
        // gets forward, not because she was let go.
        _runner.Host.RunFrames(60);

        Assert.InRange(player.Transform.Position.Z, 1f, 1.4f);
        Assert.True(player.Rope.StableUnwinding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_winning_or_losing_the_finger_moves_her_no_more(bool won)
    {
        var player = _runner.Spawn();
        _runner.Press(5);
        if (won) player.SetWinState();
        else player.SetLoseState();
        var at = player.Transform.Position;
        float rope = player.CurrentRopeAmount;
        _runner.Drag(200f);
        _runner.Host.RunFrames(20);

        Assert.Equal(at, player.Transform.Position);
        Assert.Equal(rope, player.CurrentRopeAmount);
        Assert.False(player.HandsIK!.Enabled);
        Assert.Equal(won, player.Finished);
        // Winning drops her rope; a loss leaves that to the rope check that noticed it ran out.
        Assert.Equal(won, player.Rope!.Unattached);
    }

    [Fact]
    public void Losing_puts_her_hands_over_her_face_facing_straight_ahead()
    {
        var player = _runner.Spawn();
        player.Transform.EulerAngles = new Vector3(0f, 25f, 0f);
        // No frame runs before the checks, so pose, hand weights, heading and particles must be in
        // place when the call returns; turning back at her usual rate would need about 7 frames
        // for 25 degrees.
        player.SetLoseState();

        Assert.Equal(HeroineAppearance.LoseSet, player.HandsIK!.CurrentPointsSet!.Name);
        Assert.Equal((1f, 1f), (player.HandsIK.LeftHandWeight, player.HandsIK.RightHandWeight));
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        Assert.True(player.Transform.Find("ShameParticle")!.SceneObject.GetComponent<Engine.Particles.ParticleEmitter>()!.IsPlaying);
    }

    [Fact]
    public void Spinning_twice_makes_one_spin_and_holding_again_resumes_it()
    {
        var player = _runner.Spawn();
        var visual = player.Transform.Find(RunnerHeroine.VisualName)!;
        player.Spin(true);
        player.Spin(true);
        _runner.Host.RunFrames(3);
        // One half turn every tenth of a second: three frames turn her 90 degrees, not twice that.
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, visual.LocalRotation), 1);

        // Spin(false) pauses and keeps the angle: five frames later she is still at 90, and three
        // more after the resume add 30 each to reach 180.
        player.Spin(false);
        _runner.Host.RunFrames(5);
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, visual.LocalRotation), 1);
        player.Spin(true);
        _runner.Host.RunFrames(3);
        Assert.Equal(180f, Rotations.Angle(Quaternion.Identity, visual.LocalRotation), 1);

        player.Spin(false);
        // Unlike Spin(false), this puts the visual back to straight at once, with no frame run in
        // between.
        player.StopSpinToIdle();
        Assert.Equal(Quaternion.Identity, visual.LocalRotation);
    }

    [Fact]
    public void A_new_dress_shows_alone_and_an_unknown_id_changes_nothing()
    {
        // Set before the spawn, because she picks her dress from the saved data as she comes up.
        _runner.Data.CurrentDress = "Dress_2";
        var player = _runner.Spawn();
        Assert.Equal("Dress_2", player.CurrentDress!.DressID);
        Assert.Equal(["Dress_2"], player.Dresses.Where(d => d.Renderer!.Enabled).Select(d => d.DressID));

        player.ChangeDress("Dress_3");
        player.ChangeDress("No such dress");
        Assert.Equal("Dress_3", player.CurrentDress!.DressID);
        Assert.Equal(["Dress_3"], player.Dresses.Where(d => d.Renderer!.Enabled).Select(d => d.DressID));
    }

    [Fact]
    public void Walking_a_path_takes_its_time_keeps_her_upright_and_calls_back_once()
    {
        // As at the finish: her own update has stopped, the path alone moves her.
        var player = _runner.Spawn(start: false);
        int calls = 0;
        player.MoveAlongPath([new Vector3(0f, 0f, 2f), new Vector3(2f, 1f, 4f)], 1f, () => calls++);
        // The walk lasts 1 s, or 60 frames. The check at 30 catches her midway, and 70 in all
        // leaves about ten after the end in which a second callback would show.
        _runner.Host.RunFrames(30);
        Assert.True(player.MovingAlongPath);
        // The path climbs by 1 on its way, yet pitch and roll must stay 0.
        Assert.Equal(0f, player.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, player.Transform.EulerAngles.Z, 3);
        _runner.Host.RunFrames(40);

        Assert.Equal(1, calls);
        Assert.False(player.MovingAlongPath);
        Assert.InRange(Vector3.Distance(new Vector3(2f, 1f, 4f), player.Transform.Position), 0f, 1e-4f);
    }
}
