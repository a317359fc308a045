namespace AppCore;

/// <summary>
/// The key string of each saved key is the member's name. Saved data is read every frame, so the
/// names are made once instead of on every read.
/// </summary>
public static class PrefsKeyNames
{
    private static readonly Dictionary<PrefsKey, string> Names =
        Enum.GetValues<PrefsKey>().ToDictionary(key => key, key => key.ToString());

    /// <summary>The store's key string for the member; a value outside the enumeration reads as its number.</summary>
    public static string KeyString(this PrefsKey key) => Names.TryGetValue(key, out var name) ? name : key.ToString();
}
