namespace Engine.Storage;

/// <summary>What kind of value a preference holds; each key holds one kind.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
