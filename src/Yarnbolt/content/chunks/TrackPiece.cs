using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The ground of a chunk: a stretch of striped track between two low kerbs, on a wide lawn. Every
/// piece of one length shares its meshes, and every piece its materials.
/// </summary>
public static class TrackPiece
{
    public const float TrackWidth = 4f;
    /// <summary>
    /// Wide enough that its side edges stay beyond what the camera sees, up to its far clip and looking any way, in a window as
    /// wide as 32:9 (a narrower lawn showed its corners at the horizon in landscape windows).
    /// </summary>
    public const float LawnWidth = 360f;
    public const float KerbWidth = 0.15f;
    public const float RiverWidth = 12f;
    public const float KerbHeight = 0.12f;
    /// <summary>One light and one dark stripe of the track every this many metres.</summary>
    public const float StripeLength = 4f;

    public static readonly Color Sky = Color.FromHex("#9ED8FF");
    public static readonly Color TrackLight = Color.FromHex("#F7B98F");
    public static readonly Color TrackDark = Color.FromHex("#F59BC0");
    public static readonly Color Lawn = Color.FromHex("#8EDB7A");
    public static readonly Color Kerb = Color.FromHex("#8C6BD8");
    public static readonly Color Cliff = Color.FromHex("#D9A27A");
    public static readonly Color WaterColor = Color.FromHex("#5EC8F2");

    private static readonly Lazy<Material> TrackMaterial = new(() => new Material(ShaderNames.Lit, "Track")
    {
        MainTexture = TextureFactory.Stripes(TrackLight, TrackDark, 2, vertical: false),
    });

    private static readonly Lazy<Material> LawnMaterial = new(() => Plain(Lawn, "Lawn"));
    private static readonly Lazy<Material> KerbMaterial = new(() => Plain(Kerb, "Kerb"));
    private static readonly Lazy<Material> CliffMaterial = new(() => Plain(Cliff, "Cliff"));
    private static readonly Lazy<Material> WaterMaterial = new(() => Plain(WaterColor, "Water"));
    private static readonly Dictionary<float, Material> TrackByLength = new();
    private static readonly Dictionary<(string, float), Mesh> Meshes = new();

    /// <summary>Lays a track from <paramref name="startZ"/> to <paramref name="endZ"/> (local), at a height.</summary>
    public static void Lay(Transform parent, float startZ, float endZ, float height = 0f, string name = "Track")
    {
        float length = endZ - startZ;
        float middle = (startZ + endZ) * 0.5f;
        Place(parent, name, Mesh("track", length, () => MeshFactory.Plane(TrackWidth, length, 2)), Track(length), new Vector3(0f, height, middle));
        Place(parent, name + " lawn", Mesh("lawn", length, () => MeshFactory.Plane(LawnWidth, length, 2)), LawnMaterial.Value,
            new Vector3(0f, height - 0.02f, middle));
        var kerb = Mesh("kerb", length, () => MeshFactory.Box(new Vector3(KerbWidth, KerbHeight, length)));
        float kerbX = TrackWidth * 0.5f + KerbWidth * 0.5f;
        Place(parent, name + " kerb left", kerb, KerbMaterial.Value, new Vector3(-kerbX, height + KerbHeight * 0.5f, middle));
        Place(parent, name + " kerb right", kerb, KerbMaterial.Value, new Vector3(kerbX, height + KerbHeight * 0.5f, middle));
    }

    /// <summary>A wall of earth facing down the course, from the upper track's height down to the lower one's.</summary>
    public static void CliffFace(Transform parent, float z, float top, float bottom)
    {
        float drop = top - bottom;
        var mesh = Mesh("cliff", drop, () => MeshFactory.Box(new Vector3(LawnWidth, drop, 0.4f)));
        Place(parent, "Cliff", mesh, CliffMaterial.Value, new Vector3(0f, bottom + drop * 0.5f, z - 0.2f));
    }

    /// <summary>A river across the course with lawn on either side, for the zipline to cross.</summary>
    public static void Water(Transform parent, float startZ, float endZ, float height = 0f)
    {
        float length = endZ - startZ;
        float middle = (startZ + endZ) * 0.5f;
        Place(parent, "Water", Mesh("water", length, () => MeshFactory.Plane(RiverWidth, length, 2)), WaterMaterial.Value,
            new Vector3(0f, height - 0.25f, middle));
        float bankWidth = (LawnWidth - RiverWidth) * 0.5f;
        var bank = Mesh("bank", length, () => MeshFactory.Plane(bankWidth, length, 2));
        float bankX = (RiverWidth + bankWidth) * 0.5f;
        Place(parent, "Bank left", bank, LawnMaterial.Value, new Vector3(-bankX, height - 0.02f, middle));
        Place(parent, "Bank right", bank, LawnMaterial.Value, new Vector3(bankX, height - 0.02f, middle));
    }

    /// <summary>
    /// Gives every track, lawn, kerb, cliff and river the colours of a place. They all share these
    /// materials, and one course is laid at a time, so the whole course changes with them.
    /// </summary>
    public static void Paint(Texture stripes, Color ground, Color kerb, Color cliff, Color water)
    {
        LawnMaterial.Value.Color = ground;
        KerbMaterial.Value.Color = kerb;
        CliffMaterial.Value.Color = cliff;
        WaterMaterial.Value.Color = water;
        lock (TrackByLength)
        {
            TrackMaterial.Value.MainTexture = stripes;
            foreach (var material in TrackByLength.Values) material.MainTexture = stripes;
        }
    }

    public static Material Plain(Color color, string name) => new(ShaderNames.Lit, name) { Color = color };

    private static Material Track(float length)
    {
        lock (TrackByLength)
        {
            if (TrackByLength.TryGetValue(length, out var found)) return found;
            // The stripes keep their size whatever the piece's length.
            var material = TrackMaterial.Value.Copy();
            material.MainTextureScale = new Vector2(1f, length / StripeLength);
            TrackByLength[length] = material;
            return material;
        }
    }

    private static Mesh Mesh(string kind, float length, Func<Mesh> make)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue((kind, length), out var found)) return found;
            var mesh = make();
            Meshes[(kind, length)] = mesh;
            return mesh;
        }
    }

    private static void Place(Transform parent, string name, Mesh mesh, Material material, Vector3 position) =>
        MeshRenderer.Create(name, mesh, material, parent).Transform.LocalPosition = position;
}
