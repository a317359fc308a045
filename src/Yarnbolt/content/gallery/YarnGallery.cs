using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Collectables;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "YarnGallery": the four colour groups side by side, each a heroine dyed in her group (dress and trailing
/// rope) behind a ball of that group, in the palette the saved colour-blind switch picks (C switches it).
/// </summary>
public static class YarnGallery
{
    public const string SceneName = "YarnGallery";

    public static readonly Color Sky = Color.FromHex("#BFE6FF");
    public static readonly Color Ground = Color.FromHex("#FFF1DC");

    private const float Spacing = 1.25f;
    private const float BallAhead = 0.9f;

    public static void Build()
    {
        GameSceneContent.EnsureFramework();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.ClearColor = Sky;
        camera.Transform.Position = new Vector3(2.6f, 2.2f, -3.4f);
        camera.Transform.LookAt(new Vector3(0.2f, 0.6f, 0.4f));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, -20f, 0f);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);
        MeshRenderer.Create("Ground", MeshFactory.Plane(20f, 20f, 2), new Material(ShaderNames.Lit, "Ground") { Color = Ground });

        RopeBallPalette.Create();
        var heroines = new Player[4];
        for (int group = 0; group < 4; group++)
        {
            float x = (group - 1.5f) * Spacing;
            // A template of her own each: her dress materials are hers alone.
            var heroine = SceneObject.Instantiate(RunnerHeroine.CreateTemplate());
            heroine.Transform.Position = new Vector3(x, 0f, 0f);
            heroine.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
            heroines[group] = heroine.GetComponent<Player>()!;
            var ball = SceneObject.Instantiate(CollectableTemplates.RopeBall);
            ball.Transform.Position = new Vector3(x, 0f, -BallAhead);
            ball.GetComponent<Yarnbolt.Collectables.RopeBall>()!.ColorGroup = (ColorGroup)group;
        }
        new SceneObject("Dyer").AddComponent<YarnGalleryDyer>().Heroines = heroines;
    }
}
