/*
 * Accumulates the drag of one touch in a value that is replaced rather than edited.
 * InputController takes a blank record from GetDefaultFromUpdate on a press, passes it through the
 * constructor on each held frame, and blanks it again after the release event. Game code sees only
 * the two IMouseData members through the events.
 */
using System.Numerics;
using Engine.Core;

namespace AppCore;

/// <summary>One touch's record, copied on assignment; the input controller renews it every frame.</summary>
public struct MouseData : IMouseData
{
    private bool _isTouching;
    private float _touchTimeScaled;
    private float _touchTimeUnscaled;
    private Vector2? _previousFramePosition;
    private float _summaryDragDistance;
    private Vector2 _summaryDragDelta;
    private Vector2 _frameDragDelta;

    /// <summary>The next record of a touch: the pointer is at <paramref name="mousePos"/> this frame.</summary>
    public MouseData(MouseData mouseData, Vector2 mousePos)
    {
        _isTouching = true;
        // A blank record has no previous position, so the first held frame gives a zero drag
        // instead of a jump from the origin.
        _frameDragDelta = mouseData._previousFramePosition.HasValue ? mousePos - mouseData._previousFramePosition.Value : Vector2.Zero;
        _summaryDragDelta = mouseData._summaryDragDelta + _frameDragDelta;
        // This is path length, not net movement: 5 pixels right and 5 back give a distance of 10
        // but a summary delta of zero.
        _summaryDragDistance = mouseData._summaryDragDistance + _frameDragDelta.Length();
        // Both times are carried over unchanged, so they keep the moment the blank record was
        // made.
        _touchTimeScaled = mouseData._touchTimeScaled;
        _touchTimeUnscaled = mouseData._touchTimeUnscaled;
        _previousFramePosition = mousePos;
    }

    public readonly bool IsTouching => _isTouching;

    public readonly Vector2 FrameDragDelta => _frameDragDelta;

    internal readonly float TouchTimeScaled => _touchTimeScaled;

    internal readonly float TouchTimeUnscaled => _touchTimeUnscaled;

    internal readonly Vector2? PreviousFramePosition => _previousFramePosition;

    internal readonly float SummaryDragDistance => _summaryDragDistance;

    internal readonly Vector2 SummaryDragDelta => _summaryDragDelta;

    /// <summary>A record with no touch, stamped with this frame's times.</summary>
    public static MouseData GetDefaultFromUpdate() => new()
    {
        _isTouching = false,
        _touchTimeScaled = Time.TotalTime,
        _touchTimeUnscaled = Time.UnscaledTime,
        _previousFramePosition = null,
        _summaryDragDistance = 0f,
        _summaryDragDelta = Vector2.Zero,
        _frameDragDelta = Vector2.Zero,
    };
}
