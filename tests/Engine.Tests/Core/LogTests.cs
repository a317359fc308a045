/*
 * Checks what the log does when one of its outputs throws, and how LogRepeatFilter folds a line
 * that keeps coming back. The first test changes state shared by the process, Console.Error and
 * the sinks of the static Log, so it puts both back in a finally block. The other two write
 * straight to a filter placed over a ListSink and then read which lines got through, and in what
 * order.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

[Collection(ProcessWide.Name)]
public class LogTests
{
    private sealed class FailingSink : ILogSink
    {
        public int Calls;

        public void Write(in LogEntry entry)
        {
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    private sealed class ClosedWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new ObjectDisposedException("stderr");

        public override void Write(string? value) => throw new ObjectDisposedException("stderr");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_output_never_reaches_the_game_and_is_reported_once(bool standardErrorClosed)
    {
        var failing = new FailingSink();
        var error = standardErrorClosed ? new ClosedWriter() : new StringWriter();
        var saved = Console.Error;
        // The error writer is swapped before the failing sink is added, so the report of its first
        // failure already goes to the writer under test.
        Console.SetError(error);
        using var capture = Log.Capture();
        Log.AddSink(failing);
        try
        {
            Log.Info("first");
            Log.Info("second");
        }
        finally
        {
            Log.RemoveSink(failing);
            Console.SetError(saved);
        }

        // Two calls for two lines: a sink that threw once is still offered the next line.
        Assert.Equal(2, failing.Calls);
        Assert.Equal(["first", "second"], capture.Infos);
        if (!standardErrorClosed)
        {
            string reported = error.ToString();
            Assert.Contains("No space left on device", reported);
            // Equal first and last positions mean the sink's name does not occur twice, although
            // it failed twice.
            Assert.Equal(reported.IndexOf("FailingSink", StringComparison.Ordinal), reported.LastIndexOf("FailingSink", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_repeated_line_is_written_once_then_summarised_each_minute()
    {
        var now = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);
        var seen = new List<string>();
        var filter = new LogRepeatFilter(new ListSink(seen), () => now);
        const string offline = "Host look-up of 'google.com' failed: Name or service not known";

        var start = now;
        // The 61 checks run from 0 s to 58.8 s (60 × 0.98), all inside one minute: the first
        // passes and the other 60 are held back.
        for (int check = 0; check < 61; check++)
        {
            filter.Write(new LogEntry(LogLevel.Error, offline, null));
            // A different line in between passes at once and does not end the count of the
            // repeated one.
            if (check == 30) filter.Write(new LogEntry(LogLevel.Info, "Paused.", null));
            now = now.AddSeconds(0.98);
        }
        now = start.AddSeconds(61);
        // The minute is over: the next line brings the summary, then comes through whole again.
        filter.Write(new LogEntry(LogLevel.Error, offline, null));

        Assert.Equal(
        [
            offline,
            "Paused.",
            offline + " … repeated 60 times in the last minute",
            offline,
        ], seen);

        filter.Dispose();
        Assert.Equal(4, seen.Count); // nothing held back, nothing to summarise at the end
    }

    [Fact]
    public void Lines_held_back_are_summarised_when_the_game_ends()
    {
        var seen = new List<string>();
        var filter = new LogRepeatFilter(new ListSink(seen));
        // The first of the three passes and two are held back, so Dispose has a count of 2 to
        // write.
        for (int i = 0; i < 3; i++) filter.Write(new LogEntry(LogLevel.Warning, "same", null));

        filter.Dispose();

        Assert.Equal(["same", "same … repeated 2 times in the last minute"], seen);
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(in LogEntry entry) => lines.Add(entry.Message);
    }
}
