namespace AppCore;

/// <summary>The game's scenes; a member's name is the scene's name.</summary>
public enum SceneName
{
    InitScene = 0,
    Game = 1,
}
