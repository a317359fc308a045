using System.Numerics;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// Her movement in normal running: forward while the finger is down, sideways and turned by the
/// drag, held within the track's half-width at her ground level. Her <see cref="Player"/> runs it
/// every frame she is on the track.
/// It travels with her template: a copy of her copies it and its authored values, pointed at the copy.
/// </summary>
[Serializable]
internal sealed class PlayerMovement
{
    /// <summary>A drag smaller than this share of the screen's width counts as none.</summary>
    public const float DragDeadZone = 0.0001f;

    private readonly Player _player;

    [Authored] private float _forwardMoveSpeed;
    [Authored] private float _horizontalMoveSpeed;
    [Authored] private float _clampHorizontal;
    [Authored] private float _rotationSpeed;
    [Authored] private float _maxRotationAngle;

    [NonSerialized] private Vector3 _movement;

    public PlayerMovement(Player player) => _player = player;

    public float ClampHorizontal => _clampHorizontal;

    public float ForwardMoveSpeed => _forwardMoveSpeed;

    public void Author(PlayerTuning tuning)
    {
        _forwardMoveSpeed = tuning.ForwardMoveSpeed;
        _horizontalMoveSpeed = tuning.HorizontalMoveSpeed;
        _clampHorizontal = tuning.ClampHorizontal;
        _rotationSpeed = tuning.RotationSpeed;
        _maxRotationAngle = tuning.MaxRotationAngle;
    }

    /// <summary>One frame of running: turn, gather the frame's movement, move her by it.</summary>
    public void Run(Vector2 relativeFrameDragDelta, bool touching)
    {
        UpdateBaseRotation(relativeFrameDragDelta);
        UpdateBaseMovement(relativeFrameDragDelta, touching);
        ApplyMovement();
    }

    private void UpdateBaseRotation(Vector2 relativeFrameDragDelta)
    {
        if (MathF.Abs(relativeFrameDragDelta.X) < DragDeadZone) ReturnRotation();
        else RotateVertical(relativeFrameDragDelta.X);
    }

    /// <summary>Turns her back towards facing straight down the course at her turning speed.</summary>
    private void ReturnRotation()
    {
        var transform = _player.Transform;
        transform.Rotation = RotateTowards(transform.Rotation, Quaternion.Identity, _rotationSpeed * 360f * Time.DeltaTime);
    }

    /// <summary>Turns her by the drag (per frame of drag, not per second), never past the largest turn.</summary>
    private void RotateVertical(float dx)
    {
        var transform = _player.Transform;
        Vector3 euler = transform.EulerAngles;
        float yaw = euler.Y > 180f ? euler.Y - 360f : euler.Y;
        float turned = Math.Clamp(yaw + dx * 360f * _rotationSpeed, -_maxRotationAngle, _maxRotationAngle);
        transform.EulerAngles = new Vector3(euler.X, turned, euler.Z);
    }

    private void UpdateBaseMovement(Vector2 relativeFrameDragDelta, bool touching)
    {
        if (touching)
        {
            if (!_player.Moving) _player.SetMoving(true);
            MoveForward(Time.DeltaTime * (_forwardMoveSpeed + _player.AdditionalSpeed));
            // A drag across the whole screen moves her this far, however long it took.
            MoveHorizontally(_horizontalMoveSpeed * relativeFrameDragDelta.X);
        }
        else if (_player.Moving)
        {
            _player.SetMoving(false);
        }
    }

    private void MoveForward(float distance) => _movement += Vector3.UnitZ * distance;

    private void MoveHorizontally(float distance) => _movement += Vector3.UnitX * distance;

    private void ApplyMovement()
    {
        _player.CharacterController?.Move(_movement);
        var transform = _player.Transform;
        Vector3 position = transform.Position;
        transform.Position = new Vector3(Math.Clamp(position.X, -_clampHorizontal, _clampHorizontal), _player.GroundLevel, position.Z);
        _movement = Vector3.Zero;
    }

    /// <summary>The rotation turned towards the target by at most the angle (degrees).</summary>
    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Rotations.Angle(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
