using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The dresses of the game, by dress id, in knitting order, with their yarn and pattern. The first is
/// the one she starts the game in; the mannequin knits the others one by one.
/// </summary>
public static class HeroineDresses
{
    // A win adds her left-over rope share, held within these bounds: the first dresses knit up in two
    // or three courses, the fancier ones take longer (the last take five or six). From the sixth on
    // each pattern is knitted in a second yarn of its own (a tint on the first).
    public static readonly DressLook[] All =
    [
        new("Dress_1", HeroineLook.DressColor, KnitPattern.Plain, new MinMaxFloat(0.34f, 0.6f)),
        new("Dress_2", Color.FromHex("#4CC3FF"), KnitPattern.Stripes, new MinMaxFloat(0.34f, 0.6f)),
        new("Dress_3", Color.FromHex("#FFB13B"), KnitPattern.Chevron, new MinMaxFloat(0.25f, 0.5f)),
        new("Dress_4", Color.FromHex("#9B7BFF"), KnitPattern.Checks, new MinMaxFloat(0.2f, 0.45f)),
        new("Dress_5", Color.FromHex("#4FD89A"), KnitPattern.Ribbed, new MinMaxFloat(0.2f, 0.4f)),
        new("Dress_6", Color.FromHex("#FF9EC4"), KnitPattern.Dots, new MinMaxFloat(0.2f, 0.38f)) { Accent = new Color(0.45f, 0.8f, 1f) },
        new("Dress_7", Color.FromHex("#FFE27A"), KnitPattern.Diagonal, new MinMaxFloat(0.18f, 0.36f)) { Accent = new Color(1f, 0.55f, 0.42f) },
        new("Dress_8", Color.FromHex("#8FE3FF"), KnitPattern.Diamonds, new MinMaxFloat(0.18f, 0.34f)) { Accent = new Color(0.35f, 0.42f, 0.9f) },
        new("Dress_9", Color.FromHex("#C9F27A"), KnitPattern.Bands, new MinMaxFloat(0.16f, 0.32f)) { Accent = new Color(0.3f, 0.62f, 0.6f) },
        new("Dress_10", Color.FromHex("#F7F2FF"), KnitPattern.Tweed, new MinMaxFloat(0.15f, 0.3f)) { Accent = new Color(0.95f, 0.42f, 0.58f) },
    ];

    /// <summary>The ids alone, for the game flow's list of dresses to knit.</summary>
    public static string[] Ids()
    {
        var ids = new string[All.Length];
        for (int i = 0; i < All.Length; i++) ids[i] = All[i].Id;
        return ids;
    }

    /// <summary>The look of a dress id; an unknown id gets the first dress's.</summary>
    public static DressLook Find(string id)
    {
        foreach (var look in All)
        {
            if (look.Id == id) return look;
        }
        return All[0];
    }
}
