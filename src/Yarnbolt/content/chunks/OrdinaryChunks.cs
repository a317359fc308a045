using Engine.Core;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Generator;
using static Yarnbolt.Content.Chunks.ChunkLevels;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The ordinary chunks of the pool, each about one thing: rows of yarn, coin lines and arcs,
/// scissors, walls with a gap, sliding and turning barriers, belts, love men, benches, walkers, a
/// gate, the key. Every one is twenty metres long and has at least two rows of yarn, so a course
/// of them always has rope enough; the later ones leave lanes of their rows empty, so keeping the
/// rope up asks for better steering. Most also hide a key, one of which a course shows.
/// </summary>
public static class OrdinaryChunks
{
    public const float Length = 20f;

    /// <summary>How likely the busier chunks are to stay in a step's draw.</summary>
    public const float Often = 0.85f;
    public const float Sometimes = 0.65f;
    public const float Seldom = 0.45f;

    /// <summary>The side lanes lie this far either side of the middle.</summary>
    private const float Lane = ChunkBuilder<Chunk>.Lane;

    private static readonly Lazy<IReadOnlyList<Chunk>> AllChunks = new(Build);

    /// <summary>The templates, in the order the pool lists them.</summary>
    public static IReadOnlyList<Chunk> All => AllChunks.Value;

    private static IReadOnlyList<Chunk> Build() =>
    [
        YarnRows(), CoinLines(), CoinArcs(), ScissorsGate(), ScissorsSlalom(), WallWithGap(), WallsZigzag(),
        SlidingWall(), TurningArm(), Belt(), BeltIntoScissors(), LoveManAhead(), LoveMenPair(), Park(),
        Walkers(), KeyInTheMiddle(), GardenGate(), YarnBehindWalls(), Gauntlet(),
        ScissorsGate(lean: true), WallWithGap(lean: true), SlidingWall(lean: true),
    ];

    /// <summary>Three rows of yarn to choose colours from, and coins down the middle.</summary>
    public static Chunk YarnRows()
    {
        var c = New("YarnRows", Gentle);
        c.BallRow(-6f);
        c.BallRow(0f);
        c.BallRow(6f);
        c.CoinLine(0f, -4f, 3);
        c.Key(Lane, 3f);
        return c.Finish();
    }

    public static Chunk CoinLines()
    {
        var c = New("CoinLines", Gentle);
        c.CoinLine(-Lane, -9f, 5);
        c.BallRow(-1f);
        c.CoinLine(Lane, 1f, 5);
        c.BallRow(4.5f, -Lane, 0f);
        c.BallRow(8f);
        c.Key(-Lane, 5f);
        return c.Finish();
    }

    public static Chunk CoinArcs()
    {
        var c = New("CoinArcs", Easy);
        c.CoinArc(-9f, 7);
        c.BallRow(-1f);
        c.CoinArc(2f, 7);
        c.BallRow(8.5f);
        c.Key(0f, 5f);
        return c.Finish();
    }

    /// <summary>Scissors in two lanes: the third is the way through.</summary>
    public static Chunk ScissorsGate(bool lean = false)
    {
        var c = New("ScissorsGate", FirstGenerated, lean);
        c.BallRow(-7f);
        c.Put(ObstacleTemplates.Scissors, -Lane, -1f);
        c.Put(ObstacleTemplates.Scissors, 0f, -1f);
        c.CoinLine(Lane, -2.5f, 3);
        Row(c, lean, 6f, 0f, Lane);
        c.Key(-Lane, 7.5f);
        return c.Finish();
    }

    public static Chunk ScissorsSlalom()
    {
        var c = New("ScissorsSlalom", From(Medium));
        c.BallRow(-8f);
        c.Put(ObstacleTemplates.Scissors, -Lane, -4f);
        c.Put(ObstacleTemplates.Scissors, Lane, 0f);
        c.Put(ObstacleTemplates.Scissors, -Lane, 4f);
        c.CoinLine(0f, -3f, 5);
        c.BallRow(8f);
        c.Key(Lane, 4f);
        return c.Finish();
    }

    public static Chunk WallWithGap(bool lean = false)
    {
        var c = New("WallWithGap", FirstGenerated, lean);
        c.BallRow(-7f);
        Wall(c, 0f, gapLane: 2);
        c.CoinLine(Lane, -4f, 3);
        Row(c, lean, 6f, -Lane, Lane);
        c.Key(0f, 3.5f);
        return c.Finish();
    }

    public static Chunk WallsZigzag()
    {
        var c = New("WallsZigzag", From(Busy));
        c.BallRow(-8.5f);
        Wall(c, -4f, gapLane: 0);
        c.CoinLine(-Lane, -2.5f, 3);
        Wall(c, 3f, gapLane: 2);
        c.BallRow(8f, -Lane, Lane);
        c.Key(Lane, 5.5f);
        return c.Finish();
    }

    public static Chunk SlidingWall(bool lean = false)
    {
        var c = New("SlidingWall", Medium, lean);
        c.BallRow(-7f);
        c.Put(ObstacleTemplates.MovingBarrier, -Lane, 0f);
        c.CoinLine(0f, 2.5f, 3);
        Row(c, lean, 7f, -Lane, Lane);
        c.Key(-Lane, 4f);
        return c.Finish();
    }

    public static Chunk TurningArm()
    {
        var c = New("TurningArm", From(Busy), Often);
        c.BallRow(-7f);
        c.Put(ObstacleTemplates.RotatableBarrier, 0f, 0f);
        c.BallRow(6.5f, 0f, Lane);
        c.CoinLine(Lane, 3f, 2);
        c.Key(-Lane, 3f);
        return c.Finish();
    }

    /// <summary>A running belt down the middle that hurries her on, with yarn at its end.</summary>
    public static Chunk Belt()
    {
        var c = New("Belt", Easy);
        c.BallRow(-8f);
        c.Put(ObstacleTemplates.Treadmill, 0f, -1f);
        c.CoinLine(0f, -3f, 3);
        c.BallRow(6f);
        c.Key(Lane, -1f);
        return c.Finish();
    }

    public static Chunk BeltIntoScissors()
    {
        var c = New("BeltIntoScissors", From(Hard), Often);
        c.BallRow(-8.5f);
        c.Put(ObstacleTemplates.Treadmill, 0f, -3f);
        c.Put(ObstacleTemplates.Scissors, 0f, 2f);
        c.Put(ObstacleTemplates.Scissors, Lane, 2f);
        c.CoinLine(-Lane, 0f, 3);
        c.BallRow(7f);
        c.Key(-Lane, 5f);
        return c.Finish();
    }

    /// <summary>A love man waits down the track and runs at her: dodge him or lose rope tying him up.</summary>
    public static Chunk LoveManAhead()
    {
        var c = New("LoveManAhead", From(Medium), Often);
        c.BallRow(-8f);
        c.Put(PeopleTemplates.LoveMan, 0f, 4f, yaw: 180f);
        c.CoinLine(-Lane, -3f, 3);
        c.BallRow(8.5f);
        return c.Finish();
    }

    public static Chunk LoveMenPair()
    {
        var c = New("LoveMenPair", From(Hard), Sometimes);
        c.BallRow(-8.5f, -Lane, 0f);
        c.Put(PeopleTemplates.LoveMan, -Lane, 1f, yaw: 180f);
        c.Put(PeopleTemplates.LoveMan, Lane, 5f, yaw: 180f);
        c.CoinLine(0f, -4f, 3);
        c.BallRow(8.5f);
        return c.Finish();
    }

    /// <summary>Benches at the side with people on them, their legs in the outer lanes.</summary>
    public static Chunk Park()
    {
        var c = New("Park", Easy, Often);
        c.BallRow(-8f);
        c.Put(CourseFurniture.Bench(3), -1.6f, -2f, yaw: 90f);
        c.Put(CourseFurniture.Bench(2), 1.6f, 3f, yaw: -90f);
        c.CoinLine(0f, -4f, 5);
        c.BallRow(8f);
        c.Key(0f, 5.5f);
        return c.Finish();
    }

    /// <summary>Two walkers cross the track as she comes: wait for them or slip past.</summary>
    public static Chunk Walkers()
    {
        var c = New("Walkers", From(Medium), Often);
        c.BallRow(-8.5f);
        c.Put(PeopleTemplates.WalkingHuman, -2.6f, -1f, yaw: 90f);
        c.Put(PeopleTemplates.WalkingHuman, 2.6f, 4f, yaw: -90f);
        c.CoinLine(0f, 0f, 3);
        c.BallRow(8f);
        c.Key(-Lane, 6f);
        return c.Finish();
    }

    /// <summary>The key chunk: the key in the middle lane between two rows of yarn.</summary>
    public static Chunk KeyInTheMiddle()
    {
        var c = New("KeyInTheMiddle", Easy);
        c.BallRow(-6f);
        c.Key(0f, 0f);
        c.CoinLine(-Lane, -2f, 3);
        c.CoinLine(Lane, -2f, 3);
        c.BallRow(3f);
        c.BallRow(6f);
        return c.Finish();
    }

    public static Chunk GardenGate()
    {
        var c = New("GardenGate", Easy);
        c.BallRow(-7f);
        c.BallRow(-3.5f, -Lane, Lane);
        c.Put(CourseFurniture.Gate, 0f, 0f);
        c.CoinLine(0f, -2f, 4);
        c.BallRow(7f);
        c.Key(0f, 4f);
        return c.Finish();
    }

    /// <summary>Yarn behind walls: the rope is there for the one who steers for it.</summary>
    public static Chunk YarnBehindWalls()
    {
        var c = New("YarnBehindWalls", From(Hard), Often);
        Wall(c, -6f, gapLane: 1);
        c.BallRow(-3f, -Lane, Lane);
        Wall(c, 1f, gapLane: 0);
        c.BallRow(4f);
        c.BallRow(8.5f);
        c.Key(-Lane, 6f);
        return c.Finish();
    }

    /// <summary>Everything at once, for the late levels: scissors, a sliding wall and a love man.</summary>
    public static Chunk Gauntlet()
    {
        var c = New("Gauntlet", From(Expert), Seldom);
        c.BallRow(-9f);
        c.Put(ObstacleTemplates.Scissors, 0f, -6f);
        c.Put(ObstacleTemplates.MovingBarrier, -Lane, -1.5f);
        c.Put(PeopleTemplates.LoveMan, Lane, 5f, yaw: 180f);
        c.BallRow(2f, 0f, Lane);
        c.BallRow(9f, -Lane);
        return c.Finish();
    }

    /// <summary>A wall of barriers across the three lanes but one.</summary>
    internal static void Wall(ChunkBuilder<Chunk> c, float z, int gapLane)
    {
        for (int lane = 0; lane < ChunkBuilder<Chunk>.Lanes.Length; lane++)
            if (lane != gapLane) c.Put(ObstacleTemplates.Barrier, ChunkBuilder<Chunk>.Lanes[lane], z);
    }

    private static ChunkBuilder<Chunk> New(string name, MinMaxInt levels, float weight = 1f) => new(name, Length, levels, weight);

    /// <summary>
    /// A chunk that comes in two cuts: the full one from its first level until the lean ones take
    /// over, and the lean one (the same obstacles, a ball fewer in the row past them) from then on.
    /// </summary>
    private static ChunkBuilder<Chunk> New(string name, int first, bool lean) =>
        lean ? New(name + "Lean", From(Lean)) : New(name, new MinMaxInt(first, Lean - 1));

    /// <summary>A row of yarn across every lane, or only across the lanes given when the chunk is lean.</summary>
    private static void Row(ChunkBuilder<Chunk> c, bool lean, float z, params float[] leanLanes)
    {
        if (lean) c.BallRow(z, leanLanes);
        else c.BallRow(z);
    }
}
