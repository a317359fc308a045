/*
 * Lets the game write two saves, damages the first with SaveMutations (splicing in parts of the
 * second), and opens each result as a preference store. For each case it compares the entries that
 * end before the damage with the original, saves, reopens and compares again. At regular intervals
 * the whole game is also started on the case's folder. EntryEnds supplies the byte offsets that
 * decide which entries must have survived.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Faults;

/// <summary>
/// A real save, made by the game, damaged in a few hundred seeded ways: the game always starts,
/// never writes what it cannot read back, and keeps every entry that lies before the damage.
/// YARNBOLT_SAVE_MUTATIONS sets a larger count for a long run (tools/save-mutations.sh).
/// </summary>
public sealed class SaveMutationTests : IDisposable
{
    /// <summary>
    /// Fixed so that a failing case can be made again: for the same save bytes, a larger count only
    /// adds cases after the ones already there.
    /// </summary>
    private const int Seed = 21021;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Falls back to 300 when the variable is missing or is not a whole number.
    /// </summary>
    private static int Count => int.TryParse(Environment.GetEnvironmentVariable("YARNBOLT_SAVE_MUTATIONS"), out int count) ? count : 300;

    // The game itself is started over every this many damaged saves (each start costs a course build).
    private static int StartEvery => int.TryParse(Environment.GetEnvironmentVariable("YARNBOLT_SAVE_MUTATIONS_START_EVERY"), out int every) ? every : 25;

    [Fact]
    public void The_game_starts_on_any_damaged_save_and_keeps_what_lies_before_the_damage()
    {
        byte[] save = MadeByTheGame(Path.Combine(_folder, "real"), level: 41, money: 12345, keys: 2);
        // Its values differ from the first save's, so a splice joins two saves that disagree.
        byte[] other = MadeByTheGame(Path.Combine(_folder, "other"), level: 7, money: 60, keys: 1);
        var entryEnds = EntryEnds(save);
        var original = PreferenceStore.Open(Path.Combine(_folder, "real"));
        int n = 0;
        foreach (var (what, bytes) in SaveMutations.Make(save, other, Seed, Count))
        {
            string folder = Path.Combine(_folder, "case-" + n);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.DefaultFileName), bytes);
            string context = $"case {n} ({what}): {SaveMutations.Show(bytes)}";

            var store = PreferenceStore.Open(folder);
            // Equals the full length when the damage changed nothing, for instance a stray byte
            // that matches the one it replaces; then all entries are compared.
            int damageAt = SaveMutations.FirstDifference(save, bytes);
            foreach (var (key, end) in entryEnds)
            {
                // 'end' is the offset just past the entry. An entry ending at 40 fills bytes up to
                // 39, so damage at 40 has not touched it, hence <= and not <.
                if (end <= damageAt) Assert.True(Value(original, key) == Value(store, key), $"{key} lost in {context}");
            }
            Assert.True(store.Save(), context);
            // The capture begins only after the damaged file was opened and saved, so complaints
            // about the damage itself do not count; an error here is about the file just written.
            using (var log = Log.Capture())
            {
                var reopened = PreferenceStore.Open(folder);
                Assert.True(!log.Errors.Any(), $"the written file was refused in {context}: {string.Join(" ", log.Errors)}");
                Assert.Equal(Dump(store), Dump(reopened));
            }
            // With the defaults this starts the game for cases 0, 25, 50 and so on up to 275,
            // twelve starts in all.
            if (n % StartEvery == 0) StartTheGame(folder, context);
            // Removed at once, so a long run does not pile up folders; a failed assertion skips
            // this, and Dispose clears the rest.
            Directory.Delete(folder, recursive: true);
            n++;
        }
    }

    /// <summary>The game's own save after a start: its dresses, shop prices and picks, then some progress.</summary>
    private static byte[] MadeByTheGame(string folder, int level, int money, int keys)
    {
        StartTheGame(folder, "making the save", data =>
        {
            data.Level = level;
            data.Money = money;
            data.CollectedKeys = keys;
            data.MusicVolume = 0.35f;
            data.RateUsShown = true;
        });
        return File.ReadAllBytes(Path.Combine(folder, PreferenceStore.DefaultFileName));
    }

    /// <summary>
    /// Boots the game on the folder, lets 'play' change its data after four frames and runs two
    /// more before shutting down. The statics are reset before and after, because the game's
    /// managers live in them and would carry over into the next start.
    /// </summary>
    private static void StartTheGame(string folder, string context, Action<AppCore.DataContainer>? play = null)
    {
        GameHarness.ResetStatics();
        var host = new HeadlessHost(PreferenceStore.Open(folder)) { };
        host.World.ErrorMode = CallbackErrorMode.Throw;
        try
        {
            GameContent.Boot(host.World);
            host.RunFrames(4);
            Assert.True(host.World.Scenes.ActiveSceneName == "Game", $"the game did not start on {context}");
            play?.Invoke(AppCore.DataManager.Instance!.DataContainer);
            host.RunFrames(2);
        }
        finally
        {
            host.Shutdown();
            GameHarness.ResetStatics();
        }
    }

    /// <summary>Where each entry of a whole save ends, byte by byte.</summary>
    private static List<(string Key, long End)> EntryEnds(byte[] save)
    {
        var ends = new List<(string, long)>();
        var reader = new Utf8JsonReader(save);
        // The empty body is intended: the condition itself reads on until it stands on the name
        // 'entries'. The Read after it steps onto the opening brace.
        while (reader.Read() && !(reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals("entries"))) { }
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            // Skip goes from an entry's opening brace to its closing one, so BytesConsumed
            // includes the whole value. In {"entries":{"A":{"int":1}}} the entry A ends at 25.
            reader.Skip();
            ends.Add((key, reader.BytesConsumed));
        }
        return ends;
    }

    /// <summary>
    /// The kind is part of the text, so an int 1 and a float 1 do not count as equal; a key of no
    /// known kind gives null.
    /// </summary>
    private static string? Value(PreferenceStore store, string key) => store.KindOf(key) switch
    {
        PreferenceKind.Int => "int " + store.GetInt(key),
        PreferenceKind.Float => "float " + store.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.String => "string " + store.GetString(key),
        _ => null,
    };

    /// <summary>
    /// Sorted by key, so two stores with the same entries in a different order give the same dump.
    /// </summary>
    private static string[] Dump(PreferenceStore store) => store.Keys.Order(StringComparer.Ordinal).Select(key => key + " " + Value(store, key)).ToArray();
}
