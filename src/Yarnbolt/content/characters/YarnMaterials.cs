using System.Numerics;
using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>The surfaces of yarn: a white knitted picture tinted by the material's colour.</summary>
public static class YarnMaterials
{
    public static Material Knitted(Color color, string name) => new(ShaderNames.Lit, name)
    {
        MainTexture = TextureFactory.Stripes(Color.White, new Color(0.82f, 0.82f, 0.82f), 3, vertical: true),
        MainTextureScale = new Vector2(1f, 6f),
        Color = color,
    };
}
