using Engine.Core;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Generator;

namespace Yarnbolt.Content.Courses;

/// <summary>
/// The hand-made courses of the first levels, one new thing each: hold to walk, steer, pick your
/// yarn, mind the scissors, ride a zipline. Each is about twenty to thirty seconds of running and
/// ends at the finish like every course.
/// </summary>
public static class FirstCourses
{
    private const float L = ChunkBuilder<Chunk>.Lane;
    private const float Length = OrdinaryChunks.Length;

    private static readonly Lazy<IReadOnlyList<Level>> AllCourses = new(() =>
    [
        Course("Course 1: hold", HoldChunk(), HoldChunk(keyed: true), HoldChunk(), HoldChunk()),
        Course("Course 2: steer", SteerChunk(-L), SteerChunk(L, keyed: true), SteerChunk(-L), SteerChunk(L)),
        Course("Course 3: yarn", YarnChunk(), YarnChunk(keyed: true), YarnChunk(), YarnChunk(), YarnChunk()),
        Course("Course 4: scissors", YarnChunk(), ScissorsChunk(0), ScissorsChunk(2, keyed: true), YarnChunk(), ScissorsChunk(1)),
        Course("Course 5: zipline", YarnChunk(keyed: true), ScissorsChunk(2), TraversalChunks.Zipline(TraversalChunks.River), YarnChunk(),
            ScissorsChunk(0)),
    ]);

    /// <summary>Level k (0-based) is course k.</summary>
    public static IReadOnlyList<Level> All => AllCourses.Value;

    /// <summary>Empty track, the chunks given, the finish and empty track: the heroine at the start.</summary>
    private static Level Course(string name, params Chunk[] chunks)
    {
        var root = SceneObject.CreateTemplate(name);
        var layout = new CourseLayout(root.Transform);
        var first = layout.Add(CourseEnds.Empty);
        foreach (var chunk in chunks) layout.Add(chunk);
        var finish = layout.Add(CourseEnds.Finish);
        layout.Add(CourseEnds.Empty);
        var heroine = SceneObject.InstantiateTemplate(GameCourses.Heroine, root.Transform);
        var level = root.AddComponent<Level>();
        level.Author(heroine.GetComponent<Player>()!, first, finish);
        return level;
    }

    /// <summary>Straight on: yarn and coins down the middle, nothing in the way.</summary>
    private static Chunk HoldChunk(bool keyed = false)
    {
        var c = new ChunkBuilder<Chunk>("Hold", Length, ChunkLevels.From(0));
        c.BallRow(-5f, 0f);
        c.CoinLine(0f, -1f, 5);
        c.BallRow(7f, 0f);
        if (keyed) c.Key(0f, 9f);
        return c.Finish();
    }

    /// <summary>Coins and yarn in one side lane, a wall in the middle: drag to get there.</summary>
    private static Chunk SteerChunk(float side, bool keyed = false)
    {
        var c = new ChunkBuilder<Chunk>("Steer", Length, ChunkLevels.From(0));
        c.BallRow(-7f, side);
        c.CoinLine(side, -4f, 4);
        c.Put(ObstacleTemplates.Barrier, 0f, 2f);
        c.BallRow(6f, side);
        if (keyed) c.Key(side, 8.5f);
        return c.Finish();
    }

    /// <summary>Full rows: every lane has a ball, the colours differ, so she picks the one she likes.</summary>
    private static Chunk YarnChunk(bool keyed = false)
    {
        var c = new ChunkBuilder<Chunk>("Yarn", Length, ChunkLevels.From(0));
        c.BallRow(-6f);
        c.CoinArc(-3f, 5, 3f);
        c.BallRow(5f);
        if (keyed) c.Key(0f, 8.5f);
        return c.Finish();
    }

    /// <summary>Scissors in every lane but one, with a row of yarn after them.</summary>
    private static Chunk ScissorsChunk(int openLane, bool keyed = false)
    {
        var c = new ChunkBuilder<Chunk>("Scissors", Length, ChunkLevels.From(0));
        c.BallRow(-7f);
        for (int lane = 0; lane < 3; lane++)
            if (lane != openLane) c.Put(ObstacleTemplates.Scissors, ChunkBuilder<Chunk>.Lanes[lane], 0f);
        c.CoinLine(ChunkBuilder<Chunk>.Lanes[openLane], -2.8f, 3);
        c.BallRow(6f);
        if (keyed) c.Key(ChunkBuilder<Chunk>.Lanes[openLane], 8.5f);
        return c.Finish();
    }
}
