namespace Engine.Storage;

/// <summary>
/// The outcome of reading a stored file: its bytes, or why they were not read. A missing file is
/// neither (no bytes and no problem).
/// </summary>
public readonly record struct StoredFileRead(byte[]? Bytes, string? Problem, StoredFileKind Kind)
{
    public bool IsMissing => Bytes == null && Problem == null;
}
