using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// The careful way to touch the game's own files (saves, window settings, analytics, the log): a file
/// is opened only when it is a regular file under a size limit, so a pipe cannot hang the game and a
/// link to a device cannot fill the memory; whatever else stands at the path is moved aside.
/// </summary>
public static class StoredFile
{
    /// <summary>What stands at the path, following links (a link to /dev/zero is a device). Size is that of a regular file.</summary>
    public static StoredFileKind KindOf(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && TryStatx(path, out int mode, out long length, out bool missing))
        {
            if (missing) return StoredFileKind.Missing;
            switch (mode & FileTypeMask)
            {
                case RegularFile:
                    size = length;
                    return StoredFileKind.Regular;
                case DirectoryFile:
                    return StoredFileKind.Directory;
                default:
                    return StoredFileKind.Other;
            }
        }
        if (Directory.Exists(path)) return StoredFileKind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return StoredFileKind.Missing;
        size = info.Length;
        return StoredFileKind.Regular;
    }

    public static StoredFileKind KindOf(string path) => KindOf(path, out _);

    /// <summary>Reads a whole file if it is a regular one of at most <paramref name="limit"/> bytes.</summary>
    public static StoredFileRead Read(string path, long limit)
    {
        var kind = KindOf(path, out long size);
        switch (kind)
        {
            case StoredFileKind.Missing:
                return new StoredFileRead(null, null, kind);
            case StoredFileKind.Directory:
                return new StoredFileRead(null, "a folder stands where the file should be", kind);
            case StoredFileKind.Other:
                return new StoredFileRead(null, "it is not a regular file (a pipe, a device or a socket)", kind);
        }
        if (size > limit) return new StoredFileRead(null, TooLarge(size, limit), kind);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // The size may have changed since it was asked: never read past the limit.
            var buffer = new byte[Math.Min(size, limit) + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > limit) return new StoredFileRead(null, TooLarge(total, limit), kind);
            return new StoredFileRead(buffer.AsSpan(0, total).ToArray(), null, kind);
        }
        catch (FileNotFoundException)
        {
            return new StoredFileRead(null, null, StoredFileKind.Missing);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new StoredFileRead(null, error.Message, kind);
        }
    }

    /// <summary>
    /// Moves whatever stands at the path aside as "path.tag-time" and says how it went, as the end of
    /// a log line: "it was kept as '…'" or, when it cannot be moved, that it was left where it is.
    /// </summary>
    public static string SetAside(string path, string tag)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kept = $"{path}.{tag}-{stamp}";
        for (int n = 1; KindOf(kept) != StoredFileKind.Missing; n++) kept = $"{path}.{tag}-{stamp}-{n}";
        try
        {
            if (KindOf(path) == StoredFileKind.Directory && !IsLink(path)) Directory.Move(path, kept);
            else File.Move(path, kept);
            return $"it was kept as '{kept}'";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({error.Message}) and was left where it is";
        }
    }

    /// <summary>
    /// Makes the way clear for writing a regular file at the path: anything else standing there is
    /// moved aside. Null when the way is clear, else the line to log.
    /// </summary>
    public static string? ClearForWriting(string path, string what)
    {
        var kind = KindOf(path);
        if (kind == StoredFileKind.Missing && IsLink(path))
        {
            // Writing through it would create a file somewhere else, or fail for every write.
            string target = new FileInfo(path).LinkTarget ?? "";
            return $"{what}: a link to '{target}', which does not exist, stood at '{path}'; {SetAside(path, "dangling-link")}, and a new file is written.";
        }
        if (kind is StoredFileKind.Missing or StoredFileKind.Regular) return null;
        string outcome = SetAside(path, "blocked");
        string found = kind == StoredFileKind.Directory ? "a folder" : "something that is not a regular file";
        return $"{what}: {found} stood at '{path}'; {outcome}.";
    }

    /// <summary>
    /// The name to write a new version of the file under before it is renamed over the old one: the
    /// usual "path.tmp", or a name of its own when something that is no regular file sits there.
    /// </summary>
    public static string TemporaryPathFor(string path)
    {
        string usual = path + ".tmp";
        if (KindOf(usual) is StoredFileKind.Missing or StoredFileKind.Regular) return usual;
        return $"{path}.tmp-{Environment.ProcessId}";
    }

    /// <summary>Deletes a regular file, quietly; anything else is left alone.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            if (KindOf(path) == StoredFileKind.Regular || IsLink(path)) File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write replaces it.
        }
    }

    /// <summary>
    /// Moves a grown file to "path.1" (replacing the one before), so only one old file is kept; a
    /// folder or anything else standing at "path.1" is moved aside first. <paramref name="said"/> is
    /// the line to log when something was moved aside or the rotation failed, else null.
    /// </summary>
    public static bool Rotate(string path, string what, out string? said)
    {
        string old = path + ".1";
        said = ClearForWriting(old, what);
        try
        {
            if (KindOf(old) is not (StoredFileKind.Missing or StoredFileKind.Regular)) return false;
            File.Move(path, old, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            said = $"{what}: '{path}' could not be moved to '{old}' ({error.Message.TrimEnd('.')}); it goes on growing.";
            return false;
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string TooLarge(long size, long limit) =>
        $"it is {size.ToString(CultureInfo.InvariantCulture)} bytes, more than the {limit.ToString(CultureInfo.InvariantCulture)} such a file can hold";

    // ----- statx: its record has the same layout on every Linux machine -----

    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int ModeOffset = 28, SizeOffset = 40, StatxRecordSize = 256;
    private const int FileTypeMask = 0xF000, RegularFile = 0x8000, DirectoryFile = 0x4000;
    private const int NoSuchFile = 2, NotADirectory = 20;
    private static bool _statxMissing;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, string path, int flags, uint mask, byte[] record);

    private static bool TryStatx(string path, out int mode, out long size, out bool missing)
    {
        mode = 0;
        size = 0;
        missing = false;
        if (_statxMissing) return false;
        var record = new byte[StatxRecordSize];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, record) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                missing = error is NoSuchFile or NotADirectory;
                return missing;
            }
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return false;
        }
        mode = BitConverter.ToUInt16(record, ModeOffset);
        size = BitConverter.ToInt64(record, SizeOffset);
        return true;
    }
}
