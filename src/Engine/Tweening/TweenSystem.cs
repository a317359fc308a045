using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Advances the world's tweens at their update timing: per frame, after the updates, in each physics
/// step (before bodies move), or by hand. New tweens wait in a queue until the next advance begins,
/// and finished ones leave the list only between advances, so callbacks may start and kill tweens freely.
/// </summary>
internal sealed class TweenSystem : EngineSystem
{
    private static readonly Predicate<Tween> IsGone = t => !t.IsActive || t.IsNested;
    private readonly List<Tween> _running = new(256);
    private readonly List<Tween> _queued = new(64);
    private int _depth;

    /// <summary>Runs before the other subsystems: physics-timed tweens move things before bodies do.</summary>
    public override int Order => -100;

    /// <summary>The easing of tweens that name none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are active at the top level (not inside a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _running) if (tween.IsActive && !tween.IsNested) count++;
            foreach (var tween in _queued) if (tween.IsActive && !tween.IsNested) count++;
            return count;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        if (tween is not Sequence && tween is not CallbackTween) tween.EaseKind = DefaultEase;
        _queued.Add(tween);
        return tween;
    }

    public void ManualUpdate(float deltaSeconds, float unscaledDeltaSeconds) =>
        Advance(UpdateTiming.Manual, deltaSeconds, unscaledDeltaSeconds);

    /// <summary>Kills every tween running now; tweens started by the completion callbacks survive.</summary>
    public void KillAll(bool complete)
    {
        int running = _running.Count, queued = _queued.Count;
        _depth++;
        try
        {
            for (int i = 0; i < running; i++) KillTopLevel(_running[i], complete);
            for (int i = 0; i < queued; i++) KillTopLevel(_queued[i], complete);
        }
        finally
        {
            _depth--;
        }
        if (_depth == 0) _running.RemoveAll(IsGone);
    }

    /// <summary>
    /// Kills the tweens whose target is the given one. A scene object stands for everything on it:
    /// its transform and each of its components.
    /// </summary>
    public int KillAllOn(object target, bool complete)
    {
        int killed = 0;
        int running = _running.Count, queued = _queued.Count;
        _depth++;
        try
        {
            for (int i = 0; i < running; i++) killed += KillIfOn(_running[i], target, complete);
            for (int i = 0; i < queued; i++) killed += KillIfOn(_queued[i], target, complete);
        }
        finally
        {
            _depth--;
        }
        if (_depth == 0) _running.RemoveAll(IsGone);
        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in _running) if (tween.IsActive && !tween.IsNested && Acts(tween, target)) return true;
        foreach (var tween in _queued) if (tween.IsActive && !tween.IsNested && Acts(tween, target)) return true;
        return false;
    }

    protected internal override void PhysicsStep(float step) => Advance(UpdateTiming.Physics, step, step);

    protected internal override void FrameUpdate() =>
        Advance(UpdateTiming.Frame, World.Clock.FrameDeltaTime, World.Clock.UnscaledDeltaTime);

    protected internal override void LateUpdate() =>
        Advance(UpdateTiming.Late, World.Clock.FrameDeltaTime, World.Clock.UnscaledDeltaTime);

    protected internal override void Shutdown()
    {
        _running.Clear();
        _queued.Clear();
    }

    private void Advance(UpdateTiming timing, float scaled, float unscaled)
    {
        if (_depth == 0) TakeQueued();
        _depth++;
        try
        {
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var tween = _running[i];
                if (tween.IsNested || !tween.IsActive) continue;
                // Its object is gone: nothing is left to act on. Paused tweens and those of other timings
                // go too, or a handle held by nobody would keep the destroyed object (and all it reaches) alive.
                if (tween.TargetObject != null && tween.TargetObject.IsDestroyed)
                {
                    tween.Kill();
                    continue;
                }
                if (tween.Timing != timing || !tween.IsPlaying) continue;
                try
                {
                    tween.Advance(tween.IsUnscaled ? unscaled : scaled);
                }
                catch (Exception error) when (error is not CallbackException)
                {
                    World.ReportCallbackError(error, tween.Target as Component, "tween callback");
                }
            }
        }
        finally
        {
            _depth--;
        }
        if (_depth == 0) _running.RemoveAll(IsGone);
    }

    private void TakeQueued()
    {
        for (int i = 0; i < _queued.Count; i++)
        {
            var tween = _queued[i];
            if (tween.IsActive && !tween.IsNested) _running.Add(tween);
        }
        _queued.Clear();
    }

    private static void KillTopLevel(Tween tween, bool complete)
    {
        if (tween.IsActive && !tween.IsNested) tween.Kill(complete);
    }

    private static int KillIfOn(Tween tween, object target, bool complete)
    {
        if (!tween.IsActive || tween.IsNested || !Acts(tween, target)) return 0;
        tween.Kill(complete);
        return 1;
    }

    private static bool Acts(Tween tween, object target) =>
        ReferenceEquals(tween.Target, target) || (target is SceneObject sceneObject && tween.TargetObject == sceneObject);
}
