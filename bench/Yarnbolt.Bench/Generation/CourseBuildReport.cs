using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Generation;

/// <summary>
/// The restart hitch, one rebuild at a time: the game scene is loaded, then the course is built again
/// and again through the game manager's restart, each time with the frame that clears the old course.
/// Prints the median and 99th percentile of the time and the bytes of a rebuild, and of the frame that
/// carries it. Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- course-build [rebuilds]
/// </summary>
public static class CourseBuildReport
{
    private const int WarmUp = 20;

    public static void Run(int rebuilds)
    {
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        GameContent.Boot(host.World, GameContent.GameScene);
        host.RunFrames(5);
        var manager = GameManager.Instance ?? throw new InvalidOperationException("The game scene has no game manager.");

        var build = new double[rebuilds];
        var hitch = new double[rebuilds];
        var bytes = new double[rebuilds];
        for (int i = -WarmUp; i < rebuilds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            manager.RestartGame();
            long built = Stopwatch.GetTimestamp();
            host.RunFrame();
            long end = Stopwatch.GetTimestamp();
            if (i < 0) continue;
            build[i] = Stopwatch.GetElapsedTime(start, built).TotalMilliseconds;
            hitch[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            bytes[i] = (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0;
        }
        host.Shutdown();

        Console.WriteLine($"Course rebuilds: {rebuilds} (after {WarmUp} to warm up)");
        Print("build (ms)", build);
        Print("restart frame (ms)", hitch);
        Print("allocated (KB)", bytes);
    }

    private static void Print(string what, double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {what,-20} median {median,8:F2}   p99 {p99,8:F2}   max {sorted[^1],8:F2}"));
    }
}
