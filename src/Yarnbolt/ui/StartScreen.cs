using Engine.Core;
using Engine.UI;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The screen before a run: tap to play, with the add-money button and the shop and chests windows
/// it opens. A couple of frames after it first shows, it opens and closes both windows once, so their
/// own start-up runs before the player first opens either, and not in the frames that first draw it.
/// </summary>
public sealed class StartScreen : Component
{
    /// <summary>Frames after its first: the window draws the start screen first in the frame after that.</summary>
    public const int WakeWindowsAfterFrames = 2;

    [Authored] private UiButton? _addMoneyButton;
    [Authored] private SceneObject? _shopWindow;
    [Authored] private SceneObject? _chestsWindow;
    private int _wakeAtFrame = -1;
    private bool _windowsWoken;

    public UiButton? AddMoneyButton => _addMoneyButton;

    public SceneObject? ShopWindow => _shopWindow;

    public SceneObject? ChestsWindow => _chestsWindow;

    internal void Author(UiButton addMoneyButton, SceneObject shopWindow, SceneObject chestsWindow)
    {
        _addMoneyButton = addMoneyButton;
        _shopWindow = shopWindow;
        _chestsWindow = chestsWindow;
    }

    // The add-money button's money comes from a rewarded advertisement: it can be pressed only while one is ready.
    protected override void Update()
    {
        if (_addMoneyButton != null) _addMoneyButton.Interactable = Yarnbolt.ServiceSdks.Advertising.IsRewardedReady;
        if (_wakeAtFrame >= 0 && Time.FrameCount >= _wakeAtFrame) WakeWindows();
    }

    /// <summary>
    /// Runs the start-up of both windows now if it has not run yet. The chests deal their item prizes
    /// from the shop's pages, so the chests window opened early (a course won at once) asks for it first.
    /// </summary>
    public void WakeWindows()
    {
        if (_windowsWoken) return;
        _windowsWoken = true;
        _wakeAtFrame = -1;
        WakeClosed(_shopWindow!);
        WakeClosed(_chestsWindow!);
    }

    protected override void Start()
    {
        _wakeAtFrame = Time.FrameCount + WakeWindowsAfterFrames;
    }

    /// <summary>
    /// Opened and closed once, so its own start-up runs. A window opened before (the chests, when a
    /// course is won straight after the game starts; the shop, by a very quick tap) stays open.
    /// </summary>
    private static void WakeClosed(SceneObject window)
    {
        if (window.ActiveSelf) return;
        window.SetActive(true);
        window.SetActive(false);
    }
}
