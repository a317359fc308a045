using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Tests.Game;

/// <summary>A run is a function of its seed and the player's finger: nothing else may steer her.</summary>
[Collection(SharedStatics.Name)]
public sealed class RunDeterminismTests
{
    private const int Seed = 4242;
    private const int Frames = 240;

    /// <summary>The course played from the start: held, swept right and left, let go and held again.</summary>
    private static Vector3[] PlayScripted()
    {
        using var runner = new RunnerHarness();
        GameRandom.Source = new SeededRandomSource(Seed);
        var manager = runner.LoadGallery();
        runner.TapToPlay();
        var path = new Vector3[Frames];
        for (int frame = 0; frame < Frames; frame++)
        {
            int beat = frame % 80;
            if (beat == 0) runner.Host.Pointer.Press(540f, 900f);
            else if (beat == 70) runner.Host.Pointer.Release();
            else if (beat < 70) runner.Host.Pointer.MoveBy(beat < 35 ? 9f : -12f, 0f);
            runner.Host.RunFrame();
            path[frame] = manager.LevelsGenerator!.Player!.Transform.Position;
        }
        return path;
    }

    /// <summary>Draws as a seeded source does and keeps every reseed.</summary>
    private sealed class ReseedLog : IRandomSource
    {
        private readonly SeededRandomSource _draws = new(Seed);

        public List<int> Seeds { get; } = new();

        public float Value() => _draws.Value();

        public int Range(int min, int maxExclusive) => _draws.Range(min, maxExclusive);

        public void Reseed(int seed)
        {
            Seeds.Add(seed);
            _draws.Reseed(seed);
        }
    }

    [Fact]
    public void Every_course_start_reseeds_the_shared_source_from_the_clock_as_it_is_then()
    {
        using var runner = new RunnerHarness();
        var log = new ReseedLog();
        GameRandom.Source = log;
        // Past 32 bits: the seed is the ticks' low half, whatever its sign.
        long ticks = 0x0123_4567_89AB_CDEF;
        GameRandom.ClockTicks = () => ticks;

        var manager = runner.LoadGallery();
        ticks += 10_000_000;
        manager.RestartGame();
        runner.Host.RunFrames(2);

        Assert.Equal([unchecked((int)0x89AB_CDEF), unchecked((int)(0x89AB_CDEF + 10_000_000))], log.Seeds);
    }

    [Fact]
    public void The_same_seed_and_the_same_finger_give_the_same_heroine_path_frame_by_frame()
    {
        var first = PlayScripted();
        var second = PlayScripted();

        Assert.True(first[^1].Z > 5f, $"she walked only {first[^1].Z} m");
        Assert.Contains(first, p => MathF.Abs(p.X) > 0.2f);
        for (int frame = 0; frame < Frames; frame++) Assert.True(first[frame] == second[frame], $"the paths part at frame {frame}: {first[frame]} and {second[frame]}");
    }
}
