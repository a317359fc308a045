/*
 * Builds look-development scenes wholly from code: each public build method first calls Stage for
 * camera, light and floor, then uses Place to set copies of figure templates on it, and lastly
 * adds props such as ropes, benches and particles. The class holds only constants and colours;
 * what it makes lives in the scene, apart from the ambient light, which Stage sets globally.
 * Stage, Place and FigurePartOnStage are internal because AppearanceGallery builds its own scene
 * with them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Ropes;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Two look-development scenes. "CharacterGallery": the heroine walking in her whole dress, walking
/// with the dress unravelled to the hips (its yarn trailing on the ground), and in the "Shame" pose
/// with her hands on her body, beside a rope hung between two posts and a burst of sparkles.
/// "SkinGallery": the heroine from behind, as the game's camera sees her, facing the non-player skins.
/// </summary>
public static class CharacterGallery
{
    public const string SceneName = "CharacterGallery";
    public const string SkinSceneName = "SkinGallery";
    public const string PoseSceneName = "PoseGallery";

    public static readonly Color SkyColor = Color.FromHex("#BFE6FF");
    public static readonly Color GroundColor = Color.FromHex("#FFF1DC");
    public static readonly Color GroundStripeColor = Color.FromHex("#FBE3C4");
    public static readonly Color PostColor = Color.FromHex("#8C6BD8");
    public static readonly Color SparkleColor = Color.FromHex("#FFD84A");
    public static readonly Color BubbleColor = Color.FromHex("#FF8FC8");

    /// <summary>Where the cut plane of the unravelled dress sits: the heroine's hips.</summary>
    public const float HalfDressCutHeight = 0.9f;

    /// <summary>
    /// The camera stands at negative z looking along +z, so yaws near 180 turn the heroines' faces
    /// to it. The three share one template, but Place hands back a copy each time, so the dress cut
    /// and the hand posing are added to one figure only.
    /// </summary>
    public static void Build()
    {
        Stage(new Vector3(0f, 2.1f, -3.6f), new Vector3(0f, 0.85f, 0.6f));
        var heroine = HeroineLook.CreateTemplate();
        // Ratio of the heroine's height to the rig's reference height, for fitting offsets written
        // at reference size to her body.
        float scale = HeroineLook.Height / HumanoidRigBuilder.ReferenceHeight;

        var walking = Place(heroine, new Vector3(-0.62f, 0f, 0f), 200f, "Walk");
        walking.Name = "Heroine walking";

        var unravelled = Place(heroine, new Vector3(0.62f, 0f, 0f), 160f, "Walk", speed: 0.8f);
        unravelled.Name = "Heroine unravelled";
        unravelled.AddComponent<DressCut>().Height = HalfDressCutHeight;
        // Must follow Place: the yarn is tied to the hips of this copy and starts from where they
        // stand in the world.
        TrailingYarn(unravelled, scale);

        var ashamed = Place(heroine, new Vector3(0f, 0f, 1.5f), 180f, "Shame");
        ashamed.Name = "Heroine ashamed";
        ashamed.AddComponent<GalleryShameHands>().Scale = scale;

        HangingRope(new Vector3(-1.3f, 0f, 2.6f), new Vector3(1.3f, 0f, 2.6f));
        Sparkles(new Vector3(0.55f, 1.85f, 1.6f));
    }

    public static void BuildSkins()
    {
        Stage(new Vector3(0f, 2.5f, -3.2f), new Vector3(0f, 0.9f, 2.4f));
        // The heroine as the game's camera sees her: from behind and above, walking forward along +z.
        Place(HeroineLook.CreateTemplate(), new Vector3(0.3f, 0f, 0f), 0f, "Walk");
        var templates = HumanSkins.CreateTemplates();
        Vector3[] spots = [new(-1.05f, 0f, 2.4f), new(-0.25f, 0f, 3.7f), new(0.95f, 0f, 2.6f)];
        string[] clips = ["Idle", "Walk", "Idle"];
        // Yaws come out as 195, 180 and 165 degrees and speeds as 0.9, 1.0 and 1.1, so the two
        // idling skins do not move in step. The spots, clips and templates are matched by index,
        // so at least three templates are needed.
        for (int i = 0; i < 3; i++) Place(templates[i], spots[i], 180f + (i - 1) * -15f, clips[i], speed: 0.9f + 0.1f * i);
    }

    /// <summary>
    /// The clips side by side, seen from the side: the heroine walking and ashamed (hands through IK),
    /// and humans of different skins in the three sitting poses on benches.
    /// </summary>
    public static void BuildPoses()
    {
        // Seen from the side: the camera looks along +x from about the middle of the row, which
        // runs from z = -0.4 to z = 3.8.
        Stage(new Vector3(-4.6f, 1.5f, 1.8f), new Vector3(0f, 0.75f, 1.8f));
        var heroine = HeroineLook.CreateTemplate();
        float scale = HeroineLook.Height / HumanoidRigBuilder.ReferenceHeight;
        Place(heroine, new Vector3(0f, 0f, -0.4f), 0f, "Walk");
        Place(heroine, new Vector3(0f, 0f, 0.55f), 0f, "Shame").AddComponent<GalleryShameHands>().Scale = scale;
        var humans = HumanSkins.CreateTemplates();
        // Indexed by sitting pose, giving the skin template: pose 1 takes template 3, so the
        // template list must hold at least four.
        int[] skinOfPose = [0, 3, 2];
        for (int pose = 0; pose < 3; pose++)
        {
            // Sitters land at z = 1.7, 2.75 and 3.8. With benches 0.8 deep, a step of 1.05 leaves
            // a gap of 0.25 between them.
            float z = 1.7f + pose * 1.05f;
            FigurePartOnStage($"Bench {pose}", MeshFactory.Box(new Vector3(0.5f, BenchHeight, 0.8f)), Color.FromHex("#C98B5A"), new Vector3(0f, BenchHeight * 0.5f, z - 0.1f));
            var sitter = Place(humans[skinOfPose[pose]], new Vector3(0f, 0f, z), 0f, "Sitting");
            // All three play the same "Sitting" state; this parameter, set on the copy's own
            // controller, picks the pose.
            sitter.GetComponent<AnimationController>()!.SetInteger(HumanoidClips.SittingPoseParameter, pose);
        }
    }

    /// <summary>The seat height the "Sitting" clip lowers the hips to, less the pelvis under them.</summary>
    public const float BenchHeight = 0.42f;

    /// <summary>
    /// Call once per scene, before or after placing figures: each call adds another main camera,
    /// sun and floor, and overwrites the global ambient light.
    /// </summary>
    internal static void Stage(Vector3 cameraAt, Vector3 lookAt)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 60f;
        camera.ClearColor = SkyColor;
        cameraObject.Transform.Position = cameraAt;
        // Aims from the current position, so the position has to be set first.
        cameraObject.Transform.LookAt(lookAt);

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        RenderSettings.AmbientLight = new Color(0.55f, 0.55f, 0.6f);

        var ground = new Material(ShaderNames.Lit, "Gallery ground")
        {
            MainTexture = TextureFactory.Stripes(GroundColor, GroundStripeColor, 2, vertical: false),
            MainTextureScale = new Vector2(1f, 8f),
        };
        var floor = new SceneObject("Ground");
        floor.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(8f, 16f, 4);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = ground;
        // Pushed 4 forward because the figures stand mostly at positive z, ahead of the origin.
        floor.Transform.Position = new Vector3(0f, 0f, 4f);
    }

    /// <summary>A copy of a figure playing a state; a speed other than 1 keeps neighbours out of step.</summary>
    internal static SceneObject Place(SceneObject template, Vector3 position, float yaw, string state, float speed = 1f)
    {
        // Yaw is in degrees: 0 faces +z and 180 faces -z. The template must carry an
        // AnimationController, or the Play call below throws.
        var figure = SceneObject.Instantiate(template, position, Rotations.FromEuler(0f, yaw, 0f));
        var controller = figure.GetComponent<AnimationController>()!;
        controller.Play(state);
        controller.Speed = speed;
        return figure;
    }

    /// <summary>The unravelled yarn: from the cut at her hips down to a heap behind her on the ground.</summary>
    private static void TrailingYarn(SceneObject heroine, float scale)
    {
        // Found by the enum member's name, so the rig's hip object must bear exactly that name.
        var hips = heroine.Transform.FindDeep(HumanBone.Hips.ToString())!;
        var knot = new SceneObject("Yarn knot", hips);
        // Behind her and a little to one side. As a child of the hips, the knot follows her walk.
        knot.Transform.LocalPosition = new Vector3(0.12f, 0f, -0.16f) * scale;
        var yarn = new SceneObject("Trailing yarn");
        // The yarn is not parented to her; only the pin ties it, so its start is laid on the knot
        // beforehand.
        yarn.Transform.Position = knot.Transform.Position;
        var rope = yarn.AddComponent<RopeBody>();
        rope.InitialLength = 2.6f;
        // She faces roughly -z at yaw 160, so +z lays the yarn out behind her.
        rope.InitialDirection = Vector3.Normalize(new Vector3(-0.7f, -0.3f, 1f));
        rope.Thickness = 0.035f;
        rope.Color = HeroineLook.DressColor;
        var pin = yarn.AddComponent<ParticleAttachment>();
        // Only the start is pinned; the other end stays free to fall to the ground.
        pin.ParticleGroup = RopeGroups.Start;
        pin.Target = knot.Transform;
        yarn.AddComponent<RopeRenderer>().Material = YarnMaterial();
    }

    /// <summary>A rope swinging low between two posts, like a zipline cable of yarn.</summary>
    private static void HangingRope(Vector3 left, Vector3 right)
    {
        const float PostHeight = 1.5f;
        var post = MeshFactory.Cylinder(0.06f, PostHeight, 12);
        var leftPost = FigurePartOnStage("Post left", post, PostColor, left + new Vector3(0f, PostHeight * 0.5f, 0f));
        var rightPost = FigurePartOnStage("Post right", post, PostColor, right + new Vector3(0f, PostHeight * 0.5f, 0f));
        Vector3 from = left + new Vector3(0f, PostHeight, 0f), to = right + new Vector3(0f, PostHeight, 0f);
        var ropeObject = new SceneObject("Hanging rope");
        ropeObject.Transform.Position = from;
        var rope = ropeObject.AddComponent<RopeBody>();
        // A quarter longer than the span, so it sags: posts 2.6 apart get 3.25 of rope.
        rope.InitialLength = Vector3.Distance(from, to) * 1.25f;
        rope.InitialDirection = Vector3.Normalize(to - from);
        rope.Thickness = 0.05f;
        rope.Color = Color.FromHex("#4CC3FF");
        AttachEnd(ropeObject, RopeGroups.Start, leftPost.Transform, PostHeight);
        AttachEnd(ropeObject, RopeGroups.End, rightPost.Transform, PostHeight);
        var renderer = ropeObject.AddComponent<RopeRenderer>();
        renderer.Material = YarnMaterial();
        renderer.Sides = 10;
    }

    /// <summary>
    /// Expects the post's origin at mid-height, hence half the height up to its top: 0.75 for a
    /// post of 1.5. Each call adds its own attachment, so one rope can be pinned at both ends.
    /// </summary>
    private static void AttachEnd(SceneObject ropeObject, string group, Transform post, float postHeight)
    {
        var top = new SceneObject($"{post.SceneObject.Name} top", post);
        top.Transform.LocalPosition = new Vector3(0f, postHeight * 0.5f, 0f);
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = group;
        pin.Target = top.Transform;
    }

    /// <summary>
    /// White and grey only; the hue is set on each RopeBody.
    /// </summary>
    private static Material YarnMaterial() => new(ShaderNames.Lit, "Yarn")
    {
        MainTexture = TextureFactory.Stripes(Color.White, new Color(0.82f, 0.82f, 0.82f), 3, vertical: true),
        MainTextureScale = new Vector2(1f, 6f),
    };

    private static void Sparkles(Vector3 at)
    {
        var stars = new SceneObject("Sparkles");
        stars.Transform.Position = at;
        var burst = stars.AddComponent<ParticleEmitter>();
        burst.Looping = true;
        burst.Duration = 1.2f;
        burst.BurstCount = 24;
        // Room for overlapping bursts: a star lives up to 1.4 seconds and a burst comes every 1.2,
        // so up to 48 are alive at once.
        burst.MaxParticles = 64;
        burst.Lifetime = new Vector2(0.9f, 1.4f);
        burst.StartSpeed = new Vector2(0.6f, 1.4f);
        burst.StartSize = new Vector2(0.09f, 0.16f);
        burst.SpreadAngle = 180f;
        burst.GravityScale = 0.15f;
        burst.Drag = 1.2f;
        burst.StartColor = SparkleColor;
        burst.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        burst.SizeOverLife = new Vector2(1f, 0.5f);
        burst.SpinSpeed = new Vector2(-90f, 90f);
        burst.Shape = ParticleShape.Star;
        burst.Play();

        var bubbles = new SceneObject("Bubbles", stars.Transform);
        var loop = bubbles.AddComponent<ParticleEmitter>();
        loop.Looping = true;
        loop.Duration = 1f;
        // No burst, just a steady 14 a second, so the bubbles rise between the pulses of stars.
        loop.BurstCount = 0;
        loop.RatePerSecond = 14f;
        loop.Lifetime = new Vector2(1f, 1.6f);
        loop.StartSpeed = new Vector2(0.3f, 0.7f);
        loop.StartSize = new Vector2(0.05f, 0.1f);
        loop.SpreadAngle = 50f;
        loop.StartColor = BubbleColor;
        loop.TintAtDeath = new Vector4(1f, 1f, 1f, 0f);
        loop.Shape = ParticleShape.Circle;
        loop.Play();
    }

    /// <summary>
    /// The position is where the mesh's origin goes, so callers add half the height to stand a
    /// centred cylinder or box on the ground. Each part gets its own material, so recolouring one
    /// leaves the others alone.
    /// </summary>
    internal static SceneObject FigurePartOnStage(string name, Mesh mesh, Color color, Vector3 position)
    {
        var part = MeshRenderer.Create(name, mesh, new Material(ShaderNames.Lit, name) { Color = color }).SceneObject;
        part.Transform.Position = position;
        return part;
    }
}
