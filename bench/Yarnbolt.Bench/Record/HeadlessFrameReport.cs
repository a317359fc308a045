using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Record;

/// <summary>
/// A headless frame as the game plays it: the bot playing whole generated courses from level 12 on at 60
/// frames a second (running, the finish, the screens, the next course), timed frame by frame with the
/// bytes each allocates. The game plays a few courses first and then rests a moment, so the runtime has
/// put in its optimised code (until then a frame runs in quickly compiled code, several times slower).
/// </summary>
public static class HeadlessFrameReport
{
    private const int WarmUpFrames = 6000;
    private const int Frames = 6000;
    private const int FirstLevel = 12;

    public static HeadlessFrameFigures Run()
    {
        var (host, _) = BotGame.Boot();
        host.RunUntil(() => GameManager.Instance?.LevelsGenerator?.Player != null, 600);
        AppCore.DataManager.Instance!.DataContainer.Level = FirstLevel;
        GameManager.Instance!.RestartGame();
        host.RunFrames(WarmUpFrames);
        Thread.Sleep(1000);
        var times = new double[Frames];
        var bytes = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        host.Shutdown();
        return new HeadlessFrameFigures(Percentiles.Of(times, 0.5), Percentiles.Of(times, 0.99), bytes.Average());
    }
}

/// <summary>A headless frame's time (median and 99th percentile, microseconds) and the bytes it allocates on average.</summary>
public readonly record struct HeadlessFrameFigures(double MedianMicroseconds, double P99Microseconds, double BytesPerFrame);
