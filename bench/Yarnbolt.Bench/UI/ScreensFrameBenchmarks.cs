using AppCore;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content;
using Yarnbolt.Content.Screens;
using Yarnbolt.UI;

namespace Yarnbolt.Bench.UI;

/// <summary>
/// One frame of the game's screens over the placeholder course: the gameplay screen with the run's
/// progress written every frame as the level generator does (no duration), and the win screen while
/// its title breathes.
/// </summary>
[MemoryDiagnoser]
public class ScreensFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private UIController _ui = null!;
    private float _progress;

    [Params("Gameplay", "Win")]
    public string Screen { get; set; } = "Gameplay";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Throw);
        GameContent.Boot(_host.World);
        _host.RunUntil(() => _host.World.Scenes.ActiveSceneName == GameContent.GameScene, 60);
        _ui = GameScreens.Build(effectsParent: null).Controller;
        _ui.ProgressBar!.CurrentLevel = DataManager.Instance!.DataContainer.Level + 1;
        if (Screen == "Win") _ui.ShowWinScreen();
        else _ui.ShowGameplayScreen();
        // Past every entry step: only what runs for as long as the screen is up is left.
        _host.RunFrames(180);
    }

    [Benchmark]
    public void OneFrame()
    {
        if (Screen == "Gameplay")
        {
            _progress = _progress >= 1f ? 0f : _progress + 0.001f;
            _ui.ProgressBar!.SetValue(_progress, 0f);
        }
        _host.RunFrame();
    }
}
