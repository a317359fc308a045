using System.Numerics;
using _Yarnbolt.Scripts.UI;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The dress preview: a copy of the heroine on a little round stage far below the course, one
/// knitted dress per dress id on her, her own camera drawing into the picture the screen shows
/// in a rounded frame, and a "Next level" button that fades in after a moment.
/// </summary>
internal static class DressPreviewContent
{
    /// <summary>Far below every course, so neither camera sees the other's world.</summary>
    public static readonly Vector3 RigPosition = new(0f, -400f, 0f);
    /// <summary>
    /// On the sun's side of her (the course's sun shines from behind the course's start towards its end),
    /// so the side she shows is the lit one; she stands turned to face it.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(-0.8f, 1.0f, -3.0f);
    public static readonly Vector3 GirlFacing = new(0f, 195f, 0f);
    public static readonly Vector3 LookAtOffset = new(0f, 0.82f, 0f);
    public const float CameraFieldOfView = 38f;

    public static readonly Vector2 FrameSize = new(840f, 840f);
    public static readonly Vector2 FramePosition = new(0f, -20f);
    public const float SkipButtonShowDelay = 1.5f;
    public const float SkipButtonShowDuration = 0.5f;

    public static DressPreviewScreen Build(Transform canvas)
    {
        var screen = UiElements.Stretched("Dress Preview Screen", canvas);
        screen.SetActive(false);
        var backdrop = UiKit.Shade("Backdrop", screen.Transform, Color.White);
        backdrop.Picture = UiShapes.RoundedRect(new Vector2(1080f, 1920f), 0f, ScreenPalette.LilacLight, ScreenPalette.PinkLight);

        UiKit.Title("Title", screen.Transform, "New dress!", 150f, ScreenPalette.Cream, ScreenPalette.PinkDeep, UiKit.Top, new Vector2(0f, -300f), new Vector2(1000f, 200f));
        UiKit.Label("Subtitle", screen.Transform, "Knitted just for you", 60f, ScreenPalette.Ink, UiKit.Top, new Vector2(0f, -455f), new Vector2(900f, 90f),
            outline: ScreenPalette.Cream, outlineWidth: 4f);

        var frame = UiKit.Panel("Frame", screen.Transform, UiKit.Centre, FramePosition, FrameSize + new Vector2(40f, 40f), 80f, ScreenPalette.Cream, ScreenPalette.CreamShade, 14f, ScreenPalette.Pink);
        frame.RaycastTarget = false;
        var picture = UiElements.Create("Preview Image", frame.Transform, UiKit.Centre, Vector2.Zero, FrameSize).AddComponent<UiImage>();
        picture.RaycastTarget = false;
        Sparkle(screen.Transform, new Vector2(-420f, 560f), 70f, ScreenPalette.Gold);
        Sparkle(screen.Transform, new Vector2(440f, 500f), 50f, ScreenPalette.Sky);
        Sparkle(screen.Transform, new Vector2(400f, -420f), 64f, ScreenPalette.Gold);
        Sparkle(screen.Transform, new Vector2(-440f, -380f), 44f, ScreenPalette.Pink);

        var nextLevel = UiKit.Group("Next Level Group", screen.Transform);
        var skip = UiKit.Button("Skip Button", nextLevel.Transform, "Next level", UiKit.Bottom, new Vector2(0f, 220f), new Vector2(600f, 170f),
            ScreenPalette.GreenLight, ScreenPalette.Green, ScreenPalette.GreenDeep, fontSize: 80f);
        skip.SceneObject.AddComponent<Yarnbolt.BetterButtonInteractivity>();

        screen.AddComponent<FocusScope>().SetOrder(skip);
        var rig = BuildRig(picture);
        var preview = screen.AddComponent<DressPreviewScreen>();
        preview.Author(rig, nextLevel, skip, SkipButtonShowDelay, SkipButtonShowDuration);
        return preview;
    }

    /// <summary>
    /// A square turned by 45 degrees, so it stands on a corner as a diamond. The size is the
    /// square's side: 70 gives a corner radius of 14 and a diagonal of about 99 before rounding.
    /// </summary>
    private static void Sparkle(Transform parent, Vector2 position, float size, Color colour)
    {
        var star = UiKit.Panel("Sparkle", parent, UiKit.Centre, position, new Vector2(size), size * 0.2f, colour, colour);
        star.RaycastTarget = false;
        star.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
    }

    /// <summary>The rig is built switched off: the preview screen switches it on while it is up.</summary>
    private static Yarnbolt.DressPreviewScene BuildRig(UiImage picture)
    {
        var root = new SceneObject("Dress Preview Scene");
        root.Transform.Position = RigPosition;
        root.SetActive(false);

        var stage = FigurePart.Add(root.Transform, "Stage", MeshFactory.Cylinder(0.75f, 0.12f, 32), FigurePart.Lit(ScreenPalette.Lilac, "Preview stage"), new Vector3(0f, -0.06f, 0f));
        stage.Name = "Stage";

        var girl = SceneObject.Instantiate(HeroineLook.CreateTemplate(), root.Transform);
        girl.Name = "Preview Heroine";
        girl.Transform.LocalPosition = Vector3.Zero;
        girl.Transform.LocalEulerAngles = GirlFacing;
        girl.GetComponent<AnimationController>()!.Play("Idle");
        var dresses = DressModels(girl);

        var cameraObject = new SceneObject("Preview Camera", root.Transform);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LookAt(RigPosition + LookAtOffset);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        camera.ClearColor = ScreenPalette.PreviewBackdrop;

        var rig = root.AddComponent<Yarnbolt.DressPreviewScene>();
        rig.Author(girl.Transform, camera, picture, dresses);
        return rig;
    }

    /// <summary>One knitted dress per id where her own dress hangs, all hidden; her own dress goes for good.</summary>
    private static Dictionary<string, SceneObject> DressModels(SceneObject girl)
    {
        // The heroine's own dress serves as the pattern, so it must exist, have a parent and carry
        // a MeshRenderer with a mesh.
        var own = girl.Transform.FindDeep(CharacterParts.Dress)!;
        var renderer = own.SceneObject.GetComponent<MeshRenderer>()!;
        var models = new Dictionary<string, SceneObject>();
        foreach (var look in HeroineDresses.All)
        {
            // Every dress uses the same mesh, position and scale; the id and the material made
            // from the look are what differ.
            var dress = FigurePart.Add(own.Parent!, look.Id, renderer.Mesh!, HeroineLook.CreateDressMaterial(look), own.LocalPosition, scale: own.LocalScale);
            dress.SetActive(false);
            // Ids need to be unique: a repeated one would replace the earlier entry, and that
            // dress would stay hidden with no way to reach it from here.
            models[look.Id] = dress;
        }
        // Left on, it would fill the same space as whichever knitted dress is shown.
        own.SceneObject.SetActive(false);
        return models;
    }
}
