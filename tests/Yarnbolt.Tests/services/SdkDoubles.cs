using Yarnbolt;

namespace Yarnbolt.Tests.Services;

/// <summary>Counts what was shown and lets the test raise the SDK's notifications.</summary>
internal sealed class RecordingAdvertisingSdk : IAdvertisingSdk
{
    private static readonly AdInfo Info = new("Test network", "Test placement");

    public event Action<AdInfo>? InterstitialCompleted;

    public event Action<AdInfo>? RewardedCompleted;

    public event Action<AdInfo>? RewardedSkipped;

    /// <summary>
    /// Ready from the start, and changed only by a test; showing an advertisement leaves it as it
    /// is.
    /// </summary>
    public bool IsRewardedReady { get; set; } = true;

    /// <summary>Whether an advertisement covers the game: the test says when one is up and when it closes.</summary>
    public bool IsShowing { get; set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    /// <summary>How many listeners the rewarded-completed notification has.</summary>
    public int RewardedCompletedListeners => RewardedCompleted?.GetInvocationList().Length ?? 0;

    public void ShowInterstitial() => InterstitialsShown++;

    /// <summary>
    /// Counts and returns. Code waiting for an outcome hears nothing until the test calls
    /// `CompleteRewarded` or `SkipRewarded`.
    /// </summary>
    public void ShowRewarded() => RewardedShown++;

    public void CompleteInterstitial() => InterstitialCompleted?.Invoke(Info);

    public void CompleteRewarded() => RewardedCompleted?.Invoke(Info);

    public void SkipRewarded() => RewardedSkipped?.Invoke(Info);
}

internal sealed class RecordingAnalyticsSdk : IAnalyticsSdk
{
    public int Initialized { get; private set; }

    public List<string> Calls { get; } = new();

    public void Initialize() => Initialized++;

    public void NewDesignEvent(string eventName) => Calls.Add("design " + eventName);

    /// <summary>
    /// The status is written by its enum name, so `Complete` with "4" is recorded as "Complete 4".
    /// </summary>
    public void NewProgressionEvent(ProgressionStatus status, string progression) => Calls.Add(status + " " + progression);
}

/// <summary>A social SDK that answers when the test says so, with success or failure.</summary>
internal sealed class ScriptedSocialSdk : ISocialSdk
{
    private Action? _onInitialized;

    public string Name => "Scripted Social";

    /// <summary>
    /// Not touched by `Init`. A test can set it beforehand to play an SDK that is already running.
    /// </summary>
    public bool IsInitialized { get; set; }

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    /// <summary>
    /// Null until `Init` has been called, and kept after that whatever becomes of the caller.
    /// </summary>
    public Action<bool>? HideGameCallback { get; private set; }

    public void Init(Action onInitialized, Action<bool> onHideGame)
    {
        InitCalls++;
        _onInitialized = onInitialized;
        HideGameCallback = onHideGame;
    }

    public void ActivateApp() => Activations++;

    public void Answer(bool succeeded)
    {
        // Set before the callback runs, because the callback takes no argument and has to read the
        // outcome here. A failure calls back as well; before `Init` there is nobody to call.
        IsInitialized = succeeded;
        _onInitialized?.Invoke();
    }
}

/// <summary>A review service whose two steps end as the test sets, at once or when it finishes them.</summary>
internal sealed class ScriptedReviewManager : IReviewManager
{
    public ReviewErrorCode RequestError { get; set; }

    public ReviewErrorCode LaunchError { get; set; }

    /// <summary>
    /// When true, requests come back unfinished, and the test ends them by passing an entry of
    /// `Requests` to `Finish`.
    /// </summary>
    public bool HoldRequests { get; set; }

    public List<ReviewRequestOperation> Requests { get; } = new();

    public List<ReviewInfo?> Launches { get; } = new();

    public ReviewRequestOperation RequestReviewFlow()
    {
        var request = new ReviewRequestOperation();
        Requests.Add(request);
        if (!HoldRequests) Finish(request);
        return request;
    }

    public void Finish(ReviewRequestOperation request)
    {
        // `RequestError` is read at this moment, so a test can still change the outcome of a held
        // request.
        if (RequestError == ReviewErrorCode.NoError) request.Succeed(new ReviewInfo());
        else request.Finish(RequestError);
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        // Recorded as given, null included. The launch then comes back already finished with
        // `LaunchError`.
        Launches.Add(info);
        return ReviewOperation.Finished(LaunchError);
    }
}
