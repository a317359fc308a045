using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// One dress as it is authored: its id, its yarn colour, stitch pattern and the second yarn the
/// pattern is knitted in (the same on the heroine, on the mannequin and in the preview), and the
/// bounds of the progress one won course can add to it.
/// </summary>
public sealed record DressLook(string Id, Color Yarn, KnitPattern Pattern, MinMaxFloat FillLimits)
{
    /// <summary>
    /// The pattern's yarn, as a tint on the first: the pattern's stitches show the yarn times this.
    /// A tint keeps the dress dyeable by a rope ball, the pattern following the new colour.
    /// </summary>
    public Color Accent { get; init; } = KnitTextures.DefaultAccent;
}
