using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Ropes;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// How far the trailing yarn's shape moves away from today's (4 substeps x 8 passes) when the
/// simulation does less: the heroine's rope, pinned at her hip height, dragged down a course with
/// side-to-side sweeps and stops for ten seconds. Prints, per setting, what shows on screen: how much
/// longer than its rest length the rope is drawn (mean and worst), how far its far end lies from the
/// reference's (mean and worst), and the cost of a step.
/// Run: dotnet run -c Release --project bench/Yarnbolt.Bench -- rope-passes
/// </summary>
public static class RopePassesReport
{
    private const int Frames = 600;
    private static readonly (int Substeps, int Iterations)[] Settings = [(4, 8), (3, 8), (2, 8), (4, 4), (3, 6), (2, 6), (2, 4), (1, 8)];

    public static void Run()
    {
        Simulate(4, 8, out _, out _); // warms the JIT up, so the first setting is timed like the rest
        var reference = Simulate(4, 8, out _, out _);
        Console.WriteLine("substeps x passes   stretch mean/worst (%)   far end off mean/worst (cm)   step (us)");
        foreach (var (substeps, iterations) in Settings)
        {
            var run = Simulate(substeps, iterations, out double stepMicroseconds, out float rest);
            double stretchSum = 0, stretchMax = 0, endSum = 0, endMax = 0;
            for (int f = 0; f < Frames; f++)
            {
                double stretch = (Length(run[f]) / rest - 1.0) * 100.0;
                double end = Vector3.Distance(run[f][^1], reference[f][^1]) * 100.0;
                stretchSum += stretch;
                stretchMax = Math.Max(stretchMax, stretch);
                endSum += end;
                endMax = Math.Max(endMax, end);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{substeps,8} x {iterations,-8} {stretchSum / Frames,12:F1} / {stretchMax,-8:F1} {endSum / Frames,18:F1} / {endMax,-8:F1} {stepMicroseconds,9:F1}"));
        }
    }

    private static float Length(Vector3[] points)
    {
        float length = 0f;
        for (int i = 1; i < points.Length; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    private static Vector3[][] Simulate(int substeps, int iterations, out double stepMicroseconds, out float restLength)
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        var point = new SceneObject("RopePoint");
        point.Transform.Position = new Vector3(0f, 0.9f, 0f);
        var ropeObject = new SceneObject("Trailing rope");
        ropeObject.Transform.Position = point.Transform.Position;
        var rope = ropeObject.AddComponent<RopeBody>();
        rope.InitialLength = 5f;
        rope.InitialDirection = Vector3.Normalize(new Vector3(0f, -0.8f, -1f));
        rope.Resolution = 0.1f;
        rope.MaxParticles = 96;
        rope.Friction = 0.6f;
        rope.Substeps = substeps;
        rope.Iterations = iterations;
        var pin = ropeObject.AddComponent<ParticleAttachment>();
        pin.ParticleGroup = RopeGroups.Start;
        pin.Target = point.Transform;

        var frames = new Vector3[Frames][];
        long ticks = 0;
        for (int f = 0; f < Frames; f++)
        {
            float t = f * 0.02f;
            bool walking = (f / 120) % 3 != 2; // walks for 2.4 s, stands for 1.2 s
            Vector3 at = point.Transform.Position;
            if (walking) at += new Vector3(MathF.Cos(t * 2.5f) * 0.06f, 0f, 0.12f);
            point.Transform.Position = at;
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks += Stopwatch.GetTimestamp() - start;
            frames[f] = rope.Positions.ToArray();
        }
        restLength = rope.RestLength;
        host.Shutdown();
        stepMicroseconds = Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / Frames;
        return frames;
    }
}
