using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// What the screen galleries show behind their panels: a camera behind a short striped stretch of
/// track with a few balls of yarn on it, the sun, and the title over the top. It needs none of the
/// course's content, so a gallery of screens comes up at once.
/// </summary>
public static class GalleryBackdrop
{
    private static readonly Color Sky = Color.FromBytes(160, 210, 240);
    private static readonly Color TrackLight = Color.FromBytes(225, 205, 190);
    private static readonly Color TrackDark = Color.FromBytes(195, 165, 150);
    private static readonly Color[] YarnColours =
    [
        Color.FromBytes(240, 110, 160), Color.FromBytes(110, 170, 240), Color.FromBytes(250, 190, 70), Color.FromBytes(130, 210, 140),
    ];

    private const float TrackWidth = 4f;
    private const float TrackLength = 60f;
    private const float YarnRadius = 0.35f;

    public static void Build()
    {
        BuildBackdrop();
        BuildTitle();
    }

    /// <summary>The camera, the sun, the track and its yarn balls; returns the camera (galleries hang effects under it).</summary>
    public static Transform BuildBackdrop()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 90f;
        lens.ClearColor = Sky;
        camera.Transform.Position = new Vector3(0f, 4f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 6f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.55f);

        var track = new Material(name: "Track")
        {
            MainTexture = TextureFactory.Stripes(TrackLight, TrackDark, 2, vertical: false),
            MainTextureScale = new Vector2(1f, 15f),
        };
        Place("Track", MeshFactory.Plane(TrackWidth, TrackLength, 4), track, new Vector3(0f, 0f, TrackLength * 0.5f - 4f));

        var ball = MeshFactory.Sphere(YarnRadius);
        for (int i = 0; i < 8; i++)
        {
            var yarn = new Material(name: "Yarn") { MainTexture = KnitTextures.Knitted(YarnColours[i % YarnColours.Length]) };
            float x = (i % 3 - 1) * 1.2f;
            Place($"Yarn {i}", ball, yarn, new Vector3(x, YarnRadius, 3f + i * 3.5f));
        }
        return camera.Transform;
    }

    private static void BuildTitle()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = UiElements.Create("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(1000f, 160f));
        var text = title.AddComponent<UiText>();
        text.Text = "Yarnbolt";
        text.FontSize = 120f;
        text.Color = Color.White;
        title.AddComponent<Outline>();
    }

    private static void Place(string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.Create(name, mesh, material).Transform.Position = position;
}
