using AppCore;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>
/// Keys picked up on a course are the player's only once the course is won (a loss gives them back).
/// While a course is in play, its level and the key count it began with wait in the store, so that a
/// game killed mid-course gives the keys back at the next start, as a normal quit does. A course
/// that was won has moved the saved level on, and then its keys stay.
/// </summary>
internal static class UnfinishedCourse
{
    internal const string LevelKey = "UnfinishedCourseLevel";
    internal const string KeysKey = "UnfinishedCourseKeys";

    /// <summary>A course has been built for the saved level with the saved key count.</summary>
    public static void Begin(DataContainer data)
    {
        Prefs.SetInt(LevelKey, data.Level);
        Prefs.SetInt(KeysKey, data.CollectedKeys);
    }

    /// <summary>At start-up: the keys of a course that the last run left in play (killed) go back.</summary>
    public static void RecoverKeys(DataContainer data)
    {
        if (!Prefs.HasKey(LevelKey) || !Prefs.HasKey(KeysKey)) return;
        int keysAtStart = Prefs.GetInt(KeysKey);
        // Keys only rise during a course: a count at its start above the one saved now is damage, not keys to give.
        if (keysAtStart < 0 || keysAtStart > data.CollectedKeys)
        {
            SavedValueCheck.Say($"Saved value '{KeysKey}' was {keysAtStart}, but a course never starts with more keys than are saved now ({data.CollectedKeys}); it was dropped and the saved keys stay.");
            Forget();
            return;
        }
        if (Prefs.GetInt(LevelKey) == data.Level && data.CollectedKeys != keysAtStart)
        {
            Log.Info($"The last course was left unfinished: the saved keys go back from {data.CollectedKeys} to {keysAtStart}.");
            data.CollectedKeys = keysAtStart;
        }
        Forget();
    }

    /// <summary>The game scene goes (a normal quit): keys of a course neither won nor lost go back.</summary>
    public static void End(DataContainer data, int levelAtStart, int keysAtStart)
    {
        if (data.Level == levelAtStart) data.CollectedKeys = keysAtStart;
        Forget();
    }

    private static void Forget()
    {
        Prefs.DeleteKey(LevelKey);
        Prefs.DeleteKey(KeysKey);
    }
}
