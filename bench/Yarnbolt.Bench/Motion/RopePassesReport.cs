using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ropes;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// The trailing yarn's cost and stretch side by side, for the rope's settings (substeps x passes):
/// her rope as the heroine's content builds it, pinned at her hip height and dragged down a course at
/// her walking speed with side-to-side sweeps, stops, and a fast stretch as on a zipline, while it
/// flows (added near her, taken off at the far end, as the game's rope does). Prints the cost of a
/// step (median of five runs, after the code has warmed up), how much longer than their rest length
/// the stretched segments are drawn (mean, 99th percentile and worst, as a share of the rope), and how
/// far the far end trails behind the pin on average.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- rope-passes
/// </summary>
public static class RopePassesReport
{
    private const int Frames = 3000;
    private const int Settle = 200;
    private const float Step = 0.02f;
    private static readonly (int Substeps, int Iterations)[] Settings = [(4, 16), (4, 8), (4, 12), (4, 20), (3, 16), (5, 12)];

    public static void Run()
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"The trailing rope, {Frames} steps of {Step * 1000f:F0} ms; the default is {new RopeBody().Substeps} x {new RopeBody().Iterations}"));
        Console.WriteLine("substeps x passes   step (us)   stretch mean / p99 / worst (%)   far end from the pin (m)");
        foreach (var (substeps, iterations) in Settings) Measure(substeps, iterations);
    }

    /// <summary>The default setting's figures, for the record: the step's cost and the stretch's 99th percentile.</summary>
    public static (double StepMicroseconds, double StretchP99) Default()
    {
        var rope = new RopeBody();
        var figures = Measure(rope.Substeps, rope.Iterations, print: false);
        return (figures.Step, figures.StretchP99);
    }

    private static (double Step, double StretchP99) Measure(int substeps, int iterations, bool print = true)
    {
        // Two runs to warm up, then a pause so the runtime puts in its optimised code before the timed runs.
        for (int i = 0; i < 2; i++) Simulate(substeps, iterations, out _, out _);
        Thread.Sleep(300);
        var costs = new double[5];
        double[] stretch = [];
        double reach = 0;
        for (int run = 0; run < costs.Length; run++) costs[run] = Simulate(substeps, iterations, out stretch, out reach);
        Array.Sort(costs);
        Array.Sort(stretch);
        double p99 = stretch[(int)(stretch.Length * 0.99)];
        if (print)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{substeps,8} x {iterations,-8} {costs[2],9:F2}   {stretch.Average(),10:F2} / {p99,6:F2} / {stretch[^1],-6:F2} {reach,20:F3}"));
        }
        return (costs[2], p99);
    }

    /// <summary>One run; the microseconds a step took, the stretch of every step after the rope settled, and the far end's mean distance.</summary>
    private static double Simulate(int substeps, int iterations, out double[] stretch, out double reach)
    {
        var host = new HeadlessHost { FrameTime = Step };
        var point = new SceneObject("RopePoint");
        point.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var ropeObject = new SceneObject("Trailing rope");
        ropeObject.Transform.Position = point.Transform.Position;
        var rope = ropeObject.AddComponent<RopeBody>();
        rope.InitialLength = 1.2f;
        rope.InitialDirection = Vector3.Normalize(new Vector3(0f, -0.8f, -1f));
        rope.Thickness = 0.05f;
        rope.Resolution = 0.1f;
        rope.MaxParticles = 96;
        rope.Friction = 0.6f;
        rope.Substeps = substeps;
        rope.Iterations = iterations;
        var cursor = ropeObject.AddComponent<RopeCursor>();
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = RopeGroups.Start;
        pin.Target = point.Transform;

        stretch = new double[Frames - Settle];
        double reachSum = 0;
        long ticks = 0;
        for (int f = 0; f < Frames; f++)
        {
            point.Transform.Position += Walk(f);
            Flow(rope, cursor);
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks += Stopwatch.GetTimestamp() - start;
            if (f < Settle) continue;
            stretch[f - Settle] = Stretch(rope);
            reachSum += Vector3.Distance(rope.Positions[^1], rope.Positions[0]);
        }
        host.Shutdown();
        reach = reachSum / (Frames - Settle);
        return Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / Frames;
    }

    /// <summary>Walks 4.2 m/s with a sweep for 2.4 s, stands 1.2 s, walks, walks, then rides 9 m/s with a sway.</summary>
    private static Vector3 Walk(int frame)
    {
        float t = frame * Step;
        int phase = frame / 120 % 5;
        if (phase == 2) return Vector3.Zero;
        bool riding = phase == 4;
        float speed = riding ? 9f : 4.2f;
        return new Vector3(MathF.Cos(t * 2f) * 0.05f, riding ? MathF.Sin(t * 3f) * 0.03f : 0f, speed * Step);
    }

    /// <summary>The yarn flows as the game's rope does: added near her up to its length, then taken off at the far end.</summary>
    private static void Flow(RopeBody rope, RopeCursor cursor)
    {
        const float length = 3.5f, speed = 2f;
        float now = rope.RestLength;
        bool grow = now < length;
        cursor.CursorPosition = grow ? 0.05f : 0.95f;
        cursor.ChangeLength(now + (grow ? speed : -speed) * Step);
    }

    /// <summary>How much longer than their rest lengths the stretched segments are, in percent of the rope's rest length.</summary>
    private static double Stretch(RopeBody rope)
    {
        var positions = rope.Positions;
        var rest = rope.SegmentLengths;
        double over = 0;
        for (int i = 0; i < rest.Length; i++) over += Math.Max(0f, Vector3.Distance(positions[i], positions[i + 1]) - rest[i]);
        return over / rope.RestLength * 100.0;
    }
}
