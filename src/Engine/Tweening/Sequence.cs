namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Append puts a tween after
/// everything so far, Join starts it with the last appended one, Insert puts it at a time. Children
/// read their start values when the timeline reaches them. A sequence eases linearly unless told
/// otherwise, because easing the whole timeline would bend every child's timing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    private int _renderedLoop;

    internal Sequence()
    {
        EaseKind = Ease.Linear;
    }

    public int Count => _entries.Count;

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = DurationSeconds;
        return Add(DurationSeconds, tween);
    }

    public Sequence Join(Tween tween) => Add(_lastAppendAt, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Add(MathF.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        _lastAppendAt = DurationSeconds;
        DurationSeconds += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(DurationSeconds, new CallbackTween(0f, callback));

    public Sequence InsertCallback(float atSeconds, Action callback) =>
        Add(MathF.Max(0f, atSeconds), new CallbackTween(0f, callback));

    protected override void Apply(float eased, int loopIndex)
    {
        if (loopIndex != _renderedLoop)
        {
            if (LoopKind != LoopType.Yoyo && loopIndex > _renderedLoop)
            {
                // The previous loop ends in full (its callbacks included) before the timeline starts over.
                RenderChildren(DurationSeconds);
                foreach (var entry in _entries) entry.Tween.Rewind();
            }
            _renderedLoop = loopIndex;
        }
        RenderChildren(eased * DurationSeconds);
    }

    private void RenderChildren(float position)
    {
        foreach (var entry in _entries)
        {
            if (!IsActive) return; // a child's callback killed the sequence
            var child = entry.Tween;
            float local = position - entry.At;
            if (child.IsKilled || (child.IsComplete && local >= child.FullDuration)) continue;
            child.GoTo(local);
        }
    }

    private Sequence Add(float at, Tween tween)
    {
        ThrowIfStarted();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.IsNested) throw new ArgumentException("The tween is already part of a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsActive) throw new ArgumentException("Only a tween that has not started yet can go into a sequence.", nameof(tween));
        if (tween.LoopCount < 0) throw new ArgumentException("An endless tween cannot go into a sequence.", nameof(tween));
        tween.IsNested = true;
        _entries.Add(new Entry(at, tween));
        DurationSeconds = MathF.Max(DurationSeconds, at + tween.FullDuration);
        return this;
    }

    private void ThrowIfStarted()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    private readonly record struct Entry(float At, Tween Tween);
}
