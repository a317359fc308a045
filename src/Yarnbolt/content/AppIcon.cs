using System.Numerics;
using Engine.Rendering;
using Yarnbolt.Content.Screens;

namespace Yarnbolt.Content;

/// <summary>
/// The game's icon, painted in code at any size: the heroine's pink ball of yarn, wound three ways
/// and lit from the top left, with its loose end curling away to the bottom right, on a clear
/// ground. The window carries it and the desktop install writes it at each size it needs.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes the desktop install writes (a square of each, in pixels).</summary>
    public static readonly int[] InstallSizes = [64, 128, 256, 512];

    private const int Samples = 3;
    private static readonly Vector2 BallCentre = new(-0.08f, 0.1f);
    private const float BallRadius = 0.7f;
    private const float Rim = 0.045f;
    private const float StrandWidth = 0.11f;
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.55f, 0.6f, 0.6f));

    // Each winding is a family of parallel circles round the ball, across this axis.
    private static readonly Vector3[] Windings =
    [
        Vector3.Normalize(new Vector3(0.9f, 0.35f, 0.2f)),
        Vector3.Normalize(new Vector3(-0.3f, 0.95f, 0.25f)),
        Vector3.Normalize(new Vector3(0.45f, -0.55f, 0.7f)),
    ];

    // The loose end: a curve from the ball's lower right out to the corner, as points along it.
    private static readonly Vector2[] LooseEnd = Curve(new Vector2(0.42f, -0.42f), new Vector2(0.95f, -0.35f), new Vector2(0.55f, -0.95f), new Vector2(0.9f, -0.88f), 24);

    public static Texture Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var icon = new Texture(size, size, "Yarnbolt icon");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++) icon.SetPixel(x, y, Pixel(x, y, size));
        }
        icon.Apply();
        return icon;
    }

    /// <summary>A pixel as the average of a few samples inside it, so the edges are smooth at every size.</summary>
    private static Color Pixel(int x, int y, int size)
    {
        Vector4 sum = Vector4.Zero;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                // Texture rows go from the bottom up, as the picture's y does.
                var p = new Vector2((x + (sx + 0.5f) / Samples) / size * 2f - 1f, (y + (sy + 0.5f) / Samples) / size * 2f - 1f);
                Color c = Sample(p);
                sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
            }
        }
        sum /= Samples * Samples;
        return sum.W <= 0f ? Color.Clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W);
    }

    private static Color Sample(Vector2 p)
    {
        float fromCentre = Vector2.Distance(p, BallCentre);
        if (fromCentre <= BallRadius - Rim) return Ball(p);
        if (fromCentre <= BallRadius) return ScreenPalette.Ink;
        return Strand(p);
    }

    private static Color Ball(Vector2 p)
    {
        Vector2 local = (p - BallCentre) / BallRadius;
        var normal = new Vector3(local, MathF.Sqrt(MathF.Max(0f, 1f - local.LengthSquared())));
        float lit = 0.45f + 0.65f * MathF.Max(0f, Vector3.Dot(normal, Light));
        Color yarn = Color.Lerp(ScreenPalette.PinkDeep, ScreenPalette.PinkLight, Math.Clamp(lit - 0.4f, 0f, 1f));
        // The grooves between the turns of yarn: darker where a turn of one winding meets the next.
        float groove = 0f;
        foreach (var axis in Windings)
        {
            float turn = Vector3.Dot(normal, axis) * 4.5f;
            float edge = MathF.Abs(turn - MathF.Round(turn));
            groove = MathF.Max(groove, 1f - Math.Clamp((edge - 0.06f) / 0.1f, 0f, 1f));
        }
        Color shaded = Color.Lerp(yarn, ScreenPalette.PinkDeep * 0.8f, groove * 0.75f);
        shaded.A = 1f;
        // A soft shine on the lit side.
        float shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, Vector3.Normalize(Light + Vector3.UnitZ))), 24f);
        return Color.Lerp(shaded, ScreenPalette.Cream, shine * 0.6f);
    }

    private static Color Strand(Vector2 p)
    {
        float distance = DistanceToCurve(p, LooseEnd);
        if (distance <= StrandWidth * 0.5f - Rim * 0.6f) return ScreenPalette.Pink;
        if (distance <= StrandWidth * 0.5f) return ScreenPalette.Ink;
        return Color.Clear;
    }

    private static float DistanceToCurve(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], b = points[i];
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    /// <summary>Points along a cubic curve from <paramref name="a"/> to <paramref name="d"/>.</summary>
    private static Vector2[] Curve(Vector2 a, Vector2 b, Vector2 c, Vector2 d, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (count - 1f), u = 1f - t;
            points[i] = u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
        }
        return points;
    }
}
