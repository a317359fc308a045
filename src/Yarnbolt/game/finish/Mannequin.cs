using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The mannequin at the finish: it wears the dress being knitted, takes the heroine's left-over rope
/// as progress on it when she wins, and plays the hold-to-knit mini-game when she reaches it. The
/// progress is saved at the win; the mini-game only shows what is already saved.
/// </summary>
public sealed class Mannequin : Component
{
    /// <summary>A dress this close to full counts as knitted.</summary>
    private const float CompleteTolerance = 1e-6f;

    [Authored] private SceneObject? _ropePoint;
    [Authored] private List<MannequinDress> _mannequinDresses = [];
    [Authored] private float _fillDuration;
    [Authored] private ParticleEmitter? _changeParticle;
    [Authored] private float _bonusFillAmount;
    [Authored] private KnittingBall? _knittingBall;

    private MannequinDress? _currentDress;
    private bool _isCanFill;
    private Player? _player;
    private Tween? _playerFillTween;
    private Tween? _mannequinFillTween;
    private Action<IMouseData>? _onTouched;
    private Action<IMouseData>? _onReleased;
    private IInputController? _input;

    /// <summary>Every dress was knitted and the cycle starts over: the saved list is to be put in line again.</summary>
    public event Action? OnDressesStartedOver;

    /// <summary>The knitting (or the bonus fill) completed the dress: the dress preview is next.</summary>
    public event Action? OnDressCompleted;

    /// <summary>The knitting ended short of a full dress: the bonus window is next.</summary>
    public event Action? OnFillFellShort;

    /// <summary>The bonus yarn is in and she is dancing: the camera turns back to her.</summary>
    public event Action? OnBonusFillEnded;

    /// <summary>Even the bonus left the dress unfinished: the win screen is next.</summary>
    public event Action? OnBonusFellShort;

    public SceneObject? RopePoint => _ropePoint;

    public IReadOnlyList<MannequinDress> MannequinDresses => _mannequinDresses;

    public float FillDuration => _fillDuration;

    public float BonusFillAmount => _bonusFillAmount;

    public KnittingBall? KnittingBall => _knittingBall;

    /// <summary>The dress being knitted in this course, chosen on the first frame.</summary>
    public MannequinDress? CurrentDress => _currentDress;

    internal bool IsCanFill => _isCanFill;

    internal void Author(SceneObject ropePoint, List<MannequinDress> mannequinDresses, float fillDuration, float bonusFillAmount,
        KnittingBall? knittingBall, ParticleEmitter? changeParticle)
    {
        _ropePoint = ropePoint;
        _mannequinDresses = mannequinDresses;
        _fillDuration = fillDuration;
        _bonusFillAmount = bonusFillAmount;
        _knittingBall = knittingBall;
        _changeParticle = changeParticle;
    }

    protected override void OnEnable()
    {
        _input = InputController.Instance;
        if (_input == null) return;
        _onTouched ??= OnMouseTouched;
        _onReleased ??= OnMouseReleased;
        _input.OnMouseTouchedEvent += _onTouched;
        _input.OnMouseReleasedEvent += _onReleased;
    }

    protected override void OnDisable()
    {
        if (_input == null) return;
        _input.OnMouseTouchedEvent -= _onTouched;
        _input.OnMouseReleasedEvent -= _onReleased;
        _input = null;
    }

    // A mannequin that goes with its course takes its paused knitting with it: a later kill of every
    // tween (a loss on the next course) must not finish a fill whose heroine is gone.
    protected override void OnDestroy()
    {
        _playerFillTween?.Kill();
        _mannequinFillTween?.Kill();
    }

    protected override void Start()
    {
        // A course laid out with no saves behind it (a look at the course alone) has no dress to show.
        var data = DataManager.Instance?.DataContainer;
        if (data == null) return;
        var dresses = data.Dresses;
        var dress = FirstUnfinished(dresses);
        if (dress == null)
        {
            // Every dress is knitted: the cycle starts over from the first.
            for (int i = 0; i < dresses.Count; i++) dresses[i].SetProgress(0f);
            data.Dresses = dresses;
            OnDressesStartedOver?.Invoke();
            dresses = data.Dresses;
            dress = FirstUnfinished(dresses);
        }
        _currentDress = dress == null ? null : FindMannequinDress(dress.DressID);
        if (_currentDress == null) return;
        _currentDress.Show();
        _currentDress.SetVerticalPositionAmount(dress!.Progress);
    }

    /// <summary>The share of her rope that one win adds to the dress, within the dress's limits.</summary>
    public float Gain(Player player) => _currentDress == null ? 0f : _currentDress.FillLimits.Clamp(player.CurrentRopeAmount);

    /// <summary>Saves her left-over rope as progress on the current dress (at the win, before the finish walk).</summary>
    public void SavePlayerProgress(Player player)
    {
        if (_currentDress == null) return;
        var saved = DressModel.Find(Data.Dresses, _currentDress.DressID);
        if (saved == null) return;
        SaveProgress(saved.Progress + Gain(player));
    }

    /// <summary>Connects her knitting rope and lets the held pointer knit; <paramref name="completeCallback"/> runs at the end.</summary>
    public void FillCurrentDress(Player player, Action? completeCallback = null)
    {
        _player = player;
        var dress = _currentDress;
        if (dress == null || _ropePoint == null) return;
        player.KnittingRope?.Connect(_ropePoint.Transform, OnRopeConnected);
        float to = MathEx.Clamp01(Gain(player) + dress.Progress);
        var heroineDress = player.CurrentDress;
        _playerFillTween = Tween.Value(player.CurrentRopeAmount, 0f, _fillDuration, value => heroineDress?.SetVerticalPositionAmount(value))
            .SetEase(Ease.Linear)
            .SetPaused();
        _mannequinFillTween = Tween.Value(dress.Progress, to, _fillDuration, dress.SetVerticalPositionAmount)
            .SetEase(Ease.Linear)
            .SetPaused()
            .OnComplete(() => EndFill(completeCallback));
    }

    /// <summary>The bonus fill bought with a rewarded advertisement, delivered by the knitting ball.</summary>
    public void BonusFillCurrentDress(Action? completeCallback = null)
    {
        var dress = _currentDress;
        if (dress == null || _ropePoint == null) return;
        _knittingBall?.Activate();
        _knittingBall?.Shoot(_ropePoint.Transform, () => BonusArrived(dress, completeCallback));
        // Saved now: the bonus stands even if the player quits before the ball arrives.
        SaveProgress(dress.Progress + _bonusFillAmount);
        // Without a ball to carry it, the yarn arrives at once.
        if (_knittingBall == null) BonusArrived(dress, completeCallback);
    }

    public void SaveProgress(float progress)
    {
        if (_currentDress == null) return;
        var data = Data;
        var dresses = data.Dresses;
        var saved = DressModel.Find(dresses, _currentDress.DressID);
        if (saved == null) return;
        saved.SetProgress(progress);
        // A finished dress is hers: she wears it from the next course on.
        if (saved.IsCompleted) data.CurrentDress = saved.DressID!;
        data.Dresses = dresses;
    }

    // A finger already down when the yarn ties on (held since the run, or pressed during the walk)
    // knits at once, as a fresh press would.
    private void OnRopeConnected()
    {
        _isCanFill = true;
        if (_input != null && World.HasCurrent && World.Current.Pointer.IsHeld) OnMouseTouched(_input.MouseData);
    }

    private void OnMouseTouched(IMouseData mouse)
    {
        if (!_isCanFill) return;
        _player?.Spin(true);
        _currentDress?.StartShakingRope();
        _playerFillTween?.Play();
        _mannequinFillTween?.Play();
        // The needles click for as long as the finger is down (asking again keeps the one loop).
        GameAudio.Play(GameSound.Knitting);
    }

    private void OnMouseReleased(IMouseData mouse)
    {
        if (!_isCanFill || _playerFillTween == null || _mannequinFillTween == null) return;
        _player?.Spin(false);
        _currentDress?.StopShakingRope();
        _playerFillTween.Pause();
        _mannequinFillTween.Pause();
        GameAudio.Stop(GameSound.Knitting);
    }

    private void EndFill(Action? completeCallback)
    {
        _isCanFill = false;
        GameAudio.Stop(GameSound.Knitting);
        var player = _player;
        player?.Spin(false);
        _currentDress?.StopShakingRope();
        player?.KnittingRope?.RopeObject?.SetActive(false);
        player?.StopSpinToIdle();
        if (IsFull(_currentDress!))
        {
            HandOver(_currentDress!);
            OnDressCompleted?.Invoke();
        }
        else
        {
            OnFillFellShort?.Invoke();
        }
        completeCallback?.Invoke();
    }

    private void BonusArrived(MannequinDress dress, Action? completeCallback)
    {
        _knittingBall?.ScaleDown(_fillDuration);
        float to = MathEx.Clamp01(dress.Progress + _bonusFillAmount);
        dress.StartShakingRope();
        Tween.Value(dress.Progress, to, _fillDuration, dress.SetVerticalPositionAmount)
            .SetEase(Ease.Linear)
            .OnComplete(() => EndBonusFill(dress, completeCallback));
    }

    private void EndBonusFill(MannequinDress dress, Action? completeCallback)
    {
        dress.StopShakingRope();
        _player?.ShowFinishDance();
        OnBonusFillEnded?.Invoke();
        if (IsFull(dress))
        {
            HandOver(dress);
            OnDressCompleted?.Invoke();
        }
        else
        {
            OnBonusFellShort?.Invoke();
        }
        completeCallback?.Invoke();
    }

    /// <summary>The finished dress leaves the mannequin and goes over to the heroine.</summary>
    private void HandOver(MannequinDress dress)
    {
        dress.SceneObject.SetActive(false);
        _player?.ChangeDress(dress.DressID);
        _changeParticle?.Play();
        GameAudio.Play(GameSound.DressComplete);
    }

    private static bool IsFull(MannequinDress dress) => MathF.Abs(1f - dress.Progress) < CompleteTolerance;

    private MannequinDress? FindMannequinDress(string? dressID)
    {
        for (int i = 0; i < _mannequinDresses.Count; i++)
        {
            if (string.Equals(_mannequinDresses[i].DressID, dressID, StringComparison.Ordinal)) return _mannequinDresses[i];
        }
        return null;
    }

    private static DressModel? FirstUnfinished(List<DressModel> dresses)
    {
        for (int i = 0; i < dresses.Count; i++)
        {
            if (!dresses[i].IsCompleted) return dresses[i];
        }
        return null;
    }

    private static DataContainer Data => DataManager.Instance!.DataContainer;
}
