using AppCore;

namespace QuickPrototyping;

/// <summary>Example condition: a scene per level, "Level_" followed by the level's slot.</summary>
public sealed class FirstSceneLoadExampleCondition : BaseSceneLoadCondition
{
    public int currentLevelInLevelManager = 0;
    public string sceneNameStartsWith = "Level_";
    public int offset = 0;
    public int totalLevelsCount = 10;

    /// <summary>Throws when the name is no scene, and on a zero level count (division by zero).</summary>
    public override SceneName GetSceneName()
    {
        // C#'s remainder takes the dividend's sign, as intended for negative levels.
        int index = offset + currentLevelInLevelManager % totalLevelsCount;
        return EnumNames.ParseExact<SceneName>(sceneNameStartsWith + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
