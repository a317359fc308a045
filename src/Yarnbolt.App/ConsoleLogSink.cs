using Engine.Core;

namespace Yarnbolt.App;

/// <summary>Writes log lines to standard error; a closed or full standard error costs the lines, never the game.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter? _writer;

    /// <summary>Writes to this writer instead of standard error (tests).</summary>
    public ConsoleLogSink(TextWriter? writer = null)
    {
        _writer = writer;
    }

    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        try
        {
            (_writer ?? Console.Error).WriteLine(entry.ToString());
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            // Nobody can read standard error now; the log file still has the line.
        }
    }
}
