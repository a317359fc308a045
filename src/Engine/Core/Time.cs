/*
 * Reads World.Current on every access and passes values straight to or from its clock, so no time
 * is stored here and results follow a change of current world.
 */
namespace Engine.Core;

/// <summary>Shortcuts to the current world's clock.</summary>
public static class Time
{
    public static Clock Clock => World.Current.Clock;

    public static float DeltaTime => World.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// Clock.Time under another name, because a C# member cannot be named like its enclosing type.
    /// </summary>
    public static float TotalTime => World.Current.Clock.Time;

    public static float UnscaledTime => World.Current.Clock.UnscaledTime;

    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;

    public static int FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }
}
