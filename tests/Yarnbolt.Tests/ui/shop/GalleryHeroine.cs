/*
 * Gives shop tests a minimal heroine: an object with one hair child per known haircut id and a
 * customizer that switches between them. Add builds it, and WornHair then reports the haircut that
 * is active.
 */
using Engine.Core;
using Yarnbolt;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Tests.UI.Shop;

/// <summary>A stand-in heroine: just her haircuts and the customizer that shows the saved one.</summary>
internal sealed class GalleryHeroine
{
    private readonly Hair[] _hairs;

    private GalleryHeroine(Hair[] hairs) => _hairs = hairs;

    public static GalleryHeroine Add(World world)
    {
        var heroine = new SceneObject("Heroine");
        // Kept inactive while it is put together, so the customizer comes alive with its key,
        // default and hairs already set.
        heroine.SetActive(false);
        var hairs = new Hair[HeroineAppearance.HairIds.Length];
        for (int i = 0; i < hairs.Length; i++)
        {
            hairs[i] = new SceneObject(HeroineAppearance.HairIds[i], heroine.Transform).AddComponent<Hair>();
            hairs[i].Author(HeroineAppearance.HairIds[i]);
        }
        heroine.AddComponent<HairsCustomizer>().Author(ShopCatalog.HairSelectionKey, HeroineAppearance.DefaultHair, hairs);
        heroine.SetActive(true);
        return new GalleryHeroine(hairs);
    }

    /// <summary>
    /// Null when no haircut is active; throws when more than one is.
    /// </summary>
    public string? WornHair() => _hairs.SingleOrDefault(h => h.SceneObject.ActiveSelf)?.ID;
}
