/*
 * Holds the fixed colours that the screen builders and UiKit pass to their panels, labels and
 * buttons. Most hues come as a set: the Light and plain shades make a gradient from top to bottom,
 * and the Deep one serves as rim, button base or caption outline. Panels bake these colours into
 * their pictures, so an edit here shows wherever the name is used.
 */
using Engine.Rendering;

namespace Yarnbolt.Content.Screens;

/// <summary>The screens' colours: candy pink and sunny yellow on soft lilac, with a deep plum for outlines and text.</summary>
internal static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#4A2560");
    public static readonly Color InkSoft = Color.FromHex("#7A4E94");
    public static readonly Color Cream = Color.FromHex("#FFF8EE");
    /// <summary>
    /// The lower end of the cream gradient on cards, knobs and icons.
    /// </summary>
    public static readonly Color CreamShade = Color.FromHex("#F6E4D2");

    public static readonly Color Pink = Color.FromHex("#FF6FAE");
    public static readonly Color PinkLight = Color.FromHex("#FF9CCB");
    public static readonly Color PinkDeep = Color.FromHex("#D9438A");

    public static readonly Color Green = Color.FromHex("#5FD36A");
    public static readonly Color GreenLight = Color.FromHex("#8CEB8F");
    public static readonly Color GreenDeep = Color.FromHex("#34A046");

    public static readonly Color Sky = Color.FromHex("#4CC3FF");
    public static readonly Color SkyLight = Color.FromHex("#8ADBFF");
    public static readonly Color SkyDeep = Color.FromHex("#2392D6");

    public static readonly Color Orange = Color.FromHex("#FFA23A");
    public static readonly Color OrangeLight = Color.FromHex("#FFC46E");
    public static readonly Color OrangeDeep = Color.FromHex("#E0761A");

    /// <summary>
    /// A coin runs from GoldLight to Gold on its disc and the other way round on its inner disc,
    /// with GoldDeep as the rim.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFD84A");
    public static readonly Color GoldLight = Color.FromHex("#FFEB8A");
    public static readonly Color GoldDeep = Color.FromHex("#E3A21A");

    public static readonly Color Lilac = Color.FromHex("#C9A8FF");
    public static readonly Color LilacLight = Color.FromHex("#E6D6FF");
    /// <summary>
    /// Stands in the deep place for lilac buttons, such as the settings switches and the gear
    /// button.
    /// </summary>
    public static readonly Color Purple = Color.FromHex("#8C6BD8");
    public static readonly Color PurpleDeep = Color.FromHex("#5E3FB0");

    /// <summary>
    /// Six hex digits carry no opacity, so it is added after. At 0.55 a little under half of the
    /// row behind still shows through.
    /// </summary>
    public static readonly Color Track = Color.FromHex("#3B2354").WithAlpha(0.55f);
    public static readonly Color Shade = Color.FromHex("#3B1A66").WithAlpha(0.5f);
    public static readonly Color LoseShade = Color.FromHex("#3A1030").WithAlpha(0.7f);
    public static readonly Color Shadow = Color.FromHex("#2A1438").WithAlpha(0.35f);

    public static readonly Color PreviewBackdrop = Color.FromHex("#FFE3F1");

    // The desktop stand-ins' panels (the advertisement, the store's rating): plainer, so they read as not the game's own.
    public static readonly Color StandInShade = new(0.06f, 0.04f, 0.12f, 0.82f);
    public static readonly Color StandInCard = Color.FromHex("#FFF6EC");
    public static readonly Color StandInInk = Color.FromHex("#3B2A55");
    public static readonly Color StandInAccent = Color.FromHex("#FF6FA8");
    /// <summary>
    /// The same value as Purple but set apart, so changing one leaves the other as it is.
    /// </summary>
    public static readonly Color StandInCalm = Color.FromHex("#8C6BD8");
    public static readonly Color StandInGold = Color.FromHex("#FFC83D");
    public static readonly Color StandInUnlit = Color.FromHex("#D9CFE6");
}
