using System.Collections;
using Engine.Core;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The once-in-a-lifetime "rate us" panel. Its rate button runs the store's review flow (request,
/// then launch) and the panel hides itself when the flow has finished or failed. Whether it is
/// shown at all is the game flow's decision, which also saves that it was shown. Its "Not now"
/// button closes it without asking the store.
/// </summary>
public sealed class RateUsPanel : Component
{
    [Authored] private UiButton? _rateButton;
    [Authored] private SceneObject? _screen;
    [Authored] private UiButton? _notNowButton;

    private IReviewManager? _reviewManager;
    private ReviewInfo? _playReviewInfo;
    private bool _awake;

    /// <summary>The button that starts the review flow (wired when the panel is created, or at once if it was).</summary>
    public UiButton? RateButton
    {
        get => _rateButton;
        set
        {
            if (_awake) _rateButton?.OnClick.RemoveListener(OnRateButtonClicked);
            _rateButton = value;
            if (_awake) _rateButton?.OnClick.AddListener(OnRateButtonClicked);
        }
    }

    /// <summary>The way to decline: it hides the panel and runs no review flow.</summary>
    public UiButton? NotNowButton
    {
        get => _notNowButton;
        set
        {
            if (_awake) _notNowButton?.OnClick.RemoveListener(Hide);
            _notNowButton = value;
            if (_awake) _notNowButton?.OnClick.AddListener(Hide);
        }
    }

    /// <summary>The panel to hide when the flow ends.</summary>
    public SceneObject? Screen
    {
        get => _screen;
        set => _screen = value;
    }

    public void OnRateButtonClicked() => StartRoutine(RequestReviewInfo());

    public void ShowRateUs() => StartRoutine(RequestReviewInfo());

    public IEnumerator RequestReviewInfo()
    {
        var request = _reviewManager!.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != ReviewErrorCode.NoError || request.Result == null)
        {
            Log.Error("Some Rate request error!");
            Hide();
            yield break;
        }
        _playReviewInfo = request.Result;
        StartRoutine(LaunchTheInAppReviewFlow());
    }

    public IEnumerator LaunchTheInAppReviewFlow()
    {
        var launch = _reviewManager!.LaunchReviewFlow(_playReviewInfo);
        while (!launch.IsDone) yield return null;
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Log.Error("Some Rate flow request error!");
            Hide();
        }
        else
        {
            Hide();
            Log.Info("Rate request finished!");
        }
    }

    protected override void Awake()
    {
        _awake = true;
        _rateButton?.OnClick.AddListener(OnRateButtonClicked);
        _notNowButton?.OnClick.AddListener(Hide);
        _reviewManager = ServiceSdks.CreateReviewManager();
    }

    private void Hide()
    {
        if (_screen != null && !_screen.IsDestroyed) _screen.SetActive(false);
    }
}
