using Engine.Rendering;

namespace Yarnbolt.Content.Characters;

/// <summary>
/// The dresses the heroine can wear, by dress id, in knitting order, with their yarn. The first is
/// the one she starts the game in. (The dress preview screen lists the same ids and yarns.)
/// </summary>
public static class HeroineDresses
{
    public static readonly (string Id, Color Yarn)[] All =
    [
        ("Dress_1", HeroineLook.DressColor),
        ("Dress_2", Color.FromHex("#4CC3FF")),
        ("Dress_3", Color.FromHex("#FFB13B")),
    ];

    /// <summary>The ids alone, for the game flow's list of dresses to knit.</summary>
    public static string[] Ids()
    {
        var ids = new string[All.Length];
        for (int i = 0; i < All.Length; i++) ids[i] = All[i].Id;
        return ids;
    }
}
