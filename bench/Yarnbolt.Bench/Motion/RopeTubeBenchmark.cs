using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Ropes;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// Building the heroine's trailing yarn tube for one frame: 96 particles swaying, 8 sides, 3 samples
/// per segment, as the window does every frame (the rope keeps its length, as it mostly does).
/// </summary>
[MemoryDiagnoser]
public class RopeTubeBenchmark
{
    private const int Particles = 96;
    private readonly Vector3[] _points = new Vector3[Particles];
    private readonly RopeTube _tube = new();
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        Sway();
        _tube.Build(_points, 0.025f, 8, 3);
    }

    [Benchmark]
    public int BuildTube()
    {
        Sway();
        _tube.Build(_points, 0.025f, 8, 3);
        return _tube.VertexCount;
    }

    private void Sway()
    {
        _time += 0.016f;
        for (int i = 0; i < Particles; i++)
        {
            float t = i * 0.1f;
            _points[i] = new Vector3(MathF.Sin(t + _time) * 0.3f, 0.02f + MathF.Max(0f, 1f - t) * 0.8f, -t);
        }
    }
}
