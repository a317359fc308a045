/*
 * Tests the folder of recent replays: which files remain once the count or size limit is passed,
 * and that runs kept at the same moment do not overwrite each other. Each run is a made-up tape
 * whose frame count sets its file size and identifies it when read back.
 */
using Yarnbolt.Replay;

namespace Yarnbolt.Tests.Replay;

public sealed class RecentRunsTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so tests running side by side never see each other's
    /// files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "yarnbolt-recent-" + Guid.NewGuid().ToString("N"));

    private static RunReplay Run(int level, int frames)
    {
        var tape = new RunTape();
        for (int i = 0; i < frames; i++) tape.Add(new TapeFrame { Seconds = 1f / 60f, Position = new(i, 0f), IsHeld = true, Focused = true, Width = 1080, Height = 1920 });
        return new RunReplay(new ReplayHeader { Level = level }, tape);
    }

    [Fact]
    public void The_newest_runs_are_kept_by_count_and_by_size_and_the_oldest_go_first()
    {
        var start = new DateTime(2027, 1, 3, 8, 0, 0);
        var byCount = new RecentRuns(_folder, kept: 3);
        for (int i = 0; i < 5; i++) byCount.Keep(Run(level: i + 1, frames: 10), start.AddMinutes(i));

        // Five runs a minute apart with room for three: levels 1 and 2 are gone, and the rest are
        // listed newest first.
        Assert.Equal(["2027-01-03-080400-level-5.jsonl", "2027-01-03-080300-level-4.jsonl", "2027-01-03-080200-level-3.jsonl"], byCount.Files().Select(Path.GetFileName));

        // Past the size limit the oldest go too; the newest stays even when it alone is over.
        long one = new FileInfo(byCount.Files()[0]).Length;
        // The limit fits one ten-frame file but not two. The 2000-frame run is over it alone, so
        // the older files all go and it stays.
        var bySize = new RecentRuns(_folder, kept: 3, totalSizeLimit: one + 1);
        string big = bySize.Keep(Run(level: 9, frames: 2000), start.AddMinutes(10));
        Assert.Equal([big], bySize.Files());
    }

    [Fact]
    public void Two_runs_in_the_same_second_keep_both()
    {
        var recent = new RecentRuns(_folder);
        var when = new DateTime(2027, 1, 3, 8, 0, 0);
        // Level and time are the same, so the file names would clash; the different frame counts
        // show that each file kept its own run.
        string first = recent.Keep(Run(level: 2, frames: 5), when);
        string second = recent.Keep(Run(level: 2, frames: 6), when);

        Assert.NotEqual(first, second);
        Assert.Equal(6, ReplayReader.ReadFile(second).Frames.Count);
        Assert.Equal(5, ReplayReader.ReadFile(first).Frames.Count);
    }

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, so it is checked first.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
