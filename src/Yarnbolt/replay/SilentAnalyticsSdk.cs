namespace Yarnbolt.Replay;

/// <summary>A replay sends nothing: the run was counted when it was played.</summary>
public sealed class SilentAnalyticsSdk : IAnalyticsSdk
{
    public void Initialize()
    {
    }

    public void NewDesignEvent(string eventName)
    {
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression)
    {
    }
}
