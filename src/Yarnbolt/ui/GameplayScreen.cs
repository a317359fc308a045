using Engine.Core;

namespace _Yarnbolt.Scripts.UI;

/// <summary>The screen during a run; it also holds the finish mini-game panel and the bonus window, shown after the finish.</summary>
public sealed class GameplayScreen : Component
{
    [Authored] private SceneObject? _finishMiniGameScreen;
    [Authored] private SceneObject? _bonusWindow;

    public SceneObject? FinishMiniGameScreen => _finishMiniGameScreen;

    public SceneObject? BonusWindow => _bonusWindow;

    internal void Author(SceneObject finishMiniGameScreen, SceneObject bonusWindow)
    {
        _finishMiniGameScreen = finishMiniGameScreen;
        _bonusWindow = bonusWindow;
    }

    // The finish panels are only ever shown; they go with the screen, so the next run starts without them.
    protected override void OnDisable()
    {
        _finishMiniGameScreen?.SetActive(false);
        _bonusWindow?.SetActive(false);
    }
}
