/*
 * Keeps one main screen visible at a time by switching scene objects on and off. Author fills the
 * references, and each Show method except the rate-us one first calls HideAllScreens(true), then
 * activates its own target and whichever shared pieces belong with it. No field records the
 * current screen; the active flags of the objects are the only state. The references must
 * therefore be set before the first switch, since the Show methods dereference them without a null
 * check.
 */
using System.Globalization;
using _Yarnbolt.Scripts.UI;
using AppCore;
using Engine.Core;
using Engine.UI;
using QuickPrototyping;

namespace Yarnbolt.UI;

/// <summary>
/// The screen switcher: one operation per screen hides every screen and shows that one (with the
/// money counter and the key row where they belong). The rate-us panel is the exception: it opens
/// over whatever is shown and only closes itself.
/// </summary>
public sealed class UIController : Component
{
    [Authored] private WinScreen? _winScreen;
    [Authored] private StartScreen? _startScreen;
    [Authored] private GameplayScreen? _gameplayScreen;
    [Authored] private LoseScreen? _loseScreen;
    [Authored] private DressPreviewScreen? _dressPreviewScreen;
    [Authored] private CollectedKeysScreen? _collectedKeysScreen;
    [Authored] private ProgressBar? _progressBar;
    [Authored] private SceneObject? _rateUsScreen;
    /// <summary>
    /// HideAllScreens closes the chests through this reference, while ShowChestWindow opens them
    /// through the start screen's own one. Both must point to the same object, or the next switch
    /// leaves the chests open.
    /// </summary>
    [Authored] private SceneObject? _chestsWindow;
    [Authored] private SceneObject? _moneyCounter;
    [Authored] private UiText? _wholeMoneyText;

    public ProgressBar? ProgressBar => _progressBar;

    public WinScreen? WinScreen => _winScreen;

    public StartScreen? StartScreen => _startScreen;

    public GameplayScreen? GameplayScreen => _gameplayScreen;

    public LoseScreen? LoseScreen => _loseScreen;

    public DressPreviewScreen? DressPreviewScreen => _dressPreviewScreen;

    public CollectedKeysScreen? CollectedKeysScreen => _collectedKeysScreen;

    public UiText? WholeMoneyText => _wholeMoneyText;

    internal SceneObject? RateUsScreen => _rateUsScreen;

    internal SceneObject? MoneyCounter => _moneyCounter;

    internal SceneObject? ChestsWindow => _chestsWindow;

    internal void Author(ScreenSet screens)
    {
        _winScreen = screens.Win;
        _startScreen = screens.Start;
        _gameplayScreen = screens.Gameplay;
        _loseScreen = screens.Lose;
        _dressPreviewScreen = screens.DressPreview;
        _collectedKeysScreen = screens.CollectedKeys;
        // The bar is only held here for callers to reach; HideAllScreens does not touch it.
        _progressBar = screens.ProgressBar;
        _rateUsScreen = screens.RateUs;
        _chestsWindow = screens.ChestsWindow;
        _moneyCounter = screens.MoneyCounter;
        _wholeMoneyText = screens.WholeMoneyText;
    }

    public void ShowStartScreen()
    {
        HideAllScreens(true);
        _startScreen!.SceneObject.SetActive(true);
        ShowSavedMoney();
        _moneyCounter!.SetActive(true);
    }

    public void ShowGameplayScreen()
    {
        HideAllScreens(true);
        _gameplayScreen!.SceneObject.SetActive(true);
        // The text is written before the counter appears, so it comes up with the saved amount.
        ShowSavedMoney();
        _moneyCounter!.SetActive(true);
        _collectedKeysScreen!.SceneObject.SetActive(true);
    }

    public void ShowLoseScreen()
    {
        HideAllScreens(true);
        _loseScreen!.SceneObject.SetActive(true);
        // The money text is not rewritten here, so the counter shows whatever was last put in it.
        _moneyCounter!.SetActive(true);
    }

    public void ShowWinScreen()
    {
        HideAllScreens(true);
        _winScreen!.SceneObject.SetActive(true);
        _moneyCounter!.SetActive(true);
        _collectedKeysScreen!.SceneObject.SetActive(true);
    }

    public void ShowChestWindow()
    {
        HideAllScreens(true);
        // The start screen has to be active too, because the chests are reached through it and
        // shown together with it.
        _startScreen!.SceneObject.SetActive(true);
        _startScreen.ChestsWindow!.SetActive(true);
        _moneyCounter!.SetActive(false);
    }

    public void ShowDressPreviewScreen()
    {
        HideAllScreens(true);
        _dressPreviewScreen!.SceneObject.SetActive(true);
        _moneyCounter!.SetActive(false);
    }

    /// <summary>The gameplay screen with its bonus window; the money counter and the keys stay hidden.</summary>
    public void ShowBonusWindow()
    {
        HideAllScreens(true);
        _gameplayScreen!.SceneObject.SetActive(true);
        // Opened after the hide, because GameplayScreen switches its bonus window off whenever it
        // is disabled.
        _gameplayScreen.BonusWindow!.SetActive(true);
    }

    /// <summary>Opens the rate-us panel over whatever is shown; it is not one of the screens the others hide.</summary>
    public void ShowRateUsScreen() => _rateUsScreen!.SetActive(true);

    /// <summary>
    /// True hides the listed objects; false activates them all together, not just the previous
    /// screen. The target of a switch is turned off here as well, so showing a screen that is
    /// already up runs its disable and enable steps again.
    /// </summary>
    public void HideAllScreens(bool hide)
    {
        bool active = !hide;
        _chestsWindow!.SetActive(active);
        _moneyCounter!.SetActive(active);
        _winScreen!.SceneObject.SetActive(active);
        _loseScreen!.SceneObject.SetActive(active);
        _startScreen!.SceneObject.SetActive(active);
        _gameplayScreen!.SceneObject.SetActive(active);
        _dressPreviewScreen!.SceneObject.SetActive(active);
        _collectedKeysScreen!.SceneObject.SetActive(active);
    }

    /// <summary>
    /// Reads the stored balance at the moment of the call, so later changes need another write.
    /// DataManager must already have an instance.
    /// </summary>
    private void ShowSavedMoney() =>
        _wholeMoneyText!.Text = DataManager.Instance!.DataContainer.Money.ToString(CultureInfo.InvariantCulture);
}
