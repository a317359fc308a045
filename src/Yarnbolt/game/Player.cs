using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The heroine, and the one face the rest of the game calls. While the finger is down she walks
/// forward, each frame's sideways drag moves her across the track and turns her towards it; lifting
/// the finger stands her and turns her back. She spends rope all the while, her dress unravels with
/// it, and when it is gone the run is lost. This class holds her body's parts, her states and her
/// frame; each concern is its own piece beside it: her movement (<see cref="PlayerMovement"/>), her
/// rope and dress (<see cref="PlayerRopeAndDress"/>), the zipline and rope climb
/// (<see cref="PlayerTraversal"/>) and the finish (<see cref="PlayerFinish"/>).
/// </summary>
public sealed class Player : Component, ITriggerEnterHandler
{
    public const string IdleTrigger = "Idle";
    public const string WalkTrigger = "Walk";
    public const string SpinPoseTrigger = "SpinPose";
    public const string ShameTrigger = "Shame";
    public const string HangingTrigger = "Hanging";
    public const string ClimbTrigger = "Climb";
    public const string EmbarrassedPointsSet = "Embarrassed";
    public const string LosePointsSet = "Lose";
    public const string ZiplinePointsSet = "Zipline";

    /// <summary>On a scripted path she faces the point this share of the path's length ahead.</summary>
    public const float PathLookAhead = 0.1f;

    [Authored] private Rope? _rope;
    [Authored] private AnimationController? _animator;
    [Authored] private HandsIK? _handsIK;
    [Authored] private KnittingRope? _knittingRope;
    [Authored] private ParticleEmitter? _shameParticle;
    [Authored] private SceneObject? _cameraFinishPoint;
    [Authored] private UnravelPoint? _unravelPoint;
    [Authored] private HairsCustomizer? _hairsCustomizer;
    [Authored] private UnderwearCustomizer? _underwearCustomizer;

    /// <summary>Added to her walking speed while something carries her along (a treadmill).</summary>
    public float AdditionalSpeed;

    /// <summary>Her run's events, her own: a new heroine (every course has one) starts with no listeners.</summary>
    public PlayerEvents Events { get; } = new();

    // Her concerns, each with its own authored values; a copy of her takes copies of them.
    [Authored] private PlayerMovement _movement;
    [Authored] private PlayerRopeAndDress _ropeAndDress;
    [Authored] private PlayerTraversal _traversal;
    [Authored] private PlayerFinish _finish;

    private float _groundLevel;
    private bool _started;
    private bool _finished;
    private bool _moving;
    private bool _isCanControl;
    private bool _movingAlongPath;
    private CharacterMover? _characterController;
    private Transform? _initialParent;

    public Player()
    {
        _movement = new PlayerMovement(this);
        _ropeAndDress = new PlayerRopeAndDress(this);
        _traversal = new PlayerTraversal(this);
        _finish = new PlayerFinish(this);
    }

    public Dress? CurrentDress => _ropeAndDress.CurrentDress;

    public Rope? Rope => _rope;

    public KnittingRope? KnittingRope => _knittingRope;

    public SceneObject? CameraFinishPoint => _cameraFinishPoint;

    /// <summary>Where a rope-climb chunk hangs its ropes on her.</summary>
    public SceneObject? AnchorParent => _traversal.AnchorParent;

    public HairsCustomizer? HairsCustomizer => _hairsCustomizer;

    public UnderwearCustomizer? UnderwearCustomizer => _underwearCustomizer;

    public bool Finished => _finished;

    /// <summary>The share of rope left, 0..1.</summary>
    public float CurrentRopeAmount => _ropeAndDress.CurrentRopeAmount;

    /// <summary>Her run of yarn balls; a new course brings a new heroine and so a fresh run.</summary>
    internal YarnBallRun YarnBallRun { get; } = new();

    internal bool Started => _started;

    internal bool Moving => _moving;

    internal bool IsCanControl => _isCanControl;

    internal bool MovingAlongPath => _movingAlongPath;

    internal bool ZiplineMoving => _traversal.ZiplineMoving;

    internal bool SneplingMoving => _traversal.SneplingMoving;

    internal float GroundLevel => _groundLevel;

    internal AnimationController? Animator => _animator;

    internal HandsIK? HandsIK => _handsIK;

    internal CharacterMover? CharacterController => _characterController;

    internal Transform? InitialParent => _initialParent;

    internal IReadOnlyList<Dress> Dresses => _ropeAndDress.Dresses;

    internal float RopeLeft => _ropeAndDress.RopeLeft;

    internal float MaxRopeAmount => _ropeAndDress.MaxRopeAmount;

    internal float ClampHorizontal => _movement.ClampHorizontal;

    internal MinMaxFloat ZiplineAnglesLimits => _traversal.ZiplineAnglesLimits;

    internal float SneplingVerticalSpeed => _traversal.SneplingVerticalSpeed;

    /// <summary>How fast she walks along the course now, a treadmill's push included.</summary>
    internal float ForwardSpeed => _movement.ForwardMoveSpeed + AdditionalSpeed;

    internal void Author(PlayerParts parts, PlayerTuning tuning)
    {
        _rope = parts.Rope;
        _animator = parts.Animator;
        _handsIK = parts.HandsIK;
        _knittingRope = parts.KnittingRope;
        _shameParticle = parts.ShameParticle;
        _cameraFinishPoint = parts.CameraFinishPoint;
        _unravelPoint = parts.UnravelPoint;
        _hairsCustomizer = parts.HairsCustomizer;
        _underwearCustomizer = parts.UnderwearCustomizer;
        _movement.Author(tuning);
        _ropeAndDress.Author(parts, tuning);
        _finish.Author(parts, tuning);
    }

    internal void AuthorTraversal(PlayerTraversalTuning tuning, SceneObject anchorParent) => _traversal.Author(tuning, anchorParent);

    protected override void Awake()
    {
        _characterController = GetComponent<CharacterMover>();
        _isCanControl = true;
        _ropeAndDress.Fill();
        if (_handsIK != null)
        {
            _handsIK.RightHandWeight = 0f;
            _handsIK.LeftHandWeight = 0f;
        }
        _initialParent = Transform.Parent;
    }

    protected override void Start()
    {
        _ropeAndDress.PutOnSavedDress();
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
        // The player's steering sensitivity scales every drag she follows, on the track and on the rides.
        var relativeFrameDragDelta = new Vector2(drag.X / InputState.ScreenWidth, drag.Y / InputState.ScreenHeight) * PlayerSettings.SteeringSensitivity;

        if (_traversal.ZiplineMoving)
        {
            _traversal.UpdateZiplineRotation(relativeFrameDragDelta);
        }
        else if (_traversal.SneplingMoving)
        {
            if (!_movingAlongPath) _traversal.UpdateSneplingMoving(relativeFrameDragDelta, mouse);
        }
        else
        {
            _ropeAndDress.LoseRopePerTime(Time.DeltaTime);
            _movement.Run(relativeFrameDragDelta, mouse.IsTouching);
        }

        _ropeAndDress.ShowRopeOnDress();
        _ropeAndDress.ControlRopeUnwinding();
        _ropeAndDress.ProcessRopeAmount();
    }

    /// <summary>Pick-ups learn of her from her side: her body entering one hands her over to it.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var collectable = other.SceneObject.GetComponent<ICollectable>();
        collectable?.CollectByPlayer(this);
    }

    protected override void OnDestroy()
    {
        _ropeAndDress.StopDyeing();
        _finish.StopSpin();
    }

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

    /// <summary>
    /// Marks her walking or standing without the animation: back from a traversal, the first frame on
    /// the track then sets "Walk" or "Idle" for the finger as it really is.
    /// </summary>
    internal void MarkMoving(bool moving) => _moving = moving;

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

    public void MoveAlongFinishPath(Vector3[] path, Action? completeCallback) => MoveAlongPath(path, _finish.FinishMoveDuration, completeCallback);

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

    // Her rope and dress.

    public void AddRopeAmount(float amount) => _ropeAndDress.AddRopeAmount(amount);

    public void RemoveRopeAmount(float amount) => _ropeAndDress.RemoveRopeAmount(amount);

    public void LoseRopePerTime(float time) => _ropeAndDress.LoseRopePerTime(time);

    public void ControlRopeUnwinding() => _ropeAndDress.ControlRopeUnwinding();

    public void ProcessRopeAmount() => _ropeAndDress.ProcessRopeAmount();

    public void ProcessLeftArmIKAnimation(float ropeAmountPercent) => _ropeAndDress.ProcessLeftArmIKAnimation(ropeAmountPercent);

    public void ProcessRightArmIKAnimation(float ropeAmountPercent) => _ropeAndDress.ProcessRightArmIKAnimation(ropeAmountPercent);

    public void PlayChangeColorParticle() => _ropeAndDress.PlayChangeColorParticle();

    public void ChangeDress(string dressID) => _ropeAndDress.ChangeDress(dressID);

    /// <summary>Her dress and both ropes take a yarn group's colour (and its pattern, with the colour-blind-safe palette).</summary>
    public void Dye(ColorGroup group, Color color, Texture? pattern) => _ropeAndDress.Dye(group, color, pattern);

    // The zipline and the rope climb.

    public void StartZiplineMoving(PathFollower pathFollower, SceneObject handle, Vector3 startPosition, Vector3 endPosition) =>
        _traversal.StartZiplineMoving(pathFollower, handle, startPosition, endPosition);

    public void UpdateZiplineRotation(Vector2 relativeFrameDragDelta) => _traversal.UpdateZiplineRotation(relativeFrameDragDelta);

    public void EndZiplineMoving() => _traversal.EndZiplineMoving();

    public void StartSneplingMoving() => _traversal.StartSneplingMoving();

    public void UpdateSneplingMoving(Vector2 relativeFrameDragDelta, MouseData mouseData) => _traversal.UpdateSneplingMoving(relativeFrameDragDelta, mouseData);

    public void EndSneplingMoving() => _traversal.EndSneplingMoving();

    public void PlayRopeClimbingAnimation() => _traversal.PlayRopeClimbingAnimation();

    // The finish.

    public void Spin(bool spin) => _finish.Spin(spin);

    public void StopSpinToIdle() => _finish.StopSpinToIdle();

    public void ShowFinishDance() => _finish.ShowFinishDance();

    private void KeepUpright()
    {
        Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y, 0f);
    }
}
