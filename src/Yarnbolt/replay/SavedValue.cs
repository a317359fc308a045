/*
 * Carries one preference between a store and a replay: Read captures it under the kind the store
 * reports, and Write puts it back through that kind's setter.
 */
using Engine.Storage;

namespace Yarnbolt.Replay;

/// <summary>One saved value as a run began: its key, its kind and its value.</summary>
public sealed record SavedValue(string Key, PreferenceKind Kind, int Int, float Float, string? Text)
{
    /// <summary>
    /// Only the field matching the kind is filled; a kind other than Int or Float is read as a
    /// string.
    /// </summary>
    public static SavedValue Read(PreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => new SavedValue(key, PreferenceKind.Int, store.GetInt(key), 0f, null),
        PreferenceKind.Float => new SavedValue(key, PreferenceKind.Float, 0, store.GetFloat(key), null),
        _ => new SavedValue(key, PreferenceKind.String, 0, 0f, store.GetString(key)),
    };

    public void Write(PreferenceStore store)
    {
        switch (Kind)
        {
            case PreferenceKind.Int: store.SetInt(Key, Int); break;
            case PreferenceKind.Float: store.SetFloat(Key, Float); break;
            default: store.SetString(Key, Text ?? ""); break;
        }
    }
}
