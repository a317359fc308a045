/*
 * Writes a save with one well-formed but unusable value, starts the game on it and checks the
 * value the game then uses, the single error and the kept copy of the file. A second start on the
 * same saves must log no error, which shows that the corrected value was stored. Read turns the
 * game's state into text, so one theory can cover dresses, counters, volumes and prices.
 */
using AppCore;
using Engine.Core;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Faults;

/// <summary>
/// Saved values of the right kind that mean nothing the game can use: the game starts, names the
/// value once, keeps the file as it was and saves the value put right, so the next start is quiet.
/// </summary>
public sealed class SavedValueMeaningTests : IDisposable
{
    /// <summary>
    /// Holds the latest harness; the second start replaces the first, and Dispose ends whichever is
    /// here.
    /// </summary>
    private GameHarness? _run;

    public void Dispose() => _run?.Dispose();

    private static DataContainer Data => DataManager.Instance!.DataContainer;

    /// <summary>
    /// Each row gives the key, its JSON entry and the text Read must return. In the second Dresses
    /// row the first Dress_3 wins with 0.5, the entries with an empty or missing DressID are
    /// dropped, and the absent dresses follow in order, Dress_1 at 1 and the others at 0.
    /// </summary>
    public static TheoryData<string, string, string> MeaninglessValues => new()
    {
        { "Dresses", "{\"string\":\"[null]\"}", "Dress_1 1, Dress_2 0, Dress_3 0, Dress_4 0, Dress_5 0, Dress_6 0, Dress_7 0, Dress_8 0, Dress_9 0, Dress_10 0" },
        { "Dresses", "{\"string\":\"[{\\\"DressID\\\":\\\"Dress_3\\\",\\\"_progress\\\":0.5},{\\\"DressID\\\":\\\"Dress_3\\\",\\\"_progress\\\":0.9},{\\\"DressID\\\":\\\"\\\",\\\"_progress\\\":1},{\\\"_progress\\\":1}]\"}",
            "Dress_3 0.5, Dress_1 1, Dress_2 0, Dress_4 0, Dress_5 0, Dress_6 0, Dress_7 0, Dress_8 0, Dress_9 0, Dress_10 0" },
        { "Dresses", "{\"string\":\"[{\\\"DressID\\\":\\\"Dress_2\\\",\\\"_progress\\\":NaN}]\"}", "Dress_2 0, Dress_1 1, Dress_3 0, Dress_4 0, Dress_5 0, Dress_6 0, Dress_7 0, Dress_8 0, Dress_9 0, Dress_10 0" },
        { "Dresses", "{\"string\":\"{not a list\"}", "Dress_1 1, Dress_2 0, Dress_3 0, Dress_4 0, Dress_5 0, Dress_6 0, Dress_7 0, Dress_8 0, Dress_9 0, Dress_10 0" },
        { "CollectedKeys", "{\"int\":-5}", "0" },
        { "Level", "{\"int\":2147483647}", "999999" },
        { "Money", "{\"int\":-40}", "0" },
        { "MasterVolume", "{\"float\":\"NaN\"}", "1" },
        { "MusicVolume", "{\"float\":7}", "1" },
        { "MasterVolume", "{\"float\":-0.5}", "0" },
        { "UnfinishedCourseKeys", "{\"int\":50}", "keys 1" },
        { "ChestKeys", "{\"int\":99}", "waiting 3" },
        { "HairPrice", "{\"int\":-1000}", "price 250" },
    };

    [Theory]
    [MemberData(nameof(MeaninglessValues))]
    public void A_meaningless_saved_value_is_put_right_named_once_and_the_file_kept(string key, string entry, string reads)
    {
        string folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The save already has one collected key, which the UnfinishedCourseKeys row relies on:
        // its 50 is refused and the count stays at 1.
        string file = "{\"format\":1,\"entries\":{\"CollectedKeys\":{\"int\":1},\"UnfinishedCourseLevel\":{\"int\":0}," + $"\"{key}\":{entry}" + "}}";
        // Without this the object would hold CollectedKeys twice, and the test would depend on how
        // duplicates are read.
        if (key == "CollectedKeys") file = file.Replace("\"CollectedKeys\":{\"int\":1},", "", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.DefaultFileName), file);

        // Opened before the harness is built, so errors from reading the saves are counted along
        // with those from the start.
        using (var log = Log.Capture())
        {
            _run = new GameHarness(folder);
            StartTheGame();
            Assert.Equal(reads, Read(key));
            Assert.Contains($"Saved value '{key}'", Assert.Single(log.Errors));
        }
        // Exactly one copy is kept, with the text as it was before the correction.
        Assert.Equal(file, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "*.damaged-*"))));

        using (var log = Log.Capture())
        {
            // HandOverSaves is called on the old harness before the assignment replaces it, so the
            // new one starts from what the first run saved.
            _run = new GameHarness(_run.HandOverSaves());
            StartTheGame();
            Assert.Empty(log.Errors);
        }
    }

    private void StartTheGame()
    {
        _run!.BootGame();
        _run.RunFrames(2);
    }

    /// <summary>
    /// Numbers with fractions use the invariant culture, so 0.5 keeps its point on any machine.
    /// Keys without an arm of their own are taken as price IDs: inactive panels are searched too,
    /// and Single throws unless exactly one has that ID.
    /// </summary>
    private static string Read(string key) => key switch
    {
        "Dresses" => string.Join(", ", Data.Dresses.Select(d => $"{d.DressID} {d.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture)}")),
        "CollectedKeys" => Data.CollectedKeys.ToString(),
        "Level" => Data.Level.ToString(),
        "Money" => Data.Money.ToString(),
        "MasterVolume" => Data.MasterVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "MusicVolume" => Data.MusicVolume.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "UnfinishedCourseKeys" => "keys " + Data.CollectedKeys,
        "ChestKeys" => "waiting " + ChestKeys.Waiting,
        _ => "price " + GameManager.Instance!.UiController!.StartScreen!.ShopWindow!
            .GetComponentsInChildren<_Yarnbolt.Scripts.UI.ProductsPanel>(includeInactive: true).Single(p => p.PriceID == key).CurrentPrice,
    };
}
