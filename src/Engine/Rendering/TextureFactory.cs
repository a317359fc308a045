namespace Engine.Rendering;

/// <summary>The procedural pictures: plain colours, stripes and pictures tiled with shaded cells.</summary>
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
    /// A picture tiled with cells: every pixel is the colour darkened by <paramref name="shade"/> of its
    /// place inside its cell (both coordinates 0..1; a shade of 1 keeps the colour). Made once, at load.
    /// </summary>
    public static Texture Cells(Color color, int across, int rows, int size, Func<float, float, float> shade, string name = "Cells")
    {
        var texture = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size * across;
                float v = (float)y / size * rows;
                texture.SetPixel(x, y, (color * shade(u - MathF.Floor(u), v - MathF.Floor(v))).WithAlpha(color.A));
            }
        }
        texture.Apply();
        return texture;
    }
}
