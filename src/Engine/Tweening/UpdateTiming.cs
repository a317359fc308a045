namespace Engine.Tweening;

/// <summary>Which point of the frame loop advances a tween.</summary>
public enum UpdateTiming
{
    /// <summary>Once per frame, after the components' updates.</summary>
    Frame,

    /// <summary>Once per frame, after the components' after-update callbacks (where the camera places itself).</summary>
    Late,

    /// <summary>Once per physics step, before bodies move.</summary>
    Physics,

    /// <summary>Only when the game calls <see cref="Tween.ManualUpdate"/>.</summary>
    Manual,
}
