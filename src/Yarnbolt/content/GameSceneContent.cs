using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Collectables;
using Yarnbolt.Content.Finish;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Content;

/// <summary>
/// The game scene: the heroine on a long flat track under the game's screens. Tap to start; hold
/// to walk, drag to steer; her dress unravels into the trailing yarn as the rope runs down, and when
/// it is gone the run is lost and the lose screen shows. Its restart builds the course again.
/// </summary>
public static class GameSceneContent
{
    /// <summary>The runner alone, without the advertising, analytics and music around it (opened with --scene).</summary>
    public const string RunnerSceneName = "RunnerGallery";
    public const string CourseName = "Course";

    /// <summary>Seconds after an advertisement during which no interstitial is shown.</summary>
    public const float InterstitialCooldownSeconds = 30f;

    public const float TrackWidth = 4f;
    public const float TrackLength = 240f;

    public static readonly Color Sky = Color.FromHex("#9ED8FF");
    public static readonly Color TrackLight = Color.FromHex("#F7B98F");
    public static readonly Color TrackDark = Color.FromHex("#F59BC0");
    public static readonly Color Grass = Color.FromHex("#8EDB7A");
    public static readonly Color EdgeColor = Color.FromHex("#8C6BD8");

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
    public static readonly Vector3 CameraZiplineRotation = new(16f, 0f, 0f);
    public static readonly Vector3 CameraZiplineOffset = new(0f, 2.2f, -6.5f);
    // Lowered on the ropes she faces back up the course, so the camera looks back at her.
    public static readonly Vector3 CameraSneplingRotation = new(12f, 180f, 0f);
    public static readonly Vector3 CameraSneplingOffset = new(0f, 1.6f, 5f);

    internal static readonly PlayerCameraTuning CameraTuning = new(
        CameraSensitivity, CameraSpeed, CameraFinishRotation, CameraLookRotation, CameraLoseZoom,
        CameraLoseRotationSpeed, CameraTransitionDuration, CameraZiplineRotation, CameraZiplineOffset,
        CameraSneplingRotation, CameraSneplingOffset);

    public static void Build()
    {
        // Until the course generator arrives the game scene is the runner on its long flat track:
        // tap to start, hold to walk, drag to steer, lose when the yarn runs out, restart.
        BuildServices();
        BuildRunner();
        new SceneObject("Music").AddComponent<MusicLoopPlayer>();
        Log.Info("Game scene loaded.");
    }

    /// <summary>The course, the heroine, her camera, the screens and the game manager that runs them.</summary>
    public static void BuildRunner()
    {
        EnsureFramework();
        var camera = Stage();
        var ui = GameScreens.Build(camera.Transform);

        RopeBallPalette.Create();
        var heroine = RunnerHeroine.CreateTemplate();
        var managerObject = new SceneObject(nameof(GameManager));
        // Switched on only once the course builder is in place: the manager builds the course as it is created.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.Author(ui.Controller, HeroineDresses.Ids(), camera.GetComponent<PlayerCamera>());
        manager.LevelBuilder = _ => BuildCourse(heroine);
        managerObject.SetActive(true);

        GameFlowWiring.Wire(ui, manager);
    }

    /// <summary>The game scene's advertising and analytics managers (analytics sends "game_start" as it is made).</summary>
    private static void BuildServices()
    {
        var services = new SceneObject("Services");
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<AdvertisingManager>().InterstitialTimer = InterstitialCooldownSeconds;
    }

    /// <summary>Opened straight from the command line there is no start-up scene: make the managers the run reads.</summary>
    private static void EnsureFramework()
    {
        if (DataManager.Instance == null)
        {
            new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
            new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        }
        if (InputController.Instance == null) new SceneObject(nameof(InputController)).AddComponent<InputController>();
        if (AnalyticsManager.Instance == null) new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
    }

    /// <summary>A fresh course: the old one goes, a new heroine stands at the start.</summary>
    private static Player BuildCourse(SceneObject heroineTemplate)
    {
        foreach (var root in World.Current.RootObjects)
        {
            if (root.Name != CourseName || root.IsDestroyed) continue;
            root.SetActive(false);
            SceneObject.Destroy(root);
        }
        var course = new SceneObject(CourseName);
        var heroine = SceneObject.Instantiate(heroineTemplate, course.Transform);
        heroine.Transform.LocalPosition = Vector3.Zero;
        CourseCollectables.Place(course.Transform);
        CourseObstacles.Place(course.Transform);
        PlaceholderFinish.Place(course.Transform);
        return heroine.GetComponent<Player>()!;
    }

    private static SceneObject Stage()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClip = 0.1f;
        camera.FarClip = 80f;
        camera.ClearColor = Sky;
        // The start pose comes first: the camera takes it as the pose every course resets to.
        cameraObject.Transform.Position = CameraStartPosition;
        cameraObject.Transform.EulerAngles = CameraStartRotation;
        cameraObject.AddComponent<PlayerCamera>().Author(CameraTuning);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);

        float middle = TrackLength * 0.5f - 10f;
        var track = new Material(ShaderNames.Lit, "Runner track")
        {
            MainTexture = TextureFactory.Stripes(TrackLight, TrackDark, 2, vertical: false),
            MainTextureScale = new Vector2(1f, TrackLength / 4f),
        };
        Place("Track", MeshFactory.Plane(TrackWidth, TrackLength, 4), track, new Vector3(0f, 0f, middle));
        Place("Grass", MeshFactory.Plane(60f, TrackLength, 4), new Material(ShaderNames.Lit, "Grass") { Color = Grass }, new Vector3(0f, -0.02f, middle));
        var edge = new Material(ShaderNames.Lit, "Track edge") { Color = EdgeColor };
        var edgeMesh = MeshFactory.Box(new Vector3(0.15f, 0.12f, TrackLength));
        Place("Edge left", edgeMesh, edge, new Vector3(-TrackWidth * 0.5f - 0.075f, 0.06f, middle));
        Place("Edge right", edgeMesh, edge, new Vector3(TrackWidth * 0.5f + 0.075f, 0.06f, middle));
        return cameraObject;
    }

    private static void Place(string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.Create(name, mesh, material).Transform.Position = position;
}
