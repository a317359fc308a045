using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt.Content.Characters;
using Yarnbolt.Obstacles;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Obstacles;

/// <summary>
/// The people on the course, each dressed in one of the human skins when a copy is made: the love
/// man who runs at her and is tied up in her rope, the walker who sets off as she comes near, and
/// the sitter a bench seats.
/// </summary>
public static class PeopleTemplates
{
    public const string LoveManName = "LoveMan";
    public const string WalkingHumanName = "WalkingHuman";
    public const string SittingHumanName = "SittingHuman";
    public const string TiedRopesName = "TiedRopes";

    // The love man: noticed from nine metres, runs at a jog, costs a ball and a half of rope.
    public const float LoveManTriggerDistance = 9f;
    public const float LoveManFwdMoveDistance = 1.6f;
    public const float LoveManStopDelay = 2.5f;
    public const float LoveManSpeed = 3.2f;
    public const float LoveManTieCost = 18f;
    /// <summary>Tied, he slides a little on the shove and comes to rest: no gravity, plenty of drag.</summary>
    public const float TiedDrag = 4f;
    public static readonly Vector3 LoveManVolume = new(0.9f, 1.8f, 0.8f);

    // The walker: sets off as she comes within ten metres, at a stroll.
    public const float WalkerTriggerDistance = 10f;
    public const float WalkerSpeed = 1.3f;
    public const float HumanRadius = 0.3f;
    public const float HumanHeight = 1.75f;

    // Where his feelings show: the knot's burst at his middle, the faces and hearts over his head.
    public static readonly Vector3 TiedBurstAt = new(0f, 1f, 0f);
    public static readonly Vector3 EmojiesAt = new(0f, 2.1f, 0f);
    public static readonly Vector3 HeartsAt = new(0f, 2f, 0f);

    public static readonly Color MadColor = Color.FromHex("#FF4D4D");
    public static readonly Color SadColor = Color.FromHex("#5BA8FF");
    public static readonly Color HeartColor = Color.FromHex("#FF6FAE");
    public static readonly Color TiedYarnColor = Color.FromHex("#FF6FAE");

    private static readonly Lazy<AnimationSet> Animations = new(() => HumanoidAnimationSet.Create());
    private static readonly Lazy<AnimationSet> SittingAnimations = new(() => HumanoidAnimationSet.Create("Sitting"));
    private static readonly Lazy<List<SceneObject>> Skins = new(() => HumanCharacter.CreateSkinTemplates(Animations.Value));
    private static readonly Lazy<List<SceneObject>> SittingSkins = new(() => HumanCharacter.CreateSkinTemplates(SittingAnimations.Value));
    private static readonly Lazy<SceneObject> LoveManTemplate = new(CreateLoveMan);
    private static readonly Lazy<SceneObject> WalkingHumanTemplate = new(CreateWalkingHuman);
    private static readonly Lazy<SceneObject> SittingHumanTemplate = new(CreateSittingHuman);

    public static SceneObject LoveMan => LoveManTemplate.Value;

    public static SceneObject WalkingHuman => WalkingHumanTemplate.Value;

    public static SceneObject SittingHuman => SittingHumanTemplate.Value;

    private static SceneObject CreateLoveMan()
    {
        var root = HumanCharacter.CreateTemplate(LoveManName, addHandsIK: true, Skins.Value, Animations.Value);
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Drag = TiedDrag;
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = LoveManVolume;
        volume.Center = new Vector3(0f, LoveManVolume.Y * 0.5f, 0f);
        // Solid only once he is tied and lies in her way.
        var solid = HumanBody(root);
        solid.Enabled = false;

        var parts = new LoveManParts(
            Burst(root, "TiedParticle", TiedBurstAt, TiedYarnColor, ParticleShape.Circle, 24),
            TiedRopes(root),
            solid,
            Burst(root, "MadEmojies", EmojiesAt, MadColor, ParticleShape.Star, 8, upward: true),
            Burst(root, "SadEmojies", EmojiesAt, SadColor, ParticleShape.Circle, 10, upward: true));
        var tuning = new LoveManTuning(LoveManTriggerDistance, LoveManFwdMoveDistance, LoveManStopDelay, LoveManSpeed, LoveManTieCost);
        root.AddComponent<LoveMan>().Author(tuning, parts);
        Hearts(root);
        return root;
    }

    private static SceneObject CreateWalkingHuman()
    {
        var root = HumanCharacter.CreateTemplate(WalkingHumanName, addHandsIK: false, Skins.Value, Animations.Value);
        var body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        HumanBody(root);
        root.AddComponent<WalkingHuman>().Author(WalkerTriggerDistance, WalkerSpeed);
        return root;
    }

    private static SceneObject CreateSittingHuman()
    {
        var root = SceneObject.CreateTemplate(SittingHumanName);
        var visual = new SceneObject(HumanCharacter.VisualName, root.Transform);
        var dummy = FigurePart.Add(root.Transform, HumanCharacter.DummyName, MeshFactory.Capsule(0.25f, 1.2f, 10, 3),
            FigurePart.Lit(HumanCharacter.DummyColor, "Dummy"), new Vector3(0f, 0.6f, 0f));
        root.AddComponent<SittingHuman>().Author(visual, dummy, SittingSkins.Value);
        return root;
    }

    /// <summary>A person's solid body: a capsule standing on the ground.</summary>
    private static CapsuleCollider HumanBody(SceneObject root)
    {
        var solid = root.AddComponent<CapsuleCollider>();
        solid.Radius = HumanRadius;
        solid.Height = HumanHeight;
        solid.Center = new Vector3(0f, HumanHeight * 0.5f, 0f);
        return solid;
    }

    /// <summary>Loops of her yarn round his middle, shown once he is tied.</summary>
    private static SceneObject TiedRopes(SceneObject root)
    {
        var ropes = new SceneObject(TiedRopesName, root.Transform);
        var yarn = YarnMaterials.Knitted(TiedYarnColor, "Tied yarn");
        var loop = MeshFactory.Torus(0.25f, 0.035f, 24, 8);
        AddMesh(ropes, "Loop chest", loop, yarn, new Vector3(0f, 1.25f, 0f), new Vector3(0f, 0f, 8f));
        AddMesh(ropes, "Loop waist", loop, yarn, new Vector3(0f, 1.0f, 0f), new Vector3(0f, 0f, -10f));
        AddMesh(ropes, "Loop knees", MeshFactory.Torus(0.2f, 0.035f, 24, 8), yarn, new Vector3(0f, 0.55f, 0f), new Vector3(6f, 0f, 0f));
        ropes.SetActive(false);
        return ropes;
    }

    /// <summary>A few hearts that float up over him while he waits: he has seen her.</summary>
    private static void Hearts(SceneObject root)
    {
        var hearts = Burst(root, "Hearts", HeartsAt, HeartColor, ParticleShape.Circle, 0, upward: true);
        hearts.Looping = true;
        hearts.PlayOnEnable = true;
        hearts.RatePerSecond = 2f;
        hearts.Lifetime = new Vector2(1f, 1.5f);
    }

    private static ParticleEmitter Burst(SceneObject root, string name, Vector3 at, Color color, ParticleShape shape, int count, bool upward = false)
    {
        var burst = CollectBurst(root, at, color, shape, count);
        burst.SceneObject.Name = name;
        if (upward)
        {
            burst.GravityScale = -0.1f;
            burst.SpreadAngle = 35f;
            burst.StartSize = new Vector2(0.12f, 0.2f);
            burst.Lifetime = new Vector2(0.8f, 1.2f);
        }
        return burst;
    }
}
