/*
 * Puts an intruder where a stored file or its temporary file belongs, lets the game's storage
 * classes use that file and checks what the folder holds afterwards. UseAndWrite does the reading
 * and writing for each kind of file, and Intruders.WithinSeconds turns a hang into a failure.
 * Every test has a folder to itself, so a listing of it shows whether the intruder survived and
 * under which name. A last test covers an analytics file that ends in the middle of a line.
 */
using Engine.Core;
using Engine.Desktop;
using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.Faults;

/// <summary>
/// Every file the game keeps (saves, window settings, analytics, the log) with something else in
/// its place: a folder, a pipe, a link to a device, a file far too big. The game must neither hang
/// nor crash, must keep the intruder (moved aside, never deleted) and must go on with a good file.
/// </summary>
public sealed class StoredFileFaultTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Intruders are placed straight into the folder, so it must exist before a test body runs;
    /// Dispose can then delete it without a check.
    /// </summary>
    public StoredFileFaultTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A new member joins the table of cases by itself, but needs its own arm in FileName and in
    /// UseAndWrite: without them it gets the log's name and is never written.
    /// </summary>
    public enum StoredKind
    {
        Saves,
        WindowSettings,
        Analytics,
        Log,
    }

    /// <summary>
    /// Every kind with every intruder: 4 × 4 = 16 cases.
    /// </summary>
    public static TheoryData<StoredKind, Intruder> EveryFileAndIntruder()
    {
        var cases = new TheoryData<StoredKind, Intruder>();
        foreach (var file in Enum.GetValues<StoredKind>())
        {
            foreach (var intruder in Enum.GetValues<Intruder>()) cases.Add(file, intruder);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryFileAndIntruder))]
    public void An_intruder_in_place_of_a_stored_file_is_moved_aside_and_the_game_goes_on(StoredKind file, Intruder intruder)
    {
        string path = Path.Combine(_folder, FileName(file));
        Intruders.Place(intruder, path);
        // Capturing starts before the file is used, so that warnings raised while opening it are
        // seen.
        using var log = Log.Capture();

        string? said = Intruders.WithinSeconds(10, () => UseAndWrite(file));

        Assert.Equal(StoredFileKind.Regular, StoredFile.KindOf(path));
        // The intruder must still exist, recognisable by its content or type, under a name other
        // than the original.
        Assert.Contains(Directory.EnumerateFileSystemEntries(_folder), kept => kept != path && Intruders.IsAt(intruder, kept));
        // A log or analytics file that grew too big is simply rotated; everything else is said, naming the file.
        bool rotated = intruder == Intruder.HugeFile && file is StoredKind.Analytics or StoredKind.Log;
        // The "or" above joins the two patterns after "is", so rotated is true in two cases alone:
        // a huge analytics file and a huge log.
        if (!rotated)
        {
            // UseAndWrite returns text for the log file alone; for the other kinds the first
            // captured warning or error is taken.
            said ??= log.Entries.FirstOrDefault(e => e.Level >= LogLevel.Warning).Message;
            Assert.Contains(path, said);
            Assert.DoesNotContain($"kept as '{path}'", said);
        }
    }

    [Theory]
    [InlineData(StoredKind.Saves, Intruder.Folder)]
    [InlineData(StoredKind.Saves, Intruder.Pipe)]
    [InlineData(StoredKind.WindowSettings, Intruder.Folder)]
    [InlineData(StoredKind.WindowSettings, Intruder.Pipe)]
    public void An_intruder_under_the_temporary_name_is_worked_around(StoredKind file, Intruder intruder)
    {
        string path = Path.Combine(_folder, FileName(file));
        // Here the real name is free and the intruder holds the name with ".tmp" added, so saving
        // must succeed without touching it.
        Intruders.Place(intruder, path + ".tmp");
        using var log = Log.Capture();

        Intruders.WithinSeconds(10, () => UseAndWrite(file));

        Assert.Equal(StoredFileKind.Regular, StoredFile.KindOf(path));
        Assert.True(Intruders.IsAt(intruder, path + ".tmp"));
        Assert.Empty(log.Errors);
        // The exact listing proves that no other temporary file stays behind and nothing was moved
        // aside.
        Assert.Equal([FileName(file), FileName(file) + ".tmp"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_analytics_event_after_a_cut_off_line_starts_on_a_line_of_its_own()
    {
        string path = Path.Combine(_folder, FileAnalyticsSdk.FileName);
        // Neither the JSON nor the line is finished, as after a crash during a write.
        File.WriteAllText(path, "{\"time\":\"2026-12-24T10:00:00Z\",\"kind\":\"des");
        var analytics = new FileAnalyticsSdk { Folder = _folder };

        analytics.NewDesignEvent("game_start");
        analytics.NewDesignEvent("game_start");

        string[] lines = File.ReadAllText(path).Split('\n');
        // Four pieces: the cut-off fragment, the two events and the empty text after the last line
        // break. The range 1..3 covers the two events.
        Assert.Equal(4, lines.Length);
        Assert.All(lines[1..3], line => Assert.StartsWith("{\"time\"", line));
        Assert.Equal("", lines[3]);
    }

    private static string FileName(StoredKind file) => file switch
    {
        StoredKind.Saves => PreferenceStore.DefaultFileName,
        StoredKind.WindowSettings => WindowSettings.FileName,
        StoredKind.Analytics => FileAnalyticsSdk.FileName,
        _ => "yarnbolt.log",
    };

    /// <summary>Does with the file what the game does: read it if it reads it, then write to it. Returns what the log file sink had to say.</summary>
    private string? UseAndWrite(StoredKind file)
    {
        switch (file)
        {
            case StoredKind.Saves:
                // The intruder must read as an empty store. The second Open reads the value back
                // from disk, not from the store that wrote it.
                var store = PreferenceStore.Open(_folder);
                Assert.Empty(store.Keys);
                store.SetInt("Level", 4);
                Assert.True(store.Save());
                Assert.Equal(4, PreferenceStore.Open(_folder).GetInt("Level"));
                break;
            case StoredKind.WindowSettings:
                Assert.Equal(new WindowSettings(), WindowSettings.Load(_folder));
                new WindowSettings { Width = 720, Height = 1280 }.Save(_folder);
                Assert.Equal(720, WindowSettings.Load(_folder).Width);
                break;
            case StoredKind.Analytics:
                new FileAnalyticsSdk { Folder = _folder }.NewDesignEvent("game_start");
                Assert.Contains("game_start", File.ReadAllText(Path.Combine(_folder, FileAnalyticsSdk.FileName)));
                break;
            case StoredKind.Log:
                string? problem;
                // The sink is disposed before the file is read, so its writing is finished;
                // StartupProblem is fetched while it is still open.
                using (var sink = new FileLogSink(Path.Combine(_folder, "yarnbolt.log")))
                {
                    sink.Write(new LogEntry(LogLevel.Info, "after the intruder", null));
                    problem = sink.StartupProblem;
                }
                Assert.Contains("after the intruder", File.ReadAllText(Path.Combine(_folder, "yarnbolt.log")));
                return problem;
        }
        return null;
    }
}
