namespace Engine.Tweening;

/// <summary>How a looping tween carries on after each loop.</summary>
public enum LoopType
{
    /// <summary>Every loop jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Back and forth: every second loop plays from the end value back to the start.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous one ended by the same change.</summary>
    Incremental,
}
