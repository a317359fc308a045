using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.AppCoreTests;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// A headless world on the real preference store in a temporary folder, with the JSON and data
/// managers the screens read saved values through, and (unless a test builds its own) the game's screens.
/// </summary>
internal sealed class ScreensHarness : IDisposable
{
    public ScreensHarness(bool buildScreens = true)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "yarnbolt-screens-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(PreferenceStore.Open(DataFolder));
        World.Resources.Register(AppCoreSettings.ResourcesPath, FrameworkHarness.CreateSettings());
        new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        if (!buildScreens) return;
        Ui = GameScreens.Build(effectsParent: null);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder { get; }

    public GameScreens.Built? Ui { get; }

    public UIController Controller => Ui!.Controller;

    public DataContainer Data => DataManager.Instance!.DataContainer;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A tap in the middle of a button, as the player would do it (a frame to lay the UI out first).</summary>
    public void Tap(UiButton button)
    {
        Host.RunFrame();
        Host.Pointer.Tap(button.GetComponent<RectTransform>()!.ScreenCentre);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Host.Shutdown();
        GameRandom.Source = new SeededRandomSource();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
