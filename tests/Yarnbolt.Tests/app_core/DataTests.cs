/*
 * Checks the game's saved data from both ends: through the typed properties of harness.Data and
 * through the raw PreferenceStore beneath them. Tests write on one side and read on the other, so
 * they pin the key names, the number limits and the exact JSON text as well as the round trip. The
 * later tests leave the properties and cover DressModel's own limits, the engine's JSON client and
 * the way DataManager maps keys to the open or encrypted store. Tests that use a harness build
 * their own and dispose of it, which keeps saved values from leaking between them.
 */
using AppCore;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.Tests.AppCoreTests;

public class DataTests
{
    [Fact]
    public void A_first_run_reads_the_defaults()
    {
        using var harness = new FrameworkHarness();
        var data = harness.Data;

        Assert.Equal(0, data.Level);
        Assert.Equal(0, data.Money);
        Assert.Equal(0, data.CollectedKeys);
        Assert.False(data.RateUsShown);
        Assert.Equal("Dress_1", data.CurrentDress);
        Assert.Empty(data.Dresses);
        Assert.Equal(1.0f, data.MasterVolume);
        Assert.Equal(1.0f, data.MusicVolume);
        // Reading must not write: a getter that saved its default would leave keys here and make a
        // first run look like a returning player.
        Assert.Empty(harness.Store.Keys);
    }

    [Fact]
    public void Writes_go_to_the_store_at_once_under_the_key_names_and_survive_a_restart()
    {
        using var harness = new FrameworkHarness();
        var data = harness.Data;

        data.Money = 100;
        data.Level = 3;
        data.CurrentDress = "Dress_2";
        data.MasterVolume = 0.25f;
        // No frame has run yet, so this shows that the setter reaches the in-memory store
        // directly, without waiting for the write to disk.
        Assert.Equal(100, harness.Store.GetInt("Money"));
        Assert.Equal(100, data.Money);

        harness.RunFrames(1); // the store writes at the end of the frame
        // A second store opened on the same folder stands for the restart, as it can only know
        // what was written to disk.
        var reopened = PreferenceStore.Open(harness.DataFolder);
        Assert.Equal(100, reopened.GetInt("Money"));
        Assert.Equal(3, reopened.GetInt("Level"));
        Assert.Equal("Dress_2", reopened.GetString("CurrentDress"));
        Assert.Equal(0.25f, reopened.GetFloat("MasterVolume"));
    }

    /// <summary>
    /// Level is held between 0 and DataContainer.MaxLevel, while Money and CollectedKeys are
    /// checked for a floor of 0. The last row shows that Money has no lower cap: int.MaxValue comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Level", int.MaxValue, DataContainer.MaxLevel)]
    [InlineData("Level", -3, 0)]
    [InlineData("Money", int.MinValue, 0)]
    [InlineData("CollectedKeys", -1, 0)]
    [InlineData("Money", int.MaxValue, int.MaxValue)]
    public void Saved_numbers_the_player_sees_read_held_in_range(string key, int stored, int read)
    {
        using var harness = new FrameworkHarness();
        // Written straight to the store, so the limits under test are those applied on reading,
        // whatever a setter may do.
        harness.Store.SetInt(key, stored);

        // The last arm takes any other key as CollectedKeys, so a row for a new key needs an arm
        // of its own.
        int value = key switch { "Level" => harness.Data.Level, "Money" => harness.Data.Money, _ => harness.Data.CollectedKeys };

        Assert.Equal(read, value);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void RateUsShown_reads_true_for_any_non_zero_integer(int stored, bool expected)
    {
        using var harness = new FrameworkHarness();
        harness.Store.SetInt("RateUsShown", stored);

        Assert.Equal(expected, harness.Data.RateUsShown);

        harness.Data.RateUsShown = false;
        // The fallback of 9 tells a stored 0 from a missing key: had the setter removed the key,
        // this would read 9.
        Assert.Equal(0, harness.Store.GetInt("RateUsShown", 9));
        harness.Data.RateUsShown = true;
        Assert.Equal(1, harness.Store.GetInt("RateUsShown"));
    }

    /// <summary>
    /// The text is compared character by character because saved files depend on it: the names
    /// DressID and _progress, whole floats written as 1.0, a null ID kept as null, and no spaces.
    /// </summary>
    [Fact]
    public void The_dresses_list_is_saved_in_its_exact_json_form_and_read_back()
    {
        using var harness = new FrameworkHarness();
        var dress = new DressModel("Dress_1");
        dress.SetProgress(1f);
        var half = new DressModel(null);
        half.SetProgress(0.5f);

        harness.Data.Dresses = [dress];
        Assert.Equal("""[{"DressID":"Dress_1","_progress":1.0}]""", harness.Store.GetString("Dresses"));
        harness.Data.Dresses = [dress, half];
        Assert.Equal("""[{"DressID":"Dress_1","_progress":1.0},{"DressID":null,"_progress":0.5}]""", harness.Store.GetString("Dresses"));
        harness.Data.Dresses = [];
        Assert.Equal("[]", harness.Store.GetString("Dresses"));

        // Put in as raw text because SetProgress would cut 1.7 down to 1, so this state can only
        // come from a stored file.
        harness.Store.SetString("Dresses", """[{"DressID":"Dress_3","_progress":1.7}]""");
        var read = Assert.Single(harness.Data.Dresses);
        Assert.Equal("Dress_3", read.DressID);
        Assert.Equal(1.7f, read.Progress); // kept as stored, not clamped
        // Completion must also hold above 1, so a test for exactly 1 would break here.
        Assert.True(read.IsCompleted);
    }

    /// <summary>
    /// Each read of Dresses builds new objects from the stored text. The two changes below
    /// therefore land on two separate copies and are lost; to save a change, read the list, edit it
    /// and assign it back.
    /// </summary>
    [Fact]
    public void Changing_a_read_list_without_writing_it_back_leaves_the_store_alone()
    {
        using var harness = new FrameworkHarness();
        harness.Data.Dresses = [new DressModel("Dress_1")];
        string saved = harness.Store.GetString("Dresses");

        harness.Data.Dresses[0].SetProgress(0.9f);
        harness.Data.Dresses.Add(new DressModel("Dress_2"));

        Assert.Equal(saved, harness.Store.GetString("Dresses"));
        Assert.Equal(0f, harness.Data.Dresses[0].Progress);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{not json")]
    [InlineData("""{"DressID":"Dress_1"}""")]
    public void An_empty_or_unreadable_dresses_text_reads_as_an_empty_list(string stored)
    {
        using var harness = new FrameworkHarness();
        harness.Store.SetString("Dresses", stored);
        // Capture has to begin before the read, since the error is logged while the getter parses
        // the text.
        using var log = Log.Capture();

        Assert.Empty(harness.Data.Dresses);

        // The rows starting with a brace are broken JSON and a single object where a list is
        // expected; each logs one error. The empty text and the literal null give an empty list
        // silently.
        bool unreadable = stored.StartsWith('{');
        Assert.Equal(unreadable ? 1 : 0, log.Errors.Count(e => e.StartsWith("Saved value 'Dresses' could not be read", StringComparison.Ordinal)));
        // A failed read leaves the stored text as it was, so the player's data is not overwritten
        // by the empty list.
        Assert.Equal(stored, harness.Store.GetString("Dresses"));
    }

    [Fact]
    public void SetProgress_holds_progress_to_zero_to_one()
    {
        var dress = new DressModel("Dress_1");
        dress.SetProgress(-0.5f);
        Assert.Equal(0f, dress.Progress);
        // Just below the top nothing is rounded up: 0.999 is still unfinished, while 3 is cut to 1
        // and counts as completed.
        dress.SetProgress(0.999f);
        Assert.False(dress.IsCompleted);
        dress.SetProgress(3f);
        Assert.Equal(1f, dress.Progress);
        Assert.True(dress.IsCompleted);
    }

    [Fact]
    public void The_engine_client_converts_public_members()
    {
        var client = new EngineJsonClient();
        // The null default is what makes defaultValuePresent false after the round trip, and the
        // last argument sets encrypted.
        var key = EditorPrefsKey.GetFloat("MusicVolume", null, true);

        var copy = client.Deserialize<EditorPrefsKey>(client.Serialize(key));

        Assert.Equal("MusicVolume", copy.name);
        Assert.True(copy.encrypted);
        Assert.False(copy.defaultValuePresent);
        Assert.Equal(PrefsDataType.Float, copy.dataType);
    }

    [Fact]
    public void The_key_map_and_the_store_look_ups()
    {
        // One settings row moves Money to the encrypted store. The two volume keys have no row
        // here and still resolve to the open store, whereas Level, also without a row, resolves to
        // null.
        using var harness = new FrameworkHarness(s => s.customPrefsKeys = [new EditorPrefsKey { name = "Money", encrypted = true }]);
        var manager = (DataManager)DataManager.Instance!;

        Assert.Same(manager.DefaultPrefsManager, manager.GetManager(PrefsContainerType.Open));
        Assert.Same(manager.EncryptedPrefsManager, manager.GetManager(PrefsContainerType.Encrypted));
        // A container value outside the two known ones gives null rather than an exception, so
        // callers must allow for it.
        Assert.Null(manager.GetManager((PrefsContainerType)2));
        Assert.Same(manager.DefaultPrefsManager, manager.GetManager(PrefsKey.MasterVolume));
        Assert.Same(manager.DefaultPrefsManager, manager.GetManager(PrefsKey.MusicVolume));
        Assert.Same(manager.EncryptedPrefsManager, manager.GetManager(PrefsKey.Money));
        Assert.Null(manager.GetManager(PrefsKey.Level));
        Assert.Same(JsonManager.Instance!.JsonClient, manager.DefaultJsonConverter);
    }

    /// <summary>
    /// The rows fail for different reasons: money differs from the key Money in case, 3 is a number
    /// where a name is required, and MasterVolume is already mapped without any settings row.
    /// </summary>
    [Theory]
    [InlineData("money")]
    [InlineData("3")]
    [InlineData("MasterVolume")]
    public void A_settings_row_that_names_no_key_or_a_key_twice_stops_the_data_manager_there(string name)
    {
        // Boot is held back so that the exception is thrown inside the assertion below and not in
        // the harness constructor.
        using var harness = new FrameworkHarness(s => s.customPrefsKeys = [new EditorPrefsKey { name = "Level" }, new EditorPrefsKey { name = name }], boot: false);

        Assert.ThrowsAny<Exception>(() => harness.Boot());

        // Start-up stops at the bad row without undoing earlier work: the container exists and
        // Level, the row before it, stays mapped.
        var manager = (DataManager)DataManager.Instance!;
        Assert.NotNull(manager.DataContainer);
        Assert.NotNull(manager.GetManager(PrefsKey.Level));
    }
}
