/*
 * Checks that EncryptedPrefsManager detects values changed behind its back. The manager writes a
 * value with a digest and a salt index beside it; the tests then alter one of these through Raw,
 * the plain view of the same store, and expect the caller's default on the next read. The values
 * themselves stay readable in the store, so what is tested is detection of changes, not secrecy.
 */
using AppCore;
using Engine.Core;
using Engine.Storage;

namespace Yarnbolt.Tests.AppCoreTests;

public class EncryptedPrefsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the game world is set up before the manager below is
    /// built. xUnit makes a new instance for each test, which gives each a fresh pair.
    /// </summary>
    private readonly GameHarness _game = new();
    private readonly EncryptedPrefsManager _store = new(new LibraryJsonClient(), FrameworkHarness.PrivateKey, FrameworkHarness.Salts);

    public void Dispose() => _game.Dispose();

    private static PreferenceStore Raw => Prefs.Store;

    /// <summary>
    /// Floats are compared as floor(value * 1000). 0.6 gives 600 and fails; 0.4999 gives 499 and
    /// fails too, although it is nearer to 0.5 than the accepted 0.5004. An accepted value is
    /// returned as stored, not restored to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5004f, 0.5004f)] // floor(500.4) is still 500: rounding in the file passes
    [InlineData(0.6f, 7f)]
    [InlineData(0.4999f, 7f)]
    public void A_float_changed_outside_the_game_reads_as_the_default_unless_it_rounds_the_same(float storedOutside, float expected)
    {
        _store.SetFloat(PrefsKey.MasterVolume, 0.5f);
        Assert.Equal(0.5f, _store.GetFloat(PrefsKey.MasterVolume, 7f));

        Raw.SetFloat("MasterVolume", storedOutside);

        Assert.Equal(expected, _store.GetFloat(PrefsKey.MasterVolume, 7f));
    }

    [Fact]
    public void Values_keep_a_digest_and_a_salt_index_beside_them()
    {
        // The highest draw picks the last of the ten salts, index 9, which makes the salt in the
        // digest below predictable.
        GameRandom.Source = new RiggedRandom(highest: true);

        _store.SetInt(PrefsKey.Money, 250);

        Assert.Equal(250, Raw.GetInt("Money"));
        Assert.Equal(9, Raw.GetInt("Money_used_key"));
        // The digested text is the type, private key, salt and value joined by underscores.
        // Changing any part or its order would make values already saved read as their defaults.
        Assert.Equal(EncryptedPrefsManager.Md5($"int_{FrameworkHarness.PrivateKey}_JJJJ0000_250"), Raw.GetString("Money_encryption_check"));
        Assert.Equal(250, _store.GetInt(PrefsKey.Money, -1));
        // The digest still belongs to 250, so 9999 is refused; the same number set through the
        // manager gets a new digest and is accepted.
        Raw.SetInt("Money", 9999);
        Assert.Equal(-1, _store.GetInt(PrefsKey.Money, -1));
        _store.SetInt(PrefsKey.Money, 9999);
        Assert.Equal(9999, _store.GetInt(PrefsKey.Money, -1));
    }

    [Fact]
    public void Md5_is_the_standard_lower_case_digest()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", EncryptedPrefsManager.Md5(""));
        Assert.Equal("9e107d9d372bb6826bd81d3542a419d6", EncryptedPrefsManager.Md5("The quick brown fox jumps over the lazy dog"));
    }

    [Fact]
    public void Keys_never_written_read_as_their_defaults_for_every_kind()
    {
        Assert.Equal(4, _store.GetInt(PrefsKey.Level, 4));
        Assert.Equal(0.3f, _store.GetFloat(PrefsKey.MusicVolume, 0.3f));
        Assert.Equal("none", _store.GetString(PrefsKey.CurrentDress, "none"));
        Assert.Equal("", _store.GetString(PrefsKey.CurrentDress));
        // The default is handed back as given, even when it is null.
        Assert.Null(_store.Get<List<Yarnbolt.DressModel>>(PrefsKey.Dresses, null!));
    }

    /// <summary>
    /// Ten salts allow indexes 0 to 9, and these rows lie just outside. The read must give the
    /// fallback, not an index exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_salt_index_out_of_range_fails_the_check(int index)
    {
        _store.SetString(PrefsKey.CurrentDress, "Dress_4");
        Raw.SetInt("CurrentDress_used_key", index);

        Assert.Equal("fallback", _store.GetString(PrefsKey.CurrentDress, "fallback"));
    }

    [Fact]
    public void Objects_are_kept_as_checked_json_text()
    {
        var dress = new Yarnbolt.DressModel("Dress_2");
        dress.SetProgress(0.25f);

        _store.Set(PrefsKey.Dresses, new List<Yarnbolt.DressModel> { dress });

        var read = Assert.Single(_store.Get(PrefsKey.Dresses, new List<Yarnbolt.DressModel>()));
        Assert.Equal(0.25f, read.Progress);
        // This is well-formed JSON, so the digest check alone can reject it, not the parser.
        Raw.SetString("Dresses", """[{"DressID":"Dress_2","_progress":1.0}]""");
        Assert.Empty(_store.Get(PrefsKey.Dresses, new List<Yarnbolt.DressModel>()));
    }

    /// <summary>
    /// The second key has the same 20 characters in length as the good one and is refused for its
    /// exclamation mark. The third row pairs the good key with one salt too few.
    /// </summary>
    [Theory]
    [InlineData("short", 10)]
    [InlineData("TestKey0123456789ab!", 10)]
    [InlineData(FrameworkHarness.PrivateKey, 9)]
    public void A_key_or_salts_of_the_wrong_form_are_refused(string key, int saltCount)
    {
        Assert.Throws<ArgumentException>(() => new EncryptedPrefsManager(new LibraryJsonClient(), key, FrameworkHarness.Salts.Take(saltCount).ToList()));
    }
}
