using _Yarnbolt.Scripts.UI;
using AppCore;
using Yarnbolt.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The game scene's one wiring place: which taps lead to which step of the game flow, where the screens
/// read the course's money, and what follows what the course's pieces report (her pick-ups, her loss,
/// her rides, the mannequin's outcome, the run's progress). The pieces raise events and reach nothing
/// above them; the handlers below are made once per scene, and each new course's heroine and
/// mannequin are handed the same ones.
/// </summary>
internal sealed class GameFlowWiring
{
    private readonly GameManager _manager;
    private readonly UIController _ui;
    private readonly PlayerCamera? _camera;

    private readonly Action<int> _showKeys;
    private readonly Action<bool> _ziplineView;
    private readonly Action<bool> _ropeClimbView;
    private readonly Action _bump;
    private readonly Action _lookAtHer;

    private GameFlowWiring(GameManager manager, UIController ui)
    {
        _manager = manager;
        _ui = ui;
        _camera = manager.PlayerCamera;
        _showKeys = keys => _ui.CollectedKeysScreen?.SetActiveKeys(keys);
        _ziplineView = on => _camera?.SetActiveZiplineFollowMode(on);
        _ropeClimbView = on => _camera?.SetActiveSneplingFollowMode(on);
        _bump = () => _camera?.Bump();
        _lookAtHer = () => _camera?.LookAtPlayer();
    }

    /// <summary>Wires the scene; call it before the manager is switched on, so its first course is heard too.</summary>
    public static void Wire(GameScreens.ScreenParts ui, GameManager manager)
    {
        var wiring = new GameFlowWiring(manager, ui.Controller);
        wiring.WireScreens(ui);
        wiring.WireProgress();
        manager.OnCourseReady += wiring.WireCourse;
    }

    private void WireScreens(GameScreens.ScreenParts ui)
    {
        var controller = ui.Controller;
        ui.TapToPlay.OnClick.AddListener(_manager.StartGame);
        controller.LoseScreen!.onRestartClick.AddListener(_manager.RestartGame);
        controller.LoseScreen.LostMoneySource = () => _manager.CollectedMoney;
        controller.LoseScreen.onWatchClick.AddListener(Replay.ReplayWatch.Request);
        controller.LoseScreen.WatchAvailable = Replay.ReplayWatch.IsAvailable;
        controller.WinScreen!.onContinueClick.AddListener(_manager.NextLevel);
        controller.WinScreen.CollectedMoneySource = () => _manager.CollectedMoney;
        controller.DressPreviewScreen!.SkipButton!.OnClick.AddListener(_manager.NextLevel);
        // The plus on the start screen is the shop's own get-money button by another door.
        var shop = controller.StartScreen!.ShopWindow!.GetComponent<ShopWindow>()!;
        controller.StartScreen.AddMoneyButton!.OnClick.AddListener(shop.OnGetDiamondsButtonClick);

        var hint = controller.GameplayScreen?.GetComponent<FirstCourseHint>();
        if (hint != null) hint.HeroineSource = () => _manager.LevelsGenerator?.Player;
        ui.BonusWindow.OnSkipped += SkipBonus;
        ui.BonusWindow.OnBonusEarned += () => _manager.LevelsGenerator?.CurrentFinishChunk?.Mannequin?.BonusFillCurrentDress();
    }

    /// <summary>The generator builds every course of the scene: its progress and its finish line are wired once.</summary>
    private void WireProgress()
    {
        var generator = _manager.LevelsGenerator;
        if (generator == null) return;
        generator.OnProgress += progress =>
        {
            var bar = _ui.ProgressBar;
            if (bar != null) bar.Value = progress;
        };
        generator.OnFinishLineCrossed += _manager.Win;
        generator.OnFinishLineCrossed += InputController.LetGo;
    }

    /// <summary>The bonus window's skip: she dances, the camera turns to her, the win screen shows.</summary>
    private void SkipBonus()
    {
        _manager.LevelsGenerator?.Player?.ShowFinishDance();
        _camera?.LookAtPlayer();
        _ui.ShowWinScreen();
    }

    private void WireCourse()
    {
        var generator = _manager.LevelsGenerator;
        var heroine = generator?.Player;
        if (heroine != null)
        {
            var events = heroine.Events;
            events.OnRopeUsedUp += _manager.Lose;
            events.OnRopeUsedUp += InputController.LetGo;
            events.OnMoneyCollected += _manager.AddCollectedMoney;
            events.OnKeyCollected += _showKeys;
            events.OnZiplineRide += _ziplineView;
            events.OnRopeClimb += _ropeClimbView;
            events.OnWallBump += _bump;
            var cutNote = _ui.GameplayScreen?.GetComponent<CutNote>();
            if (cutNote != null) events.OnRopeCut += cutNote.Show;
        }
        var mannequin = generator?.CurrentFinishChunk?.Mannequin;
        if (mannequin != null)
        {
            mannequin.OnDressesStartedOver += _manager.UpdateDressesData;
            mannequin.OnDressCompleted += _ui.ShowDressPreviewScreen;
            mannequin.OnFillFellShort += _ui.ShowBonusWindow;
            mannequin.OnBonusFillEnded += _lookAtHer;
            mannequin.OnBonusFellShort += _ui.ShowWinScreen;
        }
    }
}
