using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Bench.Record;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Generator;

/// <summary>
/// The restart frame as a player meets it: the bot plays whole courses at 60 frames a second (wins with
/// the finish played through, losses and their restarts), and every frame that builds the next course is
/// timed, with the collections that ran in it. The heap the game keeps between courses shows here: a
/// course kept alive makes every later collection longer.
/// </summary>
public static class BotRebuildsReport
{
    private const int WarmUpRebuilds = 20;
    private const int FramesPerCourseLimit = 60 * 600;

    public static BotRebuildFigures Run(int rebuilds)
    {
        var (host, bot) = BotGame.Boot();
        host.RunUntil(() => GameManager.Instance?.LevelsGenerator?.Player != null, 600);

        var frame = new double[rebuilds];
        var pauses = new double[rebuilds];
        double longestPause = 0;
        string longestKind = "";
        int withCollection = 0;
        Player? course = GameManager.Instance!.LevelsGenerator!.Player; // every course has its own heroine
        int courseFrames = 0;
        for (int i = -WarmUpRebuilds; i < rebuilds;)
        {
            var pausedBefore = GC.GetTotalPauseDuration();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            long end = Stopwatch.GetTimestamp();
            double paused = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            if (i >= 0 && paused > longestPause)
            {
                longestPause = paused;
                var info = GC.GetGCMemoryInfo(GCKind.Any);
                longestKind = $"generation {info.Generation}{(info.Concurrent ? ", in the background" : "")}{(info.Compacted ? ", compacting" : "")}, heap {info.HeapSizeBytes / 1048576.0:F0} MB";
            }
            var now = GameManager.Instance?.LevelsGenerator?.Player;
            if (now == course)
            {
                if (++courseFrames > FramesPerCourseLimit) throw new InvalidOperationException($"A course did not end within {FramesPerCourseLimit} frames.");
                continue;
            }
            course = now;
            courseFrames = 0;
            if (i >= 0)
            {
                frame[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
                pauses[i] = paused;
                if (paused > 0) withCollection++;
            }
            i++;
        }
        host.Shutdown();

        Console.WriteLine($"Rebuilds while the bot plays at 60 frames a second: {rebuilds} ({bot.Wins} won, {bot.Restarts} restarted after a loss)");
        CourseBuildReport.Print("restart frame (ms)", frame);
        CourseBuildReport.Print("  its pauses (ms)", pauses);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  restart frames with a collection: {withCollection} of {rebuilds}; the longest pause of any frame: {longestPause:F2} ms (the last collection in it: {longestKind})"));
        return new BotRebuildFigures(Percentiles.Of(frame, 0.99), longestPause);
    }
}

/// <summary>The two figures the record keeps: the restart frame's 99th percentile and the longest pause of any frame.</summary>
public readonly record struct BotRebuildFigures(double RestartP99Milliseconds, double LongestPauseMilliseconds);
