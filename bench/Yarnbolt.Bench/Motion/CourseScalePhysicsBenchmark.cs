using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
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
    private HeadlessHost _host = null!;
    private CharacterMover _mover = null!;
    private float _time;

    [Params(100, 1_000, 3_000, 10_000)]
    public int Volumes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameTime = 0.02f };
        for (int i = 0; i < Volumes; i++) AddVolume(i, i * Spacing);
        var heroine = new SceneObject("Heroine");
        _mover = heroine.AddComponent<CharacterMover>();
        _mover.Radius = 0.3f;
        _mover.Height = 1.6f;
        _mover.Center = new Vector3(0f, 0.8f, 0f);
        for (int i = 0; i < 200; i++) Frame(); // crates settle, contact tables reach their size
    }

    private static void AddVolume(int i, float z)
    {
        var volume = new SceneObject("Volume" + i);
        switch (i % 6)
        {
            case 0:
            case 1:
                volume.Transform.Position = new Vector3(i % 12 == 0 ? 0.8f : -0.8f, 1f, z);
                volume.AddComponent<SphereCollider>().IsTrigger = true;
                break;
            case 2:
                volume.Transform.Position = new Vector3(i % 12 == 2 ? 2f : -2f, 1f, z);
                volume.Transform.EulerAngles = new Vector3(0f, 15f, 0f);
                volume.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 1.5f);
                break;
            case 3:
                volume.Transform.Position = new Vector3(i % 12 == 3 ? -2f : 2f, 1f, z);
                volume.AddComponent<CapsuleCollider>();
                break;
            case 4:
                volume.Transform.Position = new Vector3(0f, 0.5f, z);
                var gate = volume.AddComponent<BoxCollider>();
                gate.IsTrigger = true;
                gate.Size = new Vector3(4f, 1f, 0.1f);
                break;
            default:
                if (i % 30 == 5 && z < StretchRun + 10f)
                {
                    volume.Transform.Position = new Vector3(4f, 0.5f, z);
                    volume.AddComponent<BoxCollider>();
                    volume.AddComponent<PhysicsBody>().IsKinematic = false;
                }
                else
                {
                    volume.Transform.Position = new Vector3(-2.2f, 0.5f, z);
                    volume.AddComponent<SphereCollider>();
                }
                break;
        }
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
