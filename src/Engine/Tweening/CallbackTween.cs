namespace Engine.Tweening;

/// <summary>A tween with no value: a delayed call, or a callback placed in a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(float delaySeconds, Action callback)
    {
        DurationSeconds = MathF.Max(0f, delaySeconds);
        EaseKind = Ease.Linear;
        AssignOnComplete(callback);
    }

    protected override void Apply(float eased, int loopIndex) { }
}
