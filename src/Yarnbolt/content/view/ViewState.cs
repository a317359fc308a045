namespace Yarnbolt.Content.View;

/// <summary>What the heroine is doing in a frame the view is checked in.</summary>
public enum ViewState
{
    Start,
    Running,
    Zipline,
    Climb,
    /// <summary>The first seconds back on her feet after a zipline or a climb, while the camera comes back behind her.</summary>
    Landing,
    FinishWalk,
    Knitting,
    Loss,
}
