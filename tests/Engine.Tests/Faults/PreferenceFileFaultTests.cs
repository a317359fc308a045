/*
 * Drives PreferenceStore through real files in a temporary folder: the exact text it writes, the
 * size limit, and the recovery of damaged files. Most checks save or flush, then open a second
 * store on the same folder, so that they compare what reached the disk and not just what the first
 * store holds in memory. Log.Capture collects the errors, whose number and wording are part of
 * what is tested.
 */
using System.Text;
using Engine.Core;
using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Faults;

/// <summary>The store never writes a file it would refuse to read, and reads what it can of any bytes at all.</summary>
public class PreferenceFileFaultTests
{
    [Fact]
    public void The_file_is_compact_and_escapes_only_what_JSON_needs()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.Open(folder.Path);
        store.SetString("Name", "Ça \"va\" <bien> & 1+1");
        store.SetInt("Level", 3);

        Assert.True(store.Save());

        // Level comes before Name although it was set after it, so the order of the calls does not
        // show in the file.
        Assert.Equal("{\"format\":1,\"entries\":{\"Level\":{\"int\":3},\"Name\":{\"string\":\"Ça \\\"va\\\" <bien> & 1+1\"}}}",
            File.ReadAllText(folder.File(PreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void A_file_right_at_the_size_limit_comes_back_whole_and_a_value_past_it_is_refused_alone()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        var store = PreferenceStore.Open(folder.Path);
        store.SetInt("Level", 7);
        // The empty value puts the entry's fixed text into the first save, so the room measured
        // next is purely for its content.
        store.SetString("Quotes", "");
        Assert.True(store.Save());
        // Quotes are the worst case for growth: each is written as two bytes.
        long room = PreferenceStore.SizeLimit - new FileInfo(path).Length;
        // Fills the room to the byte: 7 bytes would take three quotes at two bytes each and one
        // plain letter for the odd byte.
        string atLimit = new string('"', (int)(room / 2)) + (room % 2 == 1 ? "a" : "");
        store.SetString("Quotes", atLimit);
        Assert.True(store.Save());
        Assert.Equal(PreferenceStore.SizeLimit, new FileInfo(path).Length);
        byte[] written = File.ReadAllBytes(path);
        using var log = Log.Capture();

        // One byte too many for the file. The change to Level is made after it to show that a
        // refused value does not hold up the others.
        store.SetString("Quotes", atLimit + "b");
        store.SetInt("Level", 8);
        Assert.True(store.Save());

        string refusal = Assert.Single(log.Errors);
        Assert.StartsWith("Saved value 'Quotes' was not saved: with it the preferences file would be 8388609 bytes, more than the 8388608", refusal);
        Assert.Contains("The value before it is kept.", refusal);
        // The refused value is gone from memory too: the store answers with the one it kept, as
        // the file does.
        Assert.Equal(atLimit, store.GetString("Quotes"));
        var reopened = PreferenceStore.Open(folder.Path);
        Assert.Equal(atLimit, reopened.GetString("Quotes"));
        Assert.Equal(8, reopened.GetInt("Level"));
        // Level went from 7 to 8, still one digit, so the length must not have changed.
        Assert.Equal(written.Length, new FileInfo(path).Length);
    }

    [Fact]
    public void A_flood_of_small_values_stops_at_the_limit_names_the_first_few_and_saves_a_file_read_back_whole()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        var store = PreferenceStore.Open(folder.Path);
        using var log = Log.Capture();

        // Six digits give every name the same length. An entry takes 25 bytes with its comma, so
        // 400,000 of them come to about 10 million bytes, well past the limit.
        for (int i = 0; i < 400_000; i++) store.SetInt("owned-" + i.ToString("D6"), 1);
        Assert.True(store.Save());

        // The slack of 64 bytes leaves room for the 25-byte entry that no longer fitted.
        Assert.InRange(new FileInfo(path).Length, PreferenceStore.SizeLimit - 64, PreferenceStore.SizeLimit);
        Assert.Equal(10, log.Errors.Count());
        Assert.EndsWith("Further values refused for the same reason are not named.", log.Errors.Last());
        var reopened = PreferenceStore.Open(folder.Path);
        // Equal counts show that refused values leave no key behind in the store.
        Assert.Equal(store.Keys.Count, reopened.Keys.Count);
        Assert.True(reopened.HasKey("owned-000000"));
    }

    /// <summary>
    /// Two whole entries and a trailing comma: the damage comes after them, so Level and Money can
    /// be read in every case.
    /// </summary>
    private static readonly byte[] Before = "{\"format\":1,\"entries\":{\"Level\":{\"int\":7},\"Money\":{\"int\":480},"u8.ToArray();

    /// <summary>
    /// Each row holds a label, the file's bytes and a part of the expected error. The first four
    /// are sound JSON in structure with bad bytes in one entry, and the error is about that entry;
    /// the last three break the structure, and the error is about the file.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        // A name that is not UTF-8: a stray 0xFF, an overlong zero, a sequence cut short.
        { "0xFF in a name", [.. Before, .. "\"Ke"u8, 0xFF, .. "y\":{\"int\":1}}}"u8], "whose name is not valid text" },
        { "overlong in a name", [.. Before, .. "\"K"u8, 0xC0, 0x80, .. "\":{\"int\":1}}}"u8], "whose name is not valid text" },
        { "cut sequence in a name", [.. Before, .. "\"K"u8, 0xE2, 0x82, .. "\":{\"int\":1}}}"u8], "whose name is not valid text" },
        { "0xFF in a text", [.. Before, .. "\"Dress\":{\"string\":\"a"u8, 0xFF, .. "\"}}}"u8], "Saved value 'Dress' could not be read" },
        { "cut off mid-entry", [.. Before, .. "\"CurrentDress\":{\"str"u8], "is damaged (" },
        { "a flipped brace", [.. Before, .. "\"CurrentDress\":{\"string\":\"Dress_2\"]}}"u8], "is damaged (" },
        { "bytes after the end", [.. Before, .. "\"CurrentDress\":{\"string\":\"Dress_2\"}}}}x"u8], "is damaged (" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_what_can_be_read_is_copied_aside_and_replaced_by_a_clean_one(string what, byte[] bytes, string said)
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllBytes(path, bytes);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(folder.Path);
        // Flushed before the folder is looked at, so that the checks below see the finished files.
        store.Flush();

        Assert.Equal(7, store.GetInt("Level"));
        Assert.Equal(480, store.GetInt("Money"));
        // Single also proves that the damage is reported in one error, not one for each step of
        // the recovery.
        Assert.Contains(said, Assert.Single(log.Errors));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, "*.damaged-*"))));
        // The file now on disk is whole: it opens with no complaint and the same values.
        log.Clear();
        var reopened = PreferenceStore.Open(folder.Path);
        Assert.Empty(log.Errors);
        // Compared as sorted lines, since the order of the entries may differ between the two
        // stores.
        Assert.Equal(store.ToString().Split('\n').Order(), reopened.ToString().Split('\n').Order());
        Assert.True(bytes.Length > 0, what);
    }
}
