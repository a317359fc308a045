using Engine.Core;
using Engine.Paths;

namespace _Yarnbolt.Scripts.LevelsGenerator;

/// <summary>
/// Carries its object along a path curve at a set speed (the zipline's handle along the cable).
/// Past the end the end behaviour decides: round again, back again, or stop there, which raises
/// <see cref="OnPathCompleted"/> once.
/// </summary>
public sealed class PathFollower : Component
{
    /// <summary>Arriving means the closest point lies this share of the length from the end, or nearer.</summary>
    public const float ArrivalTolerance = 1e-6f;

    [Authored] private PathCurve? _path;
    [Authored] private PathEnd _endOfPathInstruction = PathEnd.Stop;

    /// <summary>Turns the object with the path as well as moving it.</summary>
    public bool UpdateRotation;

    /// <summary>World units per second; 0 holds it where it is.</summary>
    public float speed;

    private float _distanceTravelled;
    private bool _stopped;

    /// <summary>Raised once when a stopping follower reaches the end of its path.</summary>
    public event Action? OnPathCompleted;

    public PathCurve? Path
    {
        get => _path;
        set
        {
            _path = value;
            OnPathChanged();
        }
    }

    public PathEnd EndOfPathInstruction => _endOfPathInstruction;

    public float DistanceTravelled => _distanceTravelled;

    public bool Stopped => _stopped;

    internal void Author(PathCurve path, PathEnd endOfPathInstruction, float startSpeed, bool updateRotation)
    {
        _path = path;
        _endOfPathInstruction = endOfPathInstruction;
        speed = startSpeed;
        UpdateRotation = updateRotation;
    }

    protected override void Start() => OnPathChanged();

    protected override void Update()
    {
        if (_path == null || _stopped) return;
        _distanceTravelled += speed * Time.DeltaTime;
        Transform.Position = _path.PointAtDistance(_distanceTravelled, _endOfPathInstruction);
        if (UpdateRotation) Transform.Rotation = _path.RotationAtDistance(_distanceTravelled, _endOfPathInstruction);

        float length = _path.Length;
        if (_endOfPathInstruction != PathEnd.Stop || length <= 0f) return;
        float share = _path.ClosestDistance(Transform.Position) / length;
        if (MathF.Abs(share - 1f) > ArrivalTolerance) return;
        _stopped = true;
        OnPathCompleted?.Invoke();
    }

    /// <summary>An edited path picks up from the point nearest to where the object stands now.</summary>
    private void OnPathChanged()
    {
        if (_path != null) _distanceTravelled = _path.ClosestDistance(Transform.Position);
    }
}
