using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Yarnbolt.UI;

/// <summary>
/// One setting that runs between two ends (a volume, the steering, the text size): a track the
/// pointer presses or drags along, and, with the focus on it, left and right step it. The caption
/// says the setting and its value ("Music: 80 %"). What it reads and changes is handed in when it is
/// built; every change is the setting's at once.
/// </summary>
public sealed class SettingSlider : Component, IFocusDirectionHandler, IPointerDownHandler
{
    [Authored] private UiButton? _track;
    [Authored] private UiImage? _fill;
    [Authored] private RectTransform? _knob;
    [Authored] private UiText? _label;
    [Authored] private string _caption = "";
    [Authored] private float _min;
    [Authored] private float _max;
    [Authored] private float _step;
    [Authored] private float _shownPerUnit;

    private Func<float>? _read;
    private Action<float>? _write;
    private float _shown = float.NaN;
    private bool _dragging;

    public string Caption => _caption;

    public float Value => Math.Clamp(_read?.Invoke() ?? _min, _min, _max);

    internal UiButton? Track => _track;

    internal UiText? Label => _label;

    /// <param name="shownPerUnit">What one unit of the value shows as (100 for a share shown in per cent).</param>
    internal void Author(UiButton track, UiImage fill, RectTransform knob, UiText label, string caption, float min, float max, float step, float shownPerUnit,
        Func<float> read, Action<float> write)
    {
        _track = track;
        _fill = fill;
        _knob = knob;
        _label = label;
        _caption = caption;
        _min = min;
        _max = max;
        _step = step;
        _shownPerUnit = shownPerUnit;
        _read = read;
        _write = write;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        // Dragged while the pointer that pressed the track is down.
        if (_dragging && InputState.PointerHeld && !InputState.PointerWentUp) SetFromScreenX(InputState.PointerPosition.X);
        else _dragging = false;
        if (Value != _shown) Refresh();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _dragging = true;
        SetFromScreenX(eventData.Position.X);
    }

    public bool OnFocusDirection(Vector2 direction)
    {
        if (direction.X == 0f) return false;
        Set(Value + MathF.Sign(direction.X) * _step);
        return true;
    }

    /// <summary>The value at a point across the track, to the nearest step.</summary>
    public void SetFromScreenX(float x)
    {
        if (_fill == null) return;
        // Measured on the drawn bar: the wider hit box round it lets a press past either end reach that end.
        Span<Vector3> corners = stackalloc Vector3[4];
        _fill.Rect.GetWorldCorners(corners);
        float share = Math.Clamp((x - corners[0].X) / MathF.Max(1e-3f, corners[2].X - corners[0].X), 0f, 1f);
        Set(_min + share * (_max - _min));
    }

    public void Set(float value)
    {
        float stepped = _step > 0f ? _min + MathF.Round((Math.Clamp(value, _min, _max) - _min) / _step) * _step : value;
        _write?.Invoke(Math.Clamp(stepped, _min, _max));
        Refresh();
    }

    public void Refresh()
    {
        float value = Value;
        _shown = value;
        float share = _max > _min ? (value - _min) / (_max - _min) : 0f;
        if (_fill != null) _fill.FillAmount = share;
        if (_knob != null) _knob.AnchorMin = _knob.AnchorMax = new Vector2(share, 0.5f);
        if (_label != null) _label.Text = $"{_caption}: {MathF.Round(value * _shownPerUnit).ToString(CultureInfo.InvariantCulture)} %";
    }
}
