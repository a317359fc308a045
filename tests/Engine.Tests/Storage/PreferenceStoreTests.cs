/*
 * Exercises PreferenceStore both directly and through the static Prefs calls, which reach the
 * store handed to a HeadlessHost. Most checks write a value, let a frame, a shutdown, Save or
 * Flush put it on disk, and then open a second store on the same folder, so that the answer comes
 * from the file and not from memory. The rest cover reads of the wrong kind, damaged files and
 * folders that refuse writes. Tests that touch the disk work in a TempFolder of their own.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_written_in_a_frame_are_on_disk_at_its_end_and_come_back_after_a_restart()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(PreferenceStore.Open(folder.Path));
        Prefs.SetInt("Level", 3);
        Prefs.SetFloat("MasterVolume", 0.25f);
        Prefs.SetString("Dresses", "[{\"DressID\":\"Dress_1\",\"_progress\":1.0}]");
        // Setting a value changes memory only; the file does not exist until the frame ends.
        Assert.False(File.Exists(folder.File(PreferenceStore.DefaultFileName)));

        host.RunFrame();

        var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal(0.25f, reopened.GetFloat("MasterVolume"));
        Assert.Equal("[{\"DressID\":\"Dress_1\",\"_progress\":1.0}]", reopened.GetString("Dresses"));
        // No temporary file may stay beside the saved one.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void A_value_written_by_a_destroy_late_in_the_frame_or_at_shutdown_is_on_disk_when_it_ends()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(PreferenceStore.Open(folder.Path));
        var saver = new SceneObject("Saver").AddComponent<SavesWhenDestroyed>();
        saver.Key = "Destroyed in the frame";
        // The object is still there after this call; its OnDestroy runs inside the frame below,
        // and the store must be written after that or the value would miss the file.
        SceneObject.Destroy(saver.SceneObject);
        var survivor = new SceneObject("Survivor").AddComponent<SavesWhenDestroyed>();
        survivor.Key = "Destroyed at shutdown";

        host.RunFrame();
        // Fresh stores show what is on disk: 1 for the object destroyed in the frame, and the
        // default 0 for the survivor, whose OnDestroy has not run yet.
        Assert.Equal((1, 0), (PreferenceStore.Open(folder.Path).GetInt(saver.Key), PreferenceStore.Open(folder.Path).GetInt(survivor.Key)));

        host.Shutdown();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt(survivor.Key));
    }

    private sealed class SavesWhenDestroyed : Component
    {
        public string Key = "";

        /// <summary>
        /// The key is read at destruction, so a test can assign it after adding the component.
        /// </summary>
        protected internal override void OnDestroy() => Prefs.SetInt(Key, 1);
    }

    [Fact]
    public void Values_keep_their_kind_and_missing_keys_give_the_default()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("Money", 100);

        Assert.True(store.HasKey("Money"));
        Assert.Equal(100, store.GetInt("Money", -1));
        // Reading a key as another kind converts nothing: the int 100 is neither "100" nor 100f
        // here, and the caller's default comes back.
        Assert.Equal("none", store.GetString("Money", "none"));
        Assert.Equal(-1f, store.GetFloat("Money", -1f));
        Assert.False(store.HasKey("Keys"));
        Assert.Equal(5, store.GetInt("Keys", 5));

        store.SetFloat("Money", 1.5f); // a key holds one kind: the last write wins
        // The float replaced the int, so the int read finds nothing and gives 0, not a truncated
        // 1.
        Assert.Equal(0, store.GetInt("Money"));
        Assert.Equal(PreferenceKind.Float, store.KindOf("Money"));
    }

    /// <summary>
    /// The first row breaks off after a readable Level of 3. The test expects 0 for Level, so
    /// nothing may be salvaged from a file that fails part-way.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "cut short", "{\"format\":1,\"entries\":{\"Level\":{\"int\":3"u8.ToArray() },
        { "garbage", [0x00, 0xFF, 0x13, 0x37, 0x42] },
        { "wrong shape", "[1,2,3]"u8.ToArray() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_logged_kept_aside_and_the_store_starts_empty(string what, byte[] content)
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, content);
        // Capturing has to begin before Open, because the error is logged while the file is being
        // read.
        using var log = Log.Capture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.Single(log.Errors);
        Assert.Contains("could not be read", log.Errors.Single());
        Assert.Equal(0, store.GetInt("Level"));
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        // The file set aside must hold the same bytes as before, so whatever was in it can still
        // be examined.
        Assert.Equal(content, File.ReadAllBytes(kept));
        // The game keeps going and saves afresh.
        store.SetInt("Level", 1);
        store.Flush();
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Level"));
        Assert.True(content.Length >= 0, what);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_nothing_in_memory_is_lost()
    {
        // Root writes anywhere, so the permission cannot fail there; the next test covers that case.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        using var folder = new TempFolder();
        var locked = Directory.CreateDirectory(folder.File("locked"));
        // Without the write bit the folder can be opened and listed, but no file can be created in
        // it.
        File.SetUnixFileMode(locked.FullName, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var store = PreferenceStore.Open(locked.FullName);
        using var log = Log.Capture();

        store.SetInt("Money", 50);
        Assert.False(store.Save());
        // This is a second failed write. The single error below shows that the repeat is not
        // logged again.
        store.Flush();

        Assert.Single(log.Errors);
        Assert.Equal(50, store.GetInt("Money"));
        // The changes stay marked as unsaved after a failure, which lets the later Save write them
        // once the folder accepts files.
        Assert.True(store.HasUnsavedChanges);
        File.SetUnixFileMode(locked.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(store.Save());
        Assert.Equal(50, PreferenceStore.Open(locked.FullName).GetInt("Money"));
    }

    [Fact]
    public void A_folder_that_is_a_file_fails_to_save_without_losing_values()
    {
        using var folder = new TempFolder();
        string notAFolder = folder.File("occupied");
        // A plain file at the folder's path makes saving fail whatever the user's permissions are,
        // so this case also works for root.
        File.WriteAllText(notAFolder, "a file where the data folder should be");
        var store = PreferenceStore.Open(notAFolder);
        using var log = Log.Capture();

        store.SetString("CurrentDress", "Dress_2");

        Assert.False(store.Save());
        Assert.Contains(log.Errors, e => e.Contains("Could not save preferences"));
        Assert.Equal("Dress_2", store.GetString("CurrentDress"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.000123f)]
    [InlineData(123456.789f)]
    public void Floats_round_trip_exactly(float value)
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetFloat("f", value);
        Assert.True(store.Save());

        // The comparison has no tolerance, so the stored form must keep every significant digit.
        // NaN passes because the assertion compares with Equals, under which NaN equals itself.
        Assert.Equal(value, PreferenceStore.Open(folder.Path).GetFloat("f"));
    }
}
