using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace QuickPrototyping;

/// <summary>
/// The "out of yarn" screen: the lose sting, the background darkens in, the banner and title pop in, and a tap
/// anywhere raises <see cref="onRestartClick"/> (the scene wires it to a restart of the course).
/// </summary>
public sealed class LoseScreen : Component
{
    public const float FadeDuration = 0.5f;

    [Authored] private RectTransform? _winBg;
    [Authored] private UiText? _winText;
    [Authored] private OpacityGroup? _tapToRestartText;
    [Authored] private OpacityGroup? _bg;
    [Authored] private UiButton? _restartButton;

    [Authored] private UiText? _lostMoneyText;
    [Authored] private UiButton? _watchButton;

    public UiEvent onRestartClick = new();

    /// <summary>"Watch": the run just lost, again (the scene wires it where a replay can be shown).</summary>
    public UiEvent onWatchClick = new();

    /// <summary>Whether "Watch" is offered; the scene says, as the lose screen comes up.</summary>
    public Func<bool> WatchAvailable { get; set; } = Never;

    private Action? _watchHandler;

    private Action? _restartHandler;

    /// <summary>The money picked up in the lost course, which is not banked; the game flow hands in its collected money.</summary>
    public Func<int> LostMoneySource { get; set; } = NoMoney;

    internal UiButton? WatchButton
    {
        get => _watchButton;
        set => _watchButton = value;
    }

    internal UiText? LostMoneyText
    {
        get => _lostMoneyText;
        set => _lostMoneyText = value;
    }

    internal void Author(RectTransform winBg, UiText winText, OpacityGroup tapToRestartText, OpacityGroup bg, UiButton restartButton)
    {
        _winBg = winBg;
        _winText = winText;
        _tapToRestartText = tapToRestartText;
        _bg = bg;
        _restartButton = restartButton;
    }

    internal UiButton? RestartButton => _restartButton;

    public void OnRestartButtonClickHandler() => onRestartClick.Invoke();

    protected override void OnEnable()
    {
        _restartHandler ??= OnRestartButtonClickHandler;
        _restartButton!.OnClick.AddListener(_restartHandler);
        GameAudio.Play(GameSound.Lose);

        // From whatever opacity it has: the scene decides whether the background fades or is already there.
        Tween.Fade(_bg!, 1f, FadeDuration).SetEase(Ease.Linear);

        _tapToRestartText!.Alpha = 0f;
        Tween.Fade(_tapToRestartText, 1f, FadeDuration).SetEase(Ease.Linear);

        BannerEntry.Reset(_winBg!, _winText!);
        BannerEntry.Play(_winBg!, _winText!);
        ShowLostMoney(LostMoneySource());
        if (_watchButton != null)
        {
            _watchHandler ??= onWatchClick.Invoke;
            _watchButton.OnClick.AddListener(_watchHandler);
        }
        OfferWatch();
    }

    /// <summary>Shows "Watch" when the scene says the run can be watched (again, after a watch has ended here).</summary>
    public void OfferWatch() => _watchButton?.SceneObject.SetActive(WatchAvailable());

    /// <summary>Coins of a lost course are not kept: say so, rather than let them vanish from the wallet without a word.</summary>
    private void ShowLostMoney(int money)
    {
        if (_lostMoneyText == null) return;
        _lostMoneyText.SceneObject.SetActive(money > 0);
        if (money > 0) _lostMoneyText.Text = money.ToString(System.Globalization.CultureInfo.InvariantCulture) + (money == 1 ? " coin lost" : " coins lost");
    }

    private static int NoMoney() => 0;

    private static bool Never() => false;

    protected override void OnDisable()
    {
        if (_restartHandler != null) _restartButton?.OnClick.RemoveListener(_restartHandler);
        if (_watchHandler != null) _watchButton?.OnClick.RemoveListener(_watchHandler);
    }
}
