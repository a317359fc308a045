using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The white knitted pictures of the dresses, one per pattern and second yarn, made once: rows of
/// stitches with the pattern's yarn laid in as a tint. The material's colour tints them, so a rope
/// ball can still dye a dress.
/// </summary>
public static class KnitTextures
{
    /// <summary>The darker yarn of a pattern, as a share of the light one.</summary>
    public const float PatternShade = 0.68f;

    /// <summary>The pattern's yarn when a dress names no other: the first yarn, darker.</summary>
    public static readonly Color DefaultAccent = new(PatternShade, PatternShade, PatternShade);

    private const int Size = 128;
    private const int Stitches = 8;
    private static readonly Dictionary<(KnitPattern, Color), Texture> Made = [];

    // The heroine's template may be made on a start-up thread while the dress preview makes its copy.
    public static Texture For(KnitPattern pattern) => For(pattern, DefaultAccent);

    public static Texture For(KnitPattern pattern, Color accent)
    {
        lock (Made) return Make(pattern, accent);
    }

    private static Texture Make(KnitPattern pattern, Color accent)
    {
        if (Made.TryGetValue((pattern, accent), out var texture)) return texture;
        texture = Knitted(Color.White, Stitches, Stitches, Size);
        if (pattern != KnitPattern.Plain)
        {
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    if (IsDark(pattern, x * Stitches / Size, y * Stitches / Size)) Tint(texture, x, y, accent);
                }
            }
            texture.Apply();
        }
        texture.Name = "Knitted " + pattern;
        Made[(pattern, accent)] = texture;
        return texture;
    }

    /// <summary>
    /// Rows of V-shaped stitches: each stitch is two slanted loops, lit in the middle and darker
    /// where the loops meet, so a flat colour reads as knitted yarn.
    /// </summary>
    public static Texture Knitted(Color yarn, int stitchesAcross = 8, int rows = 8, int size = 128) =>
        TextureFactory.Cells(yarn, stitchesAcross, rows, size, StitchShade, "Knitted");

    /// <summary>Brightness of a point inside one stitch cell (both coordinates 0..1).</summary>
    internal static float StitchShade(float cellU, float cellV)
    {
        bool left = cellU < 0.5f;
        float loopU = left ? cellU * 2f : (cellU - 0.5f) * 2f;
        // The two loops lean towards each other at the bottom of the cell: a "V".
        float lean = (cellV - 0.5f) * 0.6f * (left ? 1f : -1f);
        float across = (loopU - 0.5f - lean) / 0.5f;
        float loop = Math.Clamp(1f - across * across, 0f, 1f);
        float row = 0.8f + 0.2f * MathF.Sin(MathF.PI * cellV);
        return (0.55f + 0.45f * loop) * row;
    }

    private static void Tint(Texture texture, int x, int y, Color accent)
    {
        var pixel = texture.GetPixel(x, y);
        texture.SetPixel(x, y, new Color(pixel.R * accent.R, pixel.G * accent.G, pixel.B * accent.B, pixel.A));
    }

    /// <summary>Whether the stitch in this column and row is knitted in the darker yarn.</summary>
    internal static bool IsDark(KnitPattern pattern, int column, int row) => pattern switch
    {
        KnitPattern.Stripes => row % 4 < 2,
        KnitPattern.Chevron => (row + Math.Abs(column % 4 - 2)) % 4 == 0,
        KnitPattern.Checks => (column / 2 + row / 2) % 2 == 0,
        KnitPattern.Ribbed => column % 2 == 0,
        KnitPattern.Dots => column % 4 == 1 && row % 4 == 1,
        KnitPattern.Diagonal => (column + row) % 4 == 0,
        KnitPattern.Diamonds => Math.Abs(2 * column - 7) + Math.Abs(2 * row - 7) is 6 or 8,
        KnitPattern.Bands => row % 8 is 0 or 1 or 2 or 5,
        KnitPattern.Tweed => (3 * column + 5 * row) % 7 == 0,
        _ => false,
    };
}
