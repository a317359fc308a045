/*
 * Builds the shop's data afresh on each call to Create, which returns the hair, underwear and
 * dance categories in page order. ShopWindowContent.Build turns each category into a page and
 * hands its keys and prices to that page's ProductsPanel. Pictures stay unpainted until an item's
 * delegate is called. PaintAhead may do that on another thread from its own catalogue, and the
 * window then finds those pictures by item id, so ids must come out the same on every call.
 */
using Engine.Rendering;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Content.Shop;

/// <summary>
/// What the shop sells: one page per category, each with its saved keys, its prices and its items.
/// An item's id is also the key of its owned flag, so ids must be unique across the whole shop.
/// </summary>
public static class ShopCatalog
{
    public const string HairSelectionKey = HeroineAppearance.HairSelectionKey;
    public const string UnderwearSelectionKey = HeroineAppearance.UnderwearSelectionKey;

    /// <summary>The finish dance the heroine shows at the mannequin; its ids are her dance trigger names.</summary>
    public const string DanceSelectionKey = RunnerHeroine.FinishDanceSelectionKey;

    public const string HairPriceKey = "HairPrice";
    public const string UnderwearPriceKey = "UnderwearPrice";
    public const string DancePriceKey = "DancePrice";

    /// <summary>
    /// The number is one above the index Create gives ShopArt.DanceIcon: Dance1 draws icon 0 and
    /// Dance6 icon 5.
    /// </summary>
    public const string Dance1 = "Dance1";
    public const string Dance2 = "Dance2";
    public const string Dance3 = "Dance3";
    public const string Dance4 = "Dance4";
    public const string Dance5 = "Dance5";
    public const string Dance6 = "Dance6";
    /// <summary>
    /// Create doesn't read this array, so a new dance must be added both here and to the dances
    /// page.
    /// </summary>
    public static readonly string[] DanceIds = [Dance1, Dance2, Dance3, Dance4, Dance5, Dance6];

    // Each page's first unlock costs its start price, and every unlock after it costs a step more.
    public const int HairStartPrice = 250;
    public const int HairPriceStep = 250;
    public const int UnderwearStartPrice = 300;
    public const int UnderwearPriceStep = 300;
    /// <summary>
    /// More than one advertisement's 300, so an empty wallet needs two for the first dance, while
    /// one covers the first hairstyle or underwear set.
    /// </summary>
    public const int DanceStartPrice = 500;
    public const int DancePriceStep = 500;

    /// <summary>Money one watched advertisement gives.</summary>
    public const int RewardedMoney = 300;

    /// <summary>
    /// Pictures painted ahead are stored by ID, so with a repeated ID the later picture would
    /// replace the earlier one and both items would show it.
    /// </summary>
    public sealed record Item(string ID, string Title, Func<Texture> Picture);

    /// <summary>
    /// SelectionKey comes before DefaultID here, but ProductsPanel.Author takes them the other way
    /// round; all are strings, so a swap still compiles.
    /// </summary>
    public sealed record Category(string Name, string Title, Color Accent, string SelectionKey, string DefaultID,
        string PriceKey, int PriceDefault, int PriceStep, IReadOnlyList<Item> Items);

    /// <summary>
    /// Item counts set the grid: eight items make three columns and three rows at scale 0.67, six
    /// make two rows at 0.73. Strip's line is three pages wide, so a fourth category means widening
    /// it too.
    /// </summary>
    public static IReadOnlyList<Category> Create()
    {
        // Fetched once and shared by the eight picture delegates below, whose indices 0 to 7 must
        // follow the order of UnderwearSets.Create. A reordering there would put the wrong picture
        // under a title, and a missing set would fail only when its icon is painted.
        var underwear = UnderwearSets.Create();
        return
        [
            new("Hair", "Hairstyles", Color.FromHex("#FF6FA8"), HairSelectionKey, HeroineAppearance.DefaultHair, HairPriceKey, HairStartPrice, HairPriceStep,
            [
                new(HeroineAppearance.HairBob, "Bob", () => ShopArt.HairIcon(HeroineAppearance.HairBob)),
                new(HeroineAppearance.HairPonytail, "Ponytail", () => ShopArt.HairIcon(HeroineAppearance.HairPonytail)),
                new(HeroineAppearance.HairBuns, "Buns", () => ShopArt.HairIcon(HeroineAppearance.HairBuns)),
                new(HeroineAppearance.HairPixie, "Pixie", () => ShopArt.HairIcon(HeroineAppearance.HairPixie)),
                new(HeroineAppearance.HairCurls, "Curls", () => ShopArt.HairIcon(HeroineAppearance.HairCurls)),
                new(HeroineAppearance.HairCap, "Cap", () => ShopArt.HairIcon(HeroineAppearance.HairCap)),
                new(HeroineAppearance.HairPigtails, "Pigtails", () => ShopArt.HairIcon(HeroineAppearance.HairPigtails)),
                new(HeroineAppearance.HairLong, "Long", () => ShopArt.HairIcon(HeroineAppearance.HairLong)),
            ]),
            new("Underwear", "Underwear", Color.FromHex("#4FB8F0"), UnderwearSelectionKey, HeroineAppearance.DefaultUnderwear, UnderwearPriceKey, UnderwearStartPrice, UnderwearPriceStep,
            [
                new(UnderwearSets.Sky, "Sky", () => ShopArt.UnderwearIcon(underwear[0])),
                new(UnderwearSets.Bubblegum, "Bubblegum", () => ShopArt.UnderwearIcon(underwear[1])),
                new(UnderwearSets.Mint, "Mint", () => ShopArt.UnderwearIcon(underwear[2])),
                new(UnderwearSets.Lemon, "Lemon", () => ShopArt.UnderwearIcon(underwear[3])),
                new(UnderwearSets.Coral, "Coral", () => ShopArt.UnderwearIcon(underwear[4])),
                new(UnderwearSets.Lilac, "Lilac", () => ShopArt.UnderwearIcon(underwear[5])),
                new(UnderwearSets.Navy, "Navy", () => ShopArt.UnderwearIcon(underwear[6])),
                new(UnderwearSets.Peach, "Peach", () => ShopArt.UnderwearIcon(underwear[7])),
            ]),
            new("Dances", "Finish dances", Color.FromHex("#3FCF8E"), DanceSelectionKey, Dance1, DancePriceKey, DanceStartPrice, DancePriceStep,
            [
                new(Dance1, "Cheer", () => ShopArt.DanceIcon(0)),
                new(Dance2, "Sway", () => ShopArt.DanceIcon(1)),
                new(Dance3, "Twirl", () => ShopArt.DanceIcon(2)),
                new(Dance4, "Wave", () => ShopArt.DanceIcon(3)),
                new(Dance5, "Star jump", () => ShopArt.DanceIcon(4)),
                new(Dance6, "Robot", () => ShopArt.DanceIcon(5)),
            ]),
        ];
    }
}
