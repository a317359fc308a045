namespace Yarnbolt;

/// <summary>The advertising mediation SDK as the game uses it.</summary>
public interface IAdvertisingSdk
{
    /// <summary>Raised when an interstitial has been shown and closed.</summary>
    event Action<AdInfo>? InterstitialCompleted;

    /// <summary>Raised when a rewarded advertisement was watched to the end: the only sign that a reward is due.</summary>
    event Action<AdInfo>? RewardedCompleted;

    /// <summary>Raised when a rewarded advertisement was closed before its end.</summary>
    event Action<AdInfo>? RewardedSkipped;

    /// <summary>Whether a rewarded advertisement can be shown now (the reward buttons ask every frame).</summary>
    bool IsRewardedReady { get; }

    /// <summary>Whether an advertisement covers the game now (the win screen waits for it before counting).</summary>
    bool IsShowing => false;

    /// <summary>Shows an interstitial in the default placement.</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded advertisement in the default placement.</summary>
    void ShowRewarded();
}
