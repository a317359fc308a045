using Engine.Core;
using Engine.Tweening;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Switches the gallery to the next screen every <see cref="FramesPerScreen"/> frames. The dress
/// preview comes first: it is the one a look in the window checks most (its picture is drawn off-screen).
/// </summary>
public sealed class ScreensGalleryCycler : Component
{
    public const int FramesPerScreen = 150;

    /// <summary>The gallery's screens in the order they come up.</summary>
    public static readonly string[] Stages =
        ["DressPreview", "Start", "Gameplay", "Win", "Lose", "Chests", "Bonus", "FinishMiniGame", "RateUs"];

    private UIController? _controller;
    private int _frames;

    /// <summary>The stage showing now (an index into <see cref="Stages"/>).</summary>
    public int Stage { get; private set; } = -1;

    protected override void Start()
    {
        _controller = GetComponent<UIController>();
        Show(0);
    }

    protected override void Update()
    {
        if (++_frames < FramesPerScreen) return;
        _frames = 0;
        Show((Stage + 1) % Stages.Length);
    }

    private void Show(int stage)
    {
        Stage = stage;
        var ui = _controller!;
        switch (Stages[stage])
        {
            case "Start":
                ui.ShowStartScreen();
                break;
            case "Gameplay":
                ui.ShowGameplayScreen();
                // The finish panels stay up with the screen until someone hides them.
                ui.GameplayScreen!.FinishMiniGameScreen!.SetActive(false);
                ui.GameplayScreen.BonusWindow!.SetActive(false);
                ui.ProgressBar!.Value = 0f;
                ui.ProgressBar.SetValue(0.5f, 1f, Ease.InOutSine);
                break;
            case "Win":
                ui.ShowWinScreen();
                break;
            case "Lose":
                ui.ShowLoseScreen();
                break;
            case "DressPreview":
                ui.ShowDressPreviewScreen();
                break;
            case "Chests":
                ui.ShowStartScreen();
                ui.ShowChestWindow();
                break;
            case "Bonus":
                ui.ShowBonusWindow();
                break;
            case "FinishMiniGame":
                ui.ShowGameplayScreen();
                ui.ProgressBar!.Value = 1f;
                ui.GameplayScreen!.BonusWindow!.SetActive(false);
                ui.GameplayScreen.FinishMiniGameScreen!.SetActive(true);
                break;
            default:
                ui.ShowStartScreen();
                ui.ShowRateUsScreen();
                break;
        }
    }
}
