namespace AppCore;

/// <summary>A store of saved values by key; the key string is the member's name.</summary>
public interface IPrefsManager
{
    int GetInt(PrefsKey prefsKey, int defaultValue);

    void SetInt(PrefsKey prefsKey, int value);

    float GetFloat(PrefsKey prefsKey, float defaultValue);

    void SetFloat(PrefsKey prefsKey, float value);

    string GetString(PrefsKey prefsKey, string defaultValue);

    void SetString(PrefsKey prefsKey, string value);

    T Get<T>(PrefsKey prefsKey, T defaultValue);

    void Set<T>(PrefsKey prefsKey, T value);
}
