namespace AppCore;

/// <summary>
/// One row of the settings' key list. The running game reads only <see cref="name"/> and
/// <see cref="encrypted"/>; the rest describes the key for editing.
/// </summary>
[Serializable]
public sealed class EditorPrefsKey
{
    public bool open = false;
    public string name = "KeyName";
    public PrefsDataType dataType = PrefsDataType.Int;
    public string? jsonType;
    public bool encrypted = false;
    public bool defaultValuePresent = true;
    public int defaultValueInt = 0;
    public float defaultValueFloat = 0f;
    public string defaultValueString = "";

    public static EditorPrefsKey GetFloat(string name, float? defaultValue, bool encrypted) => new()
    {
        name = name,
        dataType = PrefsDataType.Float,
        encrypted = encrypted,
        defaultValuePresent = defaultValue.HasValue,
        defaultValueFloat = defaultValue ?? 0f,
    };
}
