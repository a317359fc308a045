/*
 * Checks the file and console log sinks when writing goes wrong, when the file reaches its size
 * limit and when debug lines arrive. The full-disk test hands FileLogSink its own stream opener
 * and clock, so it can make writes fail and let time pass without waiting. The tests write real
 * files in a temporary folder and read them back after the sink is disposed.
 */
using Engine.Core;
using Yarnbolt.App;

namespace Yarnbolt.Tests.App;

public sealed class LogOutputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The sink reads this through a lambda, so changing the field moves the sink's clock.
    /// </summary>
    private DateTime _now = new(2026, 12, 24, 10, 0, 0);

    public LogOutputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "yarnbolt.log");

    /// <summary>A disk that fills up and empties again on demand.</summary>
    private sealed class Disk
    {
        public bool Full;

        /// <summary>
        /// Append mode keeps the earlier lines if the sink opens the file again.
        /// </summary>
        public Stream Open(string path) => new DiskStream(this, new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));

        private sealed class DiskStream(Disk disk, FileStream inner) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => inner.Length;
            public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();

            public override void Write(byte[] buffer, int offset, int count)
            {
                // Thrown before anything reaches the file, so a failed write leaves no partial
                // line.
                if (disk.Full) throw new IOException("No space left on device");
                inner.Write(buffer, offset, count);
            }

            protected override void Dispose(bool disposing)
            {
                if (disposing) inner.Dispose();
                base.Dispose(disposing);
            }
        }
    }

    [Fact]
    public void A_full_disk_drops_lines_says_so_once_and_the_file_is_written_again_once_there_is_room()
    {
        var disk = new Disk();
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            using var sink = new FileLogSink(LogPath, FileLogSink.DefaultSizeLimit, disk.Open, () => _now);
            sink.Write(new LogEntry(LogLevel.Info, "before", null));
            disk.Full = true;
            for (int i = 0; i < 5; i++) sink.Write(new LogEntry(LogLevel.Error, "lost " + i, null));
            disk.Full = false;
            // There is room again, but the clock has not moved since the failure, so this line is
            // still dropped. With the five above it makes the 6 in the warning. Eleven seconds
            // later the sink writes again, putting the warning before the new line.
            sink.Write(new LogEntry(LogLevel.Info, "too soon", null));
            _now = _now.AddSeconds(11);
            sink.Write(new LogEntry(LogLevel.Info, "after", null));
        }
        finally
        {
            OwnConsole.SetError(saved);
        }

        string[] lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] before", lines[0]);
        Assert.EndsWith("[Warning] 6 log lines could not be written to this file and are lost.", lines[1]);
        Assert.EndsWith("[Info] after", lines[2]);
        // Six lines were lost, yet the reason may appear on standard error only once.
        Assert.Single(error.ToString().Split('\n'), l => l.Contains("No space left on device", StringComparison.Ordinal));
    }

    [Fact]
    public void The_file_is_rotated_at_its_limit_keeping_one_old_file()
    {
        using (var sink = new FileLogSink(LogPath, 400))
        {
            // Each line takes at least 26 bytes with its level and line break, so 40 lines need
            // over 1000, more than two files of 400 can hold. The oldest lines must go, and the
            // last one must be in the current file.
            for (int i = 0; i < 40; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i:00} of the run", null));
        }

        Assert.Equal(["yarnbolt.log", "yarnbolt.log.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(LogPath).Length, 1, 400);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 400);
        Assert.EndsWith("line 39 of the run", File.ReadAllLines(LogPath)[^1]);
    }

    [Fact]
    public void Debug_lines_stay_out_of_the_file_and_the_terminal()
    {
        var terminal = new StringWriter();
        using (var sink = new FileLogSink(LogPath))
        {
            var console = new ConsoleLogSink(terminal);
            foreach (ILogSink output in new ILogSink[] { sink, console })
            {
                output.Write(new LogEntry(LogLevel.Debug, "Haptic pulse: LightImpact", null));
                output.Write(new LogEntry(LogLevel.Info, "Paused.", null));
            }
        }

        // Read after the using block has closed the sink. The terminal text is compared whole, so
        // a console line holds the level and message without a time.
        Assert.DoesNotContain("Haptic", File.ReadAllText(LogPath));
        Assert.Equal("[Info] Paused." + Environment.NewLine, terminal.ToString());
    }

    [Fact]
    public void A_closed_standard_error_costs_the_line_not_the_game()
    {
        // A disposed StringWriter throws on every write, as a closed stream would. The test has no
        // assertion: it passes if no exception leaves Write.
        var closed = new StringWriter();
        closed.Dispose();
        var console = new ConsoleLogSink(closed);

        console.Write(new LogEntry(LogLevel.Error, "nobody reads this", null));
    }
}
