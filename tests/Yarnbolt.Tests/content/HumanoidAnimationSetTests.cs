/*
 * Plays the game's animation set on rigs without meshes and judges the clips by where head, hands
 * and feet end up. Figure builds the rig and controller, the tests set triggers or integers and
 * let the host run, and Ends takes a snapshot to compare with another one. The controller's
 * parameters are addressed by the same names as its states.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Content;

/// <summary>The game's humanoid clips on a bare rig: every state reachable, the sitting poses apart.</summary>
public sealed class HumanoidAnimationSetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Shutdown();

    public static TheoryData<string> StatesBesideIdle()
    {
        var data = new TheoryData<string>();
        foreach (var name in HumanoidAnimationSet.StateNames)
        {
            // Idle is left out because the figures start in it, so there would be no movement to
            // measure.
            if (name != "Idle") data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StatesBesideIdle))]
    public void Each_trigger_cross_fades_into_a_clip_that_poses_the_figure(string state)
    {
        var figure = new Figure(Vector3.Zero, "Idle");
        _host.RunFrame();
        // Taken after one frame, so it holds the idle clip's pose and not the rig's unposed build.
        var resting = figure.Ends();

        figure.Controller.SetTrigger(state);
        _host.RunSeconds(0.6f);

        Assert.Equal(state, figure.Controller.CurrentStateName);
        var posed = figure.Ends();
        float moved = 0f;
        // The largest movement of the five points decides, so a clip that moves just one hand
        // still passes.
        for (int i = 0; i < posed.Length; i++) moved = MathF.Max(moved, Vector3.Distance(resting[i], posed[i]));
        Assert.True(moved > 0.03f, $"the clip poses the figure (moved {moved} m)");
    }

    [Fact]
    public void The_sitting_integer_gives_three_different_poses()
    {
        var poses = new List<Vector3[]>();
        for (int value = 0; value < 3; value++)
        {
            // The figures stand 3 apart, but Local takes the root's position off again, so the
            // spacing does not count as a difference in pose.
            var figure = new Figure(new Vector3(value * 3f, 0f, 0f), "Sitting");
            // Set before the first frame, so the figure is sitting the right way from the start.
            figure.Controller.SetInteger("Sitting", value);
            _host.RunFrame();
            Assert.Equal("Sitting", figure.Controller.CurrentStateName);
            // Hips at seat height show that she really sits, whichever variant is playing.
            Assert.InRange(figure.Local(HumanBone.Hips).Y, 0.4f, 0.6f);
            poses.Add(figure.Ends());
        }
        for (int a = 0; a < 3; a++)
        {
            // Starting at a + 1 gives the pairs 0-1, 0-2 and 1-2, without comparing a pose to
            // itself.
            for (int b = a + 1; b < 3; b++)
            {
                float largest = 0f;
                for (int i = 0; i < poses[a].Length; i++) largest = MathF.Max(largest, Vector3.Distance(poses[a][i], poses[b][i]));
                Assert.True(largest > 0.1f, $"poses {a} and {b} differ by only {largest} m");
            }
        }
    }

    [Fact]
    public void The_sitting_trigger_and_the_sitting_integer_are_separate_parameters()
    {
        var figure = new Figure(Vector3.Zero, "Idle");
        // The integer alone must not leave Idle. It shares its name with the trigger, so the final
        // check makes sure that firing the trigger has not overwritten the 2.
        figure.Controller.SetInteger("Sitting", 2);
        _host.RunSeconds(0.5f);
        Assert.Equal("Idle", figure.Controller.CurrentStateName);

        figure.Controller.SetTrigger("Sitting");
        _host.RunSeconds(0.5f);
        Assert.Equal("Sitting", figure.Controller.CurrentStateName);
        Assert.Equal(2, figure.Controller.GetInteger("Sitting"));
    }

    /// <summary>A bare rig with the game's set, standing at a spot.</summary>
    private sealed class Figure
    {
        private readonly SceneObject _root;
        private readonly HumanRig _rig;

        /// <summary>
        /// The rig is built under the root before the controller is added to it. The entry state is
        /// where the figure starts, which spares a test the trigger and the cross-fade.
        /// </summary>
        public Figure(Vector3 position, string entryState)
        {
            _root = new SceneObject("Figure");
            _root.Transform.Position = position;
            _rig = HumanoidRigBuilder.Build(_root.Transform);
            Controller = _root.AddComponent<AnimationController>();
            Controller.AnimationSet = HumanoidAnimationSet.Create(entryState);
        }

        public AnimationController Controller { get; }

        /// <summary>
        /// Only the position is subtracted; that is enough because the root is never turned or
        /// scaled.
        /// </summary>
        public Vector3 Local(HumanBone bone) => _rig[bone]!.Position - _root.Transform.Position;

        /// <summary>
        /// A new array on each call, so stored poses stay as they were while the figure moves on.
        /// The fixed order lets callers compare index by index.
        /// </summary>
        public Vector3[] Ends() =>
        [
            Local(HumanBone.Head), Local(HumanBone.LeftHand), Local(HumanBone.RightHand),
            Local(HumanBone.LeftFoot), Local(HumanBone.RightFoot),
        ];
    }
}
