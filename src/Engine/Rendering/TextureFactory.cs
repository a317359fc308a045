namespace Engine.Rendering;

/// <summary>The procedural pictures: plain colours, stripes and a knitted look for the yarn.</summary>
public static class TextureFactory
{
    public static Texture Solid(Color color, int size = 4)
    {
        var texture = new Texture(size, size, "Solid");
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    /// <summary>Equal bands of two colours; vertical bands run up the picture (they change along u).</summary>
    public static Texture Stripes(Color first, Color second, int stripes = 8, bool vertical = true, int size = 64)
    {
        stripes = Math.Max(1, stripes);
        var texture = new Texture(size, size, "Stripes");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int along = vertical ? x : y;
                int band = along * stripes * 2 / size;
                texture.SetPixel(x, y, band % 2 == 0 ? first : second);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Rows of V-shaped stitches: each stitch is two slanted loops, lit in the middle and darker
    /// where the loops meet, so a flat colour reads as knitted yarn.
    /// </summary>
    public static Texture Knitted(Color yarn, int stitchesAcross = 8, int rows = 8, int size = 128)
    {
        var texture = new Texture(size, size, "Knitted");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size * stitchesAcross;
                float v = (float)y / size * rows;
                texture.SetPixel(x, y, (yarn * StitchShade(u - MathF.Floor(u), v - MathF.Floor(v))).WithAlpha(yarn.A));
            }
        }
        texture.Apply();
        return texture;
    }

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
}
