using Engine.Core;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Courses;

/// <summary>
/// The level generator as the game scene has it: the heroine, the empty and finish chunks, the pool
/// of ordinary and traversal chunks, the hand-made first courses and the lengths. A generated course
/// lays drawn chunks until they pass <see cref="LevelsLength"/>: five or six chunks and perhaps a
/// traversal, twenty-five to forty seconds of running.
/// </summary>
public static class GameCourses
{
    public const string GeneratorName = "LevelsGenerator";

    /// <summary>Empty track is laid this far apart (the empty chunk's own length).</summary>
    public const float ChunkLength = CourseEnds.EmptyLength;
    public const float LevelsLength = 100f;
    public const int EmptyChunksBefore = 1;
    public const int EmptyChunksAfter = 2;
    /// <summary>Seven drawn chunks in ten keep their coins.</summary>
    public const float MoneyFrequency = 0.7f;

    private static readonly Lazy<SceneObject> HeroineTemplate = new(RunnerHeroine.CreateTemplate);

    public static SceneObject Heroine => HeroineTemplate.Value;

    /// <summary>Every chunk of the pool: the ordinary ones, the late ones, then the traversals.</summary>
    public static IReadOnlyList<Chunk> Pool()
    {
        var pool = new List<Chunk>(OrdinaryChunks.All);
        pool.AddRange(LateChunks.All);
        pool.AddRange(TraversalChunks.All);
        return pool;
    }

    /// <summary>
    /// Makes every template the generator lays courses from (each is made once). They belong to no
    /// world, so the window's game makes them on a thread of its own while the rest starts up.
    /// </summary>
    public static void BuildTemplates() => _ = Settings();

    internal static LevelsGeneratorSettings Settings() => new(Heroine, CourseEnds.Empty, CourseEnds.Finish, Pool(), FirstCourses.All,
        ChunkLength, LevelsLength, EmptyChunksBefore, EmptyChunksAfter, MoneyFrequency);

    /// <summary>The generator's object in the scene, with every setting authored.</summary>
    public static LevelsGenerator Create()
    {
        var generator = new SceneObject(GeneratorName).AddComponent<LevelsGenerator>();
        generator.Author(Settings());
        return generator;
    }
}
