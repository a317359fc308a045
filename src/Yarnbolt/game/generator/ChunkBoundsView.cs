using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Generator;

/// <summary>
/// A debug view for laying out chunks: each chunk of the current course shows its bounds, as a
/// wire box and/or a solid box in the chunk's own colours, the way the editor draws them. It
/// lives across scene loads and dresses every new course as it is built.
/// </summary>
public sealed class ChunkBoundsView : Component
{
    public const string BoundsName = "ChunkBounds";
    /// <summary>The thickness of a wire box's edges.</summary>
    public const float EdgeThickness = 0.04f;

    private readonly Dictionary<Vector3, Mesh> _wireBoxes = new();
    private readonly Dictionary<Vector3, Mesh> _solidBoxes = new();
    private readonly List<Chunk> _chunks = new();
    private SceneObject? _dressedCourse;
    private LevelsGenerator? _generator;

    protected override void Awake() => SceneObject.SurviveSceneLoads();

    protected override void Update()
    {
        if (_generator == null || _generator.IsDestroyed) _generator = FindGenerator();
        var course = _generator?.LevelObject;
        if (course == null || course == _dressedCourse || course.IsDestroyed) return;
        _dressedCourse = course;
        _chunks.Clear();
        ChunkHierarchy.Collect(course, _chunks);
        foreach (var chunk in _chunks) Dress(chunk);
    }

    /// <summary>
    /// The course builder of the scene now loaded. A layout aid, so a search is good enough: it runs only
    /// while no builder is live (the start-up frames, a scene being replaced).
    /// </summary>
    private static LevelsGenerator? FindGenerator()
    {
        if (!World.HasCurrent) return null;
        foreach (var generator in World.Current.FindAll<LevelsGenerator>())
        {
            if (!generator.IsDestroyed) return generator;
        }
        return null;
    }

    private void Dress(Chunk chunk)
    {
        var bounds = new SceneObject(BoundsName, chunk.Transform);
        bounds.Transform.Position = chunk.BoundsCentre;
        if (chunk.DefaultCube)
            MeshRenderer.Create("Solid", Cached(_solidBoxes, chunk.Size, MeshFactory.Box), new Material(ShaderNames.Lit, "Chunk bounds") { Color = chunk.CubeColor },
                bounds.Transform);
        if (chunk.WireCube)
            MeshRenderer.Create("Wire", Cached(_wireBoxes, chunk.Size, WireBox), new Material(ShaderNames.Lit, "Chunk bounds wire") { Color = chunk.WireCubeColor },
                bounds.Transform);
    }

    private static Mesh Cached(Dictionary<Vector3, Mesh> cache, Vector3 size, Func<Vector3, Mesh> make)
    {
        if (!cache.TryGetValue(size, out var mesh)) cache[size] = mesh = make(size);
        return mesh;
    }

    /// <summary>The twelve edges of a box as thin bars, in one mesh.</summary>
    private static Mesh WireBox(Vector3 size)
    {
        var half = size * 0.5f;
        var parts = new List<(Mesh, Matrix4x4)>(12);
        var alongX = MeshFactory.Box(new Vector3(size.X, EdgeThickness, EdgeThickness));
        var alongY = MeshFactory.Box(new Vector3(EdgeThickness, size.Y, EdgeThickness));
        var alongZ = MeshFactory.Box(new Vector3(EdgeThickness, EdgeThickness, size.Z));
        foreach (float a in new[] { -1f, 1f })
        {
            foreach (float b in new[] { -1f, 1f })
            {
                parts.Add((alongX, Matrix4x4.CreateTranslation(0f, a * half.Y, b * half.Z)));
                parts.Add((alongY, Matrix4x4.CreateTranslation(a * half.X, 0f, b * half.Z)));
                parts.Add((alongZ, Matrix4x4.CreateTranslation(a * half.X, b * half.Y, 0f)));
            }
        }
        return MeshFactory.Combine(parts, "Chunk wire box");
    }
}
