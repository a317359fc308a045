using System.Globalization;
using System.Text.Json;
using Yarnbolt.Bench.Generator;
using Yarnbolt.Bench.Motion;

namespace Yarnbolt.Bench.Record;

/// <summary>
/// The headline figures in one run, set beside the stored baseline (bench/baseline.json), so a change that
/// costs speed shows at once: start-up against a bare window, the restart frame while the bot plays, a
/// headless frame and its bytes, the rope's step and stretch, the heap after a hundred won courses.
/// Run from the repository root: dotnet run -c Release --project bench/Yarnbolt.Bench -- record [--update] [--no-startup]
/// (--update stores this run as the new baseline; --no-startup skips the start-up figures, which need xvfb-run).
/// </summary>
public static class RecordCommand
{
    /// <summary>A figure this much above its baseline is called out as worse.</summary>
    private const double Tolerance = 0.10;

    private const string BaselineFile = "bench/baseline.json";
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static int Run(string[] options)
    {
        string repository = FindRepository();
        bool update = options.Contains("--update");
        bool startup = !options.Contains("--no-startup");
        var now = Measure(repository, startup);
        string path = Path.Combine(repository, BaselineFile);
        var baseline = File.Exists(path) ? JsonSerializer.Deserialize<HeadlineFigures>(File.ReadAllText(path)) : null;
        int worse = Print(now, baseline);
        if (update)
        {
            File.WriteAllText(path, JsonSerializer.Serialize(now, Json) + "\n");
            Console.WriteLine($"Stored as the baseline: {BaselineFile}");
        }
        return worse > 0 && !update ? 1 : 0;
    }

    private static HeadlineFigures Measure(string repository, bool startup)
    {
        var (published, dll) = startup ? StartupFigures.Run(repository) : (double.NaN, double.NaN);
        Console.WriteLine("Restart frames while the bot plays...");
        var rebuilds = BotRebuildsReport.Run(500);
        Console.WriteLine("Headless frames while the bot plays...");
        var frames = HeadlessFrameReport.Run();
        var rope = RopePassesReport.Default();
        Console.WriteLine("A hundred won courses...");
        double heap;
        using (var run = new WonCoursesReport.WonCourses())
        {
            run.Play(100);
            heap = run.LiveHeapBytes() / (1024.0 * 1024.0);
        }
        return new HeadlineFigures
        {
            StartupPublishedRatio = published,
            StartupDllRatio = dll,
            RestartP99Milliseconds = rebuilds.RestartP99Milliseconds,
            LongestPauseMilliseconds = rebuilds.LongestPauseMilliseconds,
            FrameMedianMicroseconds = frames.MedianMicroseconds,
            FrameP99Microseconds = frames.P99Microseconds,
            BytesPerFrame = frames.BytesPerFrame,
            RopeStepMicroseconds = rope.StepMicroseconds,
            RopeStretchP99Percent = rope.StretchP99,
            HeapAfter100CoursesMegabytes = heap,
            Taken = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}"),
        };
    }

    /// <summary>Prints the figures beside the baseline's; the number of figures worse by more than the tolerance.</summary>
    private static int Print(HeadlineFigures now, HeadlineFigures? baseline)
    {
        Console.WriteLine();
        Console.WriteLine($"Headline figures ({now.Taken}); baseline: {baseline?.Taken ?? "none stored"}");
        Console.WriteLine($"{"",-38} {"now",10} {"baseline",10}   change");
        var before = baseline?.Rows();
        var rows = now.Rows();
        int worse = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            double value = rows[i].Value, was = before?[i].Value ?? double.NaN;
            string change = "";
            if (double.IsFinite(value) && double.IsFinite(was) && was > 0)
            {
                double ratio = value / was - 1.0;
                bool isWorse = ratio > Tolerance;
                if (isWorse) worse++;
                change = string.Create(CultureInfo.InvariantCulture, $"{ratio * 100,+6:+0;-0;0} %{(isWorse ? "   WORSE" : "")}");
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{rows[i].Name,-38} {value,10:F2} {was,10:F2}   {change}"));
        }
        return worse;
    }

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Yarnbolt.sln"))) return folder.FullName;
        }
        throw new InvalidOperationException("Run the record from inside the repository (no Yarnbolt.sln found above the current folder).");
    }
}
