/*
 * Puts a folder, a dangling link or a plain file where the log, the analytics or the data folder
 * belongs, or removes the data folder, and checks what is written and what is reported. Each test
 * works in a fresh folder made by the constructor. Log messages are read from a capture that lasts
 * the whole test, except in the log file's own test, which reads OwnConsole.Error instead.
 */
using Engine.Core;
using Engine.Storage;
using Yarnbolt.App;

namespace Yarnbolt.Tests.Faults;

/// <summary>The files around the save going wrong while the game runs: each is dealt with and said in one line.</summary>
public sealed class SaveSurroundingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so the capture is already open when
    /// the test starts.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public SaveSurroundingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string At(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Messages of warning level and above, so informational lines do not upset the checks for a
    /// single message.
    /// </summary>
    private IEnumerable<string> Said => _log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void A_folder_where_the_old_log_goes_is_moved_aside_and_the_log_rotates()
    {
        // A folder takes the very name that rotation gives the full log.
        Directory.CreateDirectory(At("yarnbolt.log.1"));
        var error = new StringWriter();
        var saved = OwnConsole.Error;
        OwnConsole.SetError(error);
        try
        {
            // The small limit makes twelve lines enough to rotate. The sink is disposed at the end
            // of the try block, before the files are read below.
            using var sink = new FileLogSink(At("yarnbolt.log"), sizeLimit: 300);
            for (int i = 0; i < 12; i++) sink.Write(new LogEntry(LogLevel.Info, $"line {i} of the run", null));
        }
        finally
        {
            OwnConsole.SetError(saved);
        }

        Assert.True(File.Exists(At("yarnbolt.log.1")));
        Assert.Single(Directory.GetDirectories(_folder, "yarnbolt.log.1.blocked-*"));
        string note = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("a folder stood at", note);
        // The note must be in the log too, without its first ten characters. Both files are
        // searched, since rotation decides which of them holds it.
        Assert.Contains(note[10..], File.ReadAllText(At("yarnbolt.log.1")) + File.ReadAllText(At("yarnbolt.log")));
    }

    [Fact]
    public void A_folder_where_the_old_analytics_go_is_moved_aside_and_the_events_rotate()
    {
        // The file is set to exactly the limit, so the first event already has to rotate it. That
        // is why the old file still has exactly this length below, and both events are in the new
        // one.
        using (var big = File.Create(At(FileAnalyticsSdk.FileName))) big.SetLength(FileAnalyticsSdk.SizeLimit);
        Directory.CreateDirectory(At(FileAnalyticsSdk.FileName + ".1"));
        var analytics = new FileAnalyticsSdk { Folder = _folder };

        analytics.NewDesignEvent("game_start");
        // The second event shows that the obstacle is reported once, not at each event.
        analytics.NewDesignEvent("game_start");

        Assert.Contains("a folder stood at", Assert.Single(Said));
        Assert.Equal(FileAnalyticsSdk.SizeLimit, new FileInfo(At(FileAnalyticsSdk.FileName + ".1")).Length);
        Assert.Equal(2, File.ReadAllLines(At(FileAnalyticsSdk.FileName)).Length);
    }

    [Fact]
    public void A_dangling_analytics_link_is_moved_aside_and_the_events_reach_a_file_of_their_own()
    {
        // The link's target lies in a folder that was never made, so opening the link cannot
        // create the file.
        File.CreateSymbolicLink(At(FileAnalyticsSdk.FileName), At("gone/analytics.log"));
        var analytics = new FileAnalyticsSdk { Folder = _folder };

        analytics.NewDesignEvent("game_start");
        analytics.NewDesignEvent("game_start");

        Assert.Contains("which does not exist, stood at", Assert.Single(Said));
        // No link target means that a file of its own now stands here, not the link.
        Assert.Null(new FileInfo(At(FileAnalyticsSdk.FileName)).LinkTarget);
        Assert.Equal(2, File.ReadAllLines(At(FileAnalyticsSdk.FileName)).Length);
        Assert.Single(Directory.GetFileSystemEntries(_folder, FileAnalyticsSdk.FileName + ".dangling-link-*"));
    }

    [Fact]
    public void A_data_folder_removed_during_play_is_made_again_and_said()
    {
        string data = At("data");
        var store = PreferenceStore.Open(data);
        store.SetInt("Level", 4);
        // A first good save proves the folder worked before it is taken away.
        Assert.True(store.Save());
        Directory.Delete(data, recursive: true);

        store.SetInt("Level", 5);
        Assert.True(store.Save());

        Assert.Equal($"The data folder '{data}' was gone; it was made again and the preferences are saved in it.", Assert.Single(Said));
        // Opened anew, so the value comes from the disk and not from the store's memory.
        Assert.Equal(5, PreferenceStore.Open(data).GetInt("Level"));
    }

    [Fact]
    public void A_quit_while_the_save_cannot_be_written_says_what_was_not_saved()
    {
        string data = At("data");
        var store = PreferenceStore.Open(data);
        store.SetInt("Level", 4);
        Assert.True(store.Save());
        // Both changes come after the last good save, so they are the two values the message must
        // count and name.
        store.SetInt("Level", 5);
        store.SetInt("Money", 90);
        // The folder is gone and a file stands in its place: nothing can be written there.
        Directory.Delete(data, recursive: true);
        // A file under the folder's name also stops the store from making the folder again, which
        // it does when the folder is merely gone.
        File.WriteAllText(data, "");

        Assert.False(QuitSave.Write(store));

        string last = _log.Errors.Last();
        // The check stops at the bracket, because the reason after it comes from the failure
        // itself.
        Assert.StartsWith($"Quitting without saving: 2 changed values (Level, Money) could not be written to '{Path.Combine(data, PreferenceStore.DefaultFileName)}' (", last);
    }
}
