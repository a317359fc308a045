namespace Engine.Core;

/// <summary>
/// Information, warning and error lines with fixed texts, handed to every registered sink. Writing a
/// line never throws into the game: a sink that fails is reported once on standard error (when that
/// can be written) and the line goes on to the other sinks.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];
    private static ILogSink[] _reportedFailing = [];
    // Captures hear the lines of the code that made them and of what it starts (tasks and threads carry
    // them along), not those of tests running beside them.
    private static readonly AsyncLocal<LogCapture[]?> Captures = new();
    // A whole program started inside another (a test running the program beside others) keeps its outputs
    // to itself: what it adds is heard only by its own code and what that starts.
    private static readonly AsyncLocal<OwnSinks?> Own = new();

    public static void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message, null));

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Error(string message, Exception exception) => Write(new LogEntry(LogLevel.Error, message, exception));

    public static void AddSink(ILogSink sink)
    {
        var own = Own.Value;
        lock (Gate)
        {
            if (own != null) own.Sinks = [.. own.Sinks, sink];
            else _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        var own = Own.Value;
        lock (Gate)
        {
            if (own != null) own.Sinks = own.Sinks.Where(s => s != sink).ToArray();
            else _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>
    /// From here on, the outputs this code (and what it starts) adds are its own: its lines go to them
    /// and not to the process's, and no other code's lines reach them.
    /// </summary>
    public static void KeepOwnSinks() => Own.Value ??= new OwnSinks();

    private sealed class OwnSinks
    {
        public ILogSink[] Sinks = [];
    }

    /// <summary>Collects every line this code (and what it starts) writes until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        Captures.Value = [.. Captures.Value ?? [], capture];
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => Captures.Value = Captures.Value?.Where(c => c != capture).ToArray();

    public static void Write(in LogEntry entry)
    {
        var captures = Captures.Value;
        if (captures != null)
        {
            foreach (var capture in captures) capture.Write(entry);
        }
        var sinks = Own.Value?.Sinks ?? _sinks;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (Exception error)
            {
                ReportFailingSink(sink, error);
            }
        }
    }

    private static void ReportFailingSink(ILogSink sink, Exception error)
    {
        lock (Gate)
        {
            if (Array.IndexOf(_reportedFailing, sink) >= 0) return;
            _reportedFailing = [.. _reportedFailing, sink];
        }
        LogFallback.Write($"[Warning] A log output ({sink.GetType().Name}) failed and its lines are lost: {error.Message}");
    }
}
