using System.Diagnostics.Tracing;
using Engine.Hosting;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Record;

/// <summary>
/// What a headless frame allocates while the bot plays, by type: the runtime's allocation samples (one
/// about every 100 KB) counted by type name, and how many frames allocate anything at all, so a
/// per-frame allocation is told apart from a course's build.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- frame-allocations [frames]
/// </summary>
public static class FrameAllocationsReport
{
    public static void Run(int frames)
    {
        var (host, _) = BotGame.Boot();
        host.RunUntil(() => GameManager.Instance?.LevelsGenerator?.Player != null, 600);
        AppCore.DataManager.Instance!.DataContainer.Level = 12;
        GameManager.Instance!.RestartGame();
        host.RunFrames(3000);
        using var samples = new AllocationSamples();
        int allocating = 0;
        long total = 0, quiet = 0;
        var sizes = new SortedDictionary<long, int>();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes == 0) continue;
            allocating++;
            if (bytes < 4096) quiet += bytes;
            sizes[bytes] = sizes.GetValueOrDefault(bytes) + 1;
        }
        host.Shutdown();
        Console.WriteLine($"{frames} frames, {total / (double)frames:F1} B a frame, {allocating} frames allocate, {quiet / (double)frames:F1} B a frame from frames under 4 KB");
        foreach (var (size, count) in sizes.OrderByDescending(p => p.Value).Take(15)) Console.WriteLine($"  {size,8} B x {count}");
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(30)) Console.WriteLine($"  {count,5}  {type}");
    }

    private sealed class AllocationSamples : EventListener
    {
        public readonly Dictionary<string, int> ByType = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
            int index = e.PayloadNames!.IndexOf("TypeName");
            string type = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
            lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
        }
    }
}
