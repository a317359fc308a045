/*
 * Checks whole courses built by LevelsGenerator: hand-made or generated, chunk order, positions,
 * money, keys, failures and the win at the finish line. Each test authors the generator through
 * GeneratorFixture.Use, generates one or more levels and reads the resulting chunks in course
 * order. Index draws take the first candidate and float draws are 0 unless queued, so pool order
 * decides what is laid. The generator remembers between courses whether it laid a traversal, so a
 * test that wants ordinary chunks only generates a traversal course first.
 */
using _Yarnbolt.Scripts.LevelsGenerator;
using Engine.Core;
using Yarnbolt.Generator;

namespace Yarnbolt.Tests.Game.Generator;

public sealed class LevelsGeneratorTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so the traversal memory and the queued floats
    /// start fresh every time.
    /// </summary>
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, "Course A")]
    [InlineData(1, "Course B")]
    [InlineData(2, null)]
    [InlineData(7, null)]
    public void The_first_levels_are_the_hand_made_courses_and_the_rest_are_generated(int level, string? handMade)
    {
        // A alone, 10 long, passes the length of 5. The only step comes at 0, before the half of
        // 2.5, so no traversal is asked of a pool that has none.
        var generator = _f.Use([GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B")], 5f, [_f.HandMade("Course A"), _f.HandMade("Course B")]);

        generator.GenerateLevel(level);

        Assert.Equal(LevelsGenerator.LevelObjectName, generator.LevelObject!.Name);
        Assert.True(generator.Player!.Transform.IsChildOf(generator.LevelObject.Transform));
        if (handMade != null)
        {
            var course = generator.LevelObject.Transform.GetChild(0);
            Assert.Equal(handMade, course.SceneObject.Name);
            // A hand-made course lists only its first chunk here; its finish is reached through
            // CurrentFinishChunk.
            Assert.Equal(["First"], _f.Course());
            Assert.True(generator.Player.Transform.IsChildOf(course));
            Assert.True(course.Find("Finish")!.SceneObject.GetComponent<FinishChunk>() == generator.CurrentFinishChunk);
        }
        else
        {
            Assert.Equal(["Empty", "Empty", "A", "Finish", "Empty"], _f.Course());
            Assert.IsType<FinishChunk>(generator.CurrentFinishChunk);
        }
    }

    [Theory]
    [InlineData(-1f, new string[0])]
    [InlineData(0f, new[] { "Snepling" })]
    [InlineData(10f, new[] { "A", "Snepling" })]
    [InlineData(19.9f, new[] { "A", "Snepling" })]
    [InlineData(20f, new[] { "A", "Snepling", "B" })]
    public void Drawing_stops_once_the_laid_length_passes_the_course_length(float levelsLength, string[] drawn)
    {
        // Every chunk is 10 long; the traversal comes at the first step with half the length laid.
        var generator = _f.Use([GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B"), GeneratorFixture.Snepling(), GeneratorFixture.Zipline()],
            levelsLength, emptyBefore: 1);

        // Drawing goes on while the laid length is not above the limit. For 20: A at 0, the rope
        // climb at 10 (half), B at 20 because 20 is not above 20, then 30 stops it. For 19.9 the
        // 20 already stops it, and for -1 nothing is drawn.
        generator.GenerateLevel(3);

        Assert.Equal(["Empty", .. drawn, "Finish", "Empty"], _f.Course());
    }

    [Fact]
    public void Traversals_come_in_every_other_course_a_rope_climb_first_then_a_zipline_and_never_in_the_next_course()
    {
        var generator = _f.Use([GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B"), GeneratorFixture.Plain("C"),
            GeneratorFixture.Snepling(), GeneratorFixture.Zipline()], 20f, emptyBefore: 1);
        var courses = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            generator.GenerateLevel(3 + i % 2);
            // The range cuts off the one empty chunk in front and the finish and empty chunk
            // behind, leaving the drawn chunks.
            courses.Add(string.Join(" ", _f.Course()[1..^2]));
        }

        Assert.Equal(["A Snepling B", "A B C", "A Zipline B", "A B C", "A Snepling B"], courses);
    }

    [Fact]
    public void A_chunk_with_love_men_is_never_followed_by_another()
    {
        var men1 = GeneratorFixture.Chunk<Chunk>("Men1", 10f, loveMen: 1, key: true);
        var men2 = GeneratorFixture.Chunk<Chunk>("Men2", 10f, loveMen: 2);
        var generator = _f.Use([men1, men2, GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B"), GeneratorFixture.Snepling()], 30f);
        // A course placed a traversal before, so this one draws ordinary chunks only.
        generator.GenerateLevel(5);

        generator.GenerateLevel(5);

        // Men2 is the first candidate left after Men1 but is passed over for A. It may come after
        // A, and B ends the course at 40, above 30.
        Assert.Equal(["Men1", "A", "Men2", "B"], _f.Course()[2..^2]);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.50001f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.1f, false)]
    public void A_drawn_chunk_keeps_its_money_unless_the_draw_is_above_the_money_frequency(float moneyFrequency, float draw, bool kept)
    {
        // With a length of 0, half is reached at the very first step, which would call for a
        // traversal that the pool below lacks. The course laid here makes the next one skip it,
        // and Use does not reset that.
        _f.AfterTraversalCourse();
        var generator = _f.Use([GeneratorFixture.Plain("A")], 0f, moneyFrequency: moneyFrequency);
        _f.Floats.Enqueue(0f);   // the weight draw
        _f.Floats.Enqueue(draw); // the money draw

        generator.GenerateLevel(5);

        var drawn = generator.CurrentLevelChunks[2];
        Assert.Equal("A", drawn.Name);
        // Equality keeps the money, so a frequency of 0 still keeps it when the draw is exactly 0.
        Assert.Equal(kept, drawn.Monies[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Empty_chunks_go_by_the_fixed_spacing_and_drawn_ones_by_half_lengths()
    {
        _f.AfterTraversalCourse();
        // A length of 0 draws exactly one chunk: 0 is not above 0, but the 30 laid after it is.
        var generator = _f.Use([GeneratorFixture.Plain("Long", length: 30f)], 0f, emptyBefore: 2, emptyAfter: 2);
        generator.GenerateLevel(5);

        float[] z = generator.CurrentLevelChunks.Select(c => c.Transform.Position.Z).ToArray();
        // Empty 0 and 10, the 30-long chunk at 10 + 5 + 15, the 20-long finish at 30 + 15 + 10, empties 10 apart behind it.
        Assert.Equal([0f, 10f, 30f, 55f, 65f, 75f], z);
    }

    [Fact]
    public void The_next_chunk_takes_the_height_and_side_of_the_attachment_point_the_chunk_before_hands_on()
    {
        var drop = GeneratorFixture.Chunk<SneplingChunk>("Drop", 10f);
        var attachment = new SceneObject("Attachment", drop.Transform);
        attachment.Transform.LocalPosition = new System.Numerics.Vector3(0.5f, -3f, 5f);
        // Authored again with the same size and levels, only to add the attachment point.
        drop.Author(drop.Size, drop.LevelsRange, 1f, attachment);
        var generator = _f.Use([GeneratorFixture.Plain("A"), drop], 0f, emptyBefore: 1, emptyAfter: 1);

        // Drop counts as a rope climb, and with a length of 0 the first step is the traversal
        // step, so it is drawn although A stands first in the pool.
        generator.GenerateLevel(5);

        var course = generator.CurrentLevelChunks;
        Assert.Equal("Drop", course[1].Name);
        // Drop lies at 0 + 5 + 5 = 10 and the 20-long finish at 10 + 5 + 10 = 25.
        Assert.Equal(new System.Numerics.Vector3(0.5f, -3f, 25f), course[2].Transform.Position);
        // The finish has no attachment point of its own, yet the empty chunk behind it keeps the
        // same side and height.
        Assert.Equal(new System.Numerics.Vector3(0.5f, -3f, 35f), course[3].Transform.Position);
    }

    [Fact]
    public void Exactly_one_key_of_the_course_shows()
    {
        var generator = _f.Use([GeneratorFixture.Plain("A"), GeneratorFixture.Plain("B"), GeneratorFixture.Plain("C"), GeneratorFixture.Snepling()], 20f);

        generator.GenerateLevel(5);

        // Hidden keys are inactive objects, so they must be included, or the count would cover
        // only the one shown.
        var keys = generator.LevelObject!.GetComponentsInChildren<Yarnbolt.Collectables.CollectableKey>(includeInactive: true);
        Assert.Equal(3, keys.Count); // A, B and the finish; the rope climb has none
        Assert.Single(keys, key => key.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, "Level 6: no chunk is left to draw at the ordinary step")]
    [InlineData(false, true, "Level 6: no chunk is left to draw at the rope-climb step")]
    [InlineData(false, false, "Level 6: no chunk of the course holds a key")]
    public void A_hole_in_the_content_fails_loudly_with_the_level_and_the_step(bool outOfRange, bool noTraversal, string message)
    {
        var levels = outOfRange ? new MinMaxInt(0, 5) : new MinMaxInt(0, 100);
        List<Chunk> pool = [GeneratorFixture.Chunk<Chunk>("A", 10f, levels), GeneratorFixture.Chunk<Chunk>("B", 10f, levels)];
        if (!noTraversal) pool.Add(GeneratorFixture.Snepling());
        // Row one: at level 6 both plain chunks are out of range at the first step. Row two: A is
        // laid, then 10 of 20 calls for a rope climb that is not in the pool. Row three: the draw
        // succeeds, but neither the chunks nor this finish, made without the fixture's usual key,
        // hold one.
        var generator = _f.Use(pool, noTraversal ? 20f : 10f, finish: GeneratorFixture.FinishChunk(20f, -6f));

        var failure = Assert.Throws<InvalidOperationException>(() => generator.GenerateLevel(6));

        Assert.StartsWith(message, failure.Message);
    }

    [Fact]
    public void A_new_course_clears_the_old_one_and_keeps_the_traversal_flags()
    {
        var generator = _f.Use([GeneratorFixture.Plain("A"), GeneratorFixture.Snepling()], 0f);
        generator.GenerateLevel(5);
        var old = generator.LevelObject!;
        var oldPlayer = generator.Player!;

        generator.GenerateLevel(5);
        _f.Host.RunFrame();

        Assert.True(old.IsDestroyed);
        Assert.True(oldPlayer.IsDestroyed);
        Assert.NotSame(oldPlayer, generator.Player);
        Assert.Equal(["Empty", "Empty", "A", "Finish", "Empty"], _f.Course());
        // The second course laid no traversal, so StructSpawned is false again, while StructSwap
        // stays true from the rope climb and makes the next traversal a zipline.
        Assert.False(generator.ChunkDraw.StructSpawned);
        Assert.True(generator.ChunkDraw.StructSwap);
    }

    [Fact]
    public void Standing_on_the_finish_line_has_not_won_and_the_first_frame_past_it_wins_once_a_frame_until_she_is_finished()
    {
        _f.AfterTraversalCourse();
        var generator = _f.Use([GeneratorFixture.Plain("A")], 0f);
        generator.GenerateLevel(5);
        int wins = 0;
        // The override only counts, so nothing marks her as finished until the test calls
        // SetWinState.
        generator.WinOverride = () => wins++;
        var heroine = generator.Player!;
        float line = generator.CurrentFinishChunk!.FinishLine!.Transform.Position.Z;

        heroine.Transform.Position = new System.Numerics.Vector3(0f, 0f, line);
        _f.Host.RunFrames(2);
        Assert.Equal(0, wins);

        // One millimetre past is enough, since the comparison with the line is strict.
        heroine.Transform.Position = new System.Numerics.Vector3(0f, 0f, line + 0.001f);
        _f.Host.RunFrame();
        Assert.Equal(1, wins);

        // Without this state each further frame past the line would count another win.
        heroine.SetWinState();
        _f.Host.RunFrames(2);
        Assert.Equal(1, wins);
    }
}
