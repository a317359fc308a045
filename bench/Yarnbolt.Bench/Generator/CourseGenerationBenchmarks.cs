using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content.Courses;
using Yarnbolt.Generator;

namespace Yarnbolt.Bench.Generator;

/// <summary>
/// Building a course: one whole generation of a drawn level (the old course destroyed, every chunk,
/// pick-up, obstacle, person and the heroine instantiated and laid), one of a hand-made course, the
/// content check's drawing of every level to ten thousand, and the chunk draw of one level alone. The
/// memory column is the bytes one generation allocates. The report's median and P95/P99 columns are
/// per generation.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentilesConfig))]
public class CourseGenerationBenchmarks
{
    private HeadlessHost _host = null!;
    private LevelsGenerator _generator = null!;
    private int _level = 5;
    private readonly List<Chunk> _planned = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        _generator = GameCourses.Create();
        // Every template is made once, up front, as the game scene makes them.
        _generator.GenerateLevel(5);
        _host.RunFrame();
    }

    [Benchmark]
    public void GenerateDrawnLevel()
    {
        // A new level number each time, across the whole range of the chunk pool.
        _level = _level >= 200 ? 5 : _level + 1;
        _generator.GenerateLevel(_level);
        // The old course goes at the end of a frame, as in the game.
        _host.RunFrame();
    }

    [Benchmark]
    public void GenerateHandMadeLevel()
    {
        _generator.GenerateLevel(4);
        _host.RunFrame();
    }

    [Benchmark]
    public bool CheckAllContent() => CourseContentCheck.Run().Passed;

    /// <summary>The chunk draw alone for one drawn level: the templates chosen, nothing built.</summary>
    [Benchmark]
    public int PlanDrawnCourse()
    {
        _level = _level >= 200 ? 5 : _level + 1;
        _generator.ChunkDraw.PlanCourse(_level, _planned);
        return _planned.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();
}
