using System.Diagnostics;
using System.Globalization;
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Courses;

/// <summary>
/// Proves the course content against the generator's limits: every level number from 0 up, drawn
/// several times in a row as the game would, must find a chunk at every step, have a key to show,
/// end in a finish chunk, never lay two chunks with love men one after the other, put a traversal
/// in every other generated course, and take 20 to 45 seconds to run. Only the draws are made; no
/// course is built, so ten thousand levels take seconds.
/// </summary>
public static class CourseContentCheck
{
    public const int DefaultLastLevel = 10_000;
    public const int DefaultDrawsPerLevel = 3;
    public const float ShortestRunSeconds = 20f;
    public const float LongestRunSeconds = 45f;
    /// <summary>One report line per problem at most this many times; the count says the rest.</summary>
    public const int ProblemsListed = 20;

    public sealed class Report
    {
        public List<string> Problems { get; } = new();

        public int CoursesChecked { get; internal set; }

        public int HandMadeCourses { get; internal set; }

        public float ShortestRun { get; internal set; } = float.MaxValue;

        public float LongestRun { get; internal set; }

        public int TraversalCourses { get; internal set; }

        public TimeSpan Elapsed { get; internal set; }

        public bool Passed => Problems.Count == 0;

        public IEnumerable<string> Lines()
        {
            var c = CultureInfo.InvariantCulture;
            yield return string.Format(c, "Content check: {0} courses ({1} hand-made), {2} with a zipline or rope climb.", CoursesChecked,
                HandMadeCourses, TraversalCourses);
            yield return string.Format(c, "Run time {0:0.0} s to {1:0.0} s (limits {2} to {3}); {4:0.0} s to check.", ShortestRun, LongestRun,
                ShortestRunSeconds, LongestRunSeconds, Elapsed.TotalSeconds);
            int shown = 0;
            foreach (string problem in Problems)
            {
                if (shown++ == ProblemsListed) break;
                yield return "Problem: " + problem;
            }
            if (Problems.Count > ProblemsListed) yield return $"... and {Problems.Count - ProblemsListed} more problems.";
            yield return Passed ? "Content check passed." : $"Content check FAILED: {Problems.Count} problems.";
        }
    }

    /// <summary>Checks the game's own content (the generator as the game scene authors it).</summary>
    public static Report Run(int lastLevel = DefaultLastLevel, int drawsPerLevel = DefaultDrawsPerLevel)
    {
        var holder = SceneObject.CreateTemplate(GameCourses.GeneratorName);
        var generator = holder.AddComponent<LevelsGenerator>();
        generator.Author(GameCourses.Settings());
        return Run(generator, lastLevel, drawsPerLevel);
    }

    internal static Report Run(LevelsGenerator generator, int lastLevel, int drawsPerLevel)
    {
        var clock = Stopwatch.StartNew();
        var report = new Report();
        CheckSettings(generator, report);
        var drawn = new List<Chunk>();
        bool previousHadTraversal = false;
        for (int level = 0; level <= lastLevel; level++)
        {
            for (int draw = 0; draw < drawsPerLevel; draw++)
            {
                report.CoursesChecked++;
                if (level < generator.Levels.Count)
                {
                    report.HandMadeCourses++;
                    CheckHandMade(generator.Levels[level], level, report);
                    continue;
                }
                bool traversalDue = !generator.ChunkDraw.StructSpawned;
                try
                {
                    generator.ChunkDraw.PlanCourse(level, drawn);
                }
                catch (InvalidOperationException e)
                {
                    report.Problems.Add(e.Message);
                    continue;
                }
                bool hasTraversal = CheckGenerated(generator, drawn, level, report);
                if (hasTraversal) report.TraversalCourses++;
                if (hasTraversal && previousHadTraversal) report.Problems.Add($"Level {level}: a traversal right after a course with one.");
                if (traversalDue && !hasTraversal) report.Problems.Add($"Level {level}: no traversal in a course that was due one.");
                previousHadTraversal = hasTraversal;
            }
        }
        report.Elapsed = clock.Elapsed;
        return report;
    }

    private static void CheckSettings(LevelsGenerator generator, Report report)
    {
        if (generator.EmptyChunksBefore < 1) report.Problems.Add($"Empty chunks before a course: {generator.EmptyChunksBefore}, at least 1 is needed.");
        if (generator.FinishChunkTemplate is not FinishChunk) report.Problems.Add("The finish chunk template is not a finish chunk.");
    }

    private static void CheckHandMade(Level course, int level, Report report)
    {
        if (course.FinishChunk is not FinishChunk finish)
        {
            report.Problems.Add($"Level {level}: the hand-made course's finish chunk is not a finish chunk.");
            return;
        }
        var chunks = new List<Chunk>();
        ChunkHierarchy.Collect(course.SceneObject, chunks);
        if (!chunks.Exists(chunk => chunk.HasKey)) report.Problems.Add($"Level {level}: the hand-made course has no key.");
        if (course.FirstChunk == null || course.Player == null)
        {
            report.Problems.Add($"Level {level}: the hand-made course names no first chunk or no heroine.");
            return;
        }
        float distance = finish.FinishLine!.Transform.Position.Z - course.FirstChunk.Transform.Position.Z;
        Measure(distance, level, report);
    }

    /// <summary>Checks one drawn course; tells whether it holds a traversal.</summary>
    private static bool CheckGenerated(LevelsGenerator generator, List<Chunk> drawn, int level, Report report)
    {
        bool hasKey = generator.FinishChunkTemplate!.HasKey || CourseEnds.Empty.HasKey;
        bool hasTraversal = false;
        Chunk? previous = null;
        float length = 0f;
        foreach (var chunk in drawn)
        {
            hasKey |= chunk.HasKey;
            if (chunk is ZipLineChunk or SneplingChunk) hasTraversal = true;
            if (previous != null && previous.LoveMens.Count > 0 && chunk.LoveMens.Count > 0)
                report.Problems.Add($"Level {level}: love men in {previous.Name} and again in {chunk.Name}.");
            length += chunk.Size.Z;
            previous = chunk;
        }
        if (!hasKey) report.Problems.Add($"Level {level}: no chunk of the course has a key.");

        // From her start in the first empty chunk to the line: the empty chunks' spacing, the drawn lengths, the line's place.
        float empties = (generator.EmptyChunksBefore - 1) * GameCourses.ChunkLength + 0.5f * CourseEnds.EmptyLength;
        float distance = empties + length + CourseEnds.FinishLineFromStart;
        Measure(distance, level, report);
        return hasTraversal;
    }

    private static void Measure(float distance, int level, Report report)
    {
        float seconds = distance / RunnerHeroine.ForwardMoveSpeed;
        report.ShortestRun = MathF.Min(report.ShortestRun, seconds);
        report.LongestRun = MathF.Max(report.LongestRun, seconds);
        if (seconds < ShortestRunSeconds || seconds > LongestRunSeconds)
            report.Problems.Add(string.Format(CultureInfo.InvariantCulture, "Level {0}: the course takes {1:0.0} s to run.", level, seconds));
    }
}
