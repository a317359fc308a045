using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// A running change of some value over time, and the handle the game keeps to pause, resume or kill it.
/// The static members of this class start tweens (see Tween.Factory.cs); the fluent settings are in
/// <see cref="TweenSettings"/>. A tween reads its start value when its delay is over, follows its easing
/// curve, loops as asked and then completes. Handles are never recycled: once a tween is killed or has
/// completed, its handle stays inactive for good, so a stored handle cannot start acting on something else.
/// </summary>
public abstract partial class Tween
{
    private const float EndTolerance = 1e-5f;
    private object? _target;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private float _elapsed;
    private int _loopsDone;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _paused;

    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal Ease EaseKind = Ease.OutQuad;
    internal UpdateTiming Timing;
    internal bool IsUnscaled;

    /// <summary>Set once the tween has become part of a sequence, which then drives it.</summary>
    internal bool IsNested;

    /// <summary>The scene object whose destruction ends the tween silently (derived from the target).</summary>
    internal SceneObject? TargetObject { get; private set; }

    /// <summary>Neither killed nor completed: it may still change its value.</summary>
    public bool IsActive => !_killed && !_completed;

    /// <summary>Active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying => IsActive && !_paused;

    public bool IsComplete => _completed;

    /// <summary>What the tween acts on, for killing by target; transforms for the transform tweens.</summary>
    public object? Target => _target;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => DurationSeconds;

    public float Delay => DelaySeconds;

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;

    public Ease Ease => EaseKind;

    public UpdateTiming UpdateTiming => Timing;

    public bool Unscaled => IsUnscaled;

    public int CompletedLoops => _loopsDone;

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => LoopCount < 0 ? float.PositiveInfinity : DelaySeconds + DurationSeconds * LoopCount;

    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween (or starts one created paused).</summary>
    public void Play() => _paused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> a finite tween first jumps to its end and runs
    /// its completion callback; an endless one is only stopped where it is.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && LoopCount >= 0 && !_completed) Complete();
        if (_killed) return; // the completion callback killed it already
        _killed = true;
        _onKill?.Invoke();
    }

    /// <summary>Jumps a finite tween to its end and runs its completion callback; endless tweens ignore it.</summary>
    public void Complete()
    {
        if (!IsActive || LoopCount < 0) return;
        GoTo(FullDuration);
    }

    /// <summary>Advances every tween whose update timing is <see cref="Tweening.UpdateTiming.Manual"/>.</summary>
    public static void ManualUpdate(float deltaSeconds, float unscaledDeltaSeconds) =>
        Tweens.ManualUpdate(deltaSeconds, unscaledDeltaSeconds);

    public static void ManualUpdate(float deltaSeconds) => Tweens.ManualUpdate(deltaSeconds, deltaSeconds);

    internal void AssignTarget(object? target)
    {
        _target = target;
        TargetObject = target switch
        {
            SceneObject sceneObject => sceneObject,
            Transform transform => transform.SceneObject,
            Component component => component.SceneObject,
            _ => null,
        };
    }

    internal void AssignOnStart(Action? callback) => _onStart = callback;

    internal void AssignOnUpdate(Action? callback) => _onUpdate = callback;

    internal void AssignOnStepComplete(Action? callback) => _onStepComplete = callback;

    internal void AssignOnComplete(Action? callback) => _onComplete = callback;

    internal void AssignOnKill(Action? callback) => _onKill = callback;

    internal void AssignPaused(bool paused) => _paused = paused;

    internal bool HasStarted => _started;

    internal bool IsKilled => _killed;

    internal void Advance(float deltaSeconds)
    {
        if (!IsPlaying) return;
        GoTo(_elapsed + deltaSeconds);
    }

    /// <summary>
    /// Puts the tween at a point of its timeline (delay included) and runs the callbacks passed on the way.
    /// The value is a function of that point alone, which is what lets sequences play their children backwards.
    /// </summary>
    internal void GoTo(float elapsed)
    {
        bool backwards = elapsed < _elapsed;
        _elapsed = elapsed;
        if (elapsed < DelaySeconds)
        {
            if (_started && backwards) RenderLoop(0, 0f);
            return;
        }
        if (!_started)
        {
            _started = true;
            CaptureStart();
            _onStart?.Invoke();
            if (_killed) return;
        }

        float played = elapsed - DelaySeconds;
        // Frame times summed in floats fall a hair short of round totals: a microsecond counts as arrived.
        bool done = LoopCount >= 0 && played >= DurationSeconds * LoopCount - EndTolerance;
        int loopIndex;
        float fraction;
        if (done)
        {
            loopIndex = LoopCount - 1;
            fraction = 1f;
        }
        else if (DurationSeconds <= 0f)
        {
            loopIndex = 0;
            fraction = 1f;
        }
        else
        {
            loopIndex = (int)(played / DurationSeconds);
            fraction = (played - loopIndex * DurationSeconds) / DurationSeconds;
        }

        RenderLoop(loopIndex, fraction);
        if (_killed) return;
        _onUpdate?.Invoke();
        if (_killed) return;

        int loopsDone = done ? LoopCount : loopIndex;
        if (backwards)
        {
            _loopsDone = loopsDone;
            _completed = done;
            return;
        }
        while (_loopsDone < loopsDone)
        {
            _loopsDone++;
            _onStepComplete?.Invoke();
            if (_killed) return;
        }
        if (done && !_completed)
        {
            _completed = true;
            _onComplete?.Invoke();
        }
    }

    /// <summary>Sets the tween back to the start of its timeline without callbacks; start values are kept.</summary>
    internal void Rewind()
    {
        _elapsed = 0f;
        _loopsDone = 0;
        _completed = false;
    }

    private void RenderLoop(int loopIndex, float fraction)
    {
        float f = LoopKind == LoopType.Yoyo && (loopIndex & 1) == 1 ? 1f - fraction : fraction;
        // Both ends are exact, so a finished tween sits exactly on its end (or start) value.
        float eased = f <= 0f ? 0f : f >= 1f ? 1f : Easing.Evaluate(EaseKind, f);
        Apply(eased, loopIndex);
    }

    /// <summary>Number of whole changes to add before this loop: only incremental loops add them.</summary>
    protected int Increments(int loopIndex) => LoopKind == LoopType.Incremental ? loopIndex : 0;

    /// <summary>Reads the start value, once, when the delay is over.</summary>
    protected virtual void CaptureStart() { }

    /// <summary>Writes the value for an eased position in the current loop (0 = start, 1 = end).</summary>
    protected abstract void Apply(float eased, int loopIndex);
}
