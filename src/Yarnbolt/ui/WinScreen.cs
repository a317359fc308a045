using System.Globalization;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace QuickPrototyping;

/// <summary>
/// The "you won" screen: confetti and the win sting, the banner and title pop in, the course's money counts down
/// into the wallet, and a tap anywhere raises <see cref="onContinueClick"/> (the scene wires it to the next course).
/// The money was banked at the finish line; the count only shows it going over: "+N" runs down to "+0" while
/// the wallet's number runs up by N to the saved total. An advertisement over the screen holds the count
/// (and the coins' flight) until it closes.
/// </summary>
public sealed class WinScreen : Component
{
    public const float TapTextFadeDuration = 0.5f;
    public const float UnlockDelay = 2f;
    public const float UnlockFadeDuration = 0.15f;
    public const float MoneyCountDuration = 1f;

    [Authored] private ParticleEmitter? _winParticle;
    [Authored] private RectTransform? _winBg;
    [Authored] private UiText? _winText;
    [Authored] private OpacityGroup? _tapToContinueText;
    [Authored] private UiButton? _continueButton;
    [Authored] private OpacityGroup? _unlockLocation;
    [Authored] private UiText? _collectedMoneyText;
    [Authored] private UiText? _walletText;
    [Authored] private SceneObject? _coinsFlight;

    public UiEvent onContinueClick = new();

    private Action? _continueHandler;
    private int _shownMoney = int.MinValue;
    private int _countedMoney;
    private int _savedMoney;
    private bool _countPending;
    private Action<float>? _showCount;

    public OpacityGroup? UnlockLocation => _unlockLocation;

    /// <summary>
    /// Where the money of the finished course comes from; the game flow hands in its collected money.
    /// Until it does, the screen counts down from nothing.
    /// </summary>
    public Func<int> CollectedMoneySource { get; set; } = NoMoney;

    internal void Author(ParticleEmitter? winParticle, RectTransform winBg, UiText winText, OpacityGroup tapToContinueText,
        UiButton continueButton, OpacityGroup? unlockLocation, UiText collectedMoneyText, UiText? walletText = null, SceneObject? coinsFlight = null)
    {
        _walletText = walletText;
        _coinsFlight = coinsFlight;
        _winParticle = winParticle;
        _winBg = winBg;
        _winText = winText;
        _tapToContinueText = tapToContinueText;
        _continueButton = continueButton;
        _unlockLocation = unlockLocation;
        _collectedMoneyText = collectedMoneyText;
    }

    internal UiButton? ContinueButton => _continueButton;

    internal UiText? CollectedMoneyText => _collectedMoneyText;

    public void OnContinueButtonClickHandler() => onContinueClick.Invoke();

    protected override void OnEnable()
    {
        _continueHandler ??= OnContinueButtonClickHandler;
        _continueButton!.OnClick.AddListener(_continueHandler);
        _winParticle?.Play();
        GameAudio.Play(GameSound.Win);

        _tapToContinueText!.Alpha = 0f;
        Tween.Fade(_tapToContinueText, 1f, TapTextFadeDuration).SetEase(Ease.Linear);

        BannerEntry.Reset(_winBg!, _winText!);
        BannerEntry.Play(_winBg!, _winText!);

        // The unlock note keeps whatever opacity it has: the scene decides how it starts.
        if (_unlockLocation != null) Tween.Fade(_unlockLocation, 1f, UnlockFadeDuration).SetDelay(UnlockDelay).SetEase(Ease.Linear);

        _countedMoney = CollectedMoneySource();
        _savedMoney = AppCore.DataManager.Instance?.DataContainer.Money ?? _countedMoney;
        _shownMoney = int.MinValue;
        ShowMoney(_countedMoney);
        // The coins fly when the count begins, not under an advertisement (they wait switched off).
        _countPending = true;
    }

    /// <summary>True from the screen's showing until its count begins (held while an advertisement is up).</summary>
    internal bool CountPending => _countPending;

    // Checked a frame after the showing: the interstitial the skip asks for comes up just after the screen.
    protected override void Update()
    {
        if (!_countPending || ServiceSdks.Advertising.IsShowing) return;
        _countPending = false;
        _coinsFlight?.SetActive(true);
        _showCount ??= ShowCount;
        Tween.Value(0f, 1f, MoneyCountDuration, _showCount).SetEase(Ease.Linear);
    }

    private void ShowCount(float t) => ShowMoney((int)((1f - t) * _countedMoney));

    protected override void OnDisable()
    {
        if (_continueHandler != null) _continueButton?.OnClick.RemoveListener(_continueHandler);
        _coinsFlight?.SetActive(false);
    }

    /// <summary>
    /// Writes "+N" and the wallet's saved total less N, but only when N changed, so the count does not
    /// make a string every frame. Whatever the count shows, the two add up to the saved money.
    /// </summary>
    private void ShowMoney(int amount)
    {
        if (amount == _shownMoney) return;
        _shownMoney = amount;
        _collectedMoneyText!.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        if (_walletText != null) _walletText.Text = (_savedMoney - amount).ToString(CultureInfo.InvariantCulture);
    }

    private static int NoMoney() => 0;
}
