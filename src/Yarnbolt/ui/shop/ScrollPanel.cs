using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// A horizontal strip of pages the player drags with a finger. Let go, it glides so that the stop
/// point nearest the panel's centre comes to rest there, and the matching page dot lights up.
/// </summary>
public sealed class ScrollPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    [Authored] private RectTransform? _scrollLine;
    [Authored] private RectTransform[] _stopPoints = [];
    [Authored] private float _moveSpeed;
    [Authored] private float _autoMoveSpeed;
    [Authored] private MinMaxFloat _clampByX;
    [Authored] private UiImage[] _dots = [];
    [Authored] private Color _activeColor;
    [Authored] private Color _inactiveColor;

    private RectTransform? _panelRect;
    private bool _isCanMove;

    public RectTransform? ScrollLine => _scrollLine;

    public IReadOnlyList<RectTransform> StopPoints => _stopPoints;

    public IReadOnlyList<UiImage> Dots => _dots;

    public MinMaxFloat ClampByX => _clampByX;

    public Color ActiveColor => _activeColor;

    public Color InactiveColor => _inactiveColor;

    /// <summary>True while the finger that went down on the panel is held.</summary>
    public bool IsCanMove => _isCanMove;

    /// <summary>The index of the stop point the last snap went to.</summary>
    public int CurrentStopIndex { get; private set; }

    internal void Author(RectTransform scrollLine, RectTransform[] stopPoints, float moveSpeed, float autoMoveSpeed,
        MinMaxFloat clampByX, UiImage[] dots, Color activeColor, Color inactiveColor)
    {
        _scrollLine = scrollLine;
        _stopPoints = stopPoints;
        _moveSpeed = moveSpeed;
        _autoMoveSpeed = autoMoveSpeed;
        _clampByX = clampByX;
        _dots = dots;
        _activeColor = activeColor;
        _inactiveColor = inactiveColor;
    }

    protected override void Awake() => _panelRect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (!_isCanMove)
        {
            FollowFocus();
            return;
        }
        var input = InputController.Instance;
        if (input != null) MoveSlider(input.MouseData);
    }

    protected override void OnDisable() => _isCanMove = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_scrollLine != null) Tween.KillAllOn(_scrollLine.Transform);
        _isCanMove = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isCanMove = false;
        MoveToStopPoint();
    }

    /// <summary>Generic so the frame's record, a value, is read without being boxed.</summary>
    public void MoveSlider<TMouseData>(TMouseData mouseData) where TMouseData : IMouseData
    {
        if (_scrollLine == null) return;
        Vector2 position = _scrollLine.AnchoredPosition;
        position.X = _clampByX.Clamp(position.X + mouseData.FrameDragDelta.X * _moveSpeed);
        _scrollLine.AnchoredPosition = position;
    }

    public void MoveToStopPoint()
    {
        if (_scrollLine == null || _panelRect == null || _stopPoints.Length == 0) return;
        Vector3 panel = _panelRect.Transform.Position;
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _stopPoints.Length; i++)
        {
            // Only a strictly nearer point replaces the best, so the earlier of two equal ones wins.
            float distance = MathF.Abs(_stopPoints[i].Transform.Position.X - panel.X);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        var strip = _scrollLine.Transform;
        float offset = MathF.Abs(strip.Position.X - _stopPoints[nearest].Transform.Position.X);
        var target = new Vector3(panel.X - offset, panel.Y, strip.Position.Z);
        // The glide keeps one speed, however far the strip has to go.
        float duration = _autoMoveSpeed > 0f ? Vector3.Distance(strip.Position, target) / _autoMoveSpeed : 0f;
        Tween.KillAllOn(strip);
        Tween.Move(strip, target, duration);
        ShowDot(nearest);
    }

    /// <summary>Worked by keys or a pad, the strip brings the page of the focused item to the middle.</summary>
    private void FollowFocus()
    {
        var focus = SceneObject.World.GetSystem<FocusSystem>();
        if (!focus.RingShown) return;
        var focused = focus.Focused;
        if (focused == null) return;
        for (int i = 0; i < _stopPoints.Length; i++)
        {
            if (i != CurrentStopIndex && IsUnder(focused.Transform, _stopPoints[i].Transform))
            {
                MoveToStop(i);
                return;
            }
        }
    }

    private static bool IsUnder(Transform item, Transform page)
    {
        for (var t = item; t != null; t = t.Parent)
        {
            if (t == page) return true;
        }
        return false;
    }

    /// <summary>Glides the strip until this stop point rests at the panel's centre.</summary>
    public void MoveToStop(int index)
    {
        if (_scrollLine == null || _panelRect == null || (uint)index >= (uint)_stopPoints.Length) return;
        var strip = _scrollLine.Transform;
        float shift = _panelRect.Transform.Position.X - _stopPoints[index].Transform.Position.X;
        var target = strip.Position + new Vector3(shift, 0f, 0f);
        float duration = _autoMoveSpeed > 0f ? MathF.Abs(shift) / _autoMoveSpeed : 0f;
        Tween.KillAllOn(strip);
        Tween.Move(strip, target, duration);
        ShowDot(index);
    }

    private void ShowDot(int index)
    {
        CurrentStopIndex = index;
        foreach (var dot in _dots) SetDot(dot, _inactiveColor, false);
        if (index < _dots.Length) SetDot(_dots[index], _activeColor, true);
    }

    private static void SetDot(UiImage dot, Color color, bool outlined)
    {
        dot.Color = color;
        var outline = dot.GetComponent<Outline>();
        if (outline != null) outline.Enabled = outlined;
    }
}
