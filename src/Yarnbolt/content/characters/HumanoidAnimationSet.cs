using Engine.Animation;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The animation set the game's characters share: one state per clip name, each entered from any
/// state by the trigger of the same name with a short cross-fade. The integer "Sitting" picks the
/// sitting pose; a figure that only ever sits (a bench human) gets "Sitting" as its entry state.
/// </summary>
public static class HumanoidAnimationSet
{
    public const float CrossFadeSeconds = 0.15f;

    /// <summary>The finish dances, in the order the shop lists them.</summary>
    public static readonly string[] DanceNames = ["Dance1", "Dance2", "Dance3", "Dance4", "Dance5", "Dance6"];

    /// <summary>Every state (and trigger) name of the set.</summary>
    public static readonly string[] StateNames =
        ["Idle", "Walk", "Run", "SpinPose", "Shame", "Hanging", "Climb", "Tied", "Sitting", "Dance1", "Dance2", "Dance3", "Dance4", "Dance5", "Dance6"];

    public static AnimationSet Create(string entryState = "Idle")
    {
        var set = new AnimationSet("Humanoid");
        set.AddParameter(HumanoidClips.SittingPoseParameter, AnimationParameterType.Int);
        foreach (var clip in Clips())
        {
            set.AddParameter(clip.Name, AnimationParameterType.Trigger);
            set.AddState(clip.Name, clip);
        }
        foreach (var clip in Clips()) set.AddAnyStateTransition(clip.Name, CrossFadeSeconds, AnimationCondition.Trigger(clip.Name));
        set.EntryState = entryState;
        return set;
    }

    private static ProceduralClip[] Clips() =>
    [
        HumanoidClips.Idle, HumanoidClips.Walk, HumanoidClips.Run, HumanoidClips.SpinPose, HumanoidClips.Shame,
        HumanoidClips.Hanging, HumanoidClips.Climb, HumanoidClips.Tied, HumanoidClips.Sitting,
        HumanoidClips.Dance1, HumanoidClips.Dance2, HumanoidClips.Dance3, HumanoidClips.Dance4, HumanoidClips.Dance5, HumanoidClips.Dance6,
    ];
}
