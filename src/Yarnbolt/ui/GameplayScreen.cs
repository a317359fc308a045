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
}
