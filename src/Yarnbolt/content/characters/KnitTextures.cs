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
        texture = TextureFactory.Knitted(Color.White, Stitches, Stitches, Size);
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
