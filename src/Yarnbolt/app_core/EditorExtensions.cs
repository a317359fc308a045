using Engine.Core;

namespace AppCore;

public static class EditorExtensions
{
    /// <summary>
    /// The settings asset of that name, or a fresh default one kept in memory when the game has none.
    /// <paramref name="assetPath"/> is where the tooling keeps the asset; the running game does not use it.
    /// </summary>
    public static T LoadOrCreate<T>(string assetPath, string resourcesPath) where T : class
    {
        _ = assetPath;
        var loaded = Resources.Load<T>(resourcesPath);
        if (loaded != null) return loaded;
        T? made;
        try
        {
            made = Activator.CreateInstance(typeof(T), nonPublic: true) as T;
        }
        catch (MissingMethodException)
        {
            made = null;
        }
        return made ?? throw new InvalidOperationException($"No resources object of type '{typeof(T).Name}' exists at path '{resourcesPath}'.");
    }
}
