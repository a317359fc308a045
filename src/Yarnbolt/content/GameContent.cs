using AppCore;
using Engine.Core;
using Yarnbolt.Content.Gallery;
using Yarnbolt.Content.Screens;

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
        Shop.ShopGallery.SceneName,
        ScreensGallery.SceneName,
        RunnerGallery.SceneName,
        FinishGallery.SceneName,
    ];

    public static void Register(World world)
    {
        world.Resources.Register(AppCoreSettings.ResourcesPath, () => FrameworkSettings.Create());
        GameSounds.Register(world.Resources);
        world.Scenes.Register(new SceneDefinition(StartupScene, BuildStartupScene));
        world.Scenes.Register(new SceneDefinition(GameScene, BuildGameScene));
        // Look-development scenes: opened only from the command line (--scene NAME).
        world.Scenes.Register(new SceneDefinition(CharacterGallery.SceneName, CharacterGallery.Build));
        world.Scenes.Register(new SceneDefinition(CharacterGallery.SkinSceneName, CharacterGallery.BuildSkins));
        world.Scenes.Register(new SceneDefinition(CharacterGallery.PoseSceneName, CharacterGallery.BuildPoses));
        world.Scenes.Register(new SceneDefinition(ServicesGallery.SceneName, ServicesGallery.Build));
        world.Scenes.Register(new SceneDefinition(ServicesGallery.ReviewSceneName, ServicesGallery.BuildReview));
        world.Scenes.Register(new SceneDefinition(AppearanceGallery.SceneName, AppearanceGallery.Build));
        world.Scenes.Register(new SceneDefinition(Shop.ShopGallery.SceneName, Shop.ShopGallery.Build));
        world.Scenes.Register(new SceneDefinition(ScreensGallery.SceneName, ScreensGallery.Build));
        world.Scenes.Register(new SceneDefinition(RunnerGallery.SceneName, RunnerGallery.Build));
        world.Scenes.Register(new SceneDefinition(FinishGallery.SceneName, FinishGallery.Build));
    }

    /// <summary>Registers the content and loads the start-up scene, or the named scene instead.</summary>
    public static void Boot(World world, string? scene = null)
    {
        Register(world);
        world.Scenes.Load(scene ?? StartupScene);
    }

    /// <summary>Lets the self-playing bot play every course from now on (it survives scene loads).</summary>
    public static AutoplayBot AddAutoplay() => new SceneObject("Autoplay").AddComponent<AutoplayBot>();

    /// <summary>Seconds after an advertisement during which no interstitial is shown.</summary>
    public const float InterstitialCooldownSeconds = 30f;

    /// <summary>The game scene's advertising and analytics managers (analytics sends "game_start" as it is made).</summary>
    private static void BuildServices()
    {
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdvertisingManager>().InterstitialTimer = InterstitialCooldownSeconds;
    }

    private static void BuildStartupScene()
    {
        new SceneObject(nameof(Initializer)).AddComponent<Initializer>();
    }

    private static void BuildGameScene()
    {
        // Until the course generator arrives the game scene is the runner on its long flat track:
        // tap to start, hold to walk, drag to steer, lose when the yarn runs out, restart.
        BuildServices();
        RunnerGallery.Build();
        new SceneObject("Music").AddComponent<MusicLoopPlayer>();
        Log.Info("Game scene loaded.");
    }
}
