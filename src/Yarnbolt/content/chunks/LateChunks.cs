using System.Numerics;
using Engine.Core;
using Yarnbolt.Content.Obstacles;
using Yarnbolt.Generator;
using static Yarnbolt.Content.Chunks.ChunkLevels;

namespace Yarnbolt.Content.Chunks;

/// <summary>
/// The chunks that join the draw late and stay: tighter gaps, sliding walls in pairs, scissors
/// slaloms with a love man at their end, a field of scissors, a belt that hurries her into a wall.
/// They carry less yarn than the early chunks (one or two balls a row, on the line a good run
/// takes), so from about level 40 a course asks for steering, not just holding on. Twenty metres
/// each, like the ordinary chunks.
/// </summary>
public static class LateChunks
{
    private const float L = ChunkBuilder<Chunk>.Lane;

    private static readonly Lazy<IReadOnlyList<Chunk>> AllChunks = new(Build);

    public static IReadOnlyList<Chunk> All => AllChunks.Value;

    private static IReadOnlyList<Chunk> Build() =>
    [
        ScissorsField(), TightZigzag(), SlidingPair(), ScissorsLoveManSlalom(), BeltIntoWall(), GapIntoScissors(),
        ScissorsPairs(), SlidingPairWithScissors(),
    ];

    /// <summary>Rows of scissors that leave a different lane free each time; the yarn lies in the free lanes.</summary>
    public static Chunk ScissorsField()
    {
        var c = New("ScissorsField", From(Late));
        c.BallRow(-9f, 0f);
        c.Put(ObstacleTemplates.Scissors, -L, -6f);
        c.Put(ObstacleTemplates.Scissors, L, -6f);
        c.BallRow(-6f, 0f);
        c.Put(ObstacleTemplates.Scissors, 0f, -2f);
        c.BallRow(-2f, L);
        c.Put(ObstacleTemplates.Scissors, -L, 2f);
        c.Put(ObstacleTemplates.Scissors, L, 2f);
        c.BallRow(2f, 0f);
        c.Put(ObstacleTemplates.Scissors, 0f, 6f);
        c.BallRow(6f, -L);
        c.Key(0f, 9f);
        return c.Finish();
    }

    /// <summary>Three walls three and a half metres apart, their gaps side to side: no time to dawdle between them.</summary>
    public static Chunk TightZigzag()
    {
        var c = New("TightZigzag", From(Late));
        c.BallRow(-9f, 0f);
        OrdinaryChunks.Wall(c, -5f, gapLane: 0);
        OrdinaryChunks.Wall(c, -1.5f, gapLane: 2);
        OrdinaryChunks.Wall(c, 2f, gapLane: 0);
        c.CoinLine(L, 0.3f, 1);
        c.BallRow(6f, -L, L);
        c.Key(0f, 8.5f);
        return c.Finish();
    }

    /// <summary>Two sliding walls, one after the other, that slide against each other: one way through opens as the other closes.</summary>
    public static Chunk SlidingPair()
    {
        var c = New("SlidingPair", From(Later));
        c.BallRow(-8.5f, -L, L);
        c.Put(ObstacleTemplates.MovingBarrier, -L, -3f);
        // The second slides the other way: it stands under a holder turned half round.
        var mirrored = c.Point("Mirrored", new Vector3(0f, 0f, 2f));
        mirrored.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        c.Put(ObstacleTemplates.MovingBarrier, -L, 0f, under: mirrored.Transform);
        c.CoinLine(0f, -1.5f, 2);
        c.BallRow(7f, 0f);
        c.Key(L, 8.5f);
        return c.Finish();
    }

    /// <summary>A scissors slalom with a love man waiting at its end, in the lane the slalom leaves her in.</summary>
    public static Chunk ScissorsLoveManSlalom()
    {
        var c = New("ScissorsLoveManSlalom", From(Later));
        c.BallRow(-9f, -L, L);
        c.Put(ObstacleTemplates.Scissors, 0f, -6f);
        c.Put(ObstacleTemplates.Scissors, -L, -2.5f);
        c.Put(ObstacleTemplates.Scissors, L, 1f);
        c.Put(PeopleTemplates.LoveMan, -L, 6f, yaw: 180f);
        c.CoinLine(0f, -1f, 3);
        c.BallRow(9f, L);
        return c.Finish();
    }

    /// <summary>A belt down the middle hurries her at a wall whose gap is to the left, and scissors wait past it.</summary>
    public static Chunk BeltIntoWall()
    {
        var c = New("BeltIntoWall", From(Later));
        c.BallRow(-9f, -L, L);
        c.Put(ObstacleTemplates.Treadmill, 0f, -4f);
        OrdinaryChunks.Wall(c, 2f, gapLane: 0);
        c.Put(ObstacleTemplates.Scissors, -L, 6f);
        c.BallRow(8.5f, 0f, L);
        c.Key(L, 4.5f);
        return c.Finish();
    }

    /// <summary>Through the gap in the middle and straight aside: scissors stand just behind it, and a sliding wall beyond.</summary>
    public static Chunk GapIntoScissors()
    {
        var c = New("GapIntoScissors", From(Latest));
        c.BallRow(-8f, -L, L);
        OrdinaryChunks.Wall(c, -4f, gapLane: 1);
        c.Put(ObstacleTemplates.Scissors, 0f, -1.5f);
        c.Put(ObstacleTemplates.MovingBarrier, -L, 3.5f);
        c.BallRow(8f, 0f);
        c.Key(-L, 8.5f);
        return c.Finish();
    }

    /// <summary>Two pairs of scissors, each pair leaving one lane, the free lane moving across; a ball in each gap.</summary>
    public static Chunk ScissorsPairs()
    {
        var c = New("ScissorsPairs", From(Latest), OrdinaryChunks.Seldom);
        c.Put(ObstacleTemplates.Scissors, 0f, -6f);
        c.Put(ObstacleTemplates.Scissors, L, -6f);
        c.BallRow(-6f, -L);
        c.Put(ObstacleTemplates.Scissors, -L, 1f);
        c.Put(ObstacleTemplates.Scissors, 0f, 1f);
        c.BallRow(1f, L);
        c.BallRow(-9f, 0f);
        c.CoinLine(0f, 5.5f, 2);
        c.Key(L, 8.5f);
        return c.Finish();
    }

    /// <summary>Two walls sliding against each other with scissors between them in the middle lane.</summary>
    public static Chunk SlidingPairWithScissors()
    {
        var c = New("SlidingPairWithScissors", From(Latest), OrdinaryChunks.Seldom);
        c.BallRow(-9f, 0f);
        c.Put(ObstacleTemplates.MovingBarrier, -L, -5f);
        c.Put(ObstacleTemplates.Scissors, 0f, -1.5f);
        var mirrored = c.Point("Mirrored", new Vector3(0f, 0f, 2f));
        mirrored.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        c.Put(ObstacleTemplates.MovingBarrier, -L, 0f, under: mirrored.Transform);
        c.BallRow(7.5f, -L, L);
        c.Key(0f, 9f);
        return c.Finish();
    }

    private static ChunkBuilder<Chunk> New(string name, MinMaxInt levels, float weight = 1f) => new(name, OrdinaryChunks.Length, levels, weight);
}
