namespace Engine.Tweening;

/// <summary>How an Euler-angle rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shorter way round (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>The angles are interpolated exactly as given, so a change beyond 360 degrees spins fully.</summary>
    Beyond360,
}
