/*
 * Checks how inverse kinematics bends a figure's arms and legs towards a target, by running frames
 * on a headless host and measuring the bones afterwards. Pair builds a figure with a ReachGoal,
 * which hands its goal, target and weights to the controller in every IK pass, and a twin without
 * one. Both play the same clip on the same host, so the twin shows the pose the first would have
 * without IK. Tests change the ReachGoal or the figure after Pair and before running frames,
 * because the goal is read during the pass.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class InverseKinematicsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Keeps the twin clear of the posed figure. Comparisons between the two must use Local or
    /// LocalRotation, as their world positions differ by this much.
    /// </summary>
    private static readonly Vector3 Apart = new(5f, 0f, 0f);

    /// <summary>A posed figure and a plain twin beside it playing the same clip, for the pose without IK.</summary>
    private (Figure Posed, Figure Twin, ReachGoal Reach) Pair(IKGoal goal, Vector3 localTarget, float weight)
    {
        var posed = new Figure(Vector3.Zero);
        var twin = new Figure(Apart);
        var reach = posed.Root.AddComponent<ReachGoal>();
        reach.Goal = goal;
        // The controller takes the target in world space. The two agree here only because the
        // posed figure stands unturned at the origin; a test that moves it must set the target
        // again.
        reach.Target = localTarget;
        reach.Weight = weight;
        return (posed, twin, reach);
    }

    private static (HumanBone Upper, HumanBone Middle, HumanBone End) Limb(IKGoal goal) => HumanRig.LimbOf(goal);

    [Theory]
    [InlineData(IKGoal.LeftHand, -0.1f, 1.1f, 0.3f)]
    [InlineData(IKGoal.RightHand, 0.05f, 1.2f, 0.25f)]
    [InlineData(IKGoal.RightHand, 0.45f, 1.6f, 0.1f)]
    [InlineData(IKGoal.LeftFoot, -0.1f, 0.4f, 0.3f)]
    [InlineData(IKGoal.RightFoot, 0.15f, 0.3f, -0.2f)]
    public void A_reachable_target_is_reached_within_a_millimetre_and_the_joint_bends_the_natural_way(IKGoal goal, float x, float y, float z)
    {
        var (posed, _, _) = Pair(goal, new Vector3(x, y, z), 1f);
        _host.RunFrames(3);

        var (upper, middle, end) = Limb(goal);
        Assert.True(Vector3.Distance(posed.Bone(end), new Vector3(x, y, z)) < 0.001f, $"end at {posed.Bone(end)}");
        // The middle joint sits off the straight line towards the side its hint names.
        Vector3 a = posed.Bone(upper), c = posed.Bone(end), b = posed.Bone(middle);
        // Removes from the middle joint's offset the part that runs along the limb. With a at the
        // origin, c at (0, -2, 0) and b at (0, -1, 0.2), what remains is (0, 0, 0.2), a bend
        // towards positive Z.
        Vector3 along = Vector3.Normalize(c - a);
        Vector3 off = (b - a) - along * Vector3.Dot(b - a, along);
        Assert.True(Vector3.Dot(off, posed.Rig.GetHint(goal)) > 0f, "elbows go back and knees forward");
    }

    [Fact]
    public void Knees_bend_forward_when_a_foot_is_lifted()
    {
        var (posed, _, _) = Pair(IKGoal.RightFoot, new Vector3(0.09f, 0.45f, 0.1f), 1f);
        _host.RunFrames(2);
        Assert.True(posed.Bone(HumanBone.RightLowerLeg).Z > posed.Bone(HumanBone.RightUpperLeg).Z + 0.1f);
    }

    [Theory]
    [InlineData(IKGoal.LeftHand, -1.5f, 1.4f, 2f)]
    [InlineData(IKGoal.RightFoot, 0.5f, -1f, 0f)]
    public void An_unreachable_target_straightens_the_limb_towards_it(IKGoal goal, float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var (posed, _, _) = Pair(goal, target, 1f);
        _host.RunFrames(2);

        var (upper, middle, end) = Limb(goal);
        Vector3 a = posed.Bone(upper), b = posed.Bone(middle), c = posed.Bone(end);
        // Turning the joints does not change the bone lengths, so their sum is the limb's full
        // reach, even when measured in the solved pose.
        float full = Vector3.Distance(a, b) + Vector3.Distance(b, c);
        Vector3 expected = a + Vector3.Normalize(target - a) * full;
        Assert.True(Vector3.Distance(c, expected) < 0.001f, $"end at {c}, expected {expected}");
        // The distance between the ends equals the sum of the two bones only when the middle joint
        // lies on the line between them.
        Assert.True(Vector3.Distance(a, c) > full - 0.001f, "the limb is straight");
    }

    [Fact]
    public void Weight_zero_leaves_the_clip_pose_untouched()
    {
        var (posed, twin, reach) = Pair(IKGoal.LeftHand, new Vector3(0.3f, 1.5f, 0.4f), 0f);
        _host.RunFrames(5);

        // Proves that the IK pass ran; without it, the equal rotations below would say nothing
        // about the weight.
        Assert.True(reach.Calls > 0);
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            Assert.Equal(twin.Rig[bone]!.LocalRotation, posed.Rig[bone]!.LocalRotation);
        }
    }

    [Fact]
    public void Weight_half_puts_the_hand_half_way_between_the_clip_and_the_target()
    {
        var target = new Vector3(0.1f, 1.2f, 0.35f);
        var (posed, twin, _) = Pair(IKGoal.RightHand, target, 0.5f);
        _host.RunFrames(4);

        Vector3 animated = twin.Local(HumanBone.RightHand);
        Vector3 hand = posed.Local(HumanBone.RightHand);
        Assert.True(Vector3.Distance(hand, Vector3.Lerp(animated, target, 0.5f)) < 0.001f);
        // Guards against a target too close to the clip pose. At half weight the hand is half the
        // original distance away, so both bounds hold only if that distance is at least 0.1.
        Assert.InRange(Vector3.Distance(hand, target), 0.05f, Vector3.Distance(animated, target) - 0.05f);
    }

    [Fact]
    public void Rotation_weight_turns_the_hand_to_the_target_rotation()
    {
        var (posed, _, reach) = Pair(IKGoal.LeftHand, new Vector3(-0.15f, 1.15f, 0.3f), 1f);
        reach.TargetRotation = Rotations.FromEuler(-30f, 40f, 70f);
        // The rotation weight is 0 by default and separate from the position weight, so it has to
        // be raised for the target rotation to count.
        reach.RotationWeight = 1f;
        _host.RunFrames(2);
        Assert.True(Rotations.Angle(posed.Rig[HumanBone.LeftHand]!.Rotation, reach.TargetRotation) < 0.1f);
    }

    [Fact]
    public void Switched_off_components_get_the_IK_pass_only_when_the_controller_asks_for_it()
    {
        var (posed, _, reach) = Pair(IKGoal.LeftHand, new Vector3(-0.1f, 1.1f, 0.3f), 1f);
        reach.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(0, reach.Calls);

        posed.Controller.IKCallsDisabledComponents = true;
        _host.RunFrames(2);
        // No calls came from the first two frames, so these are one per frame since the flag was
        // set.
        Assert.Equal(2, reach.Calls);
        Assert.True(Vector3.Distance(posed.Bone(HumanBone.LeftHand), reach.Target) < 0.001f);
    }

    [Fact]
    public void The_solver_works_for_a_figure_that_is_turned_and_moved()
    {
        var (posed, _, reach) = Pair(IKGoal.RightHand, Vector3.Zero, 1f);
        posed.Root.Transform.SetPositionAndRotation(new Vector3(3f, 1f, -2f), Rotations.FromEuler(0f, 135f, 0f));
        // Must come after the move: TransformPoint uses the root's current placement to turn a
        // point near the body into the world position the goal expects.
        reach.Target = posed.Root.Transform.TransformPoint(new Vector3(0.1f, 1.2f, 0.3f));
        _host.RunFrames(2);
        Assert.True(Vector3.Distance(posed.Bone(HumanBone.RightHand), reach.Target) < 0.001f);
    }
}
