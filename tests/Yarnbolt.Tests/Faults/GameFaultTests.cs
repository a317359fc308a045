/*
 * Runs the headless program, and in one test the preference store alone, where writing fails, then
 * checks the exit code, the messages and the bytes left on disk. The program tests swap two
 * process-wide things, OwnConsole.Error and XDG_STATE_HOME, and restore both in finally blocks.
 * The disk tests prepare their files while the scratch disk still takes writes, and only then fill
 * it or make it read-only.
 */
using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.Faults;

/// <summary>The whole program (headless) against a full disk, a closed standard error and saves it must not lose.</summary>
[Collection(SharedStatics.Name)]
public sealed class GameFaultTests : IDisposable
{
    /// <summary>
    /// The full-disk test compares the file with this exact text after the run, so even a rewrite
    /// with the same values but another layout would fail it.
    /// </summary>
    private const string SavedProgress = "{\"format\":1,\"entries\":{\"Level\":{\"int\":6},\"Money\":{\"int\":480},\"CollectedKeys\":{\"int\":2}}}";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Fails as a closed descriptor would, with an IOException from each override below; other
    /// overloads fail only where they end in one of these.
    /// </summary>
    private sealed class ClosedWriter : StringWriter
    {
        public override void Write(char value) => throw new IOException("Bad file descriptor");

        public override void Write(string? value) => throw new IOException("Bad file descriptor");

        public override void WriteLine(string? value) => throw new IOException("Bad file descriptor");
    }

    [Fact]
    public void A_closed_standard_error_does_not_stop_the_game()
    {
        var saved = OwnConsole.Error;
        OwnConsole.SetError(new ClosedWriter());
        int code;
        try
        {
            // The log goes to a state folder of the test's own, because the error stream can show
            // nothing here.
            code = WithStateFolder(Path.Combine(_folder, "state"), () => Program.Main(["--headless", "--frames", "60", "--data-dir", Path.Combine(_folder, "data")]));
        }
        finally
        {
            OwnConsole.SetError(saved);
        }

        Assert.Equal(0, code);
        // With the error stream failing, the log file is the only witness that the run reached its
        // sixtieth frame.
        Assert.Contains("Headless run ended after 60 frames", File.ReadAllText(Path.Combine(_folder, "state", "yarnbolt", "yarnbolt.log")));
    }

    [ScratchDiskFact]
    public void On_a_full_disk_the_game_plays_on_says_so_once_and_loses_nothing_saved()
    {
        using var disk = ScratchDisk.TryMount();
        Assert.NotNull(disk);
        string data = Path.Combine(disk.Path, "data");
        Directory.CreateDirectory(data);
        // Made before the disk is filled, so the log fails on lack of space rather than on a
        // missing folder.
        Directory.CreateDirectory(Path.Combine(disk.Path, "state", "yarnbolt"));
        File.WriteAllText(Path.Combine(data, PreferenceStore.DefaultFileName), SavedProgress);
        // From here on writes fail; the folders and the save above must already be in place.
        disk.Fill();
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        int code;
        try
        {
            code = WithStateFolder(Path.Combine(disk.Path, "state"), () => Program.Main(["--headless", "--frames", "120", "--data-dir", data]));
        }
        finally
        {
            OwnConsole.SetError(saved);
        }

        string said = error.ToString();
        Assert.Contains("Headless run ended after 120 frames", said);
        // The end of the run cannot save either: it says so and exits 1, rather than claiming success.
        Assert.Equal(1, code);
        // Exactly one such line may appear in 120 frames, even though the end of the run tries to
        // save as well.
        Assert.Single(Lines(said, "Could not save preferences"));
        Assert.Contains("No space left on device", Lines(said, "Could not save preferences")[0]);
        Assert.Single(Lines(said, "The log file"));
        Assert.Equal(SavedProgress, File.ReadAllText(Path.Combine(data, PreferenceStore.DefaultFileName)));
        // A failed save must not leave its half-written temporary file beside the good one.
        Assert.Empty(Directory.GetFiles(data, "*.tmp*"));
    }

    [ScratchDiskFact]
    public void A_bad_file_that_cannot_be_moved_aside_is_left_alone_and_the_log_says_so_truly()
    {
        using var disk = ScratchDisk.TryMount();
        Assert.NotNull(disk);
        string path = Path.Combine(disk.Path, PreferenceStore.DefaultFileName);
        // JSON cut off in the middle of a name, so it cannot be parsed.
        File.WriteAllText(path, "{\"format\":1,\"entr");
        // The file can still be read on a read-only disk, but not renamed, which is what moving it
        // aside needs.
        disk.MakeReadOnly();
        using var log = Engine.Core.Log.Capture();

        var store = PreferenceStore.Open(disk.Path);
        store.SetInt("Level", 1);

        Assert.False(store.Save());
        string unreadable = Assert.Single(log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains("could not be moved aside", unreadable);
        Assert.Contains("left where it is", unreadable);
        // The message must not claim a kept copy when nothing was moved.
        Assert.DoesNotContain($"kept as '{path}'", unreadable);
        Assert.Equal("{\"format\":1,\"entr", File.ReadAllText(path));
    }

    private static string[] Lines(string text, string containing) =>
        text.Split('\n').Where(line => line.Contains(containing, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Points XDG_STATE_HOME at the given folder while the run lasts. If the variable was unset
    /// before, 'before' is null, and setting null removes it again.
    /// </summary>
    private static int WithStateFolder(string state, Func<int> run)
    {
        string? before = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
        try
        {
            return run();
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", before);
        }
    }
}
