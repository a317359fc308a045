using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.App;

/// <summary>
/// Appends log lines with a time stamp to the game's log file. The file is opened only when it is a
/// regular one (anything else at its path is moved aside), is rotated when it grows past its limit
/// (the one before is kept as "yarnbolt.log.1"), and a write that fails (a full disk) never reaches
/// the game: it is said once on standard error, the lines are dropped and the file is tried again a
/// little later.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultSizeLimit = 4L * 1024 * 1024;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(10);
    private static readonly Encoding NoByteOrderMark = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<string, Stream> _open;
    private readonly Func<DateTime> _now;
    private readonly object _gate = new();
    private Stream? _stream;
    private long _size;
    private DateTime _retryAt = DateTime.MinValue;
    private int _dropped;
    private bool _failureReported;

    // What a rotation had to move aside or could not do: written into the file once, not per line.
    private string? _note;
    private string? _lastNote;

    public FileLogSink(string path, long sizeLimit = DefaultSizeLimit)
        : this(path, sizeLimit, OpenForAppending, () => DateTime.Now)
    {
    }

    /// <summary>Opens its file through <paramref name="open"/> and tells the time by <paramref name="now"/> (tests).</summary>
    internal FileLogSink(string path, long sizeLimit, Func<string, Stream> open, Func<DateTime> now)
    {
        Path = path;
        SizeLimit = sizeLimit;
        _open = open;
        _now = now;
        Open();
    }

    public string Path { get; }

    public long SizeLimit { get; }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>What stood in the way when the file was first opened (for the log, once the log is up).</summary>
    public string? StartupProblem { get; private set; }

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        string line = $"{Stamp()} {entry}\n";
        lock (_gate)
        {
            if (_stream == null && !TryReopen())
            {
                _dropped++;
                return;
            }
            if (_dropped > 0) WriteRaw($"{Stamp()} [Warning] {_dropped.ToString(CultureInfo.InvariantCulture)} log lines could not be written to this file and are lost.\n");
            WriteNote();
            if (_stream != null) WriteRaw(line);
        }
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            StartupProblem ??= StoredFile.ClearForWriting(Path, "The log file");
            var kind = StoredFile.KindOf(Path, out long size);
            // Opening a pipe would wait for a reader for ever.
            if (kind is StoredFileKind.Directory or StoredFileKind.Other) throw new IOException("something that is not a regular file stands there and cannot be moved aside");
            if (kind == StoredFileKind.Regular && size >= SizeLimit && Rotate()) size = 0;
            _stream = _open(Path);
            _size = kind == StoredFileKind.Regular ? size : 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Fail(error);
        }
    }

    private bool TryReopen()
    {
        if (_now() < _retryAt) return false;
        Open();
        return _stream != null;
    }

    private void WriteRaw(string line)
    {
        byte[] bytes = NoByteOrderMark.GetBytes(line);
        try
        {
            if (_size + bytes.Length > SizeLimit && _size > 0)
            {
                Close();
                Rotate();
                Open();
                if (_stream == null) return;
            }
            _stream!.Write(bytes);
            _stream.Flush();
            _size += bytes.Length;
            _dropped = 0;
            _failureReported = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _dropped++;
            Close();
            Fail(error);
        }
    }

    private bool Rotate()
    {
        bool rotated = StoredFile.Rotate(Path, "The log file", out string? said);
        if (said != null && said != _lastNote) _note = _lastNote = said;
        return rotated;
    }

    private void WriteNote()
    {
        if (_note == null || _stream == null) return;
        string note = _note;
        _note = null;
        LogFallback.Write("[Warning] " + note);
        WriteRaw($"{Stamp()} [Warning] {note}\n");
    }

    private void Fail(Exception error)
    {
        _retryAt = _now() + RetryDelay;
        if (_failureReported) return;
        _failureReported = true;
        StartupProblem ??= $"The log file '{Path}' cannot be written: {error.Message}";
        LogFallback.Write($"[Warning] The log file '{Path}' cannot be written ({error.Message}); its lines are dropped and it is tried again every {RetryDelay.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // A full disk can refuse even the last flush; the file is reopened on the next try.
        }
        _stream = null;
    }

    private string Stamp() => _now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private static Stream OpenForAppending(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
}
