using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Finish;
using Yarnbolt.Generator;
using static Yarnbolt.Content.Collectables.CollectableLooks;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The two chunks every generated course has: plain track laid before and after it, and the finish:
/// a chequered line under a banner arch, then a short walk to the mannequin on its podium.
/// </summary>
public static class CourseEnds
{
    public const string EmptyName = "EmptyChunk";
    public const string FinishName = "FinishChunk";
    public const string FinishLineName = "FinishLine";

    public const float EmptyLength = 10f;
    public const float FinishLength = 30f;
    /// <summary>The line lies this far into the finish chunk.</summary>
    public const float FinishLineFromStart = 4f;
    public const float MannequinFromStart = 20f;
    /// <summary>Where across the track her walk ends, beside the mannequin rather than in front of it.</summary>
    public const float FinishStandX = -0.55f;

    public static readonly Color BannerPink = Color.FromHex("#FF6FAE");
    public static readonly Color BannerWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Chequer = Color.FromHex("#2B2B3A");

    private static readonly Lazy<Chunk> EmptyTemplate = new(() => new ChunkBuilder<Chunk>(EmptyName, EmptyLength, ChunkLevels.From(0)).Finish());
    private static readonly Lazy<FinishChunk> FinishTemplate = new(CreateFinish);

    public static Chunk Empty => EmptyTemplate.Value;

    public static FinishChunk Finish => FinishTemplate.Value;

    private static FinishChunk CreateFinish()
    {
        var c = new ChunkBuilder<FinishChunk>(FinishName, FinishLength, ChunkLevels.From(0));
        float lineZ = c.Start + FinishLineFromStart;
        var line = c.Point(FinishLineName, new Vector3(0f, 0f, lineZ));
        var chequer = new Material(ShaderNames.Lit, "Finish chequer")
        {
            MainTexture = TextureFactory.Stripes(BannerWhite, Chequer, 8, vertical: true),
        };
        AddMesh(line, "Chequered line", MeshFactory.Plane(TrackPiece.TrackWidth, 0.8f, 1), chequer, new Vector3(0f, 0.01f, 0f));
        Arch(line);

        float mannequinZ = c.Start + MannequinFromStart;
        var mannequin = MannequinTemplate.Create(c.Transform);
        mannequin.Transform.LocalPosition = new Vector3(0f, 0f, mannequinZ);
        // She walks on from the line to the front of the podium, a little to its left and facing down the
        // track, so the camera's finish view behind her sees her and the mannequin side by side.
        var path = new[]
        {
            c.Point("FinishPath 0", new Vector3(0f, 0f, lineZ + 4f)),
            c.Point("FinishPath 1", new Vector3(FinishStandX, 0f, mannequinZ - 3.4f)),
            c.Point("FinishPath 2", new Vector3(FinishStandX, 0f, mannequinZ - 2f)),
        };
        c.Chunk.AuthorFinish(mannequin.GetComponent<Mannequin>()!, line, path);
        return c.Finish();
    }

    /// <summary>Two striped posts and a banner between them over the line, faded as one when it comes between the camera and her.</summary>
    private static void Arch(SceneObject line)
    {
        var arch = new SceneObject("Arch", line.Transform);
        arch.AddComponent<FadesTogether>();
        line = arch;
        var stripes = new Material(ShaderNames.Lit, "Finish posts") { MainTexture = TextureFactory.Stripes(BannerPink, BannerWhite, 6, vertical: false) };
        var post = MeshFactory.Cylinder(0.12f, 3f, 14);
        float x = TrackPiece.TrackWidth * 0.5f + 0.3f;
        AddMesh(line, "Post left", post, stripes, new Vector3(-x, 1.5f, 0f));
        AddMesh(line, "Post right", post, stripes, new Vector3(x, 1.5f, 0f));
        AddMesh(line, "Banner", MeshFactory.Box(new Vector3(2f * x, 0.5f, 0.08f)), Plain(BannerPink, "Finish banner"), new Vector3(0f, 2.8f, 0f));
        var dot = MeshFactory.Sphere(0.09f, 10, 6);
        var white = Plain(BannerWhite, "Banner dots");
        for (int i = 0; i < 9; i++) AddMesh(line, $"Dot {i}", dot, white, new Vector3(-x + 0.45f + i * (2f * x - 0.9f) / 8f, 2.8f, -0.06f));
    }
}
