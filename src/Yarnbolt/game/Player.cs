using System.Numerics;
using AppCore;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The heroine. While the finger is down she walks forward, each frame's sideways drag moves her
/// across the track and turns her towards it; lifting the finger stands her and turns her back.
/// She spends rope all the while (Player.Rope.cs), her dress unravels with it, and when it is gone
/// the run is lost. This file holds her data, her frame and her states; her movement and her rope
/// live in the partial files beside it, and so do the zipline and rope-climb traversals.
/// </summary>
public sealed partial class Player : Component
{
    public const string IdleTrigger = "Idle";
    public const string WalkTrigger = "Walk";
    public const string SpinPoseTrigger = "SpinPose";
    public const string ShameTrigger = "Shame";
    public const string EmbarrassedPointsSet = "Embarrassed";
    public const string LosePointsSet = "Lose";

    /// <summary>The spin turns her body half round in this time, over and over: five turns a second.</summary>
    public const float SpinHalfTurnDuration = 0.1f;

    /// <summary>On a scripted path she faces the point this share of the path's length ahead.</summary>
    public const float PathLookAhead = 0.1f;

    [Authored] private Rope? _rope;
    [Authored] private AnimationController? _animator;
    [Authored] private HandsIK? _handsIK;
    [Authored] private KnittingRope? _knittingRope;
    [Authored] private ParticleEmitter? _shameParticle;
    [Authored] private Dress[] _dresses = [];
    [Authored] private SceneObject? _cameraFinishPoint;
    [Authored] private ParticleEmitter? _changeDressParticle;
    [Authored] private ParticleEmitter? _changeColorParticle;
    [Authored] private SceneObject? _visual;
    [Authored] private UnravelPoint? _unravelPoint;
    [Authored] private float _animationDuration = 0.3f;
    [Authored] private float _maxRopeAmount = 100f;
    [Authored] private float _loseRopePerTime = 5f;
    [Authored] private float _idleLoseRopePerTime = 2f;
    [Authored] private float _forwardMoveSpeed = 4f;
    [Authored] private float _horizontalMoveSpeed = 5f;
    [Authored] private float _clampHorizontal = 1.5f;
    [Authored] private float _stuckThreshold = 0.01f;
    [Authored] private float _rotationSpeed = 0.5f;
    [Authored] private float _maxRotationAngle = 35f;
    [Authored] private float _finishMoveDuration = 3f;
    [Authored] private HairsCustomizer? _hairsCustomizer;
    [Authored] private UnderwearCustomizer? _underwearCustomizer;
    [Authored] private string _finishDanceSelectionID = "";
    [Authored] private string _finishDanceDefaultID = "";

    /// <summary>Added to her walking speed while something carries her along (a treadmill).</summary>
    public float AdditionalSpeed;

    private float _currentRopeAmount;
    private float _groundLevel;
    private Vector3 _movement;
    private Vector3 _lastPosition;
    private bool _started;
    private bool _finished;
    private bool _moving;
    private bool _isCanControl;
    private bool _ziplineMoving;
    private bool _sneplingMoving;
    private bool _movingAlongPath;
    private CharacterMover? _characterController;
    private Tween? _leftArmAnimation;
    private Tween? _rightArmAnimation;
    private Tween? _spinTween;
    private Transform? _initialParent;

    // Made once, so a tween of an arm or a spin frame allocates no new delegate.
    private Action<float>? _setLeftHandWeight;
    private Action<float>? _setRightHandWeight;
    private Action? _spinPulse;

    public Dress? CurrentDress { get; private set; }

    public Rope? Rope => _rope;

    public KnittingRope? KnittingRope => _knittingRope;

    public SceneObject? CameraFinishPoint => _cameraFinishPoint;

    public HairsCustomizer? HairsCustomizer => _hairsCustomizer;

    public UnderwearCustomizer? UnderwearCustomizer => _underwearCustomizer;

    public bool Finished => _finished;

    internal bool Started => _started;

    internal bool Moving => _moving;

    internal bool IsCanControl => _isCanControl;

    internal bool MovingAlongPath => _movingAlongPath;

    internal HandsIK? HandsIK => _handsIK;

    internal IReadOnlyList<Dress> Dresses => _dresses;

    internal float RopeLeft => _currentRopeAmount;

    internal float MaxRopeAmount => _maxRopeAmount;

    internal float ClampHorizontal => _clampHorizontal;

    /// <summary>How fast she walks along the course now, a treadmill's push included.</summary>
    internal float ForwardSpeed => _forwardMoveSpeed + AdditionalSpeed;

    internal void Author(PlayerParts parts, PlayerTuning tuning)
    {
        _rope = parts.Rope;
        _animator = parts.Animator;
        _handsIK = parts.HandsIK;
        _knittingRope = parts.KnittingRope;
        _shameParticle = parts.ShameParticle;
        _dresses = parts.Dresses;
        _cameraFinishPoint = parts.CameraFinishPoint;
        _changeDressParticle = parts.ChangeDressParticle;
        _changeColorParticle = parts.ChangeColorParticle;
        _visual = parts.Visual;
        _unravelPoint = parts.UnravelPoint;
        _hairsCustomizer = parts.HairsCustomizer;
        _underwearCustomizer = parts.UnderwearCustomizer;
        _animationDuration = tuning.AnimationDuration;
        _maxRopeAmount = tuning.MaxRopeAmount;
        _loseRopePerTime = tuning.LoseRopePerTime;
        _idleLoseRopePerTime = tuning.IdleLoseRopePerTime;
        _forwardMoveSpeed = tuning.ForwardMoveSpeed;
        _horizontalMoveSpeed = tuning.HorizontalMoveSpeed;
        _clampHorizontal = tuning.ClampHorizontal;
        _stuckThreshold = tuning.StuckThreshold;
        _rotationSpeed = tuning.RotationSpeed;
        _maxRotationAngle = tuning.MaxRotationAngle;
        _finishMoveDuration = tuning.FinishMoveDuration;
        _finishDanceSelectionID = tuning.FinishDanceSelectionID;
        _finishDanceDefaultID = tuning.FinishDanceDefaultID;
    }

    protected override void Awake()
    {
        _characterController = GetComponent<CharacterMover>();
        _isCanControl = true;
        _currentRopeAmount = _maxRopeAmount;
        if (_handsIK != null)
        {
            _handsIK.RightHandWeight = 0f;
            _handsIK.LeftHandWeight = 0f;
        }
        _initialParent = Transform.Parent;
        _setLeftHandWeight = value => { if (_handsIK != null) _handsIK.LeftHandWeight = value; };
        _setRightHandWeight = value => { if (_handsIK != null) _handsIK.RightHandWeight = value; };
        _spinPulse = () => TapticManager.Instance?.Call(TapticType.ImpactLight);
    }

    protected override void Start()
    {
        PutOnSavedDress();
        // A new course starts on the top ground, whatever the last one climbed down to.
        SetNewGroundLevel(_groundLevel);
        // Every course draws its layout anew.
        GameRandom.ReseedFromClock();
        _handsIK?.SetCurrentPointsSet(EmbarrassedPointsSet);
    }

    protected override void Update()
    {
        if (!_started || !_isCanControl) return;
        MouseData mouse = InputController.Instance?.MouseData ?? default;
        Vector2 drag = mouse.FrameDragDelta;
        var relativeFrameDragDelta = new Vector2(drag.X / InputState.ScreenWidth, drag.Y / InputState.ScreenHeight);

        if (_ziplineMoving)
        {
            UpdateZiplineRotation(relativeFrameDragDelta);
        }
        else if (_sneplingMoving)
        {
            if (!_movingAlongPath) UpdateSneplingMoving(relativeFrameDragDelta, mouse);
        }
        else
        {
            LoseRopePerTime(Time.DeltaTime);
            UpdateBaseRotation(relativeFrameDragDelta);
            UpdateBaseMovement(relativeFrameDragDelta, mouse.IsTouching);
            ApplyMovement();
        }

        CurrentDress?.SetVerticalPositionAmount(_currentRopeAmount / _maxRopeAmount);
        ControlRopeUnwinding();
        ProcessRopeAmount();
    }

    // Told with the traversals, in Player.Traversal.cs.
    partial void UpdateZiplineRotation(Vector2 relativeFrameDragDelta);

    partial void UpdateSneplingMoving(Vector2 relativeFrameDragDelta, MouseData mouseData);

    public void StartPlayer()
    {
        _started = true;
        if (CurrentDress != null) CurrentDress.Shaking = true;
        if (_rope != null) _rope.Unwinding = true;
        if (_unravelPoint != null) _unravelPoint.Started = true;
    }

    /// <summary>
    /// The height she walks at from now on (a rope climb lowers her to the chunk's end). Both her yarns
    /// lie there too (left on the old ground, the knitting rope stood up from her in a tall loop), and
    /// so does the world's floor for loose bodies: a love man tied below the cliff sprang back up to it.
    /// </summary>
    public void SetNewGroundLevel(float groundLevel)
    {
        _groundLevel = groundLevel;
        if (_rope?.Body != null) _rope.Body.GroundHeight = groundLevel;
        _knittingRope?.SetGroundHeight(groundLevel);
        PhysicsGround.SetHeight(SceneObject.World, groundLevel);
    }

    public void SetMoving(bool moving)
    {
        _animator?.ResetTrigger(moving ? IdleTrigger : WalkTrigger);
        _animator?.SetTrigger(moving ? WalkTrigger : IdleTrigger);
        _moving = moving;
        if (_rope != null) _rope.StableUnwinding = !moving;
    }

    public void SetWinState()
    {
        _finished = true;
        _isCanControl = false;
        if (_handsIK != null) _handsIK.Enabled = false;
        _rope?.UnpinRope();
    }

    public void SetLoseState()
    {
        _isCanControl = false;
        _animator?.SetTrigger(ShameTrigger);
        if (_handsIK != null)
        {
            _handsIK.Enabled = false;
            _handsIK.SetCurrentPointsSet(LosePointsSet);
            _handsIK.RightHandWeight = 1f;
            _handsIK.LeftHandWeight = 1f;
        }
        Transform.EulerAngles = Vector3.Zero;
        _shameParticle?.Play();
    }

    public void MoveAlongFinishPath(Vector3[] path, Action? completeCallback) => MoveAlongPath(path, _finishMoveDuration, completeCallback);

    public void MoveAlongPath(Vector3[] path, float duration, Action? completeCallback)
    {
        _movingAlongPath = true;
        Tween.Path(Transform, path, duration, PathLookAhead)
            .SetEase(Ease.Linear)
            .OnUpdate(KeepUpright)
            .OnComplete(() =>
            {
                _movingAlongPath = false;
                _animator?.SetTrigger(IdleTrigger);
                completeCallback?.Invoke();
            });
    }

    /// <summary>Held finger on the mannequin: her body spins; let go and it pauses; hold again and the same spin goes on.</summary>
    public void Spin(bool spin)
    {
        if (!spin)
        {
            _spinTween?.Pause();
            return;
        }
        if (_spinTween != null && _spinTween.IsActive)
        {
            _spinTween.Play();
            return;
        }
        if (_visual == null) return;
        _animator?.SetTrigger(SpinPoseTrigger);
        // Her body turns under her (local angles), so the spin does not depend on which way the finish path left her facing.
        _spinTween = Tween.RotateLocal(_visual.Transform, new Vector3(0f, 180f, 0f), SpinHalfTurnDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .OnUpdate(_spinPulse);
    }

    public void StopSpinToIdle()
    {
        if (_visual != null) _visual.Transform.LocalRotation = Quaternion.Identity;
        _animator?.ResetTrigger(SpinPoseTrigger);
        _animator?.SetTrigger(IdleTrigger);
    }

    public void ChangeDress(string dressID)
    {
        var next = FindDress(dressID);
        // Only her own dresses can be put on; an id she has none for leaves her as she is.
        if (next == null) return;
        CurrentDress?.Activate(false);
        CurrentDress = next;
        next.Activate(true);
        _changeDressParticle?.Play();
    }

    public void ShowFinishDance()
    {
        _animator?.ResetTrigger(SpinPoseTrigger);
        _animator?.SetTrigger(Engine.Storage.Prefs.GetString(_finishDanceSelectionID, _finishDanceDefaultID));
    }

    /// <summary>The saved dress, or her first one when the saved id names none of hers.</summary>
    private void PutOnSavedDress()
    {
        string saved = DataManager.Instance?.DataContainer.CurrentDress ?? DataContainer.DefaultDress;
        CurrentDress = FindDress(saved) ?? (_dresses.Length > 0 ? _dresses[0] : null);
        CurrentDress?.Activate(true);
        // The yarn she trails is unravelled from this dress, so it starts in its colour.
        if (CurrentDress != null) _rope?.SetDefaultColor(CurrentDress.DefaultColor);
    }

    private Dress? FindDress(string dressID)
    {
        for (int i = 0; i < _dresses.Length; i++)
        {
            if (string.Equals(_dresses[i].DressID, dressID, StringComparison.Ordinal)) return _dresses[i];
        }
        return null;
    }

    private void KeepUpright()
    {
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
    }
}
