using AppCore;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// On the first course, "Hold to walk, drag to steer" waits low on the screen, below her, from "Tap
/// to play" until she first walks, then fades away for the rest of that course.
/// </summary>
public sealed class FirstCourseHint : Component
{
    public const float FadeSeconds = 0.4f;

    [Authored] private OpacityGroup? _hint;

    private bool _fading;
    private Action? _hide;

    /// <summary>The heroine of the course on show, handed in by the game scene's wiring.</summary>
    public Func<Player?>? HeroineSource { get; set; }

    public bool Showing => _hint != null && _hint.SceneObject.ActiveInHierarchy && !_fading;

    internal void Author(OpacityGroup hint) => _hint = hint;

    protected override void Awake() => _hide = () => _hint?.SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        if (_hint == null) return;
        _fading = false;
        var player = HeroineSource?.Invoke();
        bool firstCourse = (DataManager.Instance?.DataContainer.Level ?? 0) == 0;
        bool show = firstCourse && player != null && player.Started && !player.Finished && !player.Moving;
        _hint.Alpha = 1f;
        _hint.SceneObject.SetActive(show);
    }

    protected override void Update()
    {
        if (_hint == null || _fading || !_hint.SceneObject.ActiveSelf) return;
        var player = HeroineSource?.Invoke();
        if (player == null || !player.Moving) return;
        _fading = true;
        Tween.Fade(_hint, 0f, FadeSeconds).OnComplete(_hide!);
    }
}
