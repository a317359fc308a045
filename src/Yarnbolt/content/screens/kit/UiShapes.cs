using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The pictures the screens are made of: rounded rectangles (pills, cards, circles) with a soft top
/// to bottom gradient and an optional rim, baked at half the canvas size of the element that shows
/// them so the corners stay round whatever the element's shape. Made once per look and shared.
/// </summary>
internal static class UiShapes
{
    /// <summary>Canvas units per texture pixel: half resolution is plenty for soft shapes.</summary>
    private const float UnitsPerPixel = 2f;
    private const int MaxPixels = 512;

    private static readonly Dictionary<ShapeKey, Shape> Cache = new();
    private static Texture? _star;

    /// <summary>The bakes this thread has handed out while it builds screens (see <see cref="BakeAlongside"/>).</summary>
    [ThreadStatic] private static List<Task>? _alongside;

    internal readonly record struct ShapeKey(int Width, int Height, float Radius, Color Top, Color Bottom, float Rim, Color RimColor);

    /// <summary>A rounded rectangle for an element of this canvas size; a radius of half the height makes a pill.</summary>
    public static Texture RoundedRect(Vector2 size, float radius, Color top, Color bottom, float rim = 0f, Color rimColor = default)
    {
        float scale = MathF.Max(UnitsPerPixel, MathF.Max(size.X, size.Y) / MaxPixels);
        int width = Math.Max(4, (int)MathF.Round(size.X / scale));
        int height = Math.Max(4, (int)MathF.Round(size.Y / scale));
        var key = new ShapeKey(width, height, radius / scale, top, bottom, rim / scale, rimColor);
        Shape shape;
        // Worlds on other threads (tests side by side) build their screens from the same cache.
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out shape))
            {
                // Baked once and never changed: only the graphics card needs the pixels once the window has them.
                var texture = new Texture(key.Width, key.Height, "Rounded shape") { Readable = false };
                var baking = _alongside != null ? Task.Run(() => Paint(texture, key)) : null;
                shape = new Shape(texture, baking);
                Cache[key] = shape;
                if (baking == null) Paint(texture, key);
            }
        }
        if (shape.Baking == null || shape.Baking.IsCompleted) return shape.Texture;
        if (_alongside != null) _alongside.Add(shape.Baking);
        else shape.Baking.Wait();
        return shape.Texture;
    }

    /// <summary>
    /// Builds screens with their shapes baked on the other cores meanwhile (there are some eighty, the
    /// larger part of a screen's making), and returns once every one of them is done.
    /// </summary>
    public static T BakeAlongside<T>(Func<T> build)
    {
        if (_alongside != null) return build();
        _alongside = new List<Task>();
        try
        {
            return build();
        }
        finally
        {
            var bakes = _alongside;
            _alongside = null;
            Task.WaitAll(bakes);
        }
    }

    public static Texture RoundedRect(Vector2 size, float radius, Color colour) => RoundedRect(size, radius, colour, colour);

    public static Texture Circle(float diameter, Color top, Color bottom, float rim = 0f, Color rimColor = default) =>
        RoundedRect(new Vector2(diameter), diameter * 0.5f, top, bottom, rim, rimColor);

    /// <summary>On, every pixel goes through the edge's distance (tests compare it with the quick way).</summary>
    internal static bool BakeEveryPixel { get => _bakeEveryPixel; set => _bakeEveryPixel = value; }

    // The thread's own: a test comparing the two ways runs beside others that bake the quick way.
    [ThreadStatic] private static bool _bakeEveryPixel;

    /// <summary>
    /// Paints a shape row by row. A row is the same on both sides of the middle, and once a pixel is
    /// deep enough inside (past the soft edge and the rim) every pixel nearer the middle is the plain
    /// fill: only the edge band is worked out, the rest of the row is filled in one go.
    /// </summary>
    internal static Texture Bake(ShapeKey key)
    {
        var texture = new Texture(key.Width, key.Height, "Rounded shape");
        Paint(texture, key);
        return texture;
    }

    private static void Paint(Texture texture, ShapeKey key)
    {
        Span<uint> pixels = MemoryMarshal.Cast<byte, uint>(texture.Pixels.AsSpan());
        float halfW = key.Width * 0.5f, halfH = key.Height * 0.5f;
        float radius = MathF.Min(key.Radius, MathF.Min(halfW, halfH));
        float inside = -(0.5f + MathF.Max(0f, key.Rim));
        for (int y = 0; y < key.Height; y++)
        {
            // Row 0 is the bottom of the picture.
            float t = key.Height == 1 ? 0f : (float)y / (key.Height - 1);
            Color fill = Color.Lerp(key.Bottom, key.Top, t);
            Span<uint> row = pixels.Slice(y * key.Width, key.Width);
            int half = (key.Width + 1) / 2;
            for (int x = 0; x < half; x++)
            {
                float distance = EdgeDistance(x + 0.5f - halfW, y + 0.5f - halfH, halfW, halfH, radius);
                if (distance <= inside && !BakeEveryPixel)
                {
                    row[x..(key.Width - x)].Fill(Pack(fill));
                    break;
                }
                uint colour = Pack(Shade(key, fill, distance));
                row[x] = colour;
                row[key.Width - 1 - x] = colour;
            }
        }
        texture.Apply();
    }

    /// <summary>One pixel's colour at a distance from the edge: the fill, the rim inside its band, faded over the soft edge.</summary>
    private static Color Shade(ShapeKey key, Color fill, float distance)
    {
        float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
        Color colour = fill;
        if (key.Rim > 0f)
        {
            // Inside the rim band the rim colour shows, with a soft inner edge.
            float rimMix = Math.Clamp(distance + key.Rim + 0.5f, 0f, 1f);
            colour = Color.Lerp(fill, key.RimColor, rimMix);
        }
        colour.A *= coverage;
        return colour;
    }

    /// <summary>A colour as the four bytes of one pixel, in the texture's byte order.</summary>
    private static uint Pack(Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        Span<byte> bytes = stackalloc byte[] { r, g, b, a };
        return MemoryMarshal.Read<uint>(bytes);
    }

    /// <summary>Signed distance from a point (relative to the centre) to the rounded rectangle's edge: negative inside.</summary>
    private static float EdgeDistance(float px, float py, float halfW, float halfH, float radius)
    {
        float qx = MathF.Abs(px) - (halfW - radius);
        float qy = MathF.Abs(py) - (halfH - radius);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A white five-pointed star on a clear ground, tinted by the image that shows it.</summary>
    public static Texture Star
    {
        get
        {
            lock (Cache) return _star ??= MakeStar(96);
        }
    }

    private static Texture MakeStar(int size)
    {
        var texture = new Texture(size, size, "Star");
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Texture rows run bottom-up, so the first point at 90 degrees is the top one.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            corners[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.52f + radius * MathF.Sin(angle));
        }
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth.
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    var p = new Vector2((x + 0.25f + 0.5f * (s % 2)) / size, (y + 0.25f + 0.5f * (s / 2)) / size);
                    if (Contains(corners, p)) inside++;
                }
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 4f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A cached shape, and its bake while that still runs on another core.</summary>
    private readonly record struct Shape(Texture Texture, Task? Baking);
}
