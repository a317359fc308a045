using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Content.Gallery;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Bench.Shop;

/// <summary>
/// One frame of the open shop: idle (the advertisement button asks the SDK each frame, sparkles
/// mirrored), and with a finger dragging the page strip back and forth.
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private float _x = 540f;
    private float _step = 6f;

    [Params(false, true)]
    public bool Dragging;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        GameContent.Register(_host.World);
        _host.World.Scenes.Load(ShopGallery.SceneName);
        _host.RunFrames(5);
        // On the first page's ribbon, clear of the items: the drag moves the strip.
        if (Dragging) _host.Pointer.Press(_x, 1560f);
        _host.RunFrames(30);
    }

    [Benchmark]
    public void OneFrame()
    {
        if (Dragging)
        {
            if (_x > 800f || _x < 280f) _step = -_step;
            _x += _step;
            _host.Pointer.MoveTo(_x, 1560f);
        }
        _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.World.Shutdown();
}
