using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// "-15% yarn" for a moment when scissors cut her: how much of her rope went, shown over the track
/// behind her (clear of the way ahead), rising a little as it fades.
/// </summary>
public sealed class CutNote : Component
{
    [Authored] private OpacityGroup? _group;
    [Authored] private UiText? _text;
    [Authored] private float _showSeconds;
    [Authored] private float _rise;

    private Vector2 _restPosition;
    private bool _placed;

    public UiText? Text => _text;

    public bool Showing => _group != null && _group.SceneObject.ActiveSelf && _group.Alpha > 0f;

    internal void Author(OpacityGroup group, UiText text, float showSeconds, float rise)
    {
        _group = group;
        _text = text;
        _showSeconds = showSeconds;
        _rise = rise;
    }

    protected override void Start()
    {
        if (_group != null && !Tween.IsTweening(_group)) _group.SceneObject.SetActive(false);
    }

    /// <summary>Shows the share of a full rope that was cut (0 to 1).</summary>
    public void Show(float share)
    {
        if (_group == null || _text == null) return;
        var rect = _group.SceneObject.GetComponent<RectTransform>()!;
        if (!_placed)
        {
            _placed = true;
            _restPosition = rect.AnchoredPosition;
        }
        int percent = Math.Max(1, (int)MathF.Round(share * 100f));
        _text.Text = "-" + percent.ToString(CultureInfo.InvariantCulture) + "% yarn";
        Tween.KillAllOn(_group);
        _group.Alpha = 1f;
        _group.SceneObject.SetActive(true);
        rect.AnchoredPosition = _restPosition;
        Tween.Value(0f, 1f, _showSeconds, t =>
        {
            rect.AnchoredPosition = _restPosition + new Vector2(0f, _rise * t);
            // Full for the first half, then it fades.
            _group.Alpha = t < 0.5f ? 1f : 2f * (1f - t);
        }).SetTarget(_group).OnComplete(() => _group.SceneObject.SetActive(false));
    }
}
