using Engine.Core;
using Engine.Rendering;

namespace Yarnbolt.Content.Collectables;

/// <summary>The yarn colours of the rope balls: each game scene deals four of these to the colour groups.</summary>
public static class RopeBallPalette
{
    public const string ObjectName = nameof(RopeBallsColorsSystem);

    public static readonly Color[] Colors =
    [
        Color.FromHex("#FF4D6D"), // raspberry
        Color.FromHex("#2F7BFF"), // cornflower
        Color.FromHex("#14B8A6"), // teal
        Color.FromHex("#FFC21A"), // sunflower
        Color.FromHex("#A259FF"), // violet
        Color.FromHex("#FF8A1F"), // tangerine
    ];

    /// <summary>
    /// The colour-blind-safe colours of groups 1 to 4, with their knit patterns. Chosen so that every two stay far
    /// apart (CIELAB distance above 40) for normal sight and when simulated as protanopia, deuteranopia or tritanopia:
    /// they differ in lightness as much as in hue, and the patterns tell them apart on top.
    /// </summary>
    public static readonly Color[] SafeColors =
    [
        Color.FromHex("#FF4D6D"), // raspberry, plain
        Color.FromHex("#56B4E9"), // sky, stripes
        Color.FromHex("#FFC21A"), // sunflower, dots
        Color.FromHex("#1B3FA8"), // royal navy, zigzag
    ];

    public static readonly YarnPattern[] SafePatterns = [YarnPattern.Plain, YarnPattern.Stripes, YarnPattern.Dots, YarnPattern.Zigzag];

    private static readonly Lazy<Texture?[]> PatternPictures = new(() => Array.ConvertAll(SafePatterns, YarnPatterns.Create));

    /// <summary>The palette component of the game scene, made as the scene is built.</summary>
    public static RopeBallsColorsSystem Create()
    {
        var holder = new SceneObject(ObjectName);
        holder.SetActive(false);
        var palette = holder.AddComponent<RopeBallsColorsSystem>();
        palette.Author(Colors, SafeColors, PatternPictures.Value);
        // Switched on once authored: the colours are dealt as it is created.
        holder.SetActive(true);
        return palette;
    }
}
