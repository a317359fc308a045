using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Yarnbolt.Content.Screens;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// "ScreensGallery": the game's screens over a sunny stretch of track, switching on their own every
/// <see cref="ScreensGalleryCycler.FramesPerScreen"/> frames (dress preview, start, gameplay with the
/// bar filling to half, win, lose, chests, bonus, the knitting hint, the rate-us panel), and wired
/// to each other so they can be tapped through too.
/// </summary>
public static class ScreensGallery
{
    public const string SceneName = "ScreensGallery";

    /// <summary>The start screen with the settings open: the general page, then the controls page after <see cref="ScreensGalleryCycler.FramesPerScreen"/> frames.</summary>
    public const string SettingsSceneName = "SettingsGallery";

    /// <summary>The money the win screen counts down in the gallery.</summary>
    public const int GalleryCollectedMoney = 120;


    public static void Build()
    {
        EnsureSavedData();
        var camera = GalleryBackdrop.BuildBackdrop();
        var ui = GameScreens.Build(camera);
        var controller = ui.Controller;
        controller.WinScreen!.CollectedMoneySource = () => GalleryCollectedMoney;
        ui.TapToPlay.OnClick.AddListener(controller.ShowGameplayScreen);
        controller.WinScreen.onContinueClick.AddListener(controller.ShowStartScreen);
        controller.LoseScreen!.onRestartClick.AddListener(controller.ShowStartScreen);
        controller.DressPreviewScreen!.SkipButton!.OnClick.AddListener(controller.ShowWinScreen);
        ui.BonusSkipButton.OnClick.AddListener(controller.ShowWinScreen);
        ui.BonusGetButton.OnClick.AddListener(controller.ShowDressPreviewScreen);
        controller.ProgressBar!.CurrentLevel = DataManager.Instance!.DataContainer.Level + 1;
        controller.SceneObject.AddComponent<ScreensGalleryCycler>();
    }

    public static void BuildSettings()
    {
        EnsureSavedData();
        var camera = GalleryBackdrop.BuildBackdrop();
        var ui = GameScreens.Build(camera);
        ui.Controller.ShowStartScreen();
        var settings = ui.Settings;
        settings.Open();
        Tween.DelayedCall(ScreensGalleryCycler.FramesPerScreen / 60f, () => settings.ShowPage(1));
    }

    /// <summary>Opened straight from the command line there is no start-up scene: make the two managers the screens read saved values through.</summary>
    private static void EnsureSavedData()
    {
        if (DataManager.Instance != null) return;
        new SceneObject(nameof(JsonManager)).AddComponent<JsonManager>();
        new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
    }
}
