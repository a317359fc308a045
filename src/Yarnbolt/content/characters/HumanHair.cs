namespace Yarnbolt.Content.Characters;

/// <summary>The haircuts a non-player human can have.</summary>
public enum HumanHair
{
    None,
    Short,
    Curly,
    BaseballCap,
    Ponytail,
    Buns,
}
