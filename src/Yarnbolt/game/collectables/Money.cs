using Engine.Core;
using Engine.Tweening;
using System.Numerics;

namespace Yarnbolt.Collectables;

/// <summary>A coin: its value goes to the money of this run, banked only when the course is won.</summary>
public sealed class Money : Collectable
{
    public const float BobHeight = 0.5f;
    public const float BobDuration = 1f;
    public const float MaxBobDelay = 0.5f;
    public const float SpinDuration = 1f;

    [Authored] private int _addMoney;
    [Authored] private bool _animation;

    public int AddMoney => _addMoney;

    internal void Author(int addMoney, bool animation)
    {
        _addMoney = addMoney;
        _animation = animation;
    }

    protected override void Start()
    {
        if (!_animation) return;
        // Coins side by side start their bob at different moments, so a row never moves as one.
        Tween.MoveY(Transform, Transform.Position.Y + BobHeight, BobDuration)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetDelay(GameRandom.Range(0f, MaxBobDelay));
        Tween.Rotate(Transform, new Vector3(0f, 180f, 0f), SpinDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    protected override void PlayCollectSound(Player player) => GameAudio.Play(GameSound.Coin);

    protected override void OnCollectedByPlayer(Player player) => player.Events.RaiseMoneyCollected(_addMoney);
}
