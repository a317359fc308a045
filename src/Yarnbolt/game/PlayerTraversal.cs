using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// Her zipline rides and rope climbs: the chunks start and end them (through her <see cref="Player"/>),
/// her frame steers them. On either she spends no rope and cannot lose, and her body touches nothing.
/// It travels with her template: a copy of her copies it and its authored values, pointed at the copy.
/// </summary>
[Serializable]
internal sealed class PlayerTraversal
{
    private readonly Player _player;

    [Authored] private float _ziplineRotationSpeed;
    [Authored] private MinMaxFloat _ziplineAnglesLimits;
    [Authored] private float _sneplingVerticalSpeed;
    [Authored] private float _sneplingHorizontalSpeed;
    [Authored] private SceneObject? _anchorParent;

    [NonSerialized] private bool _ziplineMoving;
    [NonSerialized] private bool _sneplingMoving;

    public PlayerTraversal(Player player) => _player = player;

    /// <summary>Where a rope-climb chunk hangs its ropes on her.</summary>
    public SceneObject? AnchorParent => _anchorParent;

    public bool ZiplineMoving => _ziplineMoving;

    public bool SneplingMoving => _sneplingMoving;

    public MinMaxFloat ZiplineAnglesLimits => _ziplineAnglesLimits;

    public float SneplingVerticalSpeed => _sneplingVerticalSpeed;

    public void Author(PlayerTraversalTuning tuning, SceneObject anchorParent)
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
        _player.Animator?.ResetTrigger(Player.WalkTrigger);
        _player.Animator?.ResetTrigger(Player.IdleTrigger);
        _player.Animator?.SetTrigger(Player.HangingTrigger);
        _player.Transform.Rotation = Quaternion.Identity;
        var handsIK = _player.HandsIK;
        if (handsIK != null)
        {
            handsIK.Legs = true;
            handsIK.LeftHandWeight = 1f;
            handsIK.RightHandWeight = 1f;
            handsIK.SetCurrentPointsSet(Player.ZiplinePointsSet);
        }
        if (_player.CurrentDress != null) _player.CurrentDress.Shaking = false;
        SetBodyEnabled(false);
        _player.Transform.SetParent(handle.Transform, keepWorld: true);
        _player.Transform.Position = startPosition;
        _player.Events.RaiseZiplineRide(true);
        pathFollower.OnPathCompleted += () =>
        {
            EndZiplineMoving();
            _player.Transform.Position = endPosition;
        };
        // The wind rushes for as long as she rides.
        GameAudio.Play(GameSound.ZiplineRide);
    }

    /// <summary>The drag swings the handle, and her under it, within the limits: per frame of drag, not per second.</summary>
    public void UpdateZiplineRotation(Vector2 relativeFrameDragDelta)
    {
        var handle = _player.Transform.Parent;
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
        _player.MarkMoving(!IsTouching());
        var handsIK = _player.HandsIK;
        if (handsIK != null)
        {
            handsIK.Legs = false;
            handsIK.LeftHandWeight = 0f;
            handsIK.RightHandWeight = 0f;
            handsIK.SetCurrentPointsSet(Player.EmbarrassedPointsSet);
        }
        _player.Animator?.ResetTrigger(Player.HangingTrigger);
        _player.Transform.Rotation = Quaternion.Identity;
        _ziplineMoving = false;
        if (_player.CurrentDress != null) _player.CurrentDress.Shaking = true;
        SetBodyEnabled(true);
        _player.Events.RaiseZiplineRide(false);
        _player.Transform.SetParent(_player.InitialParent, keepWorld: true);
        GameAudio.Stop(GameSound.ZiplineRide);
    }

    /// <summary>The rope climb begins with her walk to the edge: no posing, no shaking, no body.</summary>
    public void StartSneplingMoving()
    {
        if (_player.HandsIK != null) _player.HandsIK.Enabled = false;
        _sneplingMoving = true;
        if (_player.CurrentDress != null) _player.CurrentDress.Shaking = false;
        SetBodyEnabled(false);
        GameAudio.Play(GameSound.RopeClimb);
    }

    /// <summary>
    /// She sinks at a steady speed, finger or no finger; a held drag moves her across. She faces the
    /// wall, so a drag to the right moves her towards world left, as the climbing view shows it.
    /// </summary>
    public void UpdateSneplingMoving(Vector2 relativeFrameDragDelta, MouseData mouseData)
    {
        Vector3 v = -Vector3.UnitY * (_sneplingVerticalSpeed * Time.DeltaTime);
        if (mouseData.IsTouching) v += -Vector3.UnitX * (_sneplingHorizontalSpeed * relativeFrameDragDelta.X);
        Vector3 position = _player.Transform.Position + v;
        _player.Transform.Position = new Vector3(Math.Clamp(position.X, -_player.ClampHorizontal, _player.ClampHorizontal), position.Y, position.Z);
    }

    /// <summary>Down at the foot of the ropes: on her feet again, posing and shaking as before.</summary>
    public void EndSneplingMoving()
    {
        _player.MarkMoving(!IsTouching());
        _player.Animator?.ResetTrigger(Player.IdleTrigger);
        if (_player.HandsIK != null) _player.HandsIK.Enabled = true;
        _sneplingMoving = false;
        if (_player.CurrentDress != null) _player.CurrentDress.Shaking = true;
        SetBodyEnabled(true);
    }

    public void PlayRopeClimbingAnimation() => _player.Animator?.SetTrigger(Player.ClimbTrigger);

    private void SetBodyEnabled(bool enabled)
    {
        if (_player.CharacterController != null) _player.CharacterController.Enabled = enabled;
    }

    private static bool IsTouching() => InputController.Instance?.MouseData.IsTouching ?? false;
}
