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
            CourseBuildReport.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300);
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
}
