using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt.Collectables;
using Yarnbolt.Content.Characters;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Collectables;

/// <summary>
/// The pick-up templates: a knitted ball of yarn (dyed in its group's colour on its first frame),
/// a spinning gold coin and a golden key. Each has a volume round it and a burst for when it is taken.
/// </summary>
public static class CollectableTemplates
{
    public const string RopeBallName = "RopeBall";
    public const string MoneyName = "Money";
    public const string KeyName = "Key";
    public const string VisualName = "Visual";

    public const float RopeAmount = 12f;
    public const float BallRadius = 0.32f;
    public const float BallHeight = 0.34f;

    public const int CoinValue = 5;
    public const float CoinRadius = 0.28f;
    public const float CoinHeight = 0.6f;

    public const float KeyHeight = 0.75f;

    /// <summary>
    /// The one material every ball names for the heroine's ropes: it keeps the last colour picked up,
    /// for the whole time the game runs, so she bursts only when her colour really changes.
    /// </summary>
    public static readonly Material RopesMaterial = Plain(Color.White, "Ropes");

    private static readonly Lazy<SceneObject> RopeBallTemplate = new(CreateRopeBall);
    private static readonly Lazy<SceneObject> MoneyTemplate = new(CreateMoney);
    private static readonly Lazy<SceneObject> KeyTemplate = new(CreateKey);

    public static SceneObject RopeBall => RopeBallTemplate.Value;

    public static SceneObject Money => MoneyTemplate.Value;

    public static SceneObject Key => KeyTemplate.Value;

    private static SceneObject CreateRopeBall()
    {
        var root = SceneObject.CreateTemplate(RopeBallName);
        AddVolume<SphereCollider>(root, BallHeight).Radius = BallRadius + 0.08f;
        var visual = new SceneObject(VisualName, root.Transform);
        var yarn = new Material(ShaderNames.Lit, "Yarn ball")
        {
            MainTexture = KnitTextures.Knitted(Color.White, stitchesAcross: 10, rows: 6),
            MainTextureScale = new Vector2(2f, 1f),
        };
        // Tipped over, so the rows of stitches wind round it the way yarn does on a ball.
        AddMesh(visual, "Ball", MeshFactory.Sphere(BallRadius, 20, 14), yarn, new Vector3(0f, BallHeight, 0f), new Vector3(0f, 0f, 70f));
        var burst = CollectBurst(root, new Vector3(0f, BallHeight, 0f), Color.White, ParticleShape.Circle, 18);

        var ball = root.AddComponent<RopeBall>();
        ball.AuthorCollectable(visual, burst);
        ball.Author(RopeAmount, ColorGroup.Group1, RopesMaterial);
        return root;
    }

    private static SceneObject CreateMoney()
    {
        var root = SceneObject.CreateTemplate(MoneyName);
        AddVolume<SphereCollider>(root, CoinHeight).Radius = CoinRadius + 0.1f;
        var visual = new SceneObject(VisualName, root.Transform);
        // Stood on its rim facing down the track; the spin turns it about the vertical.
        var standing = new Vector3(90f, 0f, 0f);
        AddMesh(visual, "Coin", MeshFactory.Cylinder(CoinRadius, 0.07f, 28), Plain(Gold, "Coin"), new Vector3(0f, CoinHeight, 0f), standing);
        AddMesh(visual, "Face", MeshFactory.Cylinder(CoinRadius * 0.72f, 0.08f, 28), Plain(DeepGold, "Coin face"), new Vector3(0f, CoinHeight, 0f), standing);
        var burst = CollectBurst(root, new Vector3(0f, CoinHeight, 0f), Gold, ParticleShape.Star, 12);

        root.AddComponent<Money>().AuthorCollectable(visual, burst);
        root.GetComponent<Money>()!.Author(CoinValue, animation: true);
        return root;
    }

    private static SceneObject CreateKey()
    {
        var root = SceneObject.CreateTemplate(KeyName);
        AddVolume<BoxCollider>(root, KeyHeight).Size = new Vector3(0.6f, 0.9f, 0.6f);
        var visual = new SceneObject(VisualName, root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, KeyHeight, 0f);
        // A little turned and leaning, so it reads as a key and not as a post.
        visual.Transform.LocalEulerAngles = new Vector3(0f, 25f, 12f);
        var gold = Plain(KeyGold, "Key");
        AddMesh(visual, "Bow", MeshFactory.Torus(0.13f, 0.045f, 24, 10), gold, new Vector3(0f, 0.24f, 0f), new Vector3(90f, 0f, 0f));
        AddMesh(visual, "Shaft", MeshFactory.Box(new Vector3(0.07f, 0.42f, 0.07f)), gold, new Vector3(0f, -0.06f, 0f));
        AddMesh(visual, "Bit", MeshFactory.Box(new Vector3(0.13f, 0.06f, 0.06f)), gold, new Vector3(0.09f, -0.22f, 0f));
        AddMesh(visual, "Tooth", MeshFactory.Box(new Vector3(0.09f, 0.05f, 0.06f)), gold, new Vector3(0.07f, -0.1f, 0f));
        var burst = CollectBurst(root, new Vector3(0f, KeyHeight, 0f), KeyGold, ParticleShape.Star, 20);

        root.AddComponent<CollectableKey>().AuthorCollectable(visual, burst);
        return root;
    }

    private static T AddVolume<T>(SceneObject root, float height) where T : Collider, new()
    {
        var volume = root.AddComponent<T>();
        volume.Center = new Vector3(0f, height, 0f);
        return volume;
    }
}
