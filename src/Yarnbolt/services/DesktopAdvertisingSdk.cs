using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The desktop's advertising: each advertisement is a panel over the game (<see cref="AdvertisementOverlay"/>)
/// that the player closes. One shows at a time; a rewarded one is ready whenever none is showing.
/// </summary>
public sealed class DesktopAdvertisingSdk : IAdvertisingSdk
{
    public static readonly AdInfo Info = new("Desktop stand-in", "DefaultPlacement");

    private AdvertisementOverlay? _showing;

    public event Action<AdInfo>? InterstitialCompleted;

    public event Action<AdInfo>? RewardedCompleted;

    public event Action<AdInfo>? RewardedSkipped;

    /// <summary>How long an interstitial holds the player before it can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 2f;

    /// <summary>How long a rewarded one must be watched for its reward (it can be skipped before).</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>The advertisement on screen in the current world, if any.</summary>
    public AdvertisementOverlay? Showing =>
        _showing != null && !_showing.IsDestroyed && World.HasCurrent && ReferenceEquals(_showing.SceneObject.World, World.Current) ? _showing : null;

    public bool IsRewardedReady => Showing == null;

    public bool IsShowing => Showing != null;

    public void ShowInterstitial() => Show(AdvertisementKind.Interstitial, InterstitialSeconds);

    public void ShowRewarded() => Show(AdvertisementKind.Rewarded, RewardedSeconds);

    private void Show(AdvertisementKind kind, float seconds)
    {
        if (Showing != null)
        {
            Log.Warning("An advertisement is already showing; another one was not shown.");
            return;
        }
        _showing = AdvertisementOverlay.Show(kind, seconds, OnClosed);
        Log.Info(kind == AdvertisementKind.Rewarded ? "Showing a rewarded advertisement stand-in." : "Showing an interstitial advertisement stand-in.");
    }

    private void OnClosed(AdvertisementKind kind, bool completed)
    {
        _showing = null;
        if (kind == AdvertisementKind.Interstitial) InterstitialCompleted?.Invoke(Info);
        else if (completed) RewardedCompleted?.Invoke(Info);
        else RewardedSkipped?.Invoke(Info);
    }
}
