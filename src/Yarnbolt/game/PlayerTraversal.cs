using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Core;

namespace Yarnbolt;

// Her zipline rides and rope climbs: the chunks start and end them, her frame steers them. On
// either she spends no rope and cannot lose, and her body touches nothing.
public sealed partial class Player
{
    public const string HangingTrigger = "Hanging";
    public const string ClimbTrigger = "Climb";
    public const string ZiplinePointsSet = "Zipline";

    [Authored] private float _ziplineRotationSpeed = 90f;
    [Authored] private MinMaxFloat _ziplineAnglesLimits = new(-30f, 30f);
    [Authored] private float _sneplingVerticalSpeed = 1.5f;
    [Authored] private float _sneplingHorizontalSpeed = 4f;
    [Authored] private SceneObject? _anchorParent;

    /// <summary>Where a rope-climb chunk hangs its ropes on her.</summary>
    public SceneObject? AnchorParent => _anchorParent;

    internal bool ZiplineMoving => _ziplineMoving;

    internal bool SneplingMoving => _sneplingMoving;

    internal float GroundLevel => _groundLevel;

    internal MinMaxFloat ZiplineAnglesLimits => _ziplineAnglesLimits;

    internal float SneplingVerticalSpeed => _sneplingVerticalSpeed;

    internal void AuthorTraversal(PlayerTraversalTuning tuning, SceneObject anchorParent)
    {
        _ziplineRotationSpeed = tuning.ZiplineRotationSpeed;
        _ziplineAnglesLimits = tuning.ZiplineAnglesLimits;
        _sneplingVerticalSpeed = tuning.SneplingVerticalSpeed;
        _sneplingHorizontalSpeed = tuning.SneplingHorizontalSpeed;
        _anchorParent = anchorParent;
    }

    /// <summary>She takes the handle: hanging from it, feet together, riding it to the end of the cable.</summary>
    public void StartZiplineMoving(PathFollower pathFollower, SceneObject handle, Vector3 startPosition, Vector3 endPosition)
    {
        _ziplineMoving = true;
        _animator?.ResetTrigger(WalkTrigger);
        _animator?.ResetTrigger(IdleTrigger);
        _animator?.SetTrigger(HangingTrigger);
        Transform.Rotation = Quaternion.Identity;
        if (_handsIK != null)
        {
            _handsIK.Legs = true;
            _handsIK.LeftHandWeight = 1f;
            _handsIK.RightHandWeight = 1f;
            _handsIK.SetCurrentPointsSet(ZiplinePointsSet);
        }
        if (CurrentDress != null) CurrentDress.Shaking = false;
        SetBodyEnabled(false);
        Transform.SetParent(handle.Transform, keepWorld: true);
        Transform.Position = startPosition;
        GameManager.Instance?.PlayerCamera?.SetActiveZiplineFollowMode(true);
        pathFollower.OnPathCompleted += () =>
        {
            EndZiplineMoving();
            Transform.Position = endPosition;
        };
        // The wind rushes for as long as she rides.
        GameAudio.Play(GameSound.ZiplineRide);
    }

    /// <summary>The drag swings the handle, and her under it, within the limits: per frame of drag, not per second.</summary>
    partial void UpdateZiplineRotation(Vector2 relativeFrameDragDelta)
    {
        var handle = Transform.Parent;
        if (handle == null) return;
        Vector3 euler = handle.EulerAngles;
        float angle = euler.Z > 180f ? euler.Z - 360f : euler.Z;
        float swung = Math.Clamp(angle + _ziplineRotationSpeed * relativeFrameDragDelta.X, _ziplineAnglesLimits.Min, _ziplineAnglesLimits.Max);
        handle.EulerAngles = new Vector3(euler.X, euler.Y, swung);
    }

    /// <summary>She lets go at the end of the cable and is back on her feet, facing down the course.</summary>
    public void EndZiplineMoving()
    {
        // The first frame back on the track then sets "Walk" or "Idle" for the finger as it really is.
        _moving = !IsTouching();
        if (_handsIK != null)
        {
            _handsIK.Legs = false;
            _handsIK.LeftHandWeight = 0f;
            _handsIK.RightHandWeight = 0f;
            _handsIK.SetCurrentPointsSet(EmbarrassedPointsSet);
        }
        _animator?.ResetTrigger(HangingTrigger);
        Transform.Rotation = Quaternion.Identity;
        _ziplineMoving = false;
        if (CurrentDress != null) CurrentDress.Shaking = true;
        SetBodyEnabled(true);
        GameManager.Instance?.PlayerCamera?.SetActiveZiplineFollowMode(false);
        Transform.SetParent(_initialParent, keepWorld: true);
        GameAudio.Stop(GameSound.ZiplineRide);
    }

    /// <summary>The rope climb begins with her walk to the edge: no posing, no shaking, no body.</summary>
    public void StartSneplingMoving()
    {
        if (_handsIK != null) _handsIK.Enabled = false;
        _sneplingMoving = true;
        if (CurrentDress != null) CurrentDress.Shaking = false;
        SetBodyEnabled(false);
        GameAudio.Play(GameSound.RopeClimb);
    }

    /// <summary>
    /// She sinks at a steady speed, finger or no finger; a held drag moves her across. She faces the
    /// wall, so a drag to the right moves her towards world left, as the climbing view shows it.
    /// </summary>
    partial void UpdateSneplingMoving(Vector2 relativeFrameDragDelta, MouseData mouseData)
    {
        Vector3 v = -Vector3.UnitY * (_sneplingVerticalSpeed * Time.DeltaTime);
        if (mouseData.IsTouching) v += -Vector3.UnitX * (_sneplingHorizontalSpeed * relativeFrameDragDelta.X);
        Vector3 position = Transform.Position + v;
        Transform.Position = new Vector3(Math.Clamp(position.X, -_clampHorizontal, _clampHorizontal), position.Y, position.Z);
    }

    /// <summary>Down at the foot of the ropes: on her feet again, posing and shaking as before.</summary>
    public void EndSneplingMoving()
    {
        _moving = !IsTouching();
        _animator?.ResetTrigger(IdleTrigger);
        if (_handsIK != null) _handsIK.Enabled = true;
        _sneplingMoving = false;
        if (CurrentDress != null) CurrentDress.Shaking = true;
        SetBodyEnabled(true);
    }

    public void PlayRopeClimbingAnimation() => _animator?.SetTrigger(ClimbTrigger);

    private void SetBodyEnabled(bool enabled)
    {
        if (_characterController != null) _characterController.Enabled = enabled;
    }

    private static bool IsTouching() => InputController.Instance?.MouseData.IsTouching ?? false;
}
