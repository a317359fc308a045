/*
 * Builds a demonstration scene out of 3D objects, an off-screen camera and a canvas of UI
 * elements. Load registers the builder under the scene's name and then asks for that scene; the
 * builder makes the world first, then the off-screen rig, then the UI. The rig's RenderImage is
 * the link between the last two: a camera draws into it and a UI image shows it. The 3D objects go
 * through Place, which returns the object so that a mover can be added to it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Showcase;

/// <summary>
/// The engine's visual test: one scene that uses every drawing feature at once, so a single
/// screenshot shows the layer works. Its colours and places are constants the window smoke test
/// looks for in the picture.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    /// <summary>
    /// Shared by the bell's material, which names it as its cut plane, and by the SetVector calls
    /// that fill in the point and direction, so both sides use the same property ids.
    /// </summary>
    private static readonly CutPlane ShowcaseCut = new("_CutPoint", "_CutDirection");

    /// <summary>A soft round bump in every cell, bright in the middle.</summary>
    private static readonly Func<float, float, float> Bump = static (u, v) => 0.6f + 0.4f * MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * v);

    /// <summary>The unlit marker object placed at +x: it must show in the right half of the picture.</summary>
    public static readonly Color MarkerColor = Color.FromBytes(255, 240, 150);

    /// <summary>The off-screen camera's background; the picture-in-picture view shows it around a red ring.</summary>
    public static readonly Color PictureBackground = Color.FromBytes(90, 40, 130);

    public static readonly Color BarBackground = Color.FromBytes(30, 30, 45);

    public static readonly Color BarFill = Color.FromBytes(40, 200, 80);

    /// <summary>Progress bar rectangle (canvas units): anchored at the top centre.</summary>
    public static readonly Vector2 BarSize = new(800f, 60f);

    /// <summary>
    /// A drop below the top edge in canvas units; BuildUi negates it because canvas y grows
    /// upwards.
    /// </summary>
    public const float BarTop = 140f;

    /// <summary>Label rectangle: anchored at the top left.</summary>
    public static readonly Vector2 LabelPosition = new(40f, -240f);

    public static readonly Vector2 LabelSize = new(620f, 90f);

    /// <summary>Picture-in-picture rectangle: anchored at the top right.</summary>
    public static readonly Vector2 PicturePosition = new(-40f, -240f);

    /// <summary>
    /// Square like the 256 by 256 image shown in it, so the ring is not stretched.
    /// </summary>
    public static readonly Vector2 PictureSize = new(320f, 320f);

    /// <summary>Registers the showcase scene (with extra objects for the drawing benchmark) and loads it.</summary>
    public static void Load(World world, int extraObjects = 0)
    {
        // The lambda captures extraObjects, so the builder has the count whenever it is run.
        // Registration comes first because Load finds the scene by its name.
        world.Scenes.Register(new SceneDefinition(SceneName, () => Build(extraObjects)));
        world.Scenes.Load(SceneName);
    }

    private static void Build(int extraObjects)
    {
        BuildWorld(extraObjects);
        // This has to run before BuildUi, which needs the image the off-screen camera draws into.
        var picture = BuildPictureRig();
        BuildUi(picture);
    }

    private static void BuildWorld(int extraObjects)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 80f;
        camera.ClearColor = Color.FromBytes(150, 200, 235);
        // The camera stands behind the origin and looks along +z, so a larger z is further away
        // and +x is on the right of the picture.
        cameraObject.Transform.Position = new Vector3(0f, 3.2f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 5f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);

        // The scale of 12 repeats the stripes along the track. Where the plane's own coordinates
        // run from 0 to 1 over its 48 units, one repeat covers 4 units.
        var trackMaterial = new Material(name: "Track")
        {
            MainTexture = TextureFactory.Stripes(Color.FromBytes(235, 225, 210), Color.FromBytes(215, 200, 185), 2, vertical: false),
            MainTextureScale = new Vector2(1f, 12f),
        };
        Place("Track", MeshFactory.Plane(4f, 48f, 4), trackMaterial, new Vector3(0f, 0f, 18f));

        // These two meshes are made once and shared: the loop below uses both, and the extra
        // objects use the box again at a smaller scale. Colours differ through the materials, not
        // the meshes.
        var box = MeshFactory.Box(new Vector3(0.8f, 0.8f, 0.8f));
        var sphere = MeshFactory.Sphere(0.4f);
        Color[] colours = [Color.FromBytes(230, 80, 90), Color.FromBytes(70, 140, 230), Color.FromBytes(250, 170, 50), Color.FromBytes(120, 200, 120)];
        // Boxes stand at z 2, 5, 8 and 11, each turned 20 degrees more than the last; balls stand
        // at z 6, 9, 12 and 15, switching sides. The bound of 4 must not exceed the number of
        // colours.
        for (int i = 0; i < 4; i++)
        {
            Place($"Box {i}", box, new Material(name: "Box") { Color = colours[i] }, new Vector3(-1.4f, 0.4f, 2f + i * 3f), new Vector3(0f, 20f * i, 0f));
            // The colour index is shifted by two and wrapped, so a ball never has the colour of
            // the box with its number: ball 0 takes colour 2 and ball 3 takes colour 1.
            Place($"Ball {i}", sphere, new Material(name: "Ball") { Color = colours[(i + 2) % 4] }, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.4f, 6f + i * 3f));
        }
        // The cylinder and the capsule are 1.2 high and raised by half of that, 0.6, while the
        // cone is placed at height 0.
        Place("Cylinder", MeshFactory.Cylinder(0.3f, 1.2f), new Material(name: "Post") { Color = colours[1] }, new Vector3(1.5f, 0.6f, 9f));
        Place("Cone", MeshFactory.Cone(0.4f, 0.9f), new Material(name: "Cone") { Color = colours[2] }, new Vector3(1.5f, 0f, 12f));
        Place("Capsule", MeshFactory.Capsule(0.25f, 1.2f), new Material(name: "Capsule") { Color = colours[3] }, new Vector3(-1.5f, 0.6f, 14f));

        // A bell cut through the middle by a cut plane: the top half is not drawn.
        var cutBell = new Material(name: "Cut")
        {
            CutPlane = ShowcaseCut,
            MainTexture = TextureFactory.Cells(Color.FromBytes(240, 120, 170), 8, 8, 128, Bump, "Bumps"),
            MainTextureScale = new Vector2(4f, 2f),
            DoubleSided = true,
        };
        // The point is in the bell's own space, at 0.55, half its height of 1.1. With the
        // direction straight up, a fragment at y 0.8 gives 0.25, which is above zero, and is
        // discarded. DoubleSided keeps the inner wall visible through the opening.
        cutBell.SetVector(ShowcaseCut.PointId, new Vector4(0f, 0.55f, 0f, 0f));
        cutBell.SetVector(ShowcaseCut.DirectionId, new Vector4(0f, 1f, 0f, 0f));
        Place("Clipped Bell", MeshFactory.Bell(0.6f, 0.25f, 1.1f), cutBell, new Vector3(0f, 0f, 3f));

        // The light-coloured marker at +x, moving back and forth along the track.
        var marker = Place("Marker", MeshFactory.Capsule(0.3f, 1.2f), new Material(ShaderNames.Unlit, "Marker") { Color = MarkerColor }, new Vector3(1.3f, 0.6f, 2f));
        // The mover's axis stays at its default, +z, so the marker swings between z 1.6 and 2.4
        // while x stays at 1.3. It therefore never crosses to the left half.
        var mover = marker.AddComponent<ShowcaseMover>();
        mover.Distance = 0.4f;

        var torus = MeshFactory.Torus(0.35f, 0.1f);
        // One material serves all the extra objects, unlike the showcase objects above, which get
        // one each.
        var extraMaterial = new Material(name: "Extra") { Color = Color.FromBytes(200, 200, 220) };
        // The objects fill layers of 50, ten across and five up, each layer 0.8 behind the last.
        // The divisions are whole-number ones: i = 57 gives column 7, row 0 and layer 1, so x is
        // 1.0, y is 1.6 and z is 8.8.
        for (int i = 0; i < extraObjects; i++)
        {
            // A block of small rings and boxes beyond the showcase objects, all in view.
            float x = -1.8f + (i % 10) * 0.4f;
            float y = 1.6f + (i / 10 % 5) * 0.35f;
            float z = 8f + i / 50 * 0.8f;
            Place($"Extra {i}", i % 2 == 0 ? torus : box, extraMaterial, new Vector3(x, y, z), scale: i % 2 == 0 ? 0.4f : 0.2f);
        }
    }

    /// <summary>A red ring far above the track, seen only by the off-screen camera.</summary>
    private static RenderImage BuildPictureRig()
    {
        // The depth buffer lets the near side of the ring hide its far side.
        var image = new RenderImage(256, 256, hasDepth: true, name: "Picture in picture");
        // At height 50 the ring is within the main camera's far clip of 80, so it is the viewing
        // direction, not the distance, that keeps it out of the main picture. Moving it down could
        // bring it into view.
        var ring = Place("Picture Ring", MeshFactory.Torus(0.6f, 0.22f), new Material(name: "Ring") { Color = Color.FromBytes(230, 50, 50) }, new Vector3(0f, 50f, 0f), new Vector3(70f, 0f, 0f));
        // Only the spin is set, so the mover's default swing of 0.5 along z applies as well.
        ring.AddComponent<ShowcaseMover>().SpinDegreesPerSecond = 60f;
        var cameraObject = new SceneObject("Picture Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // With a target image set, this camera draws into the image, not the window; it is also
        // left without the main camera's tag.
        camera.TargetImage = image;
        camera.ClearColor = PictureBackground;
        camera.FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 50.6f, -3f);
        cameraObject.Transform.LookAt(new Vector3(0f, 50f, 0f));
        return image;
    }

    private static void BuildUi(RenderImage picture)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var bar = UiElements.Create("Progress Bar", root, new Vector2(0.5f, 1f), new Vector2(0f, -BarTop), BarSize);
        bar.AddComponent<UiImage>().Color = BarBackground;
        var fillObject = UiElements.Stretched("Fill", bar.Transform);
        var fill = fillObject.AddComponent<UiImage>();
        fill.Color = BarFill;
        fill.FillMethod = ImageFillMethod.Horizontal;
        // Half of the 800-unit bar is covered by the fill, and the background shows in the rest.
        fill.FillAmount = 0.5f;

        // The pivot equals the anchor, so the position is the gap between the label's own top left
        // corner and the canvas's: 40 in and 240 down. The picture and the pie do the same at the
        // top right.
        var label = UiElements.Create("Label", root, new Vector2(0f, 1f), LabelPosition, LabelSize, pivot: new Vector2(0f, 1f));
        var text = label.AddComponent<UiText>();
        text.Text = "Engine showcase";
        text.FontSize = 64f;
        text.Alignment = TextAlignment.MiddleLeft;
        label.AddComponent<Outline>().EffectColor = new Color(0.2f, 0.1f, 0.3f, 0.9f);

        var pictureObject = UiElements.Create("Picture", root, new Vector2(1f, 1f), PicturePosition, PictureSize, pivot: new Vector2(1f, 1f));
        var pictureImage = pictureObject.AddComponent<UiImage>();
        pictureImage.Picture = picture;
        pictureObject.AddComponent<Outline>().EffectColor = Color.White;

        // The picture above ends at 240 + 320 = 560 below the top edge, so starting at 600 leaves
        // a gap of 40. Change the two together.
        var pie = UiElements.Create("Radial", root, new Vector2(1f, 1f), new Vector2(-40f, -600f), new Vector2(140f, 140f), pivot: new Vector2(1f, 1f));
        var pieImage = pie.AddComponent<UiImage>();
        pieImage.Color = Color.FromBytes(250, 170, 50);
        pieImage.FillMethod = ImageFillMethod.Radial360;
        pieImage.FillAmount = 0.7f;

        var groupObject = UiElements.Create("Faded Panel", root, new Vector2(0f, 0f), new Vector2(40f, 320f), new Vector2(440f, 160f), pivot: Vector2.Zero);
        // The group's alpha also reaches the label, because that is created as a child of this
        // object.
        groupObject.AddComponent<OpacityGroup>().Alpha = 0.5f;
        groupObject.AddComponent<UiImage>().Color = Color.FromBytes(40, 60, 160);
        var groupLabel = UiElements.Create("Faded Label", groupObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 120f));
        var groupText = groupLabel.AddComponent<UiText>();
        groupText.Text = "Half opacity";
        groupText.FontSize = 48f;

        var buttonObject = UiElements.Create("Button", root, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(460f, 130f), pivot: new Vector2(0.5f, 0f));
        buttonObject.AddComponent<UiImage>().Color = Color.FromBytes(240, 110, 60);
        var button = buttonObject.AddComponent<UiButton>();
        var buttonLabel = UiElements.Create("Button Label", buttonObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 110f));
        var buttonText = buttonLabel.AddComponent<UiText>();
        buttonText.Text = "Press me";
        buttonText.FontSize = 56f;
        // The text covers nearly the whole button, so it must not take the pointer in the button's
        // place.
        buttonText.RaycastTarget = false;
        int clicks = 0;
        // The counter is a captured local, so it lives as long as the listener and starts from
        // zero each time the scene is built. It is raised before it is shown: the first press
        // reads "Pressed 1".
        button.OnClick.AddListener(() => buttonText.Text = $"Pressed {++clicks}");
    }

    /// <summary>
    /// Without an euler value the rotation is left as MeshRenderer.Create made it; the scale is set
    /// in every case, equally on all three axes.
    /// </summary>
    private static SceneObject Place(string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, float scale = 1f)
    {
        var sceneObject = MeshRenderer.Create(name, mesh, material).SceneObject;
        sceneObject.Transform.Position = position;
        if (euler.HasValue) sceneObject.Transform.EulerAngles = euler.Value;
        sceneObject.Transform.LocalScale = new Vector3(scale);
        return sceneObject;
    }
}
