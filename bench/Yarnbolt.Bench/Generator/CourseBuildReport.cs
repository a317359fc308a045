using System.Diagnostics;
using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using Yarnbolt.Bench.Record;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Generator;

/// <summary>
/// Generated courses, one at a time, in the real game scene through the game manager's restart (which
/// has the level generator build the course for the saved level): the time and bytes of a build, and
/// of the frame that carries it (the restart hitch), median and 99th percentile over many level
/// numbers. Then a frame of play on the last course: the bot holds and steers, her rope kept topped up,
/// median and 99th percentile of the frame's time and its bytes.
/// Then the restart frames while the bot plays whole courses (<see cref="BotRebuildsReport"/>).
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- course-build [rebuilds] [rebuilds with the bot]
/// </summary>
public static class CourseBuildReport
{
    private const int WarmUp = 20;
    private const int FirstGeneratedLevel = 10;
    private const int PlayFrames = 3000;

    public static void Run(int rebuilds)
    {
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        // Through the start-up scene, as the game starts: the framework's managers are there for the course.
        GameContent.Boot(host.World);
        host.RunUntil(() => GameManager.Instance != null);
        host.RunFrames(5);
        var manager = GameManager.Instance ?? throw new InvalidOperationException("The game scene has no game manager.");
        var data = DataManager.Instance!.DataContainer;

        var build = new double[rebuilds];
        var hitch = new double[rebuilds];
        var bytes = new double[rebuilds];
        var hitchCpu = new double[rebuilds];
        var collections = new int[rebuilds];
        var pauses = new double[rebuilds];
        var levels = new int[rebuilds];
        int volumes = 0, objects = 0;
        for (int i = -WarmUp; i < rebuilds; i++)
        {
            data.Level = FirstGeneratedLevel + ((i + WarmUp) % 40);
            long before = GC.GetAllocatedBytesForCurrentThread();
            int collectionsBefore = GC.CollectionCount(0);
            var pausedBefore = GC.GetTotalPauseDuration();
            double cpuStart = ThreadClock.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            manager.RestartGame();
            long built = Stopwatch.GetTimestamp();
            long afterBuild = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long end = Stopwatch.GetTimestamp();
            double cpuEnd = ThreadClock.Milliseconds();
            if (i < 0) continue;
            hitchCpu[i] = cpuEnd - cpuStart;
            build[i] = Stopwatch.GetElapsedTime(start, built).TotalMilliseconds;
            hitch[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            bytes[i] = (afterBuild - before) / 1024.0;
            collections[i] = GC.CollectionCount(0) - collectionsBefore;
            pauses[i] = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            levels[i] = data.Level;
            var course = manager.LevelsGenerator?.Player?.Transform.Root.SceneObject;
            volumes = Math.Max(volumes, course?.GetComponentsInChildren<Collider>().Count ?? 0);
            objects = Math.Max(objects, Count(course));
        }

        Console.WriteLine($"Generated course rebuilds: {rebuilds} over levels {FirstGeneratedLevel}..{FirstGeneratedLevel + 39} (after {WarmUp} to warm up); up to {objects} objects and {volumes} volumes a course");
        Print("build (ms)", build);
        Print("restart frame (ms)", hitch);
        Print("  of it on a core (ms)", hitchCpu);
        Print("build allocates (KB)", bytes);
        PrintSlowest(hitch, hitchCpu, build, collections, pauses, levels);
        Play(host, manager);
        host.Shutdown();
    }

    /// <summary>Frames of play on the course built last: the finger held and swept, her rope topped up so the run goes on.</summary>
    private static void Play(HeadlessHost host, GameManager manager)
    {
        host.Pointer.Tap(540f, 1300f);
        host.RunFrame();
        float x = 540f, step = 6f;
        host.Pointer.Press(x, 900f);
        var times = new double[PlayFrames];
        var bytes = new double[PlayFrames];
        for (int i = -120; i < PlayFrames; i++)
        {
            if (x > 800f || x < 280f) step = -step;
            x += step;
            host.Pointer.MoveTo(x, 900f);
            manager.LevelsGenerator?.Player?.AddRopeAmount(1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            long end = Stopwatch.GetTimestamp();
            if (i < 0) continue;
            times[i] = Stopwatch.GetElapsedTime(start, end).TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        int zero = 0;
        foreach (double b in bytes) if (b == 0) zero++;
        Console.WriteLine($"Headless frames of play on the last course: {PlayFrames}; {zero} of them allocated nothing");
        // Measured so in this report: with DOTNET_TieredCompilation=0 the same frames take some 27 us, not 200.
        Console.WriteLine("  (after the rebuilds the runtime leaves these frames in quickly compiled code; the record's headless frame is the optimised figure)");
        Print("frame (us)", times);
        Print("frame allocates (B)", bytes);
    }

    /// <summary>The slowest restart frames: which level, how much was the build, and the collections that paused them.</summary>
    private static void PrintSlowest(double[] hitch, double[] hitchCpu, double[] build, int[] collections, double[] pauses, int[] levels)
    {
        var order = new int[hitch.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => hitch[b].CompareTo(hitch[a]));
        int withCollection = 0;
        foreach (int c in collections) if (c > 0) withCollection++;
        Console.WriteLine($"  restart frames with a collection: {withCollection} of {hitch.Length}; the slowest:");
        for (int k = 0; k < Math.Min(8, order.Length); k++)
        {
            int i = order[k];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    #{i,-4} level {levels[i],3}: frame {hitch[i],6:F2} ms ({hitchCpu[i],6:F2} on a core), build {build[i],6:F2} ms, collections {collections[i]} pausing {pauses[i],5:F2} ms"));
        }
    }

    private static int Count(SceneObject? root)
    {
        if (root == null) return 0;
        int count = 1;
        foreach (var child in root.Transform.Children) count += Count(child.SceneObject);
        return count;
    }

    internal static void Print(string what, double[] values)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-22} median {Percentiles.Of(values, 0.5),9:F2}   p99 {Percentiles.Of(values, 0.99),9:F2}   max {Percentiles.Of(values, 1.0),9:F2}"));
    }
}
