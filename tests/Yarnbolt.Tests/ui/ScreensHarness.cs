using AppCore;
using Engine.Core;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.AppCoreTests;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

/// <summary>
/// The game's test world with the JSON and data managers the screens read saved values through,
/// and (unless a test builds its own) the game's screens.
/// </summary>
internal sealed class ScreensHarness : GameHarness
{
    public ScreensHarness(bool buildScreens = true)
    {
        World.Resources.Register(AppCoreSettings.ResourcesPath, FrameworkHarness.CreateSettings());
        new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        if (!buildScreens) return;
        Ui = GameScreens.Build(effectsParent: null);
    }

    public GameScreens.ScreenParts? Ui { get; }

    public UIController Controller => Ui!.Controller;
}
