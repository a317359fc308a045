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

    /// <summary>The palette component of the game scene, made as the scene is built.</summary>
    public static RopeBallsColorsSystem Create()
    {
        var holder = new SceneObject(ObjectName);
        holder.SetActive(false);
        var palette = holder.AddComponent<RopeBallsColorsSystem>();
        palette.Author(Colors);
        // Switched on once authored: the colours are dealt as it is created.
        holder.SetActive(true);
        return palette;
    }
}
