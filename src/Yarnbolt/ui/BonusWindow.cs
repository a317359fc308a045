using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// Offered after the knitting when the dress is not finished: a rewarded advertisement buys the
/// bonus fill, or the skip goes on to the win screen (with an interstitial, when the cool-down allows).
/// Its content fades in after a short pause, so the knitted dress can be seen first (the pause is
/// kept short: a longer one read as a dead, empty screen).
/// </summary>
public sealed class BonusWindow : Component
{
    public const float ContentDelay = 0.6f;
    public const float ContentFadeDuration = 0.5f;

    [Authored] private UiButton? _skipButton;
    [Authored] private UiButton? _getBonusButton;
    [Authored] private OpacityGroup? _contentGroup;

    private Action? _showContent;
    private Action? _startBonusFill;

    /// <summary>The skip was taken: she dances, the camera turns to her and the win screen shows (before any interstitial).</summary>
    public event Action? OnSkipped;

    /// <summary>The advertisement was watched to the end: the bonus yarn is to be delivered.</summary>
    public event Action? OnBonusEarned;

    public UiButton? SkipButton => _skipButton;

    public UiButton? GetBonusButton => _getBonusButton;

    internal OpacityGroup? ContentGroup => _contentGroup;

    internal void Author(UiButton skipButton, UiButton getBonusButton, OpacityGroup contentGroup)
    {
        _skipButton = skipButton;
        _getBonusButton = getBonusButton;
        _contentGroup = contentGroup;
    }

    protected override void Start()
    {
        _skipButton?.OnClick.AddListener(Skip);
        _getBonusButton?.OnClick.AddListener(GetBonus);
    }

    protected override void Update()
    {
        if (_getBonusButton != null) _getBonusButton.Interactable = ServiceSdks.Advertising.IsRewardedReady;
    }

    protected override void OnEnable()
    {
        if (_contentGroup == null) return;
        _contentGroup.SceneObject.SetActive(false);
        _showContent ??= ShowContent;
        Tween.DelayedCall(ContentDelay, _showContent);
    }

    private void ShowContent()
    {
        // Gone with the gameplay screen before the pause ended: nothing to show.
        if (_contentGroup == null || !IsActiveAndEnabled) return;
        _contentGroup.Alpha = 0f;
        _contentGroup.SceneObject.SetActive(true);
        Tween.Fade(_contentGroup, 1f, ContentFadeDuration);
    }

    private void Skip()
    {
        OnSkipped?.Invoke();
        AdvertisingManager.Instance?.ShowInterstitial(null);
    }

    private void GetBonus() => AdvertisingManager.Instance?.ShowRewarded(_startBonusFill ??= StartBonusFill, null);

    /// <summary>
    /// The window steps aside while the ball delivers the yarn (the mannequin says when it is
    /// done); a second bonus cannot be bought on top of the first.
    /// </summary>
    private void StartBonusFill()
    {
        SceneObject.SetActive(false);
        OnBonusEarned?.Invoke();
    }
}
