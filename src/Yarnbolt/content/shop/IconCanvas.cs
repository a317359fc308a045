using System.Numerics;
using Engine.Rendering;

namespace Yarnbolt.Content.Shop;

/// <summary>
/// A small painter for the shop's pictures: soft-edged circles, ellipses, capsules and rounded boxes
/// laid over one another, in coordinates from 0 to 1 with y up (the picture's bottom row is y = 0).
/// </summary>
internal sealed class IconCanvas
{
    private readonly int _width;
    private readonly int _height;
    private readonly Vector4[] _pixels;

    public IconCanvas(int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = new Vector4[width * height];
        // Clear white, not clear black, so soft edges do not darken when the picture is filtered.
        Array.Fill(_pixels, new Vector4(1f, 1f, 1f, 0f));
    }

    public IconCanvas(int size) : this(size, size)
    {
    }

    /// <summary>The shape's signed distance in pixels (negative inside) at a point given in 0..1 units.</summary>
    public delegate float Shape(Vector2 point);

    public IconCanvas Fill(Shape shape, Color color)
    {
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f) / _width, (y + 0.5f) / _height);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
        return this;
    }

    /// <summary>Like <see cref="Fill"/>, with the colour taken from a picture tiled over the shape.</summary>
    public IconCanvas FillPattern(Shape shape, Texture pattern, float tiles)
    {
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                var p = new Vector2((x + 0.5f) / _width, (y + 0.5f) / _height);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage <= 0f) continue;
                int px = (int)(p.X * tiles * pattern.Width) % pattern.Width;
                int py = (int)(p.Y * tiles * pattern.Height) % pattern.Height;
                Blend(x, y, pattern.GetPixel(px, py), coverage);
            }
        }
        return this;
    }

    public Shape Circle(float cx, float cy, float radius) => p => (Vector2.Distance(p, new Vector2(cx, cy)) - radius) * _width;

    public Shape Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // Scaled to a circle: not an exact distance, close enough for soft edges on small pictures.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry) * _width;
    };

    public Shape Capsule(float ax, float ay, float bx, float by, float radius) => p =>
    {
        var a = new Vector2(ax, ay);
        var ab = new Vector2(bx, by) - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return (Vector2.Distance(p, a + ab * t) - radius) * _width;
    };

    /// <summary>A box centred on (cx, cy) with half sizes hx, hy and corners rounded by radius (all in 0..1 units).</summary>
    public Shape RoundBox(float cx, float cy, float hx, float hy, float radius) => p =>
    {
        float qx = MathF.Abs(p.X - cx) * _width - (hx * _width - radius * _width);
        float qy = MathF.Abs(p.Y - cy) * _height - (hy * _height - radius * _width);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius * _width;
    };

    /// <summary>The part of a shape that the other does not cover.</summary>
    public static Shape Minus(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    public static Shape Union(Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>The part of a shape below a height (in 0..1 units).</summary>
    public Shape Below(Shape shape, float y) => p => MathF.Max(shape(p), (p.Y - y) * _height);

    public Shape Above(Shape shape, float y) => p => MathF.Max(shape(p), (y - p.Y) * _height);

    public Texture ToTexture(string name)
    {
        var texture = new Texture(_width, _height, name);
        for (int y = 0; y < _height; y++)
        {
            for (int x = 0; x < _width; x++)
            {
                Vector4 c = _pixels[y * _width + x];
                texture.SetPixel(x, y, new Color(c.X, c.Y, c.Z, c.W));
            }
        }
        texture.Apply();
        return texture;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        // "Over" compositing with straight alpha.
        ref Vector4 dst = ref _pixels[y * _width + x];
        float a = color.A * coverage;
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) return;
        var src = new Vector3(color.R, color.G, color.B);
        var rgb = (src * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }
}
