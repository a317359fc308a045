using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The heroine's underwear sets, each a pair of procedural pictures for the top and the bottom.
/// "Sky" is what she wears at first; the others are unlocked in the shop.
/// </summary>
public static class UnderwearSets
{
    public const string Sky = "Sky";
    public const string Bubblegum = "Bubblegum";
    public const string Mint = "Mint";
    public const string Lemon = "Lemon";
    public const string Coral = "Coral";
    public const string Lilac = "Lilac";
    public const string Navy = "Navy";
    public const string Peach = "Peach";

    public static readonly string[] Ids = [Sky, Bubblegum, Mint, Lemon, Coral, Lilac, Navy, Peach];

    public static List<Underwear> Create()
    {
        Color white = Color.White;
        Color pink = Color.FromHex("#FF8FC8"), mint = Color.FromHex("#6EE7B7"), lemon = Color.FromHex("#FFE45C");
        Color coral = Color.FromHex("#FF7B6B"), lilac = Color.FromHex("#B9A2FF"), navy = Color.FromHex("#2C3E8C"), peach = Color.FromHex("#FFC29A");
        return
        [
            new(Sky, TextureFactory.Stripes(HeroineLook.UnderwearColor, HeroineLook.UnderwearStripeColor, 3, vertical: false),
                TextureFactory.Solid(HeroineLook.UnderwearColor)),
            new(Bubblegum, Dots(pink, white), TextureFactory.Solid(pink)),
            new(Mint, TextureFactory.Stripes(mint, white, 4, vertical: true), Dots(mint, white)),
            new(Lemon, TextureFactory.Solid(lemon), TextureFactory.Stripes(lemon, Color.FromHex("#FF9F43"), 3, vertical: false)),
            new(Coral, TextureFactory.Stripes(coral, white, 6, vertical: false), TextureFactory.Solid(coral)),
            new(Lilac, Dots(lilac, white, 5), Dots(lilac, white, 5)),
            new(Navy, Dots(navy, lemon), TextureFactory.Stripes(navy, white, 4, vertical: false)),
            new(Peach, TextureFactory.Solid(peach), Dots(peach, coral)),
        ];
    }

    /// <summary>Polka dots of one colour on another.</summary>
    public static Texture Dots(Color ground, Color dot, int across = 4, int size = 64)
    {
        var texture = new Texture(size, size, "Dots");
        float cell = (float)size / across, radius = cell * 0.28f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Every other row of dots is shifted half a cell, like printed fabric.
                int row = (int)(y / cell);
                float shift = row % 2 == 0 ? 0f : cell * 0.5f;
                float cx = (x + shift) % cell - cell * 0.5f, cy = y % cell - cell * 0.5f;
                texture.SetPixel(x, y, cx * cx + cy * cy <= radius * radius ? dot : ground);
            }
        }
        texture.Apply();
        return texture;
    }
}
