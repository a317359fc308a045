namespace Yarnbolt;

/// <summary>
/// The SDKs the services talk to. The desktop has none of the phone's SDKs, so by default these are
/// the local stand-ins a player can see; tests put their own doubles here and call
/// <see cref="UseDesktopStandIns"/> when they are done.
/// </summary>
public static class ServiceSdks
{
    private static IAdvertisingSdk? _advertising;
    private static IAnalyticsSdk? _analytics;
    private static ISocialSdk? _social;
    private static Func<IReviewManager>? _reviewManagers;

    public static IAdvertisingSdk Advertising
    {
        get => _advertising ??= new DesktopAdvertisingSdk();
        set => _advertising = value;
    }

    public static IAnalyticsSdk Analytics
    {
        get => _analytics ??= new FileAnalyticsSdk();
        set => _analytics = value;
    }

    public static ISocialSdk Social
    {
        get => _social ??= new DesktopSocialSdk();
        set => _social = value;
    }

    /// <summary>Makes the review manager a rate-us panel creates for itself.</summary>
    public static Func<IReviewManager> ReviewManagers
    {
        get => _reviewManagers ??= () => new DesktopReviewManager();
        set => _reviewManagers = value;
    }

    public static IReviewManager CreateReviewManager() => ReviewManagers();

    /// <summary>Forgets any SDK put here; the next use makes fresh desktop stand-ins.</summary>
    public static void UseDesktopStandIns()
    {
        _advertising = null;
        _analytics = null;
        _social = null;
        _reviewManagers = null;
    }
}
