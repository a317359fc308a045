using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The desktop has no store to rate the game in: a request always succeeds at once, and the launch
/// shows a small rating panel (<see cref="RatingPanel"/>) that ends when the player picks a rating
/// or closes it. A picked rating is written to the log; nothing leaves the machine.
/// </summary>
public sealed class DesktopReviewManager : IReviewManager
{
    private RatingPanel? _panel;
    private ReviewOperation? _launch;

    /// <summary>The stars of the last pick, or null when the player has not picked (or closed the panel).</summary>
    public int? LastRating { get; private set; }

    /// <summary>The panel on screen in the current world, if any.</summary>
    public RatingPanel? Showing =>
        _panel != null && !_panel.IsDestroyed && World.HasCurrent && ReferenceEquals(_panel.SceneObject.World, World.Current) ? _panel : null;

    public ReviewRequestOperation RequestReviewFlow() => ReviewRequestOperation.Succeeded(new ReviewInfo());

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        if (info == null) return ReviewOperation.Finished(ReviewErrorCode.InvalidRequest);
        // A second launch while the panel is up waits for the same panel.
        if (Showing != null && _launch != null) return _launch;
        var launch = new ReviewOperation();
        _launch = launch;
        _panel = RatingPanel.Show(stars => OnPanelClosed(launch, stars));
        return launch;
    }

    private void OnPanelClosed(ReviewOperation launch, int stars)
    {
        _panel = null;
        if (_launch == launch) _launch = null;
        if (stars > 0)
        {
            LastRating = stars;
            Log.Info("Rating picked: " + stars + " of " + RatingPanel.StarCount + " stars.");
        }
        else
        {
            Log.Info("Rating panel closed without a rating.");
        }
        // The store never tells the game whether the player rated: both ends are a finished flow.
        launch.Finish(ReviewErrorCode.NoError);
    }
}
