namespace Engine.Rendering;

/// <summary>
/// A picture made in code: RGBA bytes, row 0 at the bottom (v = 0). It repeats when the
/// material's texture scale goes beyond one. Change pixels, then <see cref="Apply"/>.
/// </summary>
public sealed class Texture : ImageAsset
{
    public Texture(int width, int height, string name = "Texture")
        : base(name, width, height)
    {
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Four bytes per pixel (R, G, B, A), rows from the bottom up; empty once let go (see <see cref="Readable"/>).</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>
    /// Whether the pixels stay in memory once the window has them on the graphics card (they do unless
    /// told otherwise). A picture that never changes after it is made can let them go: the UI's baked
    /// shapes are megabytes that only the graphics card needs.
    /// </summary>
    public bool Readable { get; set; } = true;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped by <see cref="Apply"/>, so the window uploads the pixels again.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        int i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
        }
    }

    public void Apply()
    {
        ThrowIfLetGo();
        Version++;
    }

    /// <summary>Called by the window once the pixels are on the graphics card.</summary>
    internal void Uploaded()
    {
        if (!Readable) Pixels = [];
    }

    private void ThrowIfLetGo()
    {
        if (Pixels.Length == 0) throw new InvalidOperationException($"The pixels of '{Name}' were let go once the window had them: it is not readable.");
    }

    private int Index(int x, int y)
    {
        ThrowIfLetGo();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} x {Height}.");
        return (y * Width + x) * 4;
    }
}
