using System.Globalization;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// A saved value of the right kind that cannot mean what its reader takes it for (a volume that is no
/// number, a count below zero) is held in range or dropped: the log names it once, the file as it was
/// is kept beside it (<see cref="PreferenceStore.KeepDamagedCopy"/>), and the value put right is saved
/// in its place. Every reader of a stored value checks it through here, so all are named alike.
/// </summary>
public static class SavedValueCheck
{
    public static int Held(string key, int stored, int held, string meaning)
    {
        Say($"Saved value '{key}' was {stored.ToString(CultureInfo.InvariantCulture)}, but {meaning}; it is held at {held.ToString(CultureInfo.InvariantCulture)}.");
        Prefs.SetInt(key, held);
        return held;
    }

    public static float Held(string key, float stored, float held, string meaning)
    {
        Say($"Saved value '{key}' was {stored.ToString("R", CultureInfo.InvariantCulture)}, but {meaning}; it is held at {held.ToString("R", CultureInfo.InvariantCulture)}.");
        Prefs.SetFloat(key, held);
        return held;
    }

    /// <summary>A value that cannot be put right goes; the caller reads its default.</summary>
    public static void Dropped(string key, string why)
    {
        Say($"Saved value '{key}' was dropped: {why}.");
        Prefs.DeleteKey(key);
    }

    /// <summary>Names a value put right by its owner (which saves it), and keeps the file as it was.</summary>
    public static void Say(string line) => Say(line, Prefs.Store);

    /// <summary>The same for a value read from a given world's store.</summary>
    public static void Say(string line, PreferenceStore store)
    {
        Log.Error(line);
        store.KeepDamagedCopy();
    }

    /// <summary>A whole number of the store, held to a range with one line when it is outside.</summary>
    public static int InRange(string key, int stored, int minimum, int maximum, string meaning) =>
        stored < minimum || stored > maximum ? Held(key, stored, Math.Clamp(stored, minimum, maximum), meaning) : stored;
}
