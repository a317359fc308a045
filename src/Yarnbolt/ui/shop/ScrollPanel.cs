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
/// point nearest the panel's centre comes to rest there, and the matching page dot lights up. A quick
/// flick turns one page even when it is short: the page turns by the finger's speed as well as by how
/// far it went. Where the window is wider than a page the strip never leaves the window's side empty:
/// it rests so the pages fill the window, or, when they all fit, centred in it.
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
    [Authored] private float _flickSpeed;
    [Authored] private float _flickDistance;

    private RectTransform? _panelRect;
    private bool _isCanMove;
    /// <summary>The finger's speed is read over this last stretch of the drag: a finger that stops before lifting does not flick.</summary>
    private const float FlickWindowSeconds = 0.1f;
    private const int Samples = 16;
    private readonly float[] _sampleTimes = new float[Samples];
    private readonly float[] _sampleXs = new float[Samples];
    private int _sampleCount;
    private float _dragClock;
    private float _pressX;
    private int _pressIndex;
    private float _placedViewWidth = -1f;
    private int _placeFrames;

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
        MinMaxFloat clampByX, UiImage[] dots, Color activeColor, Color inactiveColor, float flickSpeed = 0f, float flickDistance = 0f)
    {
        _flickSpeed = flickSpeed;
        _flickDistance = flickDistance;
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
        if (_isCanMove)
        {
            var input = InputController.Instance;
            if (input != null) MoveSlider(input.MouseData);
            return;
        }
        FollowFocus();
        // Shown, or the window changed shape: the strip rests where the page fills the window, at once.
        // (Twice on showing: the first frame may come before the window is laid out.)
        float view = ViewWidth();
        if ((view != _placedViewWidth || _placeFrames > 0) && _scrollLine != null && !Tween.IsTweening(_scrollLine.Transform))
        {
            _placedViewWidth = view;
            _placeFrames--;
            GlideTo(CurrentStopIndex, instantly: true);
        }
    }

    protected override void OnEnable() => _placeFrames = 2;

    protected override void OnDisable() => _isCanMove = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_scrollLine != null) Tween.KillAllOn(_scrollLine.Transform);
        _isCanMove = true;
        _pressX = _scrollLine?.AnchoredPosition.X ?? 0f;
        _sampleCount = 0;
        _dragClock = 0f;
        Sample(_pressX);
        _pressIndex = NearestStop();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isCanMove = false;
        int index = NearestStop();
        float moved = (_scrollLine?.AnchoredPosition.X ?? 0f) - _pressX;
        // A flick: quick, far enough not to be a tap, and still going the way it went.
        float velocity = RecentVelocity();
        bool flick = _flickSpeed > 0f && MathF.Abs(velocity) >= _flickSpeed && MathF.Abs(moved) >= _flickDistance && MathF.Sign(moved) == MathF.Sign(velocity);
        if (flick && index == _pressIndex) index = Math.Clamp(_pressIndex + (moved < 0f ? 1 : -1), 0, _stopPoints.Length - 1);
        GlideTo(index);
    }

    /// <summary>Generic so the frame's record, a value, is read without being boxed.</summary>
    public void MoveSlider<TMouseData>(TMouseData mouseData) where TMouseData : IMouseData
    {
        if (_scrollLine == null) return;
        Vector2 position = _scrollLine.AnchoredPosition;
        float step = mouseData.FrameDragDelta.X * _moveSpeed;
        position.X = _clampByX.Clamp(position.X + step);
        _scrollLine.AnchoredPosition = position;
        _dragClock += Time.UnscaledDeltaTime;
        Sample(position.X);
    }

    /// <summary>Keeps the strip's place at this moment of the drag, the oldest dropped when full.</summary>
    private void Sample(float x)
    {
        if (_sampleCount == Samples)
        {
            Array.Copy(_sampleTimes, 1, _sampleTimes, 0, Samples - 1);
            Array.Copy(_sampleXs, 1, _sampleXs, 0, Samples - 1);
            _sampleCount--;
        }
        _sampleTimes[_sampleCount] = _dragClock;
        _sampleXs[_sampleCount] = x;
        _sampleCount++;
    }

    /// <summary>Units a second the strip moved over the drag's last <see cref="FlickWindowSeconds"/>.</summary>
    private float RecentVelocity()
    {
        if (_sampleCount < 2) return 0f;
        int last = _sampleCount - 1, first = last;
        while (first > 0 && _dragClock - _sampleTimes[first - 1] <= FlickWindowSeconds + 1e-4f) first--;
        if (first == last) first = last - 1;
        float seconds = _sampleTimes[last] - _sampleTimes[first];
        return seconds > 0f ? (_sampleXs[last] - _sampleXs[first]) / seconds : 0f;
    }

    public void MoveToStopPoint()
    {
        if (_stopPoints.Length == 0) return;
        GlideTo(NearestStop());
    }

    /// <summary>The stop point nearest the panel's centre; only a strictly nearer one replaces the best, so the earlier of two equal ones wins.</summary>
    private int NearestStop()
    {
        if (_panelRect == null) return 0;
        float panel = _panelRect.Transform.Position.X;
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _stopPoints.Length; i++)
        {
            float distance = MathF.Abs(_stopPoints[i].Transform.Position.X - panel);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    private void GlideTo(int index, bool instantly = false)
    {
        if (_scrollLine == null || _panelRect == null || index >= _stopPoints.Length) return;
        Vector3 panel = _panelRect.Transform.Position;
        var strip = _scrollLine.Transform;
        float offset = MathF.Abs(strip.Position.X - _stopPoints[index].Transform.Position.X);
        var target = new Vector3(FillTheView(panel.X - offset - strip.Position.X) + strip.Position.X, panel.Y, strip.Position.Z);
        // The glide keeps one speed, however far the strip has to go.
        float duration = _autoMoveSpeed > 0f && !instantly ? Vector3.Distance(strip.Position, target) / _autoMoveSpeed : 0f;
        Tween.KillAllOn(strip);
        if (duration > 0f) Tween.Move(strip, target, duration);
        else strip.Position = target;
        ShowDot(index);
    }

    /// <summary>
    /// A move of the strip (in world units) held so the pages leave no side of the view empty; when
    /// they are narrower than the view together, the move that centres them in it.
    /// </summary>
    private float FillTheView(float move)
    {
        var view = ViewRect();
        if (view == null || _stopPoints.Length == 0) return move;
        Span<Vector3> corners = stackalloc Vector3[4];
        view.GetWorldCorners(corners);
        float viewLeft = corners[0].X, viewRight = corners[2].X;
        _stopPoints[0].GetWorldCorners(corners);
        float left = corners[0].X + move;
        _stopPoints[^1].GetWorldCorners(corners);
        float right = corners[2].X + move;
        if (right - left <= viewRight - viewLeft) return move + (viewLeft + viewRight - left - right) * 0.5f;
        if (left > viewLeft) return move - (left - viewLeft);
        if (right < viewRight) return move + (viewRight - right);
        return move;
    }

    /// <summary>What the strip is seen through: the window it lies in (the panel's parent).</summary>
    private RectTransform? ViewRect() => _panelRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private float ViewWidth() => ViewRect()?.Size.X ?? 0f;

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

    /// <summary>Glides the strip until this stop point rests at the panel's centre (or as near as filling the window lets it) and lights its dot; a tap on the dot does this.</summary>
    public void MoveToStop(int index)
    {
        if ((uint)index >= (uint)_stopPoints.Length) return;
        GlideTo(index);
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
