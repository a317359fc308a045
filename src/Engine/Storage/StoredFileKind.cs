namespace Engine.Storage;

/// <summary>What stands at a stored file's path.</summary>
public enum StoredFileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, a device or a socket: nothing the game should open as its file.</summary>
    Other,
}
