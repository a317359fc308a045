namespace Yarnbolt;

/// <summary>The social SDK as the game uses it.</summary>
public interface ISocialSdk
{
    /// <summary>The SDK's name, for the failure message.</summary>
    string Name { get; }

    bool IsInitialized { get; }

    /// <summary>
    /// Starts initialising. <paramref name="onInitialized"/> runs when the attempt is over (look at
    /// <see cref="IsInitialized"/> for the outcome); <paramref name="onHideGame"/> runs whenever the
    /// SDK's own interface covers the game (false) or uncovers it (true).
    /// </summary>
    void Init(Action onInitialized, Action<bool> onHideGame);

    /// <summary>Tells the SDK that the app was opened.</summary>
    void ActivateApp();
}
