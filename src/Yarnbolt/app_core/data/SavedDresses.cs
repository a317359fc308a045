using Engine.Storage;
using Yarnbolt;

namespace AppCore;

/// <summary>
/// The saved dresses list as the game can use it: every entry a dress with an id of its own and a
/// progress that is a number. Entries that are null, have no id or repeat an id are dropped (the
/// first of a repeated id is kept); a progress that is no number is knitted from nothing again.
/// </summary>
internal static class SavedDresses
{
    public static List<DressModel> Checked(List<DressModel> dresses, DataContainer data)
    {
        int dropped = 0, reset = 0;
        for (int i = dresses.Count - 1; i >= 0; i--)
        {
            var dress = dresses[i];
            if (dress == null || string.IsNullOrEmpty(dress.DressID) || FirstIndex(dresses, dress.DressID) < i)
            {
                dresses.RemoveAt(i);
                dropped++;
            }
            else if (!float.IsFinite(dress.Progress))
            {
                dress.SetProgress(0f);
                reset++;
            }
        }
        if (dropped + reset == 0) return dresses;
        SavedValueCheck.Say($"Saved value 'Dresses' held {dropped} entr{(dropped == 1 ? "y" : "ies")} that name no dress (none, without an id or an id repeated)"
            + $" and {reset} progress{(reset == 1 ? "" : "es")} that {(reset == 1 ? "was" : "were")} no number; the list is kept without them.");
        data.Dresses = dresses;
        return dresses;
    }

    private static int FirstIndex(List<DressModel> dresses, string id)
    {
        for (int i = 0; i < dresses.Count; i++)
        {
            if (dresses[i] != null && string.Equals(dresses[i].DressID, id, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
