using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;

namespace Yarnbolt.Bench.Runner;

/// <summary>
/// One frame of the heroine's run in the runner gallery: the finger held and swept from side to side,
/// her walking, turning, rope spending, unravelling dress, swinging rope point and trailing yarn, the
/// screens over it all. Her rope is topped up every frame so the run never ends.
/// </summary>
[MemoryDiagnoser]
public class RunnerFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Player _player = null!;
    private float _x = 540f;
    private float _step = 6f;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        GameContent.Boot(_host.World, GameSceneContent.RunnerSceneName);
        _host.RunFrames(3);
        _player = GameManager.Instance!.LevelsGenerator!.Player!;
        _host.Pointer.Tap(540f, 1300f);
        _host.RunFrame();
        _host.Pointer.Press(_x, 900f);
        _host.RunFrames(120);
    }

    [Benchmark]
    public void OneFrame()
    {
        if (_x > 800f || _x < 280f) _step = -_step;
        _x += _step;
        _host.Pointer.MoveTo(_x, 900f);
        _player.AddRopeAmount(1f);
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();
}
