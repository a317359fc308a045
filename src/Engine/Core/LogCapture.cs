/*
 * Buffers log entries in memory under a lock: Log.Capture registers an instance for the calling
 * async flow, Log.Write feeds it before the sinks, and disposal unregisters it but keeps its
 * entries readable.
 */
namespace Engine.Core;

/// <summary>A log sink that keeps the lines it sees; dispose it to stop listening.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogEntry> _entries = new();

    internal LogCapture()
    {
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so a caller can enumerate the result while other threads keep
        // writing.
        get { lock (_entries) return _entries.ToArray(); }
    }

    /// <summary>
    /// The snapshot is taken when the property is read, so lines logged later do not join the
    /// returned sequence.
    /// </summary>
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Infos => Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);

    /// <summary>
    /// Ordinal matching is case-sensitive: "Failed" does not match "failed".
    /// </summary>
    public bool Contains(LogLevel level, string text) => Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Write(in LogEntry entry)
    {
        lock (_entries) _entries.Add(entry);
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public void Dispose() => Log.EndCapture(this);
}
