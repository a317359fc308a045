using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>The surfaces of a figure's body: what each part of it is covered with.</summary>
public sealed class BodyMaterials
{
    public required Material Skin { get; init; }

    /// <summary>The chest and belly: a shirt, or bare skin under the heroine's dress.</summary>
    public required Material Torso { get; init; }

    /// <summary>The upper arms: short sleeves, or skin.</summary>
    public required Material Sleeves { get; init; }

    /// <summary>The hips: trousers, or the heroine's underwear bottom.</summary>
    public required Material Pelvis { get; init; }

    /// <summary>Upper and lower legs: trousers, or skin.</summary>
    public required Material Legs { get; init; }

    public required Material Shoes { get; init; }

    public required Material Eyes { get; init; }

    public required Material Cheeks { get; init; }
}
