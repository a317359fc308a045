using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Tests.Game;

/// <summary>A run is a function of its seed and the player's finger: nothing else may steer her.</summary>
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
