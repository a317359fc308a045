using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>The save on the way out: when it cannot be written, one line says what is lost.</summary>
public static class QuitSave
{
    /// <summary>Writes the preferences; false (after saying what was not saved) when they cannot be.</summary>
    public static bool Write(PreferenceStore preferences)
    {
        if (preferences.Save()) return true;
        var keys = preferences.UnsavedKeys.Order(StringComparer.Ordinal).ToList();
        string named = string.Join(", ", keys.Take(8)) + (keys.Count > 8 ? ", …" : "");
        Log.Error($"Quitting without saving: {keys.Count} changed value{(keys.Count == 1 ? "" : "s")} ({named}) could not be written to '{preferences.FilePath}'"
            + (preferences.LastFailure != null ? $" ({preferences.LastFailure.TrimEnd('.')})." : "."));
        return false;
    }
}
