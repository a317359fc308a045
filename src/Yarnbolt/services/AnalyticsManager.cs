/*
 * Turns course and start-up moments into events on the analytics SDK, which is looked up at each
 * send and not kept; Awake lets one live manager hold the shared instance.
 */
using System.Globalization;
using AppCore;
using Engine.Core;

namespace Yarnbolt;

/// <summary>Sends the game's analytics: "game_start" when it is created, and a progression event per course start, win and loss.</summary>
public sealed class AnalyticsManager : Component
{
    private static AnalyticsManager? _instance;

    public static AnalyticsManager? Instance => Singleton.LiveOrNull(_instance);

    public void SendGameStartEvent() => ServiceSdks.Analytics.NewDesignEvent("game_start");

    public void SendLevelStartEvent(int level) => SendProgression(ProgressionStatus.Start, level);

    public void SendLevelCompleteEvent(int level) => SendProgression(ProgressionStatus.Complete, level);

    public void SendLevelFailEvent(int level) => SendProgression(ProgressionStatus.Fail, level);

    protected override void Awake()
    {
        // A manager created while another is alive removes itself and returns before the send, so
        // the duplicate adds no second "game_start".
        if (Singleton.LiveOrNull(_instance) is { } live && live != this)
        {
            SceneObject.DestroyImmediate(this);
            return;
        }
        Singleton.Take(ref _instance, this);
        SendGameStartEvent();
    }

    /// <summary>
    /// The level becomes culture-independent text: level 12 is sent as "12".
    /// </summary>
    private static void SendProgression(ProgressionStatus status, int level) =>
        ServiceSdks.Analytics.NewProgressionEvent(status, level.ToString(CultureInfo.InvariantCulture));
}
