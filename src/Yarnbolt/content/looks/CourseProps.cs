/*
 * Builds the scenery templates that the course looks list as delegates and that
 * CourseScenery.LayProps calls and instantiates beside the track. Nothing is built until a prop is
 * first asked for; then a lazy field runs its factory, which hangs coloured meshes on a template
 * root through Part, and Part takes its material from the shared Paints cache. LayProps overwrites
 * the copy's local position and rotation and puts its root at height zero, so a factory must rest
 * its shapes on the root's origin and turn the parts, not the root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;

namespace Yarnbolt.Content.Looks;

/// <summary>
/// The props that stand beside the track, a few simple shapes each: round and pointed trees, palms,
/// beach umbrellas, autumn trees, hay bales and pumpkins, street lamps. Each is a template made once
/// and shared by every course that lays it; they stand clear of the track and are not in her way.
/// </summary>
public static class CourseProps
{
    public static readonly Color Bark = Color.FromHex("#8A5A3B");
    public static readonly Color Leaves = Color.FromHex("#4DBB5F");
    public static readonly Color DarkLeaves = Color.FromHex("#2F9A57");
    public static readonly Color Blossom = Color.FromHex("#FFB7D5");
    public static readonly Color PalmBark = Color.FromHex("#C49A6C");
    public static readonly Color PalmLeaves = Color.FromHex("#33C27A");
    public static readonly Color UmbrellaRed = Color.FromHex("#FF6B6B");
    public static readonly Color UmbrellaWhite = Color.FromHex("#FFFFFF");
    public static readonly Color AutumnOrange = Color.FromHex("#F08A2E");
    public static readonly Color AutumnRed = Color.FromHex("#D2502E");
    public static readonly Color Hay = Color.FromHex("#E8C15A");
    public static readonly Color Pumpkin = Color.FromHex("#F5822A");
    public static readonly Color LampPost = Color.FromHex("#2E2A4F");
    public static readonly Color LampGlow = Color.FromHex("#FFE8A3");
    public static readonly Color DuskLeaves = Color.FromHex("#2C6B5E");

    // One material a colour, shared by every prop that wears it.
    private static readonly Dictionary<Color, Material> Paints = new();

    /// <summary>
    /// The factory runs on the first read of Value and its result is kept for the life of the
    /// program. The lambda reads the colours only then, so field order does not matter here.
    /// </summary>
    private static readonly Lazy<SceneObject> RoundTreeTemplate = new(() => Tree("Round tree", Leaves, 1.1f, round: true));
    private static readonly Lazy<SceneObject> PointedTreeTemplate = new(() => Tree("Pointed tree", DarkLeaves, 1.0f, round: false));
    private static readonly Lazy<SceneObject> BlossomTreeTemplate = new(() => Tree("Blossom tree", Blossom, 1.0f, round: true));
    private static readonly Lazy<SceneObject> PalmTemplate = new(CreatePalm);
    private static readonly Lazy<SceneObject> UmbrellaTemplate = new(CreateUmbrella);
    private static readonly Lazy<SceneObject> OrangeTreeTemplate = new(() => Tree("Orange tree", AutumnOrange, 1.15f, round: true));
    private static readonly Lazy<SceneObject> RedTreeTemplate = new(() => Tree("Red tree", AutumnRed, 1.0f, round: false));
    private static readonly Lazy<SceneObject> HayTemplate = new(CreateHayAndPumpkin);
    private static readonly Lazy<SceneObject> LampTemplate = new(CreateLamp);
    private static readonly Lazy<SceneObject> DuskTreeTemplate = new(() => Tree("Dusk tree", DuskLeaves, 1.1f, round: true));

    /// <summary>
    /// Hands out the shared template itself, not a copy: callers instantiate it, and a change made
    /// to it would show in later copies.
    /// </summary>
    public static SceneObject RoundTree() => RoundTreeTemplate.Value;

    public static SceneObject PointedTree() => PointedTreeTemplate.Value;

    public static SceneObject BlossomTree() => BlossomTreeTemplate.Value;

    public static SceneObject Palm() => PalmTemplate.Value;

    public static SceneObject Umbrella() => UmbrellaTemplate.Value;

    public static SceneObject OrangeTree() => OrangeTreeTemplate.Value;

    public static SceneObject RedTree() => RedTreeTemplate.Value;

    public static SceneObject HayAndPumpkin() => HayTemplate.Value;

    public static SceneObject Lamp() => LampTemplate.Value;

    public static SceneObject DuskTree() => DuskTreeTemplate.Value;

    /// <summary>A trunk with a ball of leaves on it, or a cone of them.</summary>
    private static SceneObject Tree(string name, Color crown, float size, bool round)
    {
        var root = SceneObject.CreateTemplate(name);
        // Meshes are placed by their middle, so half the trunk's height as Y puts its foot on the
        // ground: at size 1.1 it is 1.32 tall and sits at 0.66.
        Part(root, "Trunk", MeshFactory.Cylinder(0.14f * size, 1.2f * size, 10), Bark, new Vector3(0f, 0.6f * size, 0f));
        var leaves = round ? MeshFactory.Sphere(0.75f * size, 14, 10) : MeshFactory.Cone(0.8f * size, 1.9f * size, 0f, 14);
        // Both crowns overlap the trunk so no gap shows. At size 1 the trunk ends at 1.2, while
        // the ball starts at 0.85 and the cone at 0.15.
        Part(root, "Crown", leaves, crown, new Vector3(0f, round ? 1.6f * size : 1.1f * size, 0f));
        return root;
    }

    private static SceneObject CreatePalm()
    {
        var root = SceneObject.CreateTemplate("Palm");
        Part(root, "Trunk", MeshFactory.Cone(0.16f, 2.6f, 0.09f, 10), PalmBark, new Vector3(0f, 1.3f, 0f));
        // The five fronds are one mesh, each turned round the trunk and drooping outwards: one draw, not five.
        var frond = MeshFactory.Box(new Vector3(0.3f, 0.06f, 1.3f));
        var fronds = new List<(Mesh, Matrix4x4)>();
        for (int i = 0; i < 5; i++)
        {
            // Row-vector order, the left matrix acting first: the frond is tilted, then pushed out
            // and down so its inner end stays near the trunk's axis. It reaches about 1.2 from
            // there, within the 1.4 between the nearest props and the track's edge.
            var droop = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(new Vector3(22f, 0f, 0f))) * Matrix4x4.CreateTranslation(0f, -0.2f, 0.55f);
            // The turn comes last so it swings the already offset frond about the trunk; five
            // steps of 72 degrees close the circle.
            fronds.Add((frond, droop * Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(new Vector3(0f, i * 72f, 0f)))));
        }
        Part(root, "Fronds", MeshFactory.Combine(fronds, "Palm fronds"), PalmLeaves, new Vector3(0f, 2.6f, 0f));
        return root;
    }

    private static SceneObject CreateUmbrella()
    {
        var root = SceneObject.CreateTemplate("Beach umbrella");
        Part(root, "Pole", MeshFactory.Cylinder(0.04f, 1.8f, 8), UmbrellaWhite, new Vector3(0f, 0.9f, 0f));
        // Part paints a single plain colour, so the striped canopy gets its own material and is
        // created directly.
        var canopy = new Material(ShaderNames.Lit, "Umbrella") { MainTexture = TextureFactory.Stripes(UmbrellaRed, UmbrellaWhite, 8) };
        MeshRenderer.Create("Canopy", MeshFactory.Cone(0.9f, 0.45f, 0.05f, 16), canopy, root.Transform).Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        return root;
    }

    private static SceneObject CreateHayAndPumpkin()
    {
        var root = SceneObject.CreateTemplate("Hay and pumpkin");
        // Turned on its side, the cylinder rests on its curve, so its height above the ground is
        // its radius, 0.45, not half its length.
        Part(root, "Hay", MeshFactory.Cylinder(0.45f, 0.8f, 14), Hay, new Vector3(0f, 0.45f, 0f)).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Flattened to 0.8, the pumpkin is 0.24 from middle to bottom, hence the low 0.26. Its
        // near side is at Z 0.45, just where the bale ends.
        Part(root, "Pumpkin", MeshFactory.Sphere(0.3f, 12, 8), Pumpkin, new Vector3(0.3f, 0.26f, 0.75f)).Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        return root;
    }

    /// <summary>A street lamp whose globe glows whatever the light.</summary>
    private static SceneObject CreateLamp()
    {
        var root = SceneObject.CreateTemplate("Street lamp");
        Part(root, "Post", MeshFactory.Cylinder(0.06f, 2.4f, 8), LampPost, new Vector3(0f, 1.2f, 0f));
        // Unlit keeps the glow colour independent of the sun and ambient light that each look
        // sets.
        var glow = new Material(ShaderNames.Unlit, "Lamp glow") { Color = LampGlow };
        MeshRenderer.Create("Globe", MeshFactory.Sphere(0.2f, 12, 8), glow, root.Transform).Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        return root;
    }

    /// <summary>
    /// Adds one painted mesh under the root, placed relative to it, and returns the part so the
    /// caller can turn or scale it further.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Color color, Vector3 at)
    {
        var part = MeshRenderer.Create(name, mesh, Paint(color), root.Transform).SceneObject;
        part.Transform.LocalPosition = at;
        return part;
    }

    private static Material Paint(Color color)
    {
        // Each lazy field guards only its own factory, so two templates built on different threads
        // could meet here; the lock makes lookup and insertion one step.
        lock (Paints)
        {
            // Equal colours get the same material object, so altering a returned material
            // recolours the other parts that use it.
            if (!Paints.TryGetValue(color, out var material)) Paints[color] = material = TrackPiece.Plain(color, "Prop");
            return material;
        }
    }
}
