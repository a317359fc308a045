using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Collectables;

/// <summary>
/// The knit pictures of the colour-blind-safe palette: the white knitted yarn with darker marks laid over
/// it (bands, dots, a zigzag), tinted by the yarn's colour like every knitted surface. Plain yarn keeps the
/// knit its surface already has.
/// </summary>
public static class YarnPatterns
{
    /// <summary>How dark a mark is against the yarn around it.</summary>
    public const float MarkShade = 0.4f;
    public const int Size = 128;

    private const int Stitches = 8;
    private const int StripeBands = 2;
    private const float StripeShare = 0.4f;
    private const int DotsAcross = 3;
    private const float DotRadius = 0.27f;
    private const int ZigzagTeeth = 3;
    private const int ZigzagRows = 2;
    private const float ZigzagHeight = 0.25f;
    private const float ZigzagThickness = 0.13f;

    /// <summary>The picture of a pattern; none for plain yarn.</summary>
    public static Texture? Create(YarnPattern pattern) => pattern switch
    {
        YarnPattern.Stripes => Marked("Stripes knit", (u, v) => Frac(v * StripeBands) < StripeShare),
        YarnPattern.Dots => Marked("Dots knit", Dot),
        YarnPattern.Zigzag => Marked("Zigzag knit", Zigzag),
        _ => null,
    };

    private static Texture Marked(string name, Func<float, float, bool> mark)
    {
        var texture = KnitTextures.Knitted(Color.White, Stitches, Stitches, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!mark((x + 0.5f) / Size, (y + 0.5f) / Size)) continue;
                var knit = texture.GetPixel(x, y);
                texture.SetPixel(x, y, (knit * MarkShade).WithAlpha(1f));
            }
        }
        texture.Apply();
        texture.Name = name;
        return texture;
    }

    private static bool Dot(float u, float v)
    {
        float cu = Frac(u * DotsAcross) - 0.5f, cv = Frac(v * DotsAcross) - 0.5f;
        return cu * cu + cv * cv < DotRadius * DotRadius;
    }

    private static bool Zigzag(float u, float v)
    {
        // A triangle wave across the picture, one row of teeth per band.
        float tooth = MathF.Abs(Frac(u * ZigzagTeeth) - 0.5f) * 2f;
        float line = 0.5f + (tooth - 0.5f) * ZigzagHeight * 2f;
        return MathF.Abs(Frac(v * ZigzagRows) - line) < ZigzagThickness;
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
