using Engine.Core;
using Yarnbolt;

namespace Yarnbolt.Tests.Services;

/// <summary>
/// The game's test world with the SDK doubles put in the registry (the desktop stand-ins stay where
/// a test asks for them).
/// </summary>
internal sealed class ServicesHarness : GameHarness
{
    public ServicesHarness(bool doubles = true)
    {
        if (!doubles) return;
        ServiceSdks.Advertising = Advertising;
        ServiceSdks.Analytics = Analytics;
        ServiceSdks.Social = Social;
        ServiceSdks.ReviewManagers = () => Review;
    }

    public RecordingAdvertisingSdk Advertising { get; } = new();

    public RecordingAnalyticsSdk Analytics { get; } = new();

    public ScriptedSocialSdk Social { get; } = new();

    public ScriptedReviewManager Review { get; } = new();

    public AdvertisingManager AddAdvertisingManager(float timer, string name = "Advertising")
    {
        var manager = new SceneObject(name).AddComponent<AdvertisingManager>();
        manager.InterstitialTimer = timer;
        return manager;
    }

    /// <summary>Runs frames until this much scaled game time has passed since the world began.</summary>
    public void RunUntilGameTime(float seconds) => Host.RunUntil(() => Time.TotalTime >= seconds - 1e-5f);
}
