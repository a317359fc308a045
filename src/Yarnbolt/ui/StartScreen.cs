using Engine.Core;
using Engine.UI;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The screen before a run: tap to play, with the add-money button and the shop and chests windows
/// it opens. On its first frame it opens and closes both windows once, so their own start-up runs
/// before the player first opens either.
/// </summary>
public sealed class StartScreen : Component
{
    [Authored] private UiButton? _addMoneyButton;
    [Authored] private SceneObject? _shopWindow;
    [Authored] private SceneObject? _chestsWindow;

    public UiButton? AddMoneyButton => _addMoneyButton;

    public SceneObject? ShopWindow => _shopWindow;

    public SceneObject? ChestsWindow => _chestsWindow;

    internal void Author(UiButton addMoneyButton, SceneObject shopWindow, SceneObject chestsWindow)
    {
        _addMoneyButton = addMoneyButton;
        _shopWindow = shopWindow;
        _chestsWindow = chestsWindow;
    }

    // Its money comes from a rewarded advertisement: it can be pressed only while one is ready.
    protected override void Update()
    {
        if (_addMoneyButton != null) _addMoneyButton.Interactable = Yarnbolt.ServiceSdks.Advertising.IsRewardedReady;
    }

    protected override void Start()
    {
        WakeClosed(_shopWindow!);
        WakeClosed(_chestsWindow!);
    }

    /// <summary>
    /// Opened and closed once, so its own start-up runs. A window the game flow opened before the
    /// screen's first frame (the chests, when a course is won straight after the game starts) stays open.
    /// </summary>
    private static void WakeClosed(SceneObject window)
    {
        if (window.ActiveSelf) return;
        window.SetActive(true);
        window.SetActive(false);
    }
}
