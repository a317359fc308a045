using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// One headless frame (one physics step) on a course whose length grows with its volumes: they stand
/// at a fixed spacing along the course (pick-up triggers, solid posts at the edges, gates, and near the
/// start a few crates that fall and rest), and the heroine's mover zigzags through the first stretch
/// of it. With a broad phase the cost should stay near flat once the course is longer than her
/// neighbourhood. (Crates stay near the start: a dynamic body is stepped wherever it is, and the
/// courses have none.)
/// </summary>
[MemoryDiagnoser]
public class CourseScalePhysicsBenchmark
{
    private const float Spacing = 0.5f;
    private const float StretchRun = 30f;
    private const float PickUpSide = 0.8f;
    private HeadlessHost _host = null!;
    private CharacterMover _mover = null!;
    private float _time;

    [Params(100, 1_000, 3_000, 10_000)]
    public int Volumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameTime = 0.02f };
        for (int i = 0; i < Volumes; i++) VolumeLane.AddVolume(i, i * Spacing, PickUpSide, StretchRun + 10f);
        _mover = VolumeLane.AddHeroine();
        for (int i = 0; i < 200; i++) Frame(); // crates settle, contact tables reach their size
    }

    [Benchmark]
    public void Frame()
    {
        _time += 0.02f;
        _mover.Move(new Vector3(MathF.Sin(_time * 2f) * 0.12f, 0f, 0.2f));
        if (_mover.Transform.Position.Z > StretchRun) _mover.Transform.Position = Vector3.Zero;
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();
}
