using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>One look of the non-player human: body, skin tone, clothes and haircut.</summary>
public sealed record HumanSkin(
    string Name,
    BodyShape Shape,
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Shoes,
    Color Hair,
    HumanHair Haircut,
    Color Accent,
    bool BareLegs = false);
