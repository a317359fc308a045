using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The white knitted pictures of the dresses, one per pattern, made once: rows of stitches with the
/// pattern's darker yarn laid in. The material's colour tints them, so a rope ball can still dye a dress.
/// </summary>
public static class KnitTextures
{
    /// <summary>The darker yarn of a pattern, as a share of the light one.</summary>
    public const float PatternShade = 0.68f;

    private const int Size = 128;
    private const int Stitches = 8;
    private static readonly Dictionary<KnitPattern, Texture> Made = [];

    // The heroine's template may be made on a start-up thread while the dress preview makes its copy.
    public static Texture For(KnitPattern pattern)
    {
        lock (Made) return Make(pattern);
    }

    private static Texture Make(KnitPattern pattern)
    {
        if (Made.TryGetValue(pattern, out var texture)) return texture;
        texture = Knitted(Color.White, Stitches, Stitches, Size);
        if (pattern != KnitPattern.Plain)
        {
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    if (IsDark(pattern, x * Stitches / Size, y * Stitches / Size)) Darken(texture, x, y);
                }
            }
            texture.Apply();
        }
        texture.Name = "Knitted " + pattern;
        Made[pattern] = texture;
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

    private static void Darken(Texture texture, int x, int y)
    {
        var pixel = texture.GetPixel(x, y);
        texture.SetPixel(x, y, (pixel * PatternShade).WithAlpha(pixel.A));
    }

    /// <summary>Whether the stitch in this column and row is knitted in the darker yarn.</summary>
    internal static bool IsDark(KnitPattern pattern, int column, int row) => pattern switch
    {
        KnitPattern.Stripes => row % 4 < 2,
        KnitPattern.Chevron => (row + Math.Abs(column % 4 - 2)) % 4 == 0,
        KnitPattern.Checks => (column / 2 + row / 2) % 2 == 0,
        KnitPattern.Ribbed => column % 2 == 0,
        _ => false,
    };
}
