/*
 * Boots the screens gallery scene and follows its cycler through one pass over the stages. At
 * every stage it checks that the one active main screen is the one the stage's name calls for, and
 * at the end that the stages came in order and nothing but info was logged.
 */
using Engine.Core;
using Yarnbolt.Content;
using Yarnbolt.Content.Gallery;
using Yarnbolt.Content.Screens;
using Yarnbolt.UI;

namespace Yarnbolt.Tests.UI;

public sealed class ScreensGalleryTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gallery_cycles_through_every_screen_without_a_warning()
    {
        // Capturing starts before the boot, so warnings from building the scene count too.
        using var log = Log.Capture();
        GameContent.Boot(_game.World, ScreensGallery.SceneName);
        // This offset puts later readings two frames past a multiple of FramesPerScreen, clear of
        // the switch itself.
        _game.RunFrames(2);
        var cycler = _game.World.FindObject(GameScreens.CanvasName)!.GetComponent<ScreensGalleryCycler>()!;
        var ui = cycler.GetComponent<UIController>()!;
        var seen = new List<string>();
        for (int stage = 0; stage < ScreensGalleryCycler.Stages.Length; stage++)
        {
            seen.Add(ScreensGalleryCycler.Stages[cycler.Stage]);
            // Stages that open a window or panel expect the screen beneath it; a name not listed
            // falls through to the dress preview.
            Assert.Equal(ScreensGalleryCycler.Stages[cycler.Stage] switch
            {
                "Start" or "Chests" or "RateUs" => ui.StartScreen!.SceneObject,
                "Gameplay" or "Bonus" or "FinishMiniGame" => ui.GameplayScreen!.SceneObject,
                "Win" => ui.WinScreen!.SceneObject,
                "Lose" => ui.LoseScreen!.SceneObject,
                _ => ui.DressPreviewScreen!.SceneObject,
            }, Shown(ui));
            _game.RunFrames(ScreensGalleryCycler.FramesPerScreen);
        }
        Assert.Equal(ScreensGalleryCycler.Stages, seen);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    private static SceneObject Shown(UIController ui)
    {
        SceneObject[] screens = [ui.StartScreen!.SceneObject, ui.GameplayScreen!.SceneObject, ui.WinScreen!.SceneObject, ui.LoseScreen!.SceneObject, ui.DressPreviewScreen!.SceneObject];
        // Single fails both when no screen is active and when two are, and otherwise returns the
        // one found.
        return Assert.Single(screens, s => s.ActiveSelf);
    }
}
