namespace Yarnbolt.Content.Characters;

/// <summary>
/// The proportions of a figure: its height (the rig is scaled to it), how broad its body and limbs
/// are (1 is the heroine's slim build), and how big its head is next to the body.
/// </summary>
public sealed record BodyShape(float Height, float Girth = 1f, float HeadScale = 1f, float ShoulderWidth = 1f);
