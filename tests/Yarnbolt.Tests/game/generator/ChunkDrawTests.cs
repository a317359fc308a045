/*
 * Checks which chunks ChunkDraw picks for consecutive courses. The scripted random source always
 * takes the first candidate, so the order of the pool decides the result. GameRandom.Source is
 * static: the field keeps the earlier source before the constructor replaces it, and Dispose puts
 * it back.
 */
using Engine.Core;
using Yarnbolt.Generator;

namespace Yarnbolt.Tests.Game.Generator;

/// <summary>The draw alone, over bare templates: no world, no host, nothing laid.</summary>
public sealed class ChunkDrawTests : IDisposable
{
    /// <summary>Every weight draw 0 (all pass) and every index draw the first candidate.</summary>
    private sealed class FirstPick : IRandomSource
    {
        public float Value() => 0f;

        public int Range(int min, int maxExclusive) => min;

        public void Reseed(int seed)
        {
        }
    }

    private readonly IRandomSource _before = GameRandom.Source;

    public ChunkDrawTests() => GameRandom.Source = new FirstPick();

    public void Dispose() => GameRandom.Source = _before;

    [Fact]
    public void Courses_planned_in_a_row_put_a_rope_climb_then_none_then_a_zipline_half_way_and_no_ordinary_chunk_twice()
    {
        var pool = new List<Chunk>
        {
            GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B"), GeneratorFixture.Plain("C"), GeneratorFixture.Plain("D"),
            GeneratorFixture.Snepling(), GeneratorFixture.Zipline(),
        };
        var draw = new ChunkDraw(pool, levelsLength: 30f);
        var drawn = new List<Chunk>();
        var courses = new List<string[]>();
        for (int course = 0; course < 3; course++)
        {
            draw.PlanCourse(5, drawn);
            courses.Add(drawn.Select(c => c.Name).ToArray());
        }

        // With 10-long chunks and a length of 30, A and B bring the laid length to 20, past the
        // half of 15, so the traversal comes third. At 30 the length is not yet passed, so C is
        // still drawn, and 40 ends the course.
        Assert.Equal(["A", "B", "Snepling", "C"], courses[0]);
        Assert.Equal(["A", "B", "C", "D"], courses[1]);
        Assert.Equal(["A", "B", "Zipline", "C"], courses[2]);
        Assert.True(draw.StructSpawned);
        Assert.False(draw.StructSwap);
    }
}
