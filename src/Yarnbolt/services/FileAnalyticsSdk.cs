using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>
/// The desktop's analytics: every event becomes one JSON line (time, kind, status, name) appended to
/// "analytics.log" in the data folder, the folder of the preference store's file unless
/// <see cref="Folder"/> names another. With neither (a store kept in memory) the lines stay in memory.
/// </summary>
public sealed class FileAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.log";
    private const int MaxKept = 256;

    /// <summary>Past this the file is rotated, keeping one old one.</summary>
    public const long SizeLimit = 4L * 1024 * 1024;

    private readonly List<string> _recent = new();
    private bool _writeFailed;
    private bool _wroteBefore;
    private string? _lastRotationNote;

    /// <summary>Where to write the log; empty means beside the preference store's file.</summary>
    public string? Folder { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The latest lines, oldest first, whether or not they reached a file.</summary>
    public IReadOnlyList<string> RecentLines => _recent;

    /// <summary>The file the lines go to now, or null when they stay in memory.</summary>
    public string? FilePath
    {
        get
        {
            string? folder = string.IsNullOrEmpty(Folder) ? StoreFolder() : Folder;
            return folder == null ? null : Path.Combine(folder, FileName);
        }
    }

    public void Initialize()
    {
        IsInitialized = true;
        Log.Info("Analytics: writing events to " + (FilePath ?? "memory") + ".");
    }

    public void NewDesignEvent(string eventName) => Write("design", null, eventName);

    public void NewProgressionEvent(ProgressionStatus status, string progression) => Write("progression", status.ToString(), progression);

    // JSON lines are read line by line; a byte-order mark would spoil the first one.
    private static readonly Encoding NoByteOrderMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private void Write(string kind, string? status, string name)
    {
        string line = Line(DateTime.UtcNow, kind, status, name);
        if (_recent.Count == MaxKept) _recent.RemoveAt(0);
        _recent.Add(line);
        string? path = FilePath;
        if (path == null) return;
        try
        {
            MakeFolder(Path.GetDirectoryName(path)!);
            Append(path, line);
            _writeFailed = false;
            _wroteBefore = true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say so once per run of failures.
            if (!_writeFailed) Log.Warning("Analytics: cannot write " + path + ": " + error.Message);
            _writeFailed = true;
        }
    }

    /// <summary>
    /// Appends one line to a regular file (anything else at the path is moved aside first; a pipe
    /// would hold the game), starting it on a line of its own when the file ends in a cut-off line,
    /// and moving a file grown past its limit to "analytics.log.1".
    /// </summary>
    private void Append(string path, string line)
    {
        if (StoredFile.ClearForWriting(path, "Analytics") is { } cleared) Log.Warning(cleared);
        var kind = StoredFile.KindOf(path, out long size);
        if (kind is not (StoredFileKind.Regular or StoredFileKind.Missing)) throw new IOException("something that is not a regular file stands there");
        if (size >= SizeLimit)
        {
            StoredFile.Rotate(path, "Analytics", out string? said);
            // A rotation that keeps failing is said once, not at every event.
            if (said != null && said != _lastRotationNote) Log.Warning(said);
            _lastRotationNote = said ?? _lastRotationNote;
        }
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        bool cutOff = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            cutOff = stream.ReadByte() != '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        stream.Write(NoByteOrderMark.GetBytes((cutOff ? "\n" : "") + line + "\n"));
    }

    /// <summary>A folder that went away after the first event is made again, and the log says so.</summary>
    private void MakeFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        Directory.CreateDirectory(folder);
        if (_wroteBefore) Log.Warning($"Analytics: the folder '{folder}' was gone; it was made again and the events go on in it.");
    }

    private static string Line(DateTime time, string kind, string? status, string name)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time);
            writer.WriteString("kind", kind);
            if (status == null) writer.WriteNull("status");
            else writer.WriteString("status", status);
            writer.WriteString("name", name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string? StoreFolder()
    {
        if (!World.HasCurrent) return null;
        string? storeFile = World.Current.Preferences.FilePath;
        return storeFile == null ? null : Path.GetDirectoryName(Path.GetFullPath(storeFile));
    }
}
