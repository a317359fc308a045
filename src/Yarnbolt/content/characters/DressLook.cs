using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// One dress as it is authored: its id, its yarn colour and stitch pattern (the same on the heroine,
/// on the mannequin and in the preview), and the bounds of the progress one won course can add to it.
/// </summary>
public sealed record DressLook(string Id, Color Yarn, KnitPattern Pattern, MinMaxFloat FillLimits);
