using Engine.Input;
using System.Numerics;
using AppCore;
using Engine.Core;
using AppCore.SDKModules;
using Yarnbolt.Content;
using Yarnbolt.Content.Characters;
using Yarnbolt.Tests.AppCoreTests;
using Yarnbolt.Tests.Services;

namespace Yarnbolt.Tests.Game;

/// <summary>
/// The framework booted in the game's test world, the analytics double in place, and a heroine
/// of the real template standing at the start; or the whole runner gallery scene with its game flow.
/// </summary>
internal sealed class RunnerHarness : FrameworkHarness
{
    private sealed class RecordingHaptics : IHapticsSdk
    {
        public readonly List<HapticPattern> Played = new();

        public void Play(HapticPattern pattern, bool fallBackToVibration, bool rumbleController, Component? routineHost, int controllerId) => Played.Add(pattern);
    }

    private static readonly Lazy<SceneObject> Template = new(RunnerHeroine.CreateTemplate);

    /// <param name="folder">A save folder another harness handed over, else a fresh one.</param>
    public RunnerHarness(string? folder = null)
        : base(folder: folder)
    {
        ServiceSdks.Analytics = Analytics;
        Assert.True(Host.RunUntil(() => InputController.Instance != null && World.RootObjects.Any(root => root.Name == "GameRoot")));
    }

    public RecordingAnalyticsSdk Analytics { get; } = new();

    /// <summary>Switches the haptics on through a client whose SDK keeps every pattern played from now on.</summary>
    public IReadOnlyList<HapticPattern> RecordHaptics()
    {
        var haptics = new RecordingHaptics();
        var client = SceneObject.CreateTemplate("SdkTapticClient").AddComponent<SdkTapticClient>();
        client.Sdk = haptics;
        AppCoreSettings.Instance.tapticEnabled = true;
        AppCoreSettings.Instance.tapticClient = client;
        new SceneObject(nameof(TapticManager)).AddComponent<TapticManager>();
        return haptics.Played;
    }

    public float ScreenWidth => World.Pointer.ScreenWidth;

    /// <summary>A heroine at the origin whose first frame has run.</summary>
    public Player Spawn(bool start = true)
    {
        var player = SceneObject.Instantiate(Template.Value).GetComponent<Player>()!;
        Host.RunFrame();
        if (start) player.StartPlayer();
        return player;
    }

    /// <summary>Loads the runner gallery: the screens, the game manager and its course.</summary>
    public GameManager LoadGallery()
    {
        World.Scenes.Register(new SceneDefinition(GameSceneContent.RunnerSceneName, GameSceneContent.BuildRunner));
        World.Scenes.Load(GameSceneContent.RunnerSceneName);
        Host.RunFrames(2);
        return GameManager.Instance!;
    }

    /// <summary>
    /// Takes everything off the current course but its ground: every pick-up, obstacle and person,
    /// so a test can put its own things in her way on an open track.
    /// </summary>
    public void ClearCourse()
    {
        var course = GameManager.Instance!.LevelsGenerator!.LevelObject!;
        foreach (var pickup in course.GetComponentsInChildren<Yarnbolt.Collectables.Collectable>(includeInactive: true)) pickup.SceneObject.SetActive(false);
        foreach (var obstacle in course.GetComponentsInChildren<Yarnbolt.Obstacles.Obstacle>(includeInactive: true)) obstacle.SceneObject.SetActive(false);
        foreach (var belt in course.GetComponentsInChildren<_Yarnbolt.Scripts.Obstacles.Treadmill>(includeInactive: true)) belt.SceneObject.SetActive(false);
        foreach (var arm in course.GetComponentsInChildren<Yarnbolt.Obstacles.RotatableBarrier>(includeInactive: true)) arm.SceneObject.SetActive(false);
        Host.RunFrame();
    }

    /// <summary>The finger goes down (nothing is dragged in the frame it lands) and stays.</summary>
    public void Press(int frames = 1)
    {
        Host.Pointer.Press(540f, 900f);
        Host.RunFrames(frames);
    }

    /// <summary>One frame in which the held finger moves this far to the right (pixels).</summary>
    public void Drag(float pixels)
    {
        Host.Pointer.MoveBy(pixels, 0f);
        Host.RunFrame();
    }

    public void Release(int frames = 1)
    {
        Host.Pointer.Release();
        Host.RunFrames(frames);
    }

    public void TapToPlay()
    {
        Host.Pointer.Tap(new Vector2(540f, 1300f));
        Host.RunFrame();
    }

    public static float Yaw(Player player)
    {
        float yaw = player.Transform.EulerAngles.Y;
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
