/*
 * Runs the real game scene through a RunnerHarness to check two things that follow the generated
 * course. One test holds the finger down and compares the progress bar with the heroine's position
 * frame by frame; the other switches on the chunk bounds and checks them on the loaded course and
 * again after a restart.
 */
using Engine.Tweening;
using Yarnbolt.Generator;

namespace Yarnbolt.Tests.Game.Generator;

/// <summary>The generator in the real game scene: the course it builds, the progress bar it fills, the bounds view.</summary>
public sealed class CourseProgressTests : IDisposable
{
    private readonly RunnerHarness _runner = new();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void Every_frame_of_the_run_the_bar_shows_her_share_of_the_way_to_the_line_at_once_without_a_tween()
    {
        var game = _runner.LoadGallery();
        var generator = game.LevelsGenerator!;
        Assert.Equal(LevelsGenerator.LevelObjectName, generator.LevelObject!.Name);
        var bar = game.UiController!.ProgressBar!;
        float line = generator.CurrentFinishChunk!.FinishLine!.Transform.Position.Z;
        float start = generator.CurrentLevelChunks[0].Transform.Position.Z;
        _runner.TapToPlay();
        _runner.Press();

        for (int frame = 0; frame < 90; frame++)
        {
            _runner.Host.RunFrame();
            // Her share is measured from the first chunk's position, not from zero: with the start
            // at 0 and the line at 200, standing at 50 gives 0.25.
            float expected = (generator.Player!.Transform.Position.Z - start) / (line - start);
            Assert.Equal(expected, bar.Value, 5);
            Assert.Equal(expected, bar.FillImage!.FillAmount, 5);
            Assert.False(Tween.IsTweening(bar.FillImage));
        }
        // Shows that she really moved, since a bar stuck at 0 beside a heroine standing at the
        // start would pass the checks above.
        Assert.InRange(bar.Value, 0.05f, 0.5f);
    }

    [Fact]
    public void The_bounds_view_draws_a_box_round_every_chunk_of_each_new_course()
    {
        var game = _runner.LoadGallery();
        Yarnbolt.Content.GameContent.AddChunkBounds();
        _runner.Host.RunFrame();
        var chunks = game.LevelsGenerator!.LevelObject!.GetComponentsInChildren<Chunk>();
        // Assert.All passes on an empty list, so the course must be shown to have chunks first.
        Assert.NotEmpty(chunks);
        Assert.All(chunks, chunk => Assert.NotNull(chunk.Transform.Find(ChunkBoundsView.BoundsName + "/Wire")));

        // The bounds are not added again here; the new course has to get its boxes from the one
        // call above.
        game.RestartGame();
        _runner.Host.RunFrames(2);
        var next = game.LevelsGenerator.LevelObject!.GetComponentsInChildren<Chunk>();
        Assert.All(next, chunk => Assert.NotNull(chunk.Transform.Find(ChunkBoundsView.BoundsName)));
    }
}
