using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Yarnbolt;

namespace Yarnbolt.Tests.Services;

/// <summary>
/// A headless world on the real preference store in a temporary folder, with the SDK doubles put in
/// the registry (the desktop stand-ins stay where a test asks for them). Puts the stand-ins back when done.
/// </summary>
internal sealed class ServicesHarness : IDisposable
{
    public ServicesHarness(bool doubles = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "yarnbolt-services-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(PreferenceStore.Open(DataFolder));
        ServiceSdks.UseDesktopStandIns();
        if (!doubles) return;
        ServiceSdks.Advertising = Advertising;
        ServiceSdks.Analytics = Analytics;
        ServiceSdks.Social = Social;
        ServiceSdks.ReviewManagers = () => Review;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder { get; }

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

    /// <summary>A tap in the middle of a button, as the player would do it (a frame to lay the UI out first).</summary>
    public void Tap(UiButton button)
    {
        Host.RunFrame();
        Host.Pointer.Tap(button.GetComponent<RectTransform>()!.ScreenCentre);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Shutdown();
        ServiceSdks.UseDesktopStandIns();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
