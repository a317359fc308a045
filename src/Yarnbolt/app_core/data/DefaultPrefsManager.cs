using Engine.Core;
using Engine.Storage;

namespace AppCore;

/// <summary>The open store: reads and writes the preference store directly; objects go in as JSON text.</summary>
public sealed class DefaultPrefsManager : IPrefsManager
{
    public DefaultPrefsManager(IJsonConverter jsonConverter)
    {
        JsonConverter = jsonConverter ?? throw new ArgumentNullException(nameof(jsonConverter));
    }

    public IJsonConverter JsonConverter { get; }

    public int GetInt(PrefsKey prefsKey, int defaultValue) => Prefs.GetInt(prefsKey.KeyString(), defaultValue);

    public void SetInt(PrefsKey prefsKey, int value) => Prefs.SetInt(prefsKey.KeyString(), value);

    public float GetFloat(PrefsKey prefsKey, float defaultValue) => Prefs.GetFloat(prefsKey.KeyString(), defaultValue);

    public void SetFloat(PrefsKey prefsKey, float value) => Prefs.SetFloat(prefsKey.KeyString(), value);

    public string GetString(PrefsKey prefsKey, string defaultValue) => Prefs.GetString(prefsKey.KeyString(), defaultValue);

    public void SetString(PrefsKey prefsKey, string value) => Prefs.SetString(prefsKey.KeyString(), value);

    /// <summary>A missing or unreadable text gives the default; the unreadable text is logged, left as it is and kept in a damaged copy of the file.</summary>
    public T Get<T>(PrefsKey prefsKey, T defaultValue)
    {
        string text = GetString(prefsKey, "");
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            // A stored "null" reads as no value rather than handing the caller a null list.
            return JsonConverter.Deserialize<T>(text) ?? defaultValue;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            Log.Error($"Saved value '{prefsKey}' could not be read: {error.Message}");
            // The text as it was stays in the damaged copy; the caller's next write replaces it.
            Prefs.Store.KeepDamagedCopy();
            return defaultValue;
        }
    }

    public void Set<T>(PrefsKey prefsKey, T value) => SetString(prefsKey, JsonConverter.Serialize(value));
}
