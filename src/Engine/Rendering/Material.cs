using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a named shader, a colour, a main texture with offset and scale, vector
/// and float properties by id, and an optional cut plane. Materials are shared assets: change a copy
/// (<see cref="Copy"/>) to recolour one object without touching the others.
/// </summary>
public sealed class Material
{
    private static readonly Dictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = new();

    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, float> _floats = new();

    public Material(string shaderName = ShaderNames.Lit, string name = "Material")
    {
        ShaderName = shaderName;
        Name = name;
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Both sides are drawn (open shapes such as a skirt whose inside can be seen).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>When set, the surface beyond this plane is not drawn (the plane comes from two of the vector properties).</summary>
    public CutPlane? CutPlane { get; set; }

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (PropertyIds)
        {
            if (PropertyIds.TryGetValue(name, out int id)) return id;
            id = PropertyNames.Count;
            PropertyNames.Add(name);
            PropertyIds[name] = id;
            return id;
        }
    }

    public static string PropertyName(int id)
    {
        lock (PropertyIds) return (uint)id < (uint)PropertyNames.Count ? PropertyNames[id] : $"#{id}";
    }

    public void SetVector(int id, Vector4 value) => _vectors[id] = value;

    public void SetVector(string name, Vector4 value) => SetVector(PropertyToId(name), value);

    /// <summary>The vector under the id, or zero when it was never set.</summary>
    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out var value) ? value : Vector4.Zero;

    public Vector4 GetVector(string name) => GetVector(PropertyToId(name));

    public void SetFloat(int id, float value) => _floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public float GetFloat(int id) => _floats.TryGetValue(id, out float value) ? value : 0f;

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public bool HasProperty(int id) => _vectors.ContainsKey(id) || _floats.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    /// <summary>A new material with the same settings and properties; the texture stays shared.</summary>
    public Material Copy()
    {
        var copy = new Material(ShaderName, Name)
        {
            Color = Color,
            MainTexture = MainTexture,
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            DoubleSided = DoubleSided,
            CutPlane = CutPlane,
        };
        foreach (var pair in _vectors) copy._vectors[pair.Key] = pair.Value;
        foreach (var pair in _floats) copy._floats[pair.Key] = pair.Value;
        return copy;
    }

    public override string ToString() => $"{Name} ({ShaderName})";
}
