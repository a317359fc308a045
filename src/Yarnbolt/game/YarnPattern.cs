namespace Yarnbolt;

/// <summary>The knit pattern a colour group wears with the colour-blind-safe palette, so groups differ by more than hue.</summary>
public enum YarnPattern
{
    Plain,
    Stripes,
    Dots,
    Zigzag,
}
