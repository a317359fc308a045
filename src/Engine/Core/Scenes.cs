/*
 * Looks up World.Current on every call and forwards to that world's loader, so no scene state is
 * kept here.
 */
namespace Engine.Core;

/// <summary>Shortcuts to the current world's scene loader.</summary>
public static class Scenes
{
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    public static void Load(string name) => World.Current.Scenes.Load(name);

    public static SceneLoadOperation LoadInBackground(string name) => World.Current.Scenes.LoadInBackground(name);
}
