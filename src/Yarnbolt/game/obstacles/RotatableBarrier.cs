using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A barrier that turns on the spot without end: a sweeping arm, a swinging door. It has no reaction
/// of its own; its solid arms push her aside as they come round.
/// </summary>
public sealed class RotatableBarrier : Component
{
    [Authored] private Vector3 _rotation;
    [Authored] private float _duration;
    [Authored] private float _delay;
    [Authored] private Ease _ease;
    [Authored] private LoopType _loopType;
    [Authored] private UpdateTiming _updateType;

    private Tween? _turn;

    internal void Author(Vector3 rotation, float duration, float delay, Ease ease, LoopType loopType, UpdateTiming updateType)
    {
        _rotation = rotation;
        _duration = duration;
        _delay = delay;
        _ease = ease;
        _loopType = loopType;
        _updateType = updateType;
    }

    protected override void Start()
    {
        _turn = Tween.Rotate(Transform, _rotation, _duration, RotateMode.Shortest)
            .SetLoops(-1, _loopType)
            .SetEase(_ease)
            .SetDelay(_delay)
            .SetUpdate(_updateType);
    }

    protected override void OnDestroy() => _turn?.Kill();
}
