/*
 * Keeps the newest log entries as text in a bounded queue, which is also the lock shared by
 * writers and the reader.
 */
using Engine.Core;

namespace Yarnbolt.App;

/// <summary>The log's last lines, kept for a crash report.</summary>
public sealed class RecentLogLines(int capacity = RecentLogLines.DefaultCapacity) : ILogSink
{
    public const int DefaultCapacity = 40;

    private readonly Queue<string> _lines = new();

    public void Write(in LogEntry entry)
    {
        lock (_lines)
        {
            if (_lines.Count == capacity) _lines.Dequeue();
            _lines.Enqueue(entry.ToString());
        }
    }

    public IReadOnlyList<string> Lines()
    {
        // A copy, so lines logged later cannot alter it.
        lock (_lines) return _lines.ToArray();
    }
}
