/*
 * Picks one report by the first argument, matched exactly and case-sensitively, runs it in this
 * process and returns. Arguments that match no report go whole to BenchmarkDotNet's switcher, so
 * each branch has to return or the benchmarks would start after its report. Optional numbers are
 * read by position through a shared helper that supplies the defaults.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Yarnbolt.Bench.Generator;

namespace Yarnbolt.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // Reports that need one figure per run (percentiles of single rebuilds) run outside BenchmarkDotNet.
        if (args.Length > 0 && args[0] == "course-build")
        {
            CourseBuildReport.Run(Number(args, 1, 300));
            // Zero or less skips the bot's run, so "course-build 300 0" reports only the builds.
            int withBot = Number(args, 2, 500);
            if (withBot > 0) BotRebuildsReport.Run(withBot);
            return;
        }
        if (args.Length > 0 && args[0] == "won-courses")
        {
            WonCoursesReport.Run(Number(args, 1, 1000), Number(args, 2, 100));
            return;
        }
        if (args.Length > 0 && args[0] == "record")
        {
            // Main returns void, so the record's result, 1 when a figure got worse and no update
            // was asked for, reaches the shell through ExitCode.
            Environment.ExitCode = Record.RecordCommand.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "frame-allocations")
        {
            Record.FrameAllocationsReport.Run(Number(args, 1, 60_000));
            return;
        }
        if (args.Length > 0 && args[0] == "culling")
        {
            Rendering.CullingReport.Run(Number(args, 1, 0));
            return;
        }
        if (args.Length > 0 && args[0] == "audio-mix")
        {
            Audio.AudioMixReport.Run(Number(args, 1, 10_800), Number(args, 2, 8), args.Length > 3 ? args[3] : "/tmp/yarnbolt-mix.wav");
            return;
        }
        // The path has no default; without it the command falls through to the switcher.
        if (args.Length > 1 && args[0] == "wav-stats")
        {
            Audio.AudioMixReport.PrintWav(args[1]);
            return;
        }
        if (args.Length > 0 && args[0] == "rope-passes")
        {
            Motion.RopePassesReport.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "replay-check")
        {
            Replay.ReplayCheckReport.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500, args.Length > 2 ? args[2] : null);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>
    /// The fallback covers only a missing argument; text that is no whole number throws.
    /// </summary>
    private static int Number(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
}
