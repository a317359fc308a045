/*
 * Measures the straight gap between two scene objects at each update and hands it to the cursor
 * Awake found on this object, so either end may move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ropes;

namespace Yarnbolt;

/// <summary>A rope between two points that is always exactly as long as the gap between them.</summary>
public sealed class ScaleableRope : Component
{
    [Authored] private SceneObject? _startPoint;
    [Authored] private SceneObject? _endPoint;

    private RopeBody? _ropeBody;
    private RopeCursor? _ropeCursor;

    internal void Author(SceneObject startPoint, SceneObject endPoint)
    {
        _startPoint = startPoint;
        _endPoint = endPoint;
    }

    protected override void Awake()
    {
        _ropeBody = GetComponent<RopeBody>();
        _ropeCursor = GetComponent<RopeCursor>();
    }

    protected override void Update()
    {
        // Unless both components and both end points are present, the length is left alone.
        if (_ropeCursor == null || _ropeBody == null || _startPoint == null || _endPoint == null) return;
        // Ends at (0, 0, 0) and (0, 3, 4) ask for length 5; coinciding ends ask for 0.
        _ropeCursor.ChangeLength(Vector3.Distance(_startPoint.Transform.Position, _endPoint.Transform.Position));
    }
}
