namespace Engine.Animation;

/// <summary>A named clip whose pose is computed from time rather than read from keys. Shared as an asset.</summary>
public sealed class ProceduralClip
{
    public ProceduralClip(string name, float length, PoseSampler sampler)
    {
        Name = name;
        Length = length > 0f ? length : 1f;
        Sampler = sampler;
    }

    public string Name { get; }

    /// <summary>One cycle in seconds; normalized time (for exit times) counts in cycles.</summary>
    public float Length { get; }

    public PoseSampler Sampler { get; }

    public override string ToString() => Name;
}
