using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>The player's saves as a run of the game opens them: the store, the line that says where, and last run's crash note.</summary>
internal static class GameSaves
{
    public static PreferenceStore Open(string folder)
    {
        var preferences = PreferenceStore.Open(folder);
        Log.Info($"Saves live in '{folder}'.");
        CrashReport.Announce(folder);
        return preferences;
    }
}
