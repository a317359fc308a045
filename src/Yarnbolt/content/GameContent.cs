using AppCore;
using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>
/// Registers the game's scenes and named assets with a world. Every host (window, headless, tests)
/// calls this once before loading the start-up scene.
/// </summary>
public static class GameContent
{
    public const string StartupScene = nameof(SceneName.InitScene);
    public const string GameScene = nameof(SceneName.Game);

    public static void Register(World world)
    {
        world.Resources.Register(AppCoreSettings.ResourcesPath, () => FrameworkSettings.Create());
        GameSounds.Register(world.Resources);
        world.Scenes.Register(new SceneDefinition(StartupScene, BuildStartupScene));
        world.Scenes.Register(new SceneDefinition(GameScene, BuildGameScene));
    }

    /// <summary>Registers the content and loads the start-up scene.</summary>
    public static void Boot(World world)
    {
        Register(world);
        world.Scenes.Load(StartupScene);
    }

    private static void BuildStartupScene()
    {
        new SceneObject(nameof(Initializer)).AddComponent<Initializer>();
    }

    private static void BuildGameScene()
    {
        // A placeholder until the game's own scene arrives.
        PlaceholderCourse.Build();
        new SceneObject("Music").AddComponent<MusicLoopPlayer>();
        Log.Info("Game scene loaded.");
    }
}
