/*
 * Builds a scene of 1000 objects under one root, each with a Spinner and each tenth with a Ticker
 * too, then times single headless frames over it. Setup runs ten frames first, so start-up work
 * such as launching the routines stays out of the measurement.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Yarnbolt.Bench.Core;

/// <summary>The bare cost of one frame of the loop with a thousand updating components and routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime;

        protected override void FixedUpdate() => Angle -= Time.DeltaTime * 0.5f;
    }

    private sealed class Ticker : Component
    {
        public int Ticks;

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                // Yielding null hands control back until a later frame; without it this loop would
                // never return.
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("Course");
        for (int i = 0; i < 1000; i++)
        {
            var item = new SceneObject($"Item{i}", root.Transform);
            item.AddComponent<Spinner>();
            // i = 0, 10, ... 990 gives 100 routines.
            if (i % 10 == 0) item.AddComponent<Ticker>();
        }
        _host.RunFrames(10);
    }

    [Benchmark]
    public void OneFrame() => _host.RunFrame();
}
