namespace Engine.Core;

/// <summary>Information, warning and error lines with fixed texts, handed to every registered sink.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Error(string message, Exception exception) => Write(new LogEntry(LogLevel.Error, message, exception));

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Collects every line written until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    public static void Write(in LogEntry entry)
    {
        var sinks = _sinks;
        foreach (var sink in sinks) sink.Write(entry);
    }
}
