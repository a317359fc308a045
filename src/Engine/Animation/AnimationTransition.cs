namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds, cross-faded
/// over <see cref="Duration"/> seconds. The triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimationTransition
{
    internal AnimationTransition(AnimationState? from, AnimationState to, float duration, AnimationCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration < 0f ? 0f : duration;
        Conditions = conditions;
        ParameterIndices = new int[conditions.Length];
    }

    /// <summary>The state it leaves; empty for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }

    public float Duration { get; }

    public IReadOnlyList<AnimationCondition> Conditions { get; }

    /// <summary>When set, the transition also waits until the state has played this many cycles (normalized time).</summary>
    public float? ExitTime { get; set; }

    /// <summary>A transition from any state may restart the state it leads to only when this is set.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>The slot of each condition's parameter in the controller's value arrays (-1: not declared).</summary>
    internal int[] ParameterIndices { get; }
}
