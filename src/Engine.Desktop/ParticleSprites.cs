using Engine.Particles;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// The white pictures the simple particle shapes are drawn with (a soft disc, a rounded square, a
/// five-pointed star), made once in code; each particle tints its picture with its own colour.
/// </summary>
internal static class ParticleSprites
{
    private const int Size = 64;

    private static Texture? _circle, _square, _star;

    public static Texture For(ParticleShape shape) => shape switch
    {
        ParticleShape.Square => _square ??= Make("Particle square", SquareCoverage),
        ParticleShape.Star => _star ??= Make("Particle star", StarCoverage),
        _ => _circle ??= Make("Particle circle", CircleCoverage),
    };

    private static Texture Make(string name, Func<float, float, float> coverage)
    {
        var texture = new Texture(Size, Size, name);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Centred coordinates from -1 to 1; the edge fades over about a pixel and a half.
                float u = (x + 0.5f) / Size * 2f - 1f;
                float v = (y + 0.5f) / Size * 2f - 1f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(coverage(u, v), 0f, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }

    private const float Edge = 3f / Size;

    private static float CircleCoverage(float u, float v) => (0.95f - MathF.Sqrt(u * u + v * v)) / Edge;

    private static float SquareCoverage(float u, float v)
    {
        // A rounded square: the distance to a smaller square, less the corner radius.
        float dx = MathF.Max(MathF.Abs(u) - 0.6f, 0f), dy = MathF.Max(MathF.Abs(v) - 0.6f, 0f);
        return (0.3f - MathF.Sqrt(dx * dx + dy * dy)) / Edge;
    }

    private static float StarCoverage(float u, float v)
    {
        // A five-pointed star: the outline's radius swings between the tips and the inner corners.
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(u, v);
        float sector = MathF.Abs(((angle / (2f * MathF.PI / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f;
        float outline = 0.42f + (0.95f - 0.42f) * sector * sector;
        return (outline - r) / Edge;
    }
}
