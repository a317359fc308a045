using AppCore;
using Engine.Core;
using Yarnbolt.Content.Gallery;

namespace Yarnbolt.Content;

/// <summary>
/// Registers the game's scenes and named assets with a world. Every host (window, headless, tests)
/// calls this once before loading the start-up scene.
/// </summary>
public static class GameContent
{
    public const string StartupScene = nameof(SceneName.InitScene);
    public const string GameScene = nameof(SceneName.Game);

    /// <summary>Every scene <see cref="Register"/> adds, in the order it adds them.</summary>
    public static readonly string[] SceneNames =
    [
        StartupScene, GameScene,
        CharacterGallery.SceneName, CharacterGallery.SkinSceneName, CharacterGallery.PoseSceneName,
        ServicesGallery.SceneName, ServicesGallery.ReviewSceneName,
        AppearanceGallery.SceneName,
        ShopGallery.SceneName,
        ScreensGallery.SceneName, ScreensGallery.SettingsSceneName,
        GameSceneContent.RunnerSceneName,
        YarnGallery.SceneName,
        CourseGallery.SceneName, CourseGallery.PeopleSceneName, CourseGallery.FinishSceneName,
        WinGallery.SceneName, ViewGallery.SceneName,
    ];

    public static void Register(World world)
    {
        world.Resources.Register(AppCoreSettings.ResourcesPath, () => FrameworkSettings.Create());
        GameSounds.Register(world.Resources);
        Music.MusicPieces.Register(world.Resources);
        Music.MusicPieces.MakeAhead();
        world.Scenes.Register(new SceneDefinition(StartupScene, BuildStartupScene));
        world.Scenes.Register(new SceneDefinition(GameScene, GameSceneContent.Build));
        // Look-development scenes: opened only from the command line (--scene NAME).
        world.Scenes.Register(new SceneDefinition(CharacterGallery.SceneName, CharacterGallery.Build));
        world.Scenes.Register(new SceneDefinition(CharacterGallery.SkinSceneName, CharacterGallery.BuildSkins));
        world.Scenes.Register(new SceneDefinition(CharacterGallery.PoseSceneName, CharacterGallery.BuildPoses));
        world.Scenes.Register(new SceneDefinition(ServicesGallery.SceneName, ServicesGallery.Build));
        world.Scenes.Register(new SceneDefinition(ServicesGallery.ReviewSceneName, ServicesGallery.BuildReview));
        world.Scenes.Register(new SceneDefinition(AppearanceGallery.SceneName, AppearanceGallery.Build));
        world.Scenes.Register(new SceneDefinition(ShopGallery.SceneName, ShopGallery.Build));
        world.Scenes.Register(new SceneDefinition(ScreensGallery.SceneName, ScreensGallery.Build));
        world.Scenes.Register(new SceneDefinition(ScreensGallery.SettingsSceneName, ScreensGallery.BuildSettings));
        world.Scenes.Register(new SceneDefinition(GameSceneContent.RunnerSceneName, GameSceneContent.BuildRunner));
        world.Scenes.Register(new SceneDefinition(YarnGallery.SceneName, YarnGallery.Build));
        world.Scenes.Register(new SceneDefinition(CourseGallery.SceneName, CourseGallery.Build));
        world.Scenes.Register(new SceneDefinition(CourseGallery.PeopleSceneName, CourseGallery.BuildPeople));
        world.Scenes.Register(new SceneDefinition(CourseGallery.FinishSceneName, CourseGallery.BuildFinish));
        world.Scenes.Register(new SceneDefinition(WinGallery.SceneName, WinGallery.Build));
        world.Scenes.Register(new SceneDefinition(ViewGallery.SceneName, ViewGallery.Build));
    }

    /// <summary>Registers the content and loads the start-up scene, or the named scene instead.</summary>
    public static void Boot(World world, string? scene = null)
    {
        Register(world);
        world.Scenes.Load(scene ?? StartupScene);
    }

    /// <summary>Lets the self-playing bot play every course from now on (it survives scene loads).</summary>
    public static AutoplayBot AddAutoplay() => new SceneObject("Autoplay").AddComponent<AutoplayBot>();

    /// <summary>Shows every chunk's bounds on every course from now on (a layout aid; it survives scene loads).</summary>
    public static Generator.ChunkBoundsView AddChunkBounds() => new SceneObject("ChunkBounds").AddComponent<Generator.ChunkBoundsView>();

    private static void BuildStartupScene()
    {
        new SceneObject(nameof(Initializer)).AddComponent<Initializer>();
    }
}
