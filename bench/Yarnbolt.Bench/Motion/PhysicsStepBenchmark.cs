using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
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
            var volume = new SceneObject("Volume" + i);
            switch (i % 6)
            {
                case 0:
                case 1:
                    volume.Transform.Position = new Vector3(0f, 1f, z);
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
                    if (i % 30 == 5)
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
        var heroine = new SceneObject("Heroine");
        _mover = heroine.AddComponent<CharacterMover>();
        _mover.Radius = 0.3f;
        _mover.Height = 1.6f;
        _mover.Center = new Vector3(0f, 0.8f, 0f);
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
