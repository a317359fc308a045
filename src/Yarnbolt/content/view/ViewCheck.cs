using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using AppCore;

namespace Yarnbolt.Content.View;

/// <summary>
/// Plays generated courses headless with the self-playing bot, which also lets go at random moments
/// (on the ropes and the cable too), and looks at every frame through the game camera: from the
/// start screen through the run, the traversals and their landings, to the end of the knitting, or
/// through the loss view after a loss. Every course is drawn and played from its own seed, so the
/// same settings find the same faults.
/// </summary>
public static class ViewCheck
{
    public const int DefaultCourses = 200;
    public const int FirstLevel = 6;
    public const int LastLevel = 10_000;
    public const int DefaultSeed = 19;

    /// <summary>Seconds of the loss view looked at: the wait, the zoom and a while circling.</summary>
    public const float LossWatchSeconds = 4.5f;

    /// <summary>Seconds looked at after the knitting ends, as the camera turns to look at her.</summary>
    public const float AfterKnitSeconds = 1f;

    /// <summary>Seconds of the start screen looked at before the bot taps to play.</summary>
    public const float StartWatchSeconds = 0.5f;

    /// <summary>A course still going after this long is stuck, which is a fault of its own.</summary>
    public const float LongestCourseSeconds = 180f;

    public const float FrameTime = 1f / 60f;

    /// <summary>Plays <paramref name="courses"/> courses, their levels spread across 6..10,000; <paramref name="progress"/> hears each course's end.</summary>
    public static ViewCheckReport Run(int courses = DefaultCourses, int seed = DefaultSeed, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var report = new ViewCheckReport();
        string folder = Path.Combine(Path.GetTempPath(), "yarnbolt-view-check-" + Guid.NewGuid().ToString("N"));
        var heldClock = GameRandom.ClockTicks;
        var host = new HeadlessHost(PreferenceStore.Open(folder)) { FrameTime = FrameTime };
        try
        {
            GameContent.Boot(host.World);
            if (!host.RunUntil(() => GameManager.Instance?.PlayerCamera != null, 600)) throw new InvalidOperationException("The game scene never loaded.");
            var bot = GameContent.AddAutoplay();
            // The check moves on from a loss itself, once the loss view has been seen.
            bot.RestartDelay = float.MaxValue;
            var probe = new ViewProbe();
            report.ViewSize = $"{probe.ViewSize.X:0} x {probe.ViewSize.Y:0}";
            var watch = new ViewWatch(probe, report);
            var levels = new Random(seed);
            for (int course = 0; course < courses; course++)
            {
                int level = LevelFor(course, courses, levels);
                int courseSeed = unchecked(seed * 100_003 + course);
                PlayCourse(host, bot, watch, report, course, level, courseSeed);
                progress?.Invoke($"course {course + 1}/{courses}: level {level}, {watch.Frame} frames, {report.Faults.Count} faults so far");
            }
        }
        finally
        {
            GameRandom.ClockTicks = heldClock;
            host.Shutdown();
            TryDelete(folder);
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    /// <summary>The levels spread evenly over the range, each at a random place within its share.</summary>
    private static int LevelFor(int course, int courses, Random levels)
    {
        double span = LastLevel - FirstLevel + 1;
        return FirstLevel + (int)Math.Min(span - 1, (course + levels.NextDouble()) * span / courses);
    }

    private static void PlayCourse(HeadlessHost host, AutoplayBot bot, ViewWatch watch, ViewCheckReport report, int course, int level, int courseSeed)
    {
        var manager = GameManager.Instance!;
        GameRandom.Reseed(courseSeed);
        GameRandom.ClockTicks = () => courseSeed;
        var data = DataManager.Instance!.DataContainer;
        data.Level = level;
        // Each course starts as after a visit to the chests: the check never opens them, so keys would pile up past three.
        data.CollectedKeys = 0;
        manager.RestartGame();
        bot.LetGoAtRandom(courseSeed);
        var generator = manager.LevelsGenerator!;
        var player = generator.Player!;
        var camera = manager.PlayerCamera!.GetComponent<Camera>()!;
        watch.Begin(course, level);
        bot.Enabled = false;
        int startFrames = (int)(StartWatchSeconds / FrameTime);
        float lostFor = -1f, knitEndedFor = -1f;
        bool knitting = false;
        int longest = (int)(LongestCourseSeconds / FrameTime);
        while (true)
        {
            bot.Enabled = watch.Frame >= startFrames;
            host.RunFrame();
            if (generator.Player != player) return;
            watch.Look(manager, camera, FrameTime);
            if (watch.State == ViewState.Loss)
            {
                if (lostFor < 0f) report.Losses++;
                lostFor = MathF.Max(lostFor, 0f) + FrameTime;
                if (lostFor >= LossWatchSeconds) return;
            }
            var mannequin = generator.CurrentFinishChunk?.Mannequin;
            if (player.Finished && mannequin != null)
            {
                if (mannequin.IsCanFill) knitting = true;
                else if (knitting)
                {
                    if (knitEndedFor < 0f) report.Wins++;
                    knitEndedFor = MathF.Max(knitEndedFor, 0f) + FrameTime;
                    if (knitEndedFor >= AfterKnitSeconds) return;
                }
            }
            if (watch.Frame >= longest)
            {
                report.Faults.Add(new ViewFault(course, level, watch.Frame, watch.State, "the course did not end"));
                return;
            }
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
