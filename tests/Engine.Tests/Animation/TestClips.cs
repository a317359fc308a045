using System.Numerics;
using Engine.Animation;
using static Engine.Animation.PoseCycles;
using B = Engine.Animation.HumanBone;

namespace Engine.Tests.Animation;

/// <summary>
/// A few clips of the tests' own and a set that enters any of them by the trigger of its name,
/// the way a game wires its characters.
/// </summary>
internal static class TestClips
{
    public const float CrossFadeSeconds = 0.15f;

    public static ProceduralClip Idle { get; } = new("Idle", 3f, (t, pose, _) =>
    {
        float breath = Wave(t, 3f);
        pose.Set(B.Spine, 2f + 1.5f * breath);
        pose.Set(B.LeftUpperArm, 0f, 0f, -6f);
        pose.Set(B.RightUpperArm, 0f, 0f, 6f);
        pose.HipsOffset = new Vector3(0f, 0.004f * breath, 0f);
    });

    public static ProceduralClip Walk { get; } = new("Walk", 1f, (t, pose, _) =>
        Stride(pose, Wave(t, 1f), 25f, 35f, 20f, 15f, 4f, 0.03f));

    /// <summary>Both arms straight up, two seconds a cycle (long enough to time exits against).</summary>
    public static ProceduralClip Reach { get; } = new("Reach", 2f, (t, pose, _) =>
    {
        pose.Set(B.LeftUpperArm, -170f, 0f, -8f);
        pose.Set(B.RightUpperArm, -170f, 0f, 8f);
        pose.Set(B.Head, -10f + 3f * Wave(t, 2f));
    });

    /// <summary>Knees bent and the hips lowered.</summary>
    public static ProceduralClip Crouch { get; } = new("Crouch", 1f, (_, pose, _) =>
    {
        pose.Set(B.LeftUpperLeg, -70f);
        pose.Set(B.RightUpperLeg, -70f);
        pose.Set(B.LeftLowerLeg, 110f);
        pose.Set(B.RightLowerLeg, 110f);
        pose.Set(B.Spine, 25f);
        pose.HipsOffset = new Vector3(0f, -0.3f, 0f);
    });

    public static readonly ProceduralClip[] All = [Idle, Walk, Reach, Crouch];

    public static AnimationSet CreateSet(string entryState = "Idle")
    {
        var set = new AnimationSet("TestFigure");
        foreach (var clip in All)
        {
            set.AddParameter(clip.Name, AnimationParameterType.Trigger);
            set.AddState(clip.Name, clip);
        }
        foreach (var clip in All) set.AddAnyStateTransition(clip.Name, CrossFadeSeconds, AnimationCondition.Trigger(clip.Name));
        set.EntryState = entryState;
        return set;
    }
}
