using AppCore;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>
/// The keys of a visit to the chests, saved apart from the course's key count. When the chests window
/// opens, the saved keys move here in the same save that zeroes the count; each chest that opens spends
/// one, saved together with its prize. A game killed or quit with keys left offers the chests again at
/// its next start, with those keys; once the window's keys are used (or it is closed) none are left.
/// </summary>
public static class ChestKeys
{
    internal const string Key = "ChestKeys";

    /// <summary>Keys of an unfinished visit, waiting for the chests window.</summary>
    public static int Waiting => SavedValueCheck.InRange(Key, Prefs.GetInt(Key), 0, DataContainer.MaxKeys, DataContainer.KeysRange);

    /// <summary>The saved keys go into the chests window.</summary>
    public static void Open(DataContainer data)
    {
        Prefs.SetInt(Key, data.CollectedKeys);
        data.CollectedKeys = 0;
    }

    /// <summary>One key spent on a chest; the visit's keys end with the window's last key.</summary>
    public static void Spend(bool lastOfTheWindow)
    {
        int left = Waiting - 1;
        if (lastOfTheWindow || left <= 0) Close();
        else Prefs.SetInt(Key, left);
    }

    public static void Close() => Prefs.DeleteKey(Key);
}
