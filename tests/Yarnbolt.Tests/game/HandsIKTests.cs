/*
 * Checks that HandsIK pulls a walking figure's hands, or its feet when Legs is set, to the points
 * of its current set. Walker makes a figure playing the walk, and Point hangs targets on it. Where
 * the plain animation is the yardstick, an identical twin walks three units away and bones are
 * compared in each figure's own space. The tests run host frames between setting up and reading,
 * because the pose and goal weights are read from the animator afterwards.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Game;

public sealed class HandsIKTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Built once per test and instantiated for each walker, so figure and twin share the same
    /// skeleton and clips.
    /// </summary>
    private readonly SceneObject _skin = HumanSkins.CreateTemplate(HumanSkins.Skins[0], HumanoidAnimationSet.Create());

    public void Dispose() => _host.Shutdown();

    /// <summary>A walking figure, and points in front of it that its hands (and feet) can reach.</summary>
    private (SceneObject Figure, AnimationController Animator) Walker(Vector3 at)
    {
        var figure = SceneObject.Instantiate(_skin, at, Quaternion.Identity);
        var animator = figure.GetComponent<AnimationController>()!;
        animator.Play("Walk");
        return (figure, animator);
    }

    /// <summary>
    /// The point is a child of the figure, so its position and angles are relative to the figure
    /// and it would move along with it.
    /// </summary>
    private static Transform Point(SceneObject figure, string name, Vector3 local, Vector3 euler = default)
    {
        var point = new SceneObject(name, figure.Transform);
        point.Transform.LocalPosition = local;
        point.Transform.LocalEulerAngles = euler;
        return point.Transform;
    }

    /// <summary>
    /// World positions of the two figures differ by where they stand; taking that out leaves the
    /// pose alone.
    /// </summary>
    private static Vector3 Local(SceneObject figure, AnimationController animator, HumanBone bone) =>
        figure.Transform.InverseTransformPoint(animator.GetBone(bone)!.Position);

    /// <summary>The figures stand apart, so their limbs match up to rounding.</summary>
    private static void AssertSame(Vector3 expected, Vector3 actual) =>
        Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-5f);

    /// <summary>
    /// The component is present but has no set, so the goal weights must stay at 0 and the limbs
    /// must match a twin that has no HandsIK at all.
    /// </summary>
    [Fact]
    public void Without_any_set_it_poses_nothing()
    {
        var (figure, animator) = Walker(Vector3.Zero);
        // Created with no frame in between, so both walks are at the same time in the clip
        // whenever they are compared.
        var (twin, twinAnimator) = Walker(new Vector3(3f, 0f, 0f));
        var hands = figure.AddComponent<HandsIK>();
        _host.RunFrames(20);

        Assert.Null(hands.CurrentPointsSet);
        foreach (IKGoal goal in Enum.GetValues<IKGoal>()) Assert.Equal(0f, animator.GetIKPositionWeight(goal));
        foreach (HumanBone bone in (HumanBone[])[HumanBone.LeftHand, HumanBone.RightHand, HumanBone.LeftFoot])
            AssertSame(Local(twin, twinAnimator, bone), Local(figure, animator, bone));
    }

    /// <summary>
    /// Runs the same checks for arms and for legs. The weights named after hands and the arm points
    /// of the set also steer the feet when Legs is true.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_weight_0_the_animation_plays_unchanged_and_at_1_the_limbs_reach_their_targets(bool legs)
    {
        var (figure, animator) = Walker(Vector3.Zero);
        var (twin, twinAnimator) = Walker(new Vector3(3f, 0f, 0f));
        // Targets differ by side and lie within reach of the limb; one out of reach could not be
        // met to within a centimetre.
        Vector3 left = legs ? new Vector3(-0.12f, 0.3f, 0.3f) : new Vector3(-0.15f, 1.3f, 0.3f);
        Vector3 right = legs ? new Vector3(0.12f, 0.35f, 0.25f) : new Vector3(0.2f, 1.1f, 0.35f);
        var hands = figure.AddComponent<HandsIK>();
        hands.Legs = legs;
        // Zero weight comes first: the set is already current, so a match with the twin shows that
        // the weight, not a missing set, leaves the animation alone.
        hands.LeftHandWeight = 0f;
        hands.RightHandWeight = 0f;
        hands.AddPointsSet("Reach", Point(figure, "L", left, new Vector3(0f, 0f, 30f)), Point(figure, "R", right, new Vector3(20f, 0f, 0f)), setToCurrent: true);
        HumanBone leftEnd = legs ? HumanBone.LeftFoot : HumanBone.LeftHand, rightEnd = legs ? HumanBone.RightFoot : HumanBone.RightHand;

        _host.RunFrames(10);
        AssertSame(Local(twin, twinAnimator, leftEnd), Local(figure, animator, leftEnd));
        AssertSame(Local(twin, twinAnimator, rightEnd), Local(figure, animator, rightEnd));

        hands.LeftHandWeight = 1f;
        hands.RightHandWeight = 1f;
        _host.RunFrames(10);
        Assert.InRange(Vector3.Distance(left, Local(figure, animator, leftEnd)), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(right, Local(figure, animator, rightEnd)), 0f, 0.01f);
        var leftPoint = hands.CurrentPointsSet!.LeftArmPoint;
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1. This checks that the end bone takes the point's rotation as well as its
        // position.
        Assert.InRange(MathF.Abs(Quaternion.Dot(leftPoint.Rotation, animator.GetBone(leftEnd)!.Rotation)), 0.9999f, 1.0001f);
        // The other pair of limbs is left to the animation.
        HumanBone untouched = legs ? HumanBone.LeftHand : HumanBone.LeftFoot;
        AssertSame(Local(twin, twinAnimator, untouched), Local(figure, animator, untouched));
    }

    [Fact]
    public void A_name_no_set_has_keeps_the_previous_targets()
    {
        var (figure, animator) = Walker(Vector3.Zero);
        var hands = figure.AddComponent<HandsIK>();
        var a = Point(figure, "A", new Vector3(-0.15f, 1.2f, 0.3f));
        // With setToCurrent false, adding a set does not select it; SetCurrentPointsSet does that
        // by name below.
        hands.AddPointsSet("A", a, Point(figure, "A2", new Vector3(0.15f, 1.2f, 0.3f)), setToCurrent: false);
        hands.AddPointsSet("B", Point(figure, "B", new Vector3(-0.2f, 1f, 0.2f)), Point(figure, "B2", new Vector3(0.2f, 1f, 0.2f)), setToCurrent: false);
        hands.SetCurrentPointsSet("A");
        // An unknown name must not clear the selection, or the hands would fall back to the walk
        // in the middle of a pose.
        hands.SetCurrentPointsSet("No such pose");
        _host.RunFrame();

        Assert.Equal("A", hands.CurrentPointsSet!.Name);
        Assert.Equal(a.Position, animator.GetIKPosition(IKGoal.LeftHand));
    }

    /// <summary>
    /// The refused call also asks to become current, so the test proves that neither the list nor
    /// the selection takes the second set's points.
    /// </summary>
    [Fact]
    public void A_second_set_with_a_used_name_is_refused_with_one_error()
    {
        var (figure, _) = Walker(Vector3.Zero);
        var hands = figure.AddComponent<HandsIK>();
        Transform first = Point(figure, "1", Vector3.One), second = Point(figure, "2", Vector3.One);
        using var log = Log.Capture();

        hands.AddPointsSet("Default", first, first, setToCurrent: true);
        hands.AddPointsSet("Default", second, second, setToCurrent: true);

        Assert.Equal([HandsIK.DuplicateSetError], log.Errors);
        Assert.Equal("Set with same name exist!", HandsIK.DuplicateSetError);
        Assert.Single(hands.PointsSets);
        Assert.Same(first, hands.CurrentPointsSet!.LeftArmPoint);
    }

    /// <summary>
    /// Disabling the component does not by itself end the posing: the animator's
    /// IKCallsDisabledComponents decides. With it off the weight reads 0, with it on the disabled
    /// component still sets 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_switched_off_component_poses_only_where_the_animator_still_calls_it(bool callsDisabled, float expectedWeight)
    {
        var (figure, animator) = Walker(Vector3.Zero);
        animator.IKCallsDisabledComponents = callsDisabled;
        var hands = figure.AddComponent<HandsIK>();
        hands.AddPointsSet("Default", Point(figure, "L", new Vector3(-0.15f, 1.2f, 0.3f)), Point(figure, "R", new Vector3(0.15f, 1.2f, 0.3f)), setToCurrent: true);
        hands.Enabled = false;
        _host.RunFrame();
        Assert.Equal(expectedWeight, animator.GetIKPositionWeight(IKGoal.RightHand));
    }
}
