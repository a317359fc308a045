/*
 * Puts damaged, newer or half-written save files in a temporary folder, opens a store on them and
 * checks the values, the files left behind and the log. Log capture starts before the step that
 * should report something, so its messages are caught. Reopening the folder with a new store shows
 * what really reached the disk, as opposed to what the first store holds in memory.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>Saves that are damaged, foreign or cannot be written: what is good is kept, what is bad is named.</summary>
public class PreferenceStoreRecoveryTests
{
    /// <summary>
    /// These entries have no outer braces, so a test can add a bad one after them and still have
    /// well-formed JSON.
    /// </summary>
    private const string GoodEntries = "\"Level\":{\"int\":7},\"CurrentDress\":{\"string\":\"Dress_2\"},\"MusicVolume\":{\"float\":0.5}";

    /// <summary>
    /// Some values are refused for size: 2147483648 is one above the largest int, and 1e39 is
    /// beyond a float. Others are refused for form, such as 5e2, which equals 500 but is not
    /// written as a plain whole number. The last two have an unknown kind and no kind at all.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":2147483648}")]
    [InlineData("{\"int\":1e20}")]
    [InlineData("{\"int\":5.5}")]
    [InlineData("{\"int\":5e2}")]
    [InlineData("{\"int\":\"12\"}")]
    [InlineData("{\"float\":\"0x10\"}")]
    [InlineData("{\"float\":1e39}")]
    [InlineData("{\"string\":12}")]
    [InlineData("{\"bool\":true}")]
    [InlineData("40")]
    public void One_bad_entry_is_dropped_and_named_and_the_others_are_kept(string badValue)
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        string text = "{\"format\":1,\"entries\":{" + GoodEntries + ",\"Money\":" + badValue + "}}";
        File.WriteAllText(path, text);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(folder.Path);

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal("Dress_2", store.GetString("CurrentDress"));
        Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
        Assert.False(store.HasKey("Money"));
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("Saved value 'Money' could not be read", error);
        // The file as it was stays on disk beside the new one, bad value and all.
        string copy = Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"));
        Assert.Equal(text, File.ReadAllText(copy));
        // Opening alone does not rewrite the save; the damaged text is still at its path until
        // something is saved.
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_save_from_a_newer_version_is_kept_aside_untouched_and_never_written_over()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        // The extra wardrobe part is something this format does not have, so comparing bytes shows
        // that the copy was not parsed and written out again.
        byte[] newer = Encoding.UTF8.GetBytes("{\"format\":2,\"entries\":{\"Level\":{\"int\":30}},\"wardrobe\":[1,2]}");
        File.WriteAllBytes(path, newer);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("Level", 1);
        Assert.True(store.Save());

        Assert.Contains("newer version of the game (format 2", Assert.Single(log.Errors));
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "*.newer-format-*"));
        Assert.Equal(newer, File.ReadAllBytes(kept));
        // The ordinary path now holds the new save in the current format, while the newer one
        // lives on under its own name.
        Assert.Equal(1, PreferenceStore.Open(folder.Path).GetInt("Level"));
    }

    [Fact]
    public void A_value_read_as_the_wrong_kind_gives_the_default_and_says_so_once()
    {
        var store = PreferenceStore.InMemory();
        store.SetString("Money", "lots");
        using var log = Log.Capture();

        // Three reads of the same kind give one warning. The read as a float below gives a second,
        // so warnings are counted per key and kind asked for.
        for (int frame = 0; frame < 3; frame++) Assert.Equal(9, store.GetInt("Money", 9));
        store.GetFloat("Money", 1f);

        Assert.Equal(
        [
            "Saved value 'Money' holds a text, not a whole number; the default is used in its place.",
            "Saved value 'Money' holds a text, not a number with a fraction; the default is used in its place.",
        ], log.Warnings);
    }

    [Fact]
    public void On_a_full_disk_the_saved_file_stays_as_it_was_and_the_values_wait_in_memory()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("Money", 100);
        Assert.True(store.Save());
        byte[] before = File.ReadAllBytes(path);
        bool full = true;
        // This replaces how the store opens its temporary file. It leaves seven bytes behind and
        // then throws, as a disk filling up would. The lambda reads the flag at each call, so
        // clearing it later makes writing work again.
        store.OpenForWriting = temporary =>
        {
            var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write);
            if (!full) return stream;
            stream.Write(new byte[7]); // a part of the file made it to the disk
            stream.Dispose();
            throw new IOException("No space left on device");
        };
        using var log = Log.Capture();

        store.SetInt("Money", 250);
        Assert.False(store.Save());
        // The second failure must return false as well but log nothing new, which the single error
        // below confirms.
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(path));
        // The partly written temporary file has to be gone after the failure, leaving only the old
        // save.
        Assert.Equal([PreferenceStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains("No space left on device", Assert.Single(log.Errors));
        Assert.Equal(250, store.GetInt("Money"));

        full = false;
        // Nothing is set again before this save, so the 250 must come from the value held in
        // memory.
        Assert.True(store.Save());
        Assert.Equal(250, PreferenceStore.Open(folder.Path).GetInt("Money"));
        Assert.Contains($"Preferences saved to '{path}' again.", log.Infos);
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_run_is_cleaned_up_at_the_next_start()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllText(path, "{\"format\":1,\"entries\":{\"Level\":{\"int\":2}}}");
        // Both name forms, with and without a number at the end, must be removed by Open. The
        // cut-off text is not used: the level of 2 comes from the real save.
        File.WriteAllText(path + ".tmp", "{\"format\":1,\"ent");
        File.WriteAllText(path + ".tmp-4242", "");

        Assert.Equal(2, PreferenceStore.Open(folder.Path).GetInt("Level"));

        Assert.Equal([PreferenceStore.DefaultFileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
