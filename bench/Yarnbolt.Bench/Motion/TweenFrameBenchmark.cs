/*
 * Times a headless frame while five kinds of tween run side by side on separate objects. Setup
 * starts them with endless loops, so their number does not fall during measurement, and runs them
 * in before Frame is timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Yarnbolt.Bench.Motion;

/// <summary>One headless frame with 1,000 tweens running (moves, turns, scales, values and punches).</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost _host = null!;
    private float _sink;

    [Params(1000)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < Tweens; i++)
        {
            var item = new SceneObject("Item" + i);
            // Rows of ten along x: item 57 stands at x = 7, z = 5.7.
            item.Transform.Position = new Vector3(i % 10, 0f, i / 10f);
            // The remainder deals the kinds out evenly, 200 of each for 1000 tweens.
            switch (i % 5)
            {
                case 0: Tween.MoveY(item.Transform, 0.5f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
                case 1: Tween.Rotate(item.Transform, new Vector3(0f, 180f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental); break;
                case 2: Tween.Scale(item.Transform, 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateTiming.Late); break;
                // These tweens share one field and overwrite each other's value; only the cost of
                // the calls matters.
                case 3: Tween.To(() => _sink, v => _sink = v, 1f, 2f).SetLoops(-1, LoopType.Restart).SetUpdate(UpdateTiming.Physics); break;
                default: Tween.PunchScale(item.Transform, new Vector3(0.3f), 1f, 4, 1f).SetLoops(-1); break;
            }
        }
        _host.RunFrames(120); // past every first loop: the steady state
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
