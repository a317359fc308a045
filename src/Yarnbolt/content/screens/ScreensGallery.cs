using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// "ScreensGallery": the game's screens over a sunny stretch of track, switching on their own every
/// <see cref="ScreensGalleryCycler.FramesPerScreen"/> frames (dress preview, start, gameplay with the
/// bar filling to half, win, lose, chests, bonus, the knitting hint, the rate-us panel), and wired
/// to each other so they can be tapped through too.
/// </summary>
public static class ScreensGallery
{
    public const string SceneName = "ScreensGallery";

    /// <summary>The money the win screen counts down in the gallery.</summary>
    public const int GalleryCollectedMoney = 120;

    public static readonly Color Sky = Color.FromHex("#9ED8FF");

    public static void Build()
    {
        EnsureSavedData();
        var camera = Backdrop();
        var ui = GameScreens.Build(camera);
        var controller = ui.Controller;
        controller.WinScreen!.CollectedMoneySource = () => GalleryCollectedMoney;
        ui.TapToPlay.OnClick.AddListener(controller.ShowGameplayScreen);
        controller.WinScreen.onContinueClick.AddListener(controller.ShowStartScreen);
        controller.LoseScreen!.onRestartClick.AddListener(controller.ShowStartScreen);
        controller.DressPreviewScreen!.SkipButton!.OnClick.AddListener(controller.ShowWinScreen);
        ui.BonusSkipButton.OnClick.AddListener(controller.ShowWinScreen);
        ui.BonusGetButton.OnClick.AddListener(controller.ShowDressPreviewScreen);
        controller.ProgressBar!.CurrentLevel = DataManager.Instance!.DataContainer.Level + 1;
        controller.SceneObject.AddComponent<ScreensGalleryCycler>();
    }

    /// <summary>Opened straight from the command line there is no start-up scene: make the two managers the screens read saved values through.</summary>
    private static void EnsureSavedData()
    {
        if (DataManager.Instance != null) return;
        new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
    }

    /// <summary>A camera over a striped track with balls of yarn, under a sky.</summary>
    private static Transform Backdrop()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 90f;
        camera.ClearColor = Sky;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 6f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);

        var track = new Material(name: "Gallery track")
        {
            MainTexture = TextureFactory.Stripes(Color.FromHex("#F7B98F"), Color.FromHex("#F59BC0"), 2, vertical: false),
            MainTextureScale = new Vector2(1f, 15f),
        };
        Place("Track", MeshFactory.Plane(4f, 60f, 4), track, new Vector3(0f, 0f, 26f));
        var ball = MeshFactory.Sphere(0.35f);
        Color[] yarns = [Color.FromHex("#FF6FAE"), Color.FromHex("#4CC3FF"), Color.FromHex("#FFD84A"), Color.FromHex("#5FD36A")];
        for (int i = 0; i < 8; i++)
        {
            var yarn = new Material(name: "Yarn") { MainTexture = TextureFactory.Knitted(yarns[i % yarns.Length]) };
            Place($"Yarn {i}", ball, yarn, new Vector3((i % 3 - 1) * 1.2f, 0.35f, 3f + i * 3.5f));
        }
        return cameraObject.Transform;
    }

    private static void Place(string name, Mesh mesh, Material material, Vector3 position)
    {
        var placed = new SceneObject(name);
        var renderer = placed.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        placed.Transform.Position = position;
    }
}
