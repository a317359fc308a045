using System.Numerics;
using Engine.Core;

namespace Yarnbolt;

// Her movement in normal running: forward while the finger is down, sideways and turned by the drag.
public sealed partial class Player
{
    /// <summary>A drag smaller than this share of the screen's width counts as none.</summary>
    public const float DragDeadZone = 0.0001f;

    private void UpdateBaseRotation(Vector2 relativeFrameDragDelta)
    {
        if (MathF.Abs(relativeFrameDragDelta.X) < DragDeadZone) ReturnRotation();
        else RotateVertical(relativeFrameDragDelta.X);
    }

    /// <summary>Turns her back towards facing straight down the course at her turning speed.</summary>
    private void ReturnRotation()
    {
        Transform.Rotation = RotateTowards(Transform.Rotation, Quaternion.Identity, _rotationSpeed * 360f * Time.DeltaTime);
    }

    /// <summary>Turns her by the drag (per frame of drag, not per second), never past the largest turn.</summary>
    private void RotateVertical(float dx)
    {
        Vector3 euler = Transform.EulerAngles;
        float yaw = euler.Y > 180f ? euler.Y - 360f : euler.Y;
        float turned = Math.Clamp(yaw + dx * 360f * _rotationSpeed, -_maxRotationAngle, _maxRotationAngle);
        Transform.EulerAngles = new Vector3(euler.X, turned, euler.Z);
    }

    private void UpdateBaseMovement(Vector2 relativeFrameDragDelta, bool touching)
    {
        if (touching)
        {
            if (!_moving) SetMoving(true);
            MoveForward(Time.DeltaTime * (_forwardMoveSpeed + AdditionalSpeed));
            // A drag across the whole screen moves her this far, however long it took.
            MoveHorizontally(_horizontalMoveSpeed * relativeFrameDragDelta.X);
        }
        else if (_moving)
        {
            SetMoving(false);
        }
    }

    private void MoveForward(float distance) => _movement += Vector3.UnitZ * distance;

    private void MoveHorizontally(float distance) => _movement += Vector3.UnitX * distance;

    private void ApplyMovement()
    {
        _characterController?.Move(_movement);
        Vector3 position = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(position.X, -_clampHorizontal, _clampHorizontal), _groundLevel, position.Z);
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
