using System.Collections;
using AppCore;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The one way the game shows advertisements. Interstitials are rationed: after any request
/// (interstitial or rewarded) none is shown for <see cref="InterstitialTimer"/> seconds of game time.
/// A reward is granted only when the SDK says a rewarded advertisement completed.
/// </summary>
public sealed class AdvertisingManager : Component
{
    private static AdvertisingManager? _instance;

    [Authored] private float _interstitialTimer;

    private bool _interstitialTimerCompleted;
    private IAdvertisingSdk? _sdk;

    // Each request replaces the stored callback whole; a notification clears its own one.
    private event Action? _interstitialCompleteCallback;
    private event Action? _rewardedCompleteCallback;
    private event Action? _rewardedSkipCallback;

    public static AdvertisingManager? Instance => Singleton.LiveOrNull(_instance);

    /// <summary>The cool-down in seconds of scaled game time.</summary>
    public float InterstitialTimer
    {
        get => _interstitialTimer;
        set => _interstitialTimer = value;
    }

    /// <summary>Whether an interstitial would be shown now.</summary>
    public bool InterstitialTimerCompleted => _interstitialTimerCompleted;

    public void ShowInterstitial(Action? completeCallback)
    {
        if (!_interstitialTimerCompleted || _sdk == null) return;
        // Stored before the show, so an SDK that reports completion at once still finds it.
        _interstitialCompleteCallback = completeCallback;
        _sdk.ShowInterstitial();
        StartRoutine(CoolDown());
    }

    /// <summary>Readiness is the caller's business: its button is interactable only while one is ready.</summary>
    public void ShowRewarded(Action? completeCallback, Action? skipCallback)
    {
        if (_sdk == null) return;
        _rewardedCompleteCallback = completeCallback;
        _rewardedSkipCallback = skipCallback;
        _sdk.ShowRewarded();
        StartRoutine(CoolDown());
    }

    protected override void Awake()
    {
        if (Singleton.LiveOrNull(_instance) is { } live && live != this)
        {
            SceneObject.DestroyImmediate(this);
            return;
        }
        Singleton.Take(ref _instance, this);
        _sdk = ServiceSdks.Advertising;
        _sdk.InterstitialCompleted += OnInterstitialCompleted;
        _sdk.RewardedCompleted += OnRewardedCompleted;
        _sdk.RewardedSkipped += OnRewardedSkipped;
        _interstitialTimerCompleted = true;
    }

    protected override void OnDestroy()
    {
        // The SDK outlives the scene: a manager that is gone must not hand out callbacks any more.
        if (_sdk == null) return;
        _sdk.InterstitialCompleted -= OnInterstitialCompleted;
        _sdk.RewardedCompleted -= OnRewardedCompleted;
        _sdk.RewardedSkipped -= OnRewardedSkipped;
        _sdk = null;
    }

    // Overlapping requests each run their own wait, so the first one to end opens the gate again.
    private IEnumerator CoolDown()
    {
        _interstitialTimerCompleted = false;
        yield return new WaitForSeconds(_interstitialTimer);
        _interstitialTimerCompleted = true;
    }

    // Each callback is cleared before it runs, so one that asks for a new advertisement keeps the new callbacks.
    private void OnInterstitialCompleted(AdInfo info)
    {
        var callback = _interstitialCompleteCallback;
        _interstitialCompleteCallback = null;
        callback?.Invoke();
    }

    private void OnRewardedCompleted(AdInfo info)
    {
        var callback = _rewardedCompleteCallback;
        _rewardedCompleteCallback = null;
        callback?.Invoke();
    }

    private void OnRewardedSkipped(AdInfo info)
    {
        var callback = _rewardedSkipCallback;
        _rewardedSkipCallback = null;
        callback?.Invoke();
    }
}
