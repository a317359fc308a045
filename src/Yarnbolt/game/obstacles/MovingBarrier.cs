using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A barrier that slides to and fro across the track without end, so she has to time her way past.
/// Like any barrier it only stands in her way.
/// </summary>
public sealed class MovingBarrier : Obstacle
{
    [Authored] private Vector3 _relativeMove;
    [Authored] private float _duration;
    [Authored] private float _delay;
    [Authored] private Ease _ease;
    [Authored] private UpdateTiming _updateType;

    private Tween? _move;

    internal void Author(Vector3 relativeMove, float duration, float delay, Ease ease, UpdateTiming updateType)
    {
        _relativeMove = relativeMove;
        _duration = duration;
        _delay = delay;
        _ease = ease;
        _updateType = updateType;
    }

    protected override void Start()
    {
        _move = Tween.MoveLocal(Transform, Transform.LocalPosition + _relativeMove, _duration)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(_delay)
            .SetEase(_ease)
            .SetUpdate(_updateType);
    }

    // An endless tween would otherwise outlive the course it was part of.
    protected override void OnDestroy() => _move?.Kill();

    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player) { }
}
