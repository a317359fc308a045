using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The game camera. After every other update it places itself relative to the heroine: at a fixed
/// offset in normal running, following her sideways only by a share; eased towards the traversal's
/// own offset on a zipline or a rope climb; at the finish it flies to the point she carries; after a
/// loss it waits, backs away from her and then circles her until the next course resets it.
/// </summary>
[ExecutionOrder(1000)]
public sealed class PlayerCamera : Component
{
    [Authored] private SceneObject? _target;
    private Player? _heroine;
    [Authored] private float _cameraSensitivity;
    [Authored] private float _speed;
    [Authored] private Vector3 _finishRotation;
    [Authored] private Vector3 _lookRotation;
    [Authored] private float _loseZoom;
    [Authored] private float _loseRotationSpeed;
    [Authored] private float _transitionDuration;
    [Authored] private Vector3 _ziplineRotation;
    [Authored] private Vector3 _ziplineOffset;
    [Authored] private Vector3 _sneplingRotation;
    [Authored] private Vector3 _sneplingOffset;
    [Authored] private float _bumpDuration;
    [Authored] private float _bumpRecoil;
    [Authored] private float _bumpShake;
    [Authored] private float _bumpShakeRate;

    private bool _finishAnimation;
    private bool _loseAnimation;
    private bool _isLoseZoom;
    private bool _ziplineFollowMode;
    private bool _sneplingFollowMode;
    private Vector3 _initOffset;
    private Vector3 _offset;
    private Vector3 _initialPosition;
    private Vector3 _initialRotation;
    private float _bumpLeft;

    // The loss delay and the offset easing do not act on the camera's object, so they are kept to be
    // stopped by a reset; a leftover one would otherwise reach into the next course.
    private Tween? _loseDelay;
    private Tween? _ziplineOffsetReturn;
    private Tween? _sneplingOffsetReturn;

    // Into and out of the climbing view the camera swings round her as it turns, her place in its
    // view going straight from where it was to where it will be, so she never leaves the picture.
    private Tween? _swing;
    private float _swingDone = 1f;
    private Vector3 _swingFrom;
    private Vector3 _swingTo;
    private Action<float>? _setSwing;

    // Made once, so starting a transition makes no new delegate.
    private Action? _beginLoseZoom;
    private Action? _beginCircling;
    private Action<float>? _easeFromZiplineOffset;
    private Action<float>? _easeFromSneplingOffset;

    internal SceneObject? Target => _target;

    /// <summary>The heroine it follows, when its target is one.</summary>
    internal Player? Heroine => _target == null ? null : _heroine;

    internal Vector3 Offset => _offset;

    internal Vector3 InitOffset => _initOffset;

    internal bool FinishAnimation => _finishAnimation;

    internal bool LoseAnimation => _loseAnimation;

    internal bool IsLoseZoom => _isLoseZoom;

    internal bool ZiplineFollowMode => _ziplineFollowMode;

    internal bool SneplingFollowMode => _sneplingFollowMode;

    internal void Author(PlayerCameraTuning tuning)
    {
        _cameraSensitivity = tuning.CameraSensitivity;
        _speed = tuning.Speed;
        _finishRotation = tuning.FinishRotation;
        _lookRotation = tuning.LookRotation;
        _loseZoom = tuning.LoseZoom;
        _loseRotationSpeed = tuning.LoseRotationSpeed;
        _transitionDuration = tuning.TransitionDuration;
        _ziplineRotation = tuning.ZiplineRotation;
        _ziplineOffset = tuning.ZiplineOffset;
        _sneplingRotation = tuning.SneplingRotation;
        _sneplingOffset = tuning.SneplingOffset;
        _bumpDuration = tuning.BumpDuration;
        _bumpRecoil = tuning.BumpRecoil;
        _bumpShake = tuning.BumpShake;
        _bumpShakeRate = tuning.BumpShakeRate;
    }

    protected override void Awake()
    {
        _initialPosition = Transform.Position;
        _initialRotation = Transform.EulerAngles;
        _beginLoseZoom = BeginLoseZoom;
        _beginCircling = BeginCircling;
        _easeFromZiplineOffset = value => _offset = Vector3.Lerp(_ziplineOffset, _initOffset, value);
        _easeFromSneplingOffset = value => _offset = Vector3.Lerp(_sneplingOffset, _initOffset, value);
        _setSwing = value => _swingDone = value;
    }

    /// <summary>Back to the start pose with nothing to follow: every state ends here.</summary>
    public void ResetCamera()
    {
        Tween.KillAllOn(SceneObject);
        KillHelper(ref _loseDelay);
        KillHelper(ref _ziplineOffsetReturn);
        KillHelper(ref _sneplingOffsetReturn);
        KillHelper(ref _swing);
        _swingDone = 1f;
        _target = null;
        _sneplingFollowMode = false;
        _finishAnimation = false;
        _loseAnimation = false;
        _isLoseZoom = false;
        _ziplineFollowMode = false;
        _bumpLeft = 0f;
        _offset = _initOffset;
        Transform.Position = _initialPosition;
        Transform.EulerAngles = _initialRotation;
    }

    /// <summary>Follows this object from now on, keeping the offset it has from the camera right now.</summary>
    public void SetTarget(SceneObject target)
    {
        _target = target;
        // Her finish point is where the finish view flies to; she carries it.
        _heroine = target.GetComponent<Player>();
        _initOffset = Transform.Position - target.Transform.Position;
        _offset = _initOffset;
    }

    /// <summary>Stops following and flies to the heroine's finish point, turning to the finish view.</summary>
    public void StartFinishAnimation()
    {
        _finishAnimation = true;
        var finishPoint = _heroine?.CameraFinishPoint;
        if (finishPoint != null && !finishPoint.IsDestroyed)
            Tween.Move(Transform, finishPoint.Transform.Position, _transitionDuration).SetEase(Ease.InOutSine);
        Tween.Rotate(Transform, _finishRotation, _transitionDuration);
    }

    /// <summary>
    /// The loss view: the camera keeps following for one transition time, then backs away from the
    /// heroine along its line of sight, then circles her.
    /// </summary>
    public void StartLoseAnimation()
    {
        KillHelper(ref _loseDelay);
        _loseDelay = Tween.DelayedCall(_transitionDuration, _beginLoseZoom!);
    }

    /// <summary>Turns to look at the heroine after the knitting.</summary>
    /// <summary>A wall stopped her: the camera jolts back and shakes for a moment (only while it follows her run).</summary>
    /// With reduced motion on it stays still: no recoil, no shake.
    public void Bump() => _bumpLeft = PlayerSettings.ReducedMotion ? 0f : _bumpDuration;

    internal bool Bumping => _bumpLeft > 0f;

    public void LookAtPlayer() => Tween.Rotate(Transform, _lookRotation, _transitionDuration);

    public void SetActiveZiplineFollowMode(bool active)
    {
        _ziplineFollowMode = active;
        Tween.Rotate(Transform, active ? _ziplineRotation : _initialRotation, 2f * _transitionDuration);
        if (!active) _ziplineOffsetReturn = EaseOffsetBack(_ziplineOffsetReturn, _easeFromZiplineOffset!);
    }

    public void SetActiveSneplingFollowMode(bool active)
    {
        _sneplingFollowMode = active;
        Vector3 rotation = active ? _sneplingRotation : _initialRotation;
        Tween.Rotate(Transform, rotation, 2f * _transitionDuration);
        if (!active) _sneplingOffsetReturn = EaseOffsetBack(_sneplingOffsetReturn, _easeFromSneplingOffset!);
        StartSwing(rotation, active ? _sneplingOffset : _initOffset);
    }

    internal bool Swinging => _swingDone < 1f;

    /// <summary>
    /// The camera's offset from her, as its own view sees it, goes from what it is now to the offset
    /// the new view has, over the turn: wherever the turn points the camera, she is where it looks.
    /// </summary>
    private void StartSwing(Vector3 toRotation, Vector3 toOffset)
    {
        KillHelper(ref _swing);
        if (_target == null || _target.IsDestroyed) return;
        Quaternion now = Transform.Rotation;
        _swingFrom = Vector3.Transform(Transform.Position - _target.Transform.Position, Quaternion.Inverse(now));
        _swingTo = Vector3.Transform(toOffset, Quaternion.Inverse(Rotations.FromEuler(toRotation)));
        _swingDone = 0f;
        _swing = Tween.Value(0f, 1f, 2f * _transitionDuration, _setSwing!);
    }

    /// <summary>Where the swing puts the camera this frame; across the track it comes to follow her by the usual share.</summary>
    private Vector3 SwungPosition(Vector3 target, float followShare)
    {
        Vector3 p = target + Vector3.Transform(Vector3.Lerp(_swingFrom, _swingTo, _swingDone), Transform.Rotation);
        // Where the normal follow stands across the track, the swing ends: on her line, less her share.
        float across = (target.X + _initOffset.X) * (followShare - 1f);
        return p with { X = p.X + across * _swingDone };
    }

    protected override void LateUpdate()
    {
        if (_target == null) return;
        if (_target.IsDestroyed)
        {
            // The course it belonged to is gone; wait for the next one.
            _target = null;
            return;
        }
        Vector3 target = _target.Transform.Position;
        if (!_finishAnimation && !_isLoseZoom && !_loseAnimation) Follow(target);
        // With reduced motion the loss view holds still where it backed away to.
        if (_loseAnimation && !PlayerSettings.ReducedMotion) CircleAround(target, Time.DeltaTime * _loseRotationSpeed);
    }

    private void Follow(Vector3 target)
    {
        float ease = Time.DeltaTime * _speed;
        if (_ziplineFollowMode)
        {
            // On the cable the camera keeps to its own line across the track.
            var desired = new Vector3(_ziplineOffset.X, target.Y + _ziplineOffset.Y, target.Z + _ziplineOffset.Z);
            Transform.Position = Vector3.Lerp(Transform.Position, desired, Math.Clamp(ease, 0f, 1f));
        }
        else if (_sneplingFollowMode)
        {
            Transform.Position = Swinging ? SwungPosition(target, 1f)
                : Vector3.Lerp(Transform.Position, target + _sneplingOffset, Math.Clamp(ease, 0f, 1f));
        }
        else if (Swinging)
        {
            Transform.Position = SwungPosition(target, _cameraSensitivity);
        }
        else
        {
            Vector3 p = target + _offset;
            Transform.Position = new Vector3(p.X * _cameraSensitivity, p.Y, p.Z) + BumpOffset();
        }
    }

    /// <summary>Back along the course and a quick side-to-side shake, both dying away over the bump.</summary>
    private Vector3 BumpOffset()
    {
        if (_bumpLeft <= 0f) return Vector3.Zero;
        _bumpLeft = MathF.Max(0f, _bumpLeft - Time.DeltaTime);
        float fade = _bumpLeft / _bumpDuration;
        float since = _bumpDuration - _bumpLeft;
        float shake = MathF.Sin(since * _bumpShakeRate) * _bumpShake * fade;
        return new Vector3(shake, shake * 0.5f, -_bumpRecoil * fade * fade);
    }

    /// <summary>Orbits the point about the world up axis; the view turns with it, so she stays in frame.</summary>
    private void CircleAround(Vector3 centre, float degrees)
    {
        Quaternion turn = Rotations.FromEuler(0f, degrees, 0f);
        Transform.SetPositionAndRotation(
            centre + Vector3.Transform(Transform.Position - centre, turn),
            Quaternion.Normalize(turn * Transform.Rotation));
    }

    private void BeginLoseZoom()
    {
        _loseDelay = null;
        _isLoseZoom = true;
        Vector3 away = Transform.Position;
        if (_target != null && !_target.IsDestroyed)
        {
            Vector3 fromTarget = Transform.Position - _target.Transform.Position;
            // Standing on the target there is no line to back away along.
            if (fromTarget.LengthSquared() > 1e-12f) away += Vector3.Normalize(fromTarget) * _loseZoom;
        }
        Tween.Move(Transform, away, _transitionDuration).OnComplete(_beginCircling);
    }

    private void BeginCircling() => _loseAnimation = true;

    private Tween EaseOffsetBack(Tween? running, Action<float> setter)
    {
        running?.Kill();
        return Tween.Value(0f, 1f, 2f * _transitionDuration, setter);
    }

    private static void KillHelper(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
