using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// A handful of coin icons that fly, one after another, to a target point (the money counter) and
/// vanish there. It plays every time it is shown and puts the coins back every time it is hidden.
/// </summary>
public sealed class CoinsAnimation : Component
{
    public const float ShowDelay = 0.1f;
    public const float FlightDuration = 0.5f;

    [Authored] private int _loops;
    [Authored] private RectTransform[] _coins = [];
    [Authored] private RectTransform? _point;
    [Authored] private float _delayStep;
    [Authored] private UiEvent? _onComplete;
    [Authored] private UiEvent? _onStart;

    private System.Numerics.Vector3 _initPos;
    private Tween? _pendingPlay;
    private Action? _playDelayed;

    internal void Author(RectTransform[] coins, RectTransform point, int loops, float delayStep, UiEvent? onStart = null, UiEvent? onComplete = null)
    {
        _coins = coins;
        _point = point;
        _loops = loops;
        _delayStep = delayStep;
        _onStart = onStart;
        _onComplete = onComplete;
    }

    protected override void Start() => _initPos = _coins[0].Transform.Position;

    protected override void OnEnable()
    {
        _playDelayed ??= () => Play(_loops);
        _pendingPlay = Tween.DelayedCall(ShowDelay, _playDelayed);
        _onStart?.Invoke();
    }

    protected override void OnDisable()
    {
        // Hidden before the coins set off: they must not fly (and vanish) while nobody sees them.
        _pendingPlay?.Kill();
        _pendingPlay = null;
        Stop();
    }

    /// <summary>Sends every coin to the point, each <c>_delayStep</c> after the one before; the first arrival raises the completion.</summary>
    public void Play(int loops)
    {
        var target = _point!.Transform.Position;
        float delay = 0f;
        for (int i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            bool first = i == 0;
            Tween.Move(coin.Transform, target, FlightDuration)
                .SetEase(Ease.InOutSine)
                .SetLoops(loops, LoopType.Restart)
                .SetDelay(delay)
                .OnComplete(() =>
                {
                    coin.SceneObject.SetActive(false);
                    if (first) _onComplete?.Invoke();
                });
            delay += _delayStep;
        }
    }

    /// <summary>Finishes every flight at once and puts all coins back, shown, at the start.</summary>
    public void Stop()
    {
        for (int i = 0; i < _coins.Length; i++)
        {
            var coin = _coins[i];
            Tween.KillAllOn(coin.Transform, complete: true);
            coin.Transform.Position = _initPos;
            coin.SceneObject.SetActive(true);
        }
    }
}
