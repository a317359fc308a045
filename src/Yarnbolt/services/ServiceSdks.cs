namespace Yarnbolt;

/// <summary>
/// The SDKs the services talk to. The desktop has none of the phone's SDKs, so by default these are
/// the local stand-ins a player can see; tests put their own doubles here and call
/// <see cref="UseDesktopStandIns"/> when they are done. What a thread puts here is what it finds here
/// (tests run side by side); a thread that has put nothing finds the SDKs put last, else the stand-ins.
/// </summary>
public static class ServiceSdks
{
    private static readonly Slot<IAdvertisingSdk> AdvertisingSlot = new();
    private static readonly Slot<IAnalyticsSdk> AnalyticsSlot = new();
    private static readonly Slot<ISocialSdk> SocialSlot = new();
    private static readonly Slot<Func<IReviewManager>> ReviewManagersSlot = new();

    public static IAdvertisingSdk Advertising
    {
        get => AdvertisingSlot.Get() ?? AdvertisingSlot.Set(new DesktopAdvertisingSdk());
        set => AdvertisingSlot.Set(value);
    }

    public static IAnalyticsSdk Analytics
    {
        get => AnalyticsSlot.Get() ?? AnalyticsSlot.Set(new FileAnalyticsSdk());
        set => AnalyticsSlot.Set(value);
    }

    public static ISocialSdk Social
    {
        get => SocialSlot.Get() ?? SocialSlot.Set(new DesktopSocialSdk());
        set => SocialSlot.Set(value);
    }

    /// <summary>Makes the review manager a rate-us panel creates for itself.</summary>
    public static Func<IReviewManager> ReviewManagers
    {
        get => ReviewManagersSlot.Get() ?? ReviewManagersSlot.Set(() => new DesktopReviewManager());
        set => ReviewManagersSlot.Set(value);
    }

    public static IReviewManager CreateReviewManager() => ReviewManagers();

    /// <summary>Forgets any SDK put here; the next use makes fresh desktop stand-ins.</summary>
    public static void UseDesktopStandIns()
    {
        AdvertisingSlot.Clear();
        AnalyticsSlot.Clear();
        SocialSlot.Clear();
        ReviewManagersSlot.Clear();
    }

    /// <summary>One SDK's place: this thread's, once it has put or cleared one, else the one put last.</summary>
    private sealed class Slot<T> where T : class
    {
        private readonly ThreadLocal<Holder?> _own = new();
        private volatile T? _shared;

        public T? Get() => _own.Value is { } own ? own.Value : _shared;

        public T Set(T value)
        {
            _own.Value = new Holder(value);
            _shared = value;
            return value;
        }

        public void Clear()
        {
            _own.Value = new Holder(null);
            _shared = null;
        }

        private sealed record Holder(T? Value);
    }
}
