using AppCore;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// Starts the social SDK during start-up and reports the app's activation to it. While the SDK's
/// own interface covers the game, the game is frozen.
/// </summary>
public sealed class FBInitializer : ServiceInitializer
{
    public override void StartLoad(Component caller)
    {
        var sdk = ServiceSdks.Social;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback, OnHideGame);
    }

    public override bool IsLoaded() => ServiceSdks.Social.IsInitialized;

    public void InitCallback()
    {
        var sdk = ServiceSdks.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Info("Failed to Initialize the " + sdk.Name + " SDK");
    }

    /// <summary>
    /// Static on purpose: the SDK may call it long after the start-up scene, and this initializer
    /// with it, is gone.
    /// </summary>
    public static void OnHideGame(bool isGameShown)
    {
        if (!World.HasCurrent) return;
        Time.TimeScale = isGameShown ? 1f : 0f;
    }
}
