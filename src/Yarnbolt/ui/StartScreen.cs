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

    protected override void Start()
    {
        _shopWindow!.SetActive(true);
        _chestsWindow!.SetActive(true);
        _shopWindow.SetActive(false);
        _chestsWindow.SetActive(false);
    }
}
