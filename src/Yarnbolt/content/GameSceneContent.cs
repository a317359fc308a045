using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Courses;
using Yarnbolt.Content.Looks;
using Yarnbolt.Content.Music;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Content;

/// <summary>
/// The game scene: the course of the saved level, built by the level generator, under the game's
/// screens. Tap to start; hold to walk, drag to steer; her dress unravels into the trailing yarn as
/// the rope runs down, and when it is gone the run is lost and the lose screen shows. Its restart
/// builds the course again; crossing the finish line wins it.
/// </summary>
public static class GameSceneContent
{
    /// <summary>The runner alone, without the advertising, analytics and music around it (opened with --scene).</summary>
    public const string RunnerSceneName = "RunnerGallery";

    /// <summary>
    /// Seconds of game time after an advertisement during which no interstitial is shown: longer than two
    /// whole courses with their finish, so a player meets one at most about every third course.
    /// </summary>
    public const float InterstitialCooldownSeconds = 150f;


    // The game camera: its start pose behind and above the heroine's start point, and its feel.
    public static readonly Vector3 CameraStartPosition = new(0f, 3.4f, -5.2f);
    public static readonly Vector3 CameraStartRotation = new(24f, 0f, 0f);
    public const float CameraSensitivity = 0.5f;
    public const float CameraSpeed = 3f;
    public static readonly Vector3 CameraFinishRotation = new(18f, 0f, 0f);
    public static readonly Vector3 CameraLookRotation = new(14f, 0f, 0f);
    public const float CameraLoseZoom = 2.5f;
    public const float CameraLoseRotationSpeed = 20f;
    public const float CameraTransitionDuration = 1f;
    // On the zipline the camera rides just under the cable, behind her, so the cable runs off above.
    public static readonly Vector3 CameraZiplineRotation = new(6f, 0f, 0f);
    public static readonly Vector3 CameraZiplineOffset = new(0f, 0.9f, -6f);
    // Lowered on the ropes she faces back up the course, so the camera looks back at her.
    public static readonly Vector3 CameraSneplingRotation = new(12f, 180f, 0f);
    public static readonly Vector3 CameraSneplingOffset = new(0f, 1.6f, 5f);
    // A wall that stops her kicks the camera back and shakes it for a moment.
    public const float CameraBumpDuration = 0.35f;
    public const float CameraBumpRecoil = 0.25f;
    public const float CameraBumpShake = 0.06f;
    public const float CameraBumpShakeRate = 38f;

    public const string SunName = "Sun";

    // The course's light: a warm sun from ahead and to the right, and a cool ambient fill.
    public const float SunIntensity = 0.9f;
    public static readonly Vector3 SunAngles = new(50f, 30f, 0f);
    public static readonly Color AmbientLight = new(0.55f, 0.55f, 0.6f);

    // What comes this near the camera's lines of sight to her fades to this in a few frames and comes
    // back over a quarter second (each the time from solid to gone or back); what the camera comes this close to (past its near plane), and
    // anything wider than the view, is cut away.
    public const float SightFadedOpacity = 0.25f;
    public const float SightFadeOutSeconds = 0.05f;
    public const float SightFadeInSeconds = 0.25f;
    public const float SightCutAwayReach = 0.25f;
    public const float SightLineReach = 0.3f;
    public const float SightCutAwayRadius = 8f;

    internal static readonly ClearSightTuning ClearSightTuning = new(SightFadedOpacity, SightFadeOutSeconds, SightFadeInSeconds, SightCutAwayReach,
        SightLineReach, SightCutAwayRadius);

    internal static readonly PlayerCameraTuning CameraTuning = new(
        CameraSensitivity, CameraSpeed, CameraFinishRotation, CameraLookRotation, CameraLoseZoom,
        CameraLoseRotationSpeed, CameraTransitionDuration, CameraZiplineRotation, CameraZiplineOffset,
        CameraSneplingRotation, CameraSneplingOffset, CameraBumpDuration, CameraBumpRecoil, CameraBumpShake, CameraBumpShakeRate);

    public static void Build()
    {
        BuildServices();
        var scenery = BuildCourse();
        scenery.Music = new SceneObject("Music").AddComponent<CourseMusic>();
        Log.Info("Game scene loaded.");
    }

    /// <summary>The course, the heroine, her camera, the screens, the game manager that runs them and the scenery that dresses each course.</summary>
    public static void BuildRunner() => BuildCourse();

    private static CourseScenery BuildCourse()
    {
        EnsureFramework();
        var camera = Stage();
        var ui = GameScreens.Build(camera.Transform);

        RopeBallPalette.Create();
        var generator = GameCourses.Create();
        var managerObject = new SceneObject(nameof(GameManager));
        // Switched on only once it is authored: the manager has the course built as it is created.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.Author(ui.Controller, HeroineDresses.Ids(), camera.GetComponent<PlayerCamera>(), generator);
        GameFlowWiring.Wire(ui, manager);
        managerObject.SetActive(true);
        var scenery = new SceneObject("Scenery").AddComponent<CourseScenery>();
        scenery.Author(generator, camera.GetComponent<Camera>()!, Sun());
        return scenery;
    }

    private static Light? Sun()
    {
        foreach (var root in World.Current.RootObjects)
            if (root.Name == SunName && root.GetComponent<Light>() is { } sun) return sun;
        return null;
    }

    /// <summary>The game scene's advertising and analytics managers (analytics sends "game_start" as it is made).</summary>
    private static void BuildServices()
    {
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdvertisingManager>().InterstitialTimer = InterstitialCooldownSeconds;
    }

    /// <summary>Opened straight from the command line there is no start-up scene: make the managers the run reads.</summary>
    internal static void EnsureFramework()
    {
        if (DataManager.Instance == null)
        {
            new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
            new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        }
        if (InputController.Instance == null) new SceneObject(nameof(InputController)).AddComponent<InputController>();
        if (AnalyticsManager.Instance == null) new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
    }

    private static SceneObject Stage()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 80f;
        camera.ClearColor = TrackPiece.Sky;
        // The start pose comes first: the camera takes it as the pose every course resets to.
        cameraObject.Transform.Position = CameraStartPosition;
        cameraObject.Transform.EulerAngles = CameraStartRotation;
        cameraObject.AddComponent<PlayerCamera>().Author(CameraTuning);
        cameraObject.AddComponent<ClearSight>().Author(ClearSightTuning);

        LightCourse();
        return cameraObject;
    }

    /// <summary>The sun and ambient light of a course (the galleries that show one light it the same way).</summary>
    public static void LightCourse()
    {
        var sun = new SceneObject(SunName);
        sun.AddComponent<Light>().Intensity = SunIntensity;
        sun.Transform.EulerAngles = SunAngles;
        RenderSettings.AmbientLight = AmbientLight;
    }
}
