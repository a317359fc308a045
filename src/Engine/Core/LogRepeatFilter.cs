using System.Globalization;

namespace Engine.Core;

/// <summary>
/// Stands in front of a sink that a person reads (the terminal, the log file): a line that repeats
/// is written the first time, then held back for a minute and summarised as "… repeated N times in
/// the last minute", so a check that fails every second cannot flood the screen or the disk.
/// </summary>
public sealed class LogRepeatFilter : ILogSink, IDisposable
{
    public static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly ILogSink _inner;
    private readonly Func<DateTime> _now;
    private readonly Dictionary<(LogLevel, string), Tally> _tallies = new();
    private readonly List<(LogLevel, string)> _due = new();

    public LogRepeatFilter(ILogSink inner, Func<DateTime>? now = null)
    {
        _inner = inner;
        _now = now ?? (() => DateTime.UtcNow);
    }

    public void Write(in LogEntry entry)
    {
        lock (_tallies)
        {
            DateTime now = _now();
            WriteSummariesDue(now);
            var key = (entry.Level, entry.Message);
            if (_tallies.TryGetValue(key, out var tally))
            {
                tally.Held++;
                _tallies[key] = tally;
                return;
            }
            _tallies[key] = new Tally(now, 0);
        }
        _inner.Write(entry);
    }

    /// <summary>Writes the summaries of lines still held back (when the game ends).</summary>
    public void Dispose()
    {
        lock (_tallies)
        {
            WriteSummariesDue(DateTime.MaxValue);
        }
    }

    private void WriteSummariesDue(DateTime now)
    {
        _due.Clear();
        foreach (var (key, tally) in _tallies)
        {
            if (now - tally.Since >= Window) _due.Add(key);
        }
        foreach (var key in _due)
        {
            int held = _tallies[key].Held;
            _tallies.Remove(key);
            if (held == 0) continue;
            string times = held == 1 ? "1 time" : $"{held.ToString(CultureInfo.InvariantCulture)} times";
            _inner.Write(new LogEntry(key.Item1, $"{key.Item2} … repeated {times} in the last minute", null));
        }
    }

    private record struct Tally(DateTime Since, int Held);
}
