using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Yarnbolt.Obstacles;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Obstacles;

/// <summary>
/// Things that stand on the course: a garden gate whose posts narrow the track, and park benches
/// with one, two or three people on them. Their bodies are solid; they do nothing else to her.
/// </summary>
public static class CourseFurniture
{
    public const string GateName = "Gate";
    public const string BenchName = "Bench";

    /// <summary>The gate's opening: a lane and a half wide, in the middle of the track.</summary>
    public const float GateOpening = 1.5f;
    public const float GatePostWidth = 1.1f;
    public const float GatePostDepth = 0.6f;
    public const float GateHeight = 2.3f;
    public static readonly Vector3 GateArchSize = new(0f, 0.25f, 0.35f);
    /// <summary>The arch sits on the posts, its flowers a little above it and to her side of it.</summary>
    public const float GateArchRise = 0.12f;
    public const float FlowerRise = 0.3f;
    public const float FlowerForward = -0.1f;
    public const float FlowerRadius = 0.12f;
    public const int FlowerCount = 7;
    /// <summary>The flowers spread over this share of the arch's span, evenly.</summary>
    public const float FlowerSpread = 0.9f;

    public static readonly Vector3 BenchSize = new(2.1f, 0.5f, 0.6f);
    public const float BenchBackHeight = 0.55f;
    public const float SeatThickness = 0.08f;
    public const float BackThickness = 0.06f;
    /// <summary>The back stands this far above the seat's top.</summary>
    public const float BackGap = 0.05f;
    public const float LegThickness = 0.08f;
    /// <summary>The legs stand in from the ends by this share of the bench's width.</summary>
    public const float LegInset = 0.05f;
    /// <summary>Sitters sit a little back towards the backrest.</summary>
    public const float SitterBack = -0.05f;
    /// <summary>Seats along the bench, left to right.</summary>
    private static readonly float[] SeatX = [-0.68f, 0f, 0.68f];

    private static readonly Color Wood = Color.FromHex("#C98B5A");
    private static readonly Color Iron = Color.FromHex("#4A4E69");
    private static readonly Color Hedge = Color.FromHex("#5CB85C");
    private static readonly Color Arch = Color.FromHex("#FFFFFF");
    private static readonly Color Flower = Color.FromHex("#FF7EB6");

    private static readonly Lazy<SceneObject> GateTemplate = new(CreateGate);
    private static readonly Lazy<SceneObject>[] BenchTemplates =
    [
        new(() => CreateBench(1)), new(() => CreateBench(2)), new(() => CreateBench(3)),
    ];

    public static SceneObject Gate => GateTemplate.Value;

    /// <summary>A bench with this many people on it (1 to 3).</summary>
    public static SceneObject Bench(int sitters) => BenchTemplates[Math.Clamp(sitters, 1, Yarnbolt.Obstacles.Bench.MaxSitters) - 1].Value;

    /// <summary>Two hedge posts either side of the opening under a white arch with flowers.</summary>
    private static SceneObject CreateGate()
    {
        var root = SceneObject.CreateTemplate(GateName);
        root.AddComponent<FadesTogether>();
        var hedge = Plain(Hedge, "Gate hedge");
        var postSize = new Vector3(GatePostWidth, GateHeight, GatePostDepth);
        var post = MeshFactory.Box(postSize);
        float postX = GateOpening * 0.5f + GatePostWidth * 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            AddMesh(root, side < 0 ? "Post left" : "Post right", post, hedge, new Vector3(side * postX, GateHeight * 0.5f, 0f));
            var solid = root.AddComponent<BoxCollider>();
            solid.Size = postSize;
            solid.Center = new Vector3(side * postX, GateHeight * 0.5f, 0f);
        }
        float span = GateOpening + 2f * GatePostWidth;
        AddMesh(root, "Arch", MeshFactory.Box(GateArchSize with { X = span }), Plain(Arch, "Gate arch"), new Vector3(0f, GateHeight + GateArchRise, 0f));
        var flower = MeshFactory.Sphere(FlowerRadius, 10, 6);
        var petals = Plain(Flower, "Gate flowers");
        float spread = span * FlowerSpread, step = spread / (FlowerCount - 1);
        for (int i = 0; i < FlowerCount; i++)
            AddMesh(root, $"Flower {i}", flower, petals, new Vector3(-spread * 0.5f + i * step, GateHeight + FlowerRise, FlowerForward));
        root.AddComponent<Gate>();
        return root;
    }

    /// <summary>A wooden bench facing down the track (its sitters look the way she runs... or back at her).</summary>
    private static SceneObject CreateBench(int sitters)
    {
        var root = SceneObject.CreateTemplate($"{BenchName} x{sitters}");
        var wood = Plain(Wood, "Bench wood");
        var iron = Plain(Iron, "Bench iron");
        AddMesh(root, "Seat", MeshFactory.Box(new Vector3(BenchSize.X, SeatThickness, BenchSize.Z)), wood, new Vector3(0f, BenchSize.Y, 0f));
        AddMesh(root, "Back", MeshFactory.Box(new Vector3(BenchSize.X, BenchBackHeight, BackThickness)), wood,
            new Vector3(0f, BenchSize.Y + BenchBackHeight * 0.5f + BackGap, -BenchSize.Z * 0.5f));
        var leg = MeshFactory.Box(new Vector3(LegThickness, BenchSize.Y, BenchSize.Z));
        float legX = BenchSize.X * (0.5f - LegInset);
        AddMesh(root, "Leg left", leg, iron, new Vector3(-legX, BenchSize.Y * 0.5f, 0f));
        AddMesh(root, "Leg right", leg, iron, new Vector3(legX, BenchSize.Y * 0.5f, 0f));
        var solid = root.AddComponent<BoxCollider>();
        solid.Size = new Vector3(BenchSize.X, BenchSize.Y + BenchBackHeight, BenchSize.Z);
        solid.Center = new Vector3(0f, (BenchSize.Y + BenchBackHeight) * 0.5f, 0f);

        var seated = new SittingHuman[sitters];
        for (int i = 0; i < sitters; i++)
        {
            int seat = sitters == 3 ? i : sitters == 2 ? i * 2 : 1;
            var human = SceneObject.InstantiateTemplate(PeopleTemplates.SittingHuman, root.Transform);
            human.Transform.LocalPosition = new Vector3(SeatX[seat], 0f, SitterBack);
            seated[i] = human.GetComponent<SittingHuman>()!;
        }
        root.AddComponent<Bench>().Author(seated);
        return root;
    }
}
