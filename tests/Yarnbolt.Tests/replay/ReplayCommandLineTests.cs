/*
 * Runs the program in process with command-line arguments and checks its exit code, its output and
 * error text, and what it leaves on disk. Each case goes through Run, which resets the game's
 * statics even when the program throws, so that one case's world does not reach the next. Scratch
 * files go into a randomly named folder that Dispose deletes, while the documented example is read
 * from the docs folder, found by walking up from the test binaries.
 */
using Yarnbolt.App;
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

/// <summary>--record and --replay as the player uses them: the program itself, headless, on its own folders.</summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Climbs from the folder of the test binaries to the drive's root and takes the first ancestor
    /// whose docs folder holds the file, so the depth of the build output does not matter.
    /// </summary>
    private static string Docs(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "docs", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException(name);
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        try
        {
            return InProcessProgram.Run(args);
        }
        finally
        {
            GameHarness.ResetStatics();
        }
    }

    [Fact]
    public void The_run_written_by_hand_in_the_documentation_plays_to_the_outcome_line_it_gives()
    {
        string doc = File.ReadAllText(Docs("replay-format.md"));
        // The marker must be followed directly by a line feed, and the text up to the next one is
        // the expected outcome. Without the marker, the index fails before anything is run.
        string expected = doc.Split("<!-- outcome -->\n")[1].Split('\n')[0].Trim();

        var (code, output, _) = Run("--headless", "--replay", Docs("replay-example.jsonl"));

        Assert.Equal(0, code);
        Assert.Equal(expected, output.Trim());
        // The example file must stand word for word in the document, so a change to one has to be
        // made in the other.
        Assert.Contains(File.ReadAllText(Docs("replay-example.jsonl")), doc);
    }

    [Fact]
    public void A_headless_autoplay_recording_replays_to_its_own_outcome_and_the_last_runs_are_kept_in_the_data_folder()
    {
        string record = Path.Combine(_folder, "runs", "run.jsonl");
        string data = Path.Combine(_folder, "data");

        var (recorded, _, _) = Run("--headless", "--autoplay", "--frames", "1800", "--data-dir", data, "--record", record);
        var kept = new RecentRuns(Path.Combine(data, RecentRuns.FolderName)).Files();
        // Taken between the two runs: it holds what the recording wrote, so a match afterwards
        // shows that the replay added, changed and removed nothing in the data folder.
        var before = Snapshot(data);
        var (code, output, error) = Run("--headless", "--replay", record, "--data-dir", data);

        Assert.Equal(0, recorded);
        Assert.Equal(0, code);
        Assert.Equal(ReplayReader.ReadFile(record).Outcome!.Line(1), output.Trim());
        Assert.DoesNotContain("parted", error);
        Assert.Equal(before, Snapshot(data));
        Assert.Single(kept);
        Assert.Matches(@"\d{4}-\d\d-\d\d-\d{6}-level-1\.jsonl$", kept[0]);
    }

    [Fact]
    public void A_bad_replay_is_one_line_and_exit_code_1_and_leaves_the_player_s_saves_alone()
    {
        string data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        string saves = Path.Combine(data, "preferences.json");
        File.WriteAllText(saves, "{\"version\":1,\"entries\":{}}");
        string bad = Path.Combine(_folder, "bad.jsonl");
        File.WriteAllText(bad, "{\"replay\":1,\"level\":3}\n{\"n\":60,\"hold\":true}\n");
        var before = File.GetLastWriteTimeUtc(saves);

        var (code, output, error) = Run("--headless", "--replay", bad, "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal(["The replay file stops after line 2 without its end line: it is cut short."], error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, File.GetLastWriteTimeUtc(saves));
        Assert.Equal(["preferences.json"], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    /// <summary>Every file of the folder with its bytes and time: a replay must leave them as they were.</summary>
    private static List<string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(file => $"{file} {File.GetLastWriteTimeUtc(file):O} {Convert.ToHexString(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(file)))}")
            .ToList();

    [Theory]
    [InlineData("--record", "other.jsonl")]
    [InlineData("--autoplay", null)]
    [InlineData("--scene", "RunnerGallery")]
    public void A_replay_cannot_be_mixed_with_what_would_change_its_input(string option, string? value)
    {
        // An option without a value must add no argument at all, so null selects the shorter list.
        // The replay file is not created here, and the refusal expected is the one about mixing
        // options.
        string[] args = value == null ? ["--headless", "--replay", "run.jsonl", option] : ["--headless", "--replay", "run.jsonl", option, value];

        var (code, output, error) = Run(args);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--replay plays a recorded run as it was", error);
    }

    /// <summary>
    /// Cases that write nothing never create the folder, so its absence is accepted. Any other
    /// failure to delete, such as a file still open, fails the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
