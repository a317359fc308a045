/*
 * Drives an AnimationController through a headless host and checks which state it reaches from
 * triggers, other parameters and exit times. A test builds a Figure or copies a template, changes
 * parameters, runs frames, and then reads back the state names, the transition flag or the bones.
 * Except in the test with a custom set, the transitions come from TestClips, where the trigger
 * named after a clip leads to that clip's state from any state. The test framework makes a new
 * instance for each test, so no host is shared between them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    /// <summary>
    /// Builds the cases from TestClips.All, so a clip added there is tested with no change here.
    /// Idle is left out because the figure starts in it, and the test needs a different state to
    /// fade into.
    /// </summary>
    public static TheoryData<string> StatesBesideIdle()
    {
        var data = new TheoryData<string>();
        foreach (var clip in TestClips.All)
        {
            if (clip.Name != "Idle") data.Add(clip.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StatesBesideIdle))]
    public void Setting_a_trigger_cross_fades_into_the_state_of_that_name(string state)
    {
        var figure = new Figure(Vector3.Zero);
        _host.RunFrame();
        Assert.Equal("Idle", figure.Controller.CurrentStateName);
        var resting = Ends(figure);

        figure.Controller.SetTrigger(state);
        _host.RunFrame();
        Assert.True(figure.Controller.IsInTransition);
        Assert.Equal(state, figure.Controller.NextState?.Name);

        // 0.6 s outlasts the 0.15 s cross-fade, so the state that was next must by now be the
        // current one.
        _host.RunSeconds(0.6f);
        Assert.Equal(state, figure.Controller.CurrentStateName);
        Assert.False(figure.Controller.IsInTransition);
        Assert.False(figure.Controller.GetTrigger(state), "the transition uses its trigger up");
        var posed = Ends(figure);
        float moved = 0f;
        // Keeps the largest shift among the five points, so a clip that leaves the feet alone,
        // such as Reach, can still pass.
        for (int i = 0; i < posed.Length; i++) moved = MathF.Max(moved, Vector3.Distance(resting[i], posed[i]));
        Assert.True(moved > 0.03f, $"the clip poses the figure (moved {moved} m)");
    }

    /// <summary>
    /// Positions are relative to the root and in a fixed order, so two results can be compared
    /// index by index.
    /// </summary>
    private static Vector3[] Ends(Figure figure) =>
    [
        figure.Local(HumanBone.Head), figure.Local(HumanBone.LeftHand), figure.Local(HumanBone.RightHand),
        figure.Local(HumanBone.LeftFoot), figure.Local(HumanBone.RightFoot),
    ];

    [Fact]
    public void Resetting_a_trigger_before_the_transition_cancels_it()
    {
        var figure = new Figure(Vector3.Zero);
        _host.RunFrame();

        figure.Controller.SetTrigger("Walk");
        // No frame runs between the two calls, so the controller gets no chance to act on the
        // trigger.
        figure.Controller.ResetTrigger("Walk");
        _host.RunSeconds(1f);

        Assert.Equal("Idle", figure.Controller.CurrentStateName);
        Assert.False(figure.Controller.IsInTransition);
    }

    [Fact]
    public void A_trigger_for_the_state_already_playing_is_used_up_and_cannot_fire_later()
    {
        var figure = new Figure(Vector3.Zero);
        _host.RunFrame();

        figure.Controller.SetTrigger("Idle");
        // This frame uses up the Idle trigger. Were it still set, it could pull the figure back
        // out of Walk during the second that follows.
        _host.RunFrame();
        figure.Controller.SetTrigger("Walk");
        _host.RunSeconds(1f);

        Assert.Equal("Walk", figure.Controller.CurrentStateName);
    }

    [Fact]
    public void A_parameter_the_set_does_not_declare_is_reported_and_changes_nothing()
    {
        var figure = new Figure(Vector3.Zero);
        using var log = Log.Capture();

        figure.Controller.SetTrigger("Moonwalk");
        figure.Controller.SetFloat("Speed", 2f);
        _host.RunSeconds(0.5f);

        // One warning for each undeclared name; the frames run afterwards must add none.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Equal("Idle", figure.Controller.CurrentStateName);
    }

    [Fact]
    public void Conditions_and_exit_times_drive_transitions_of_a_custom_set()
    {
        // Grounded starts at 1, which counts as true. Starting false, it would let the any-state
        // transition take the figure to Fall at once.
        var set = new AnimationSet("Custom")
            .AddParameter("Speed", AnimationParameterType.Float)
            .AddParameter("Grounded", AnimationParameterType.Bool, 1f);
        set.AddState("Idle", TestClips.Idle);
        set.AddState("Run", TestClips.Walk);
        set.AddState("Fall", TestClips.Reach);
        set.AddTransition("Idle", "Run", 0.1f, AnimationCondition.FloatGreater("Speed", 0.5f), AnimationCondition.IsTrue("Grounded"));
        set.AddAnyStateTransition("Fall", 0f, AnimationCondition.IsFalse("Grounded"));
        // This transition has no condition, only an exit time counted in cycles: 1 means one full
        // pass of Reach, which is 2 s.
        set.AddTransition("Fall", "Idle", 0.1f).ExitTime = 1f;
        var figure = new Figure(Vector3.Zero);
        figure.Controller.AnimationSet = set;

        figure.Controller.SetFloat("Speed", 0.4f);
        _host.RunSeconds(0.3f);
        Assert.Equal("Idle", figure.Controller.CurrentStateName);
        figure.Controller.SetFloat("Speed", 1f);
        _host.RunSeconds(0.3f);
        Assert.Equal("Run", figure.Controller.CurrentStateName);

        figure.Controller.SetBool("Grounded", false);
        _host.RunFrame();
        Assert.Equal("Fall", figure.Controller.CurrentStateName);
        // With Grounded true and Speed too low for Run, only the exit time decides what follows.
        // After 1 s, half the clip, the state must still be Fall.
        figure.Controller.SetBool("Grounded", true);
        figure.Controller.SetFloat("Speed", 0f);
        _host.RunSeconds(1f);
        Assert.Equal("Fall", figure.Controller.CurrentStateName);
        _host.RunSeconds(1.5f); // one cycle of the two-second clip, then back to idle
        Assert.Equal("Idle", figure.Controller.CurrentStateName);
    }

    [Fact]
    public void A_copy_of_a_figure_template_animates_its_own_bones()
    {
        var template = SceneObject.CreateTemplate("Skin");
        HumanoidRigBuilder.Build(template.Transform);
        template.AddComponent<AnimationController>().AnimationSet = TestClips.CreateSet();
        var templateHand = template.Transform.FindDeep("RightHand")!;
        var restingRotation = templateHand.LocalRotation;

        var copy = SceneObject.Instantiate(template).GetComponent<AnimationController>()!;
        copy.SetTrigger("Walk");
        _host.RunSeconds(0.5f);

        Assert.Equal("Walk", copy.CurrentStateName);
        // The hips hang directly under the copy's own root, which shows that its bones were looked
        // up in the copy and not in the template.
        Assert.Same(copy.SceneObject, copy.GetBone(HumanBone.Hips)!.Parent!.SceneObject);
        Assert.NotEqual(Quaternion.Identity, copy.GetBone(HumanBone.RightUpperArm)!.LocalRotation);
        Assert.Equal(restingRotation, templateHand.LocalRotation);
    }
}
