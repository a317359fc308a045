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

    /// <summary>On, every pixel of every picture is looked at, not only those near the shape (tests compare the two).</summary>
    internal static bool PaintEveryPixel { get => _paintEveryPixel; set => _paintEveryPixel = value; }

    // The thread's own: a test comparing the two ways runs beside others that paint the quick way.
    [ThreadStatic] private static bool _paintEveryPixel;

    public IconCanvas Fill(Shape shape, Color color)
    {
        Span(shape, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) / _width, (y + 0.5f) / _height);
                float coverage = Math.Clamp(0.5f - shape.Distance(p, _width, _height), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
        return this;
    }

    /// <summary>Like <see cref="Fill"/>, with the colour taken from a picture tiled over the shape.</summary>
    public IconCanvas FillPattern(Shape shape, Texture pattern, float tiles)
    {
        Span(shape, out int x0, out int y0, out int x1, out int y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) / _width, (y + 0.5f) / _height);
                float coverage = Math.Clamp(0.5f - shape.Distance(p, _width, _height), 0f, 1f);
                if (coverage <= 0f) continue;
                int px = (int)(p.X * tiles * pattern.Width) % pattern.Width;
                int py = (int)(p.Y * tiles * pattern.Height) % pattern.Height;
                Blend(x, y, pattern.GetPixel(px, py), coverage);
            }
        }
        return this;
    }

    public Shape Circle(float cx, float cy, float radius) =>
        new(ShapeKind.Circle, cx, cy, radius, 0f, 0f, Pad(new Vector2(cx - radius, cy - radius)), Pad(new Vector2(cx + radius, cy + radius), 1f));

    public Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Its distance is scaled from a circle's, so the soft edge reaches further out along the long axis.
        float grow = 1f + 2f / MathF.Max(1e-3f, MathF.Min(rx, ry) * _width);
        return new(ShapeKind.Ellipse, cx, cy, rx, ry, 0f, new Vector2(cx - rx * grow, cy - ry * grow), new Vector2(cx + rx * grow, cy + ry * grow));
    }

    public Shape Capsule(float ax, float ay, float bx, float by, float radius) =>
        new(ShapeKind.Capsule, ax, ay, bx, by, radius,
            Pad(new Vector2(MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius)), Pad(new Vector2(MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius), 1f));

    /// <summary>A box centred on (cx, cy) with half sizes hx, hy and corners rounded by radius (all in 0..1 units).</summary>
    public Shape RoundBox(float cx, float cy, float hx, float hy, float radius) =>
        new(ShapeKind.RoundBox, cx, cy, hx, hy, radius, Pad(new Vector2(cx - hx, cy - hy)), Pad(new Vector2(cx + hx, cy + hy), 1f));

    /// <summary>The part of a shape that the other does not cover.</summary>
    public static Shape Minus(Shape shape, Shape cut) => new(ShapeKind.Minus, shape, cut, shape.Min, shape.Max);

    public static Shape Union(Shape a, Shape b) => new(ShapeKind.Union, a, b, Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>The part of a shape below a height (in 0..1 units).</summary>
    public Shape Below(Shape shape, float y) =>
        new(ShapeKind.Below, shape, null, y, shape.Min, new Vector2(shape.Max.X, MathF.Min(shape.Max.Y, y + 1f / _height)));

    public Shape Above(Shape shape, float y) =>
        new(ShapeKind.Above, shape, null, y, new Vector2(shape.Min.X, MathF.Max(shape.Min.Y, y - 1f / _height)), shape.Max);

    /// <summary>A shape of its own (a star, a skirt), painted only within the box given (in 0..1 units).</summary>
    public Shape Custom(Func<Vector2, float> distance, Vector2 min, Vector2 max) => new(distance, Pad(min), Pad(max, 1f));

    /// <summary>A point pushed a pixel outwards (a soft edge reaches half a pixel beyond the shape).</summary>
    private Vector2 Pad(Vector2 corner, float sign = -1f) => corner + new Vector2(sign / _width, sign / _height);

    /// <summary>The pixels worth looking at for a shape: those within its bounds, or all of them.</summary>
    private void Span(Shape shape, out int x0, out int y0, out int x1, out int y1)
    {
        if (PaintEveryPixel)
        {
            (x0, y0, x1, y1) = (0, 0, _width, _height);
            return;
        }
        x0 = Math.Clamp((int)MathF.Floor(shape.Min.X * _width), 0, _width);
        y0 = Math.Clamp((int)MathF.Floor(shape.Min.Y * _height), 0, _height);
        x1 = Math.Clamp((int)MathF.Ceiling(shape.Max.X * _width), 0, _width);
        y1 = Math.Clamp((int)MathF.Ceiling(shape.Max.Y * _height), 0, _height);
    }

    internal enum ShapeKind
    {
        Circle,
        Ellipse,
        Capsule,
        RoundBox,
        Minus,
        Union,
        Below,
        Above,
        Custom,
    }

    /// <summary>
    /// A soft-edged shape: its signed distance in pixels (negative inside) at a point in 0..1 units, and
    /// the box (in the same units) outside which it covers nothing. A plain description worked out with a
    /// switch, so painting calls no chain of closures per pixel (only a custom shape calls its own).
    /// </summary>
    internal sealed class Shape
    {
        private readonly ShapeKind _kind;
        private readonly float _a, _b, _c, _d, _e;
        private readonly Shape? _first, _second;
        private readonly Func<Vector2, float>? _custom;

        public Shape(ShapeKind kind, float a, float b, float c, float d, float e, Vector2 min, Vector2 max)
        {
            (_kind, _a, _b, _c, _d, _e, Min, Max) = (kind, a, b, c, d, e, min, max);
        }

        public Shape(ShapeKind kind, Shape first, Shape? second, Vector2 min, Vector2 max) : this(kind, first, second, 0f, min, max)
        {
        }

        public Shape(ShapeKind kind, Shape first, Shape? second, float height, Vector2 min, Vector2 max)
        {
            (_kind, _first, _second, _a, Min, Max) = (kind, first, second, height, min, max);
        }

        public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
        {
            (_kind, _custom, Min, Max) = (ShapeKind.Custom, distance, min, max);
        }

        public Vector2 Min { get; }

        public Vector2 Max { get; }

        public float Distance(Vector2 p, int width, int height)
        {
            switch (_kind)
            {
                case ShapeKind.Circle:
                    return (Vector2.Distance(p, new Vector2(_a, _b)) - _c) * width;
                case ShapeKind.Ellipse:
                {
                    // Scaled to a circle: not an exact distance, close enough for soft edges on small pictures.
                    var q = new Vector2((p.X - _a) / _c, (p.Y - _b) / _d);
                    return (q.Length() - 1f) * MathF.Min(_c, _d) * width;
                }
                case ShapeKind.Capsule:
                {
                    var a = new Vector2(_a, _b);
                    var ab = new Vector2(_c, _d) - a;
                    float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
                    return (Vector2.Distance(p, a + ab * t) - _e) * width;
                }
                case ShapeKind.RoundBox:
                {
                    float qx = MathF.Abs(p.X - _a) * width - (_c * width - _e * width);
                    float qy = MathF.Abs(p.Y - _b) * height - (_d * height - _e * width);
                    float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
                    return outside + MathF.Min(MathF.Max(qx, qy), 0f) - _e * width;
                }
                case ShapeKind.Minus:
                    return MathF.Max(_first!.Distance(p, width, height), -_second!.Distance(p, width, height));
                case ShapeKind.Union:
                    return MathF.Min(_first!.Distance(p, width, height), _second!.Distance(p, width, height));
                case ShapeKind.Below:
                    return MathF.Max(_first!.Distance(p, width, height), (p.Y - _a) * height);
                case ShapeKind.Above:
                    return MathF.Max(_first!.Distance(p, width, height), (_a - p.Y) * height);
                default:
                    return _custom!(p);
            }
        }
    }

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
