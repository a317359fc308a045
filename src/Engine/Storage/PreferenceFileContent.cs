namespace Engine.Storage;

/// <summary>What could be read from a preferences file, and what could not.</summary>
internal sealed class PreferenceFileContent
{
    /// <summary>The format number the file says it has (the first format when it says none).</summary>
    public int Format { get; set; } = PreferenceStore.FormatVersion;

    /// <summary>The entries read, in file order.</summary>
    public List<KeyValuePair<string, PreferenceEntry>> Entries { get; } = new();

    /// <summary>One log line for each entry that was dropped.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>Why reading stopped before the end of the file; the entries before that point are kept.</summary>
    public string? BrokenAt { get; set; }

    /// <summary>Why nothing of the file can be used (it is no preferences file at all).</summary>
    public string? Unreadable { get; set; }
}
