using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Yarnbolt;

/// <summary>
/// Puts a pattern's picture on a yarn material, or gives it back its own plain knit. The plain picture of
/// each material is remembered the first time it is changed, so it can always be found again.
/// </summary>
internal static class KnitPicture
{
    private sealed class Plain(Texture? picture)
    {
        public readonly Texture? Picture = picture;
    }

    private static readonly ConditionalWeakTable<Material, Plain> Plains = new();

    public static void Set(Material material, Texture? pattern)
    {
        var plain = Plains.GetValue(material, m => new Plain(m.MainTexture));
        material.MainTexture = pattern ?? plain.Picture;
    }
}
