namespace Engine.Tweening;

/// <summary>
/// The fluent settings of a tween: each returns the tween itself, so a sequence stays a sequence.
/// Callbacks replace an earlier callback of the same kind.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Number of loops (-1 for endless) and how each loop carries on.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.IsNested && loops < 0) throw new ArgumentException("A tween inside a sequence cannot loop endlessly.", nameof(loops));
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = type;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateTiming timing) where T : Tween
    {
        tween.Timing = timing;
        return tween;
    }

    /// <summary>True: the tween runs on real time and ignores the time scale.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetUpdate<T>(this T tween, UpdateTiming timing, bool unscaled) where T : Tween =>
        tween.SetUpdate(timing).SetUnscaled(unscaled);

    /// <summary>What the tween counts as acting on, for <see cref="Tween.KillAllOn"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.AssignTarget(target);
        return tween;
    }

    /// <summary>A tween created paused waits until <see cref="Tween.Play"/>.</summary>
    public static T SetPaused<T>(this T tween, bool paused = true) where T : Tween
    {
        tween.AssignPaused(paused);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.AssignOnStart(callback);
        return tween;
    }

    /// <summary>After every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.AssignOnUpdate(callback);
        return tween;
    }

    /// <summary>At the end of each loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.AssignOnStepComplete(callback);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.AssignOnComplete(callback);
        return tween;
    }

    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.AssignOnKill(callback);
        return tween;
    }
}
