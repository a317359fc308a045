using System.Globalization;
using Engine.Core;

namespace Yarnbolt.App;

/// <summary>Appends log lines with a time stamp to the game's log file; a file it cannot open is skipped.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] The log file '{path}' cannot be written: {error.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        if (_writer == null) return;
        lock (_writer) _writer.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {entry}");
    }

    public void Dispose() => _writer?.Dispose();
}
