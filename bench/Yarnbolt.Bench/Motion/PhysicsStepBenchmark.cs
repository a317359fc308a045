using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// One headless frame of 0.02 s (one physics step) on a 300 m lane of 300 volumes: trigger pick-ups on
/// the lane, solid boxes, spheres and capsules along its edges, a few resting crates, and one character
/// mover that zigzags down the lane, so every step slides along solids and walks through triggers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float LaneLength = 300f;
    private HeadlessHost _host = null!;
    private CharacterMover _mover = null!;
    private float _time;

    [Params(300)]
    public int Volumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameTime = 0.02f };
        for (int i = 0; i < Volumes; i++)
        {
            float z = LaneLength * i / Volumes;
            VolumeLane.AddVolume(i, z, 0f, float.PositiveInfinity);
        }
        _mover = VolumeLane.AddHeroine();
        for (int i = 0; i < 200; i++) Frame(); // crates settle, contact tables reach their size
    }

    [Benchmark]
    public void Frame()
    {
        _time += 0.02f;
        _mover.Move(new Vector3(MathF.Sin(_time * 2f) * 0.12f, 0f, 0.2f));
        if (_mover.Transform.Position.Z > LaneLength - 5f) _mover.Transform.Position = new Vector3(0f, 0f, 0f);
        _host.RunFrame();
    }
}
