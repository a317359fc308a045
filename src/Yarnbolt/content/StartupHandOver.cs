using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>Loads the game scene in the background as soon as the start-up scene is up.</summary>
public sealed class StartupHandOver : Component
{
    protected override void Start()
    {
        Log.Info("Start-up scene ready; loading the game scene.");
        Scenes.LoadInBackground(GameContent.GameScene);
    }
}
