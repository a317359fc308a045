namespace Yarnbolt;

/// <summary>The colour group of a rope ball; the palette gives each group its colour for the scene's life.</summary>
public enum ColorGroup
{
    Group1 = 0,
    Group2 = 1,
    Group3 = 2,
    Group4 = 3,
}
