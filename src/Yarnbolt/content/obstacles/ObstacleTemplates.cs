using System.Numerics;
using _Yarnbolt.Scripts.Obstacles;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Yarnbolt.Obstacles;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Obstacles;

/// <summary>
/// The obstacle templates, in soft candy colours: standing scissors in two looks that snip her rope,
/// a striped wall, a wall that slides across the track, a turnstile arm and a running belt.
/// Walls are solid; the scissors and the belt are volumes she walks into.
/// </summary>
public static class ObstacleTemplates
{
    public const string ScissorsName = "Scissors";
    public const string BarrierName = "Barrier";
    public const string MovingBarrierName = "MovingBarrier";
    public const string RotatableBarrierName = "RotatableBarrier";
    public const string TreadmillName = "Treadmill";
    public const string CutParticleName = "CutParticle";

    public const float SliceAmount = 15f;
    public static readonly Vector3 ScissorsVolume = new(0.9f, 1.2f, 0.5f);

    public static readonly Vector3 BarrierSize = new(1.3f, 0.9f, 0.3f);

    public static readonly Vector3 MovingBarrierSize = new(1.2f, 0.8f, 0.3f);
    public static readonly Vector3 MovingBarrierMove = new(2.4f, 0f, 0f);
    public const float MovingBarrierDuration = 1.6f;

    /// <summary>
    /// The arm is centred on ArmHeight, so it fills heights 0.65 ± 0.14, from 0.51 to 0.79, with
    /// open space beneath it.
    /// </summary>
    public static readonly Vector3 ArmSize = new(2.6f, 0.28f, 0.28f);
    public const float ArmHeight = 0.65f;
    public static readonly Vector3 QuarterTurn = new(0f, 90f, 0f);
    public const float QuarterTurnDuration = 1.1f;

    /// <summary>The "go round" sign a wall lights where she runs into it: a lemon diamond with an arrow each way.</summary>
    public const string WallSignName = "WallSign";
    public const float WallSignSize = 0.42f;
    public const float WallSignSeconds = 1.6f;
    /// <summary>How far from her the sign stands, so the camera behind her sees it past her.</summary>
    public const float WallSignBesideHer = 0.45f;
    /// <summary>The room she needs between a wall's end and the track's edge to walk past it.</summary>
    public const float WallPassWidth = 2f * Yarnbolt.Content.Characters.RunnerHeroine.MoverRadius + 0.1f;

    /// <summary>
    /// X and Z size both the visible belt and its trigger, but Y is the trigger's height alone; the
    /// belt mesh is 0.04 thick.
    /// </summary>
    public static readonly Vector3 BeltSize = new(1.6f, 0.5f, 6f);
    public const float BeltScroll = 1.5f;
    public const float BeltAddSpeed = 2.5f;

    /// <summary>
    /// Keep these colours above BeltMaterial: static fields initialise in textual order, and its
    /// stripes read Lilac and White, which would still hold their default values if declared later.
    /// </summary>
    private static readonly Color Pink = Color.FromHex("#FF7EB6");
    private static readonly Color Mint = Color.FromHex("#6EE0C0");
    private static readonly Color Sky = Color.FromHex("#6FB8FF");
    private static readonly Color Lemon = Color.FromHex("#FFE066");
    private static readonly Color Steel = Color.FromHex("#E6EEF5");
    private static readonly Color Lilac = Color.FromHex("#B69CFF");
    private static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>The belt's texture scrolls on this material, which every treadmill shares.</summary>
    public static readonly Material BeltMaterial = new(ShaderNames.Lit, "Treadmill belt")
    {
        MainTexture = TextureFactory.Stripes(Lilac, White, 6, vertical: false),
        MainTextureScale = new Vector2(1f, 2f),
    };

    /// <summary>
    /// Lazy runs a factory on the first read of Value and keeps the result, so changing a returned
    /// template changes what later copies are made from. A factory that throws has its exception
    /// cached and rethrown on later reads.
    /// </summary>
    private static readonly Lazy<SceneObject> ScissorsTemplate = new(CreateScissors);
    private static readonly Lazy<SceneObject> BarrierTemplate = new(CreateBarrier);
    private static readonly Lazy<SceneObject> MovingBarrierTemplate = new(CreateMovingBarrier);
    private static readonly Lazy<SceneObject> RotatableBarrierTemplate = new(CreateRotatableBarrier);
    private static readonly Lazy<SceneObject> TreadmillTemplate = new(CreateTreadmill);

    public static SceneObject Scissors => ScissorsTemplate.Value;

    public static SceneObject Barrier => BarrierTemplate.Value;

    public static SceneObject MovingBarrier => MovingBarrierTemplate.Value;

    public static SceneObject RotatableBarrier => RotatableBarrierTemplate.Value;

    public static SceneObject Treadmill => TreadmillTemplate.Value;

    private static SceneObject CreateScissors()
    {
        var root = SceneObject.CreateTemplate(ScissorsName);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = ScissorsVolume;
        volume.Center = new Vector3(0f, ScissorsVolume.Y * 0.5f, 0f);
        SceneObject[] skins = [ScissorsSkin(root, "Skin Pink", Pink), ScissorsSkin(root, "Skin Mint", Mint)];

        var burst = CollectBurst(root, new Vector3(0f, 0.7f, 0f), Lemon, ParticleShape.Star, 16);
        burst.SceneObject.Name = CutParticleName;
        var show = root.AddComponent<CutShow>();
        show.Author(Blades(skins), SnipAngle, SnipDuration, CollectBurst(root, Vector3.Zero, Color.White, ParticleShape.Star, 24),
            CutHemHeight, CutPiece(root), CutPieceFallSeconds);
        root.AddComponent<Scissors>().Author(skins, SliceAmount, burst, show);
        return root;
    }

    // A cut, so it reads at a glance: the blades shut by this much, a white flash at her hem, and a
    // piece of her yarn (the shared rope material, so dyed as her yarn) falling away.
    public const float SnipAngle = 16f;
    public const float SnipDuration = 0.22f;
    public const float CutHemHeight = 0.5f;
    public const float CutPieceFallSeconds = 0.55f;
    public static readonly Vector3 CutPieceSize = new(0.07f, 0.45f, 0.07f);

    private static Transform[] Blades(SceneObject[] skins)
    {
        var blades = new List<Transform>();
        foreach (var skin in skins)
        {
            blades.Add(skin.Transform.Find("Blade left")!);
            blades.Add(skin.Transform.Find("Blade right")!);
        }
        return [.. blades];
    }

    private static SceneObject CutPiece(SceneObject root)
    {
        var piece = new SceneObject("Cut Piece", root.Transform);
        AddMesh(piece, "Yarn", MeshFactory.Box(CutPieceSize), Yarnbolt.Content.Collectables.CollectableTemplates.RopesMaterial, Vector3.Zero);
        return piece;
    }

    /// <summary>Open scissors standing on their handles, blades up, facing down the track.</summary>
    private static SceneObject ScissorsSkin(SceneObject root, string name, Color handles)
    {
        var skin = new SceneObject(name, root.Transform);
        var blade = Plain(Steel, "Scissor blade");
        var handle = Plain(handles, name + " handles");
        var bladeMesh = MeshFactory.Box(new Vector3(0.08f, 0.75f, 0.04f));
        AddMesh(skin, "Blade left", bladeMesh, blade, new Vector3(-0.12f, 0.82f, 0f), new Vector3(0f, 0f, -16f));
        AddMesh(skin, "Blade right", bladeMesh, blade, new Vector3(0.12f, 0.82f, 0f), new Vector3(0f, 0f, 16f));
        AddMesh(skin, "Pivot", MeshFactory.Sphere(0.06f, 12, 8), handle, new Vector3(0f, 0.47f, 0f));
        var ring = MeshFactory.Torus(0.12f, 0.04f, 20, 8);
        // The torus mesh lies flat, as the loops round the tied love man show, so a quarter turn
        // about X stands each ring upright.
        AddMesh(skin, "Handle left", ring, handle, new Vector3(-0.16f, 0.28f, 0f), new Vector3(90f, 0f, 0f));
        AddMesh(skin, "Handle right", ring, handle, new Vector3(0.16f, 0.28f, 0f), new Vector3(90f, 0f, 0f));
        return skin;
    }

    private static SceneObject CreateBarrier()
    {
        var root = SceneObject.CreateTemplate(BarrierName);
        // Collider and mesh take the same size and centre height, so the wall she sees is the wall
        // she hits. Change them together: 0.9 high, centred at 0.45, puts the base at 0.
        SolidBox(root, BarrierSize, BarrierSize.Y * 0.5f);
        Striped(root, BarrierSize, BarrierSize.Y * 0.5f, Pink);
        AddWallSign(root, BarrierSize);
        // The full name keeps this apart from System.Threading.Barrier wherever that namespace is
        // imported too.
        root.AddComponent<Yarnbolt.Obstacles.Barrier>();
        return root;
    }

    private static SceneObject CreateMovingBarrier()
    {
        var root = SceneObject.CreateTemplate(MovingBarrierName);
        SolidBox(root, MovingBarrierSize, MovingBarrierSize.Y * 0.5f);
        Striped(root, MovingBarrierSize, MovingBarrierSize.Y * 0.5f, Sky);
        AddWallSign(root, MovingBarrierSize);
        root.AddComponent<MovingBarrier>().Author(MovingBarrierMove, MovingBarrierDuration, delay: 0f, Ease.InOutSine, UpdateTiming.Physics);
        return root;
    }

    /// <summary>A post with an arm across it; the arm's volume sits on the turning object so it turns too.</summary>
    private static SceneObject CreateRotatableBarrier()
    {
        var root = SceneObject.CreateTemplate(RotatableBarrierName);
        SolidBox(root, ArmSize, ArmHeight);
        Striped(root, ArmSize, ArmHeight, Mint);
        AddMesh(root, "Post", MeshFactory.Cylinder(0.12f, ArmHeight + 0.2f, 16), Plain(Lemon, "Post"), new Vector3(0f, (ArmHeight + 0.2f) * 0.5f, 0f));
        AddMesh(root, "Cap", MeshFactory.Sphere(0.18f, 16, 10), Plain(Pink, "Post cap"), new Vector3(0f, ArmHeight + 0.22f, 0f));
        root.AddComponent<RotatableBarrier>().Author(QuarterTurn, QuarterTurnDuration, delay: 0f, Ease.Linear, LoopType.Incremental, UpdateTiming.Physics);
        return root;
    }

    /// <summary>A flat belt between two rails; its volume reaches up round her legs.</summary>
    private static SceneObject CreateTreadmill()
    {
        var root = SceneObject.CreateTemplate(TreadmillName);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = BeltSize;
        volume.Center = new Vector3(0f, BeltSize.Y * 0.5f, 0f);
        AddMesh(root, "Belt", MeshFactory.Box(new Vector3(BeltSize.X, 0.04f, BeltSize.Z)), BeltMaterial, new Vector3(0f, 0.02f, 0f));
        var rail = MeshFactory.Box(new Vector3(0.1f, 0.1f, BeltSize.Z));
        var railColour = Plain(Lemon, "Treadmill rail");
        // The extra 0.05 is half a rail's width, so the rail's inner edge meets the belt's edge at
        // 0.8 instead of overlapping it.
        AddMesh(root, "Rail left", rail, railColour, new Vector3(-BeltSize.X * 0.5f - 0.05f, 0.05f, 0f));
        AddMesh(root, "Rail right", rail, railColour, new Vector3(BeltSize.X * 0.5f + 0.05f, 0.05f, 0f));
        // This must be the very material the belt mesh was given, or scrolling it would not show
        // on the belt.
        root.AddComponent<Treadmill>().Author(BeltMaterial, BeltScroll, BeltAddSpeed);
        return root;
    }

    /// <summary>
    /// Leaves IsTrigger unset, unlike the scissors and belt volumes, and puts the box on the root
    /// so that it moves and turns with the obstacle.
    /// </summary>
    private static void SolidBox(SceneObject root, Vector3 size, float centreHeight)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, centreHeight, 0f);
    }

    /// <summary>The sign stands on the wall's top edge, on the face she runs into, hidden until she does.</summary>
    private static void AddWallSign(SceneObject root, Vector3 wallSize)
    {
        var sign = new SceneObject(WallSignName, root.Transform);
        // Above her head, so the camera behind her sees it over her.
        float height = MathF.Max(wallSize.Y + WallSignSize * 0.45f, Yarnbolt.Content.Characters.HeroineLook.Height + WallSignSize * 0.6f);
        sign.Transform.LocalPosition = new Vector3(0f, height, -wallSize.Z * 0.5f - 0.03f);
        var diamond = Plain(Lemon, "Wall sign");
        var arrow = Plain(White, "Wall sign arrow");
        AddMesh(sign, "Diamond", MeshFactory.Box(new Vector3(WallSignSize, WallSignSize, 0.03f)), diamond, Vector3.Zero, new Vector3(0f, 0f, 45f));
        var head = MeshFactory.Cone(WallSignSize * 0.16f, WallSignSize * 0.22f, 0f, 12);
        var left = AddMesh(sign, "Arrow left", head, arrow, new Vector3(-WallSignSize * 0.3f, 0f, -0.03f), new Vector3(0f, 0f, 90f)).SceneObject;
        var right = AddMesh(sign, "Arrow right", head, arrow, new Vector3(WallSignSize * 0.3f, 0f, -0.03f), new Vector3(0f, 0f, -90f)).SceneObject;
        AddMesh(sign, "Arrow shaft", MeshFactory.Box(new Vector3(WallSignSize * 0.4f, WallSignSize * 0.09f, 0.02f)), arrow, new Vector3(0f, 0f, -0.03f));
        float halfWidth = MathF.Max(0f, wallSize.X * 0.5f - WallSignSize * 0.75f);
        var wallSign = root.AddComponent<WallSign>();
        wallSign.Author(sign, halfWidth, WallSignSeconds, WallSignBesideHer);
        wallSign.AuthorWay(left, right, wallSize.X * 0.5f, Yarnbolt.Content.Chunks.TrackPiece.TrackWidth * 0.5f, WallPassWidth, wallSize.Z * 0.5f);
    }

    /// <summary>
    /// Adds only the visible box; solidity comes from SolidBox. Each call makes its own texture and
    /// material, which copies of different templates therefore do not share.
    /// </summary>
    private static void Striped(SceneObject root, Vector3 size, float centreHeight, Color colour)
    {
        var material = new Material(ShaderNames.Lit, "Barrier " + colour)
        {
            MainTexture = TextureFactory.Stripes(colour, White, 6, vertical: true),
        };
        AddMesh(root, "Visual", MeshFactory.Box(size), material, new Vector3(0f, centreHeight, 0f));
    }
}
