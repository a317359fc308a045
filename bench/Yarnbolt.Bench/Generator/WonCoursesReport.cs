using System.Diagnostics;
using System.Globalization;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Generator;

/// <summary>
/// Won courses one after another, the bot playing the whole game at 30 frames a second: the live heap
/// after a full collection every so many wins, so a course kept alive after it is gone shows as a climb.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- won-courses [courses] [every]
/// </summary>
public static class WonCoursesReport
{
    private const int FramesPerCourseLimit = 30 * 600;

    public static void Run(int courses, int every)
    {
        Console.WriteLine($"Won courses, the bot playing at 30 frames a second; the heap after a full collection every {every}");
        Console.WriteLine("   won   restarts   heap (MB)   longest pause (ms)   frames a course   s a course");
        var run = new WonCourses();
        Row(0, run, 0, 0);
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (int won = every; won <= courses; won += every)
        {
            frames += run.Play(every);
            Row(won, run, frames / (double)won, clock.Elapsed.TotalSeconds / won);
        }
        run.Dispose();
    }

    private static void Row(int won, WonCourses run, double framesPerCourse, double secondsPerCourse)
    {
        double heap = run.LiveHeapBytes() / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{won,6} {run.Restarts,10} {heap,11:F1} {run.LongestPauseMilliseconds,20:F1} {framesPerCourse,17:F0} {secondsPerCourse,12:F2}"));
    }

    /// <summary>The booted game with the bot in it, and what its wins have cost the heap.</summary>
    internal sealed class WonCourses : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly AutoplayBot _bot;
        private long _lastCollection;

        public WonCourses()
        {
            (_host, _bot) = BotGame.Boot(1f / 30f);
            if (!_host.RunUntil(() => GameManager.Instance?.LevelsGenerator?.Player != null, 600))
                throw new InvalidOperationException("The game never built its first course.");
        }

        public int Restarts => _bot.Restarts;

        /// <summary>The longest single collection pause seen so far, of the collections the runtime remembers.</summary>
        public double LongestPauseMilliseconds { get; private set; }

        /// <summary>Plays until the bot has won this many more courses; the frames it took.</summary>
        public long Play(int wins)
        {
            int target = _bot.Wins + wins;
            long frames = 0;
            int courseFrames = 0, seen = _bot.Wins + _bot.Restarts;
            while (_bot.Wins < target)
            {
                _host.RunFrame();
                frames++;
                courseFrames++;
                NotePause();
                if (_bot.Wins + _bot.Restarts != seen)
                {
                    seen = _bot.Wins + _bot.Restarts;
                    courseFrames = 0;
                }
                if (courseFrames > FramesPerCourseLimit) throw new InvalidOperationException($"A course did not end within {FramesPerCourseLimit} frames.");
            }
            return frames;
        }

        public void Dispose() => _host.Shutdown();

        /// <summary>What stays reachable: the heap after full, compacting collections (their own pauses are not counted).</summary>
        public long LiveHeapBytes()
        {
            long bytes = FullCollection.LiveHeapBytes();
            _lastCollection = GC.GetGCMemoryInfo(GCKind.Any).Index;
            return bytes;
        }

        /// <summary>The game's own collections: the last one's pause, when one ran in this frame.</summary>
        private void NotePause()
        {
            var info = GC.GetGCMemoryInfo(GCKind.Any);
            if (info.Index == _lastCollection) return;
            _lastCollection = info.Index;
            foreach (var pause in info.PauseDurations) LongestPauseMilliseconds = Math.Max(LongestPauseMilliseconds, pause.TotalMilliseconds);
        }
    }
}
