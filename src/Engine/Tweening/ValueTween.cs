namespace Engine.Tweening;

/// <summary>A tween of any value reached through a getter and a setter (or from a fixed start value).</summary>
internal sealed class ValueTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    public ValueTween(T from, T to, Action<T> setter)
    {
        _start = from;
        _setter = setter;
        _end = to;
    }

    protected override void CaptureStart()
    {
        if (_getter != null) _start = _getter();
    }

    protected override void Apply(float eased, int loopIndex) =>
        _setter(TMath.Lerp(_start, _end, eased + Increments(loopIndex)));
}
