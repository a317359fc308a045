using System.Globalization;
using Engine.Core;
using Engine.Input;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The level number and the run's progress as a horizontal fill. The level generator writes the
/// progress every frame with no duration; the arrow keys nudge it while tuning on a desktop.
/// </summary>
public sealed class ProgressBar : Component
{
    private const float KeyStep = 0.1f;
    private const float KeyStepDuration = 1f;

    [Authored] private UiImage? _fillImage;
    [Authored] private UiText? _levelNumberText;
    [Authored] private float _value;

    private Tween? _setValueTween;

    /// <summary>The level number as the player sees it (the saved level index + 1).</summary>
    public int CurrentLevel
    {
        set => _levelNumberText!.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The last value set, 0..1. Writing it puts the fill there at once, with no tween: the level
    /// generator writes it every frame, and that must cost nothing.
    /// </summary>
    public float Value
    {
        get => _value;
        set
        {
            if (_setValueTween != null && _setValueTween.IsActive) _setValueTween.Kill();
            _value = Math.Clamp(value, 0f, 1f);
            if (_fillImage != null) _fillImage.FillAmount = _value;
        }
    }

    internal UiImage? FillImage
    {
        get => _fillImage;
        set => _fillImage = value;
    }

    internal UiText? LevelNumberText
    {
        get => _levelNumberText;
        set => _levelNumberText = value;
    }

    /// <summary>
    /// Moves the fill to the value (held in 0..1) over the duration. A tween still running is cut
    /// off where it is, so the new one starts from the fill as it stands.
    /// </summary>
    public Tween SetValue(float value, float duration, Ease? easing = null)
    {
        if (_setValueTween != null && _setValueTween.IsActive) _setValueTween.Kill();
        _value = Math.Clamp(value, 0f, 1f);
        var tween = Tween.Fill(_fillImage!, value, duration);
        if (easing.HasValue) tween.SetEase(easing.Value);
        _setValueTween = tween;
        return tween;
    }

    protected override void Awake()
    {
        if (_fillImage != null) _fillImage.FillAmount = _value;
    }

    protected override void OnEnable() => _setValueTween?.Kill(complete: true);

    protected override void OnDisable() => _setValueTween?.Kill(complete: true);

    protected override void Update()
    {
        if (InputState.GetKeyDown(KeyCode.UpArrow)) SetValue(_value + KeyStep, KeyStepDuration);
        if (InputState.GetKeyDown(KeyCode.DownArrow)) SetValue(_value - KeyStep, KeyStepDuration);
    }
}
