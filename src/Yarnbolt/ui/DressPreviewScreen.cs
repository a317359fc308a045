using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The screen that shows a finished dress: it switches the turning preview on while it is up, and
/// after a while fades in the way on to the next level, whose skip button becomes usable only then.
/// The wait runs in real time, so a paused game does not hold the button back.
/// </summary>
public sealed class DressPreviewScreen : Component
{
    /// <summary>The next-level group fades only half in: the turning dress stays the star of the screen.</summary>
    public const float NextLevelGroupOpacity = 0.5f;

    [Authored] private DressPreviewScene? _dressPreviewScene;
    [Authored] private OpacityGroup? _nextLevelGroup;
    [Authored] private float _skipButtonShowDuration;
    [Authored] private float _skipButtonShowDelay;
    [Authored] private UiButton? _skipButton;

    private Action? _showNextLevelGroup;

    internal void Author(DressPreviewScene dressPreviewScene, OpacityGroup nextLevelGroup, UiButton skipButton, float showDelay, float showDuration)
    {
        _dressPreviewScene = dressPreviewScene;
        _nextLevelGroup = nextLevelGroup;
        _skipButton = skipButton;
        _skipButtonShowDelay = showDelay;
        _skipButtonShowDuration = showDuration;
    }

    public UiButton? SkipButton => _skipButton;

    internal OpacityGroup? NextLevelGroup => _nextLevelGroup;

    internal DressPreviewScene? DressPreviewScene => _dressPreviewScene;

    protected override void OnEnable()
    {
        _nextLevelGroup!.Alpha = 0f;
        _nextLevelGroup.SceneObject.SetActive(false);
        _skipButton!.Interactable = false;
        _showNextLevelGroup ??= ShowNextLevelGroup;
        Tween.DelayedCall(_skipButtonShowDelay, _showNextLevelGroup, unscaled: true);
        _dressPreviewScene!.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        Tween.KillAllOn(_nextLevelGroup!);
        _dressPreviewScene!.SceneObject.SetActive(false);
    }

    private void ShowNextLevelGroup()
    {
        _nextLevelGroup!.SceneObject.SetActive(true);
        Tween.Fade(_nextLevelGroup, NextLevelGroupOpacity, _skipButtonShowDuration);
        _skipButton!.Interactable = true;
    }
}
