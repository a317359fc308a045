namespace Yarnbolt;

/// <summary>The analytics SDK as the game uses it.</summary>
public interface IAnalyticsSdk
{
    void Initialize();

    void NewDesignEvent(string eventName);

    void NewProgressionEvent(ProgressionStatus status, string progression);
}
