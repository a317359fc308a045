using Engine.Core;

namespace Yarnbolt.Content;

/// <summary>
/// Registers the game's scenes and named assets with a world. Every host (window, headless, tests)
/// calls this once before loading the start-up scene.
/// </summary>
public static class GameContent
{
    public const string StartupScene = "InitScene";
    public const string GameScene = "Game";

    public static void Register(World world)
    {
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
        // Until the framework's start-up component arrives, the start-up scene hands straight over.
        var boot = new SceneObject("Boot");
        boot.AddComponent<StartupHandOver>();
    }

    private static void BuildGameScene()
    {
        new SceneObject("Course");
    }
}
