using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A man who has fallen for the heroine. He waits until she comes near, then runs at her, turning
/// to keep her in front of him; once he is close or she has got past him he runs straight on and is
/// gone a moment later. Walking into him costs rope, and he is tied up in it: tangled, he stops for
/// good and the push of the knot tips him over.
/// </summary>
public sealed class LoveMan : Obstacle
{
    public const string IdleTrigger = "Idle";
    public const string RunTrigger = "Run";
    public const string TiedTrigger = "Tied";

    /// <summary>The shove the knot gives him along his facing as he is tied.</summary>
    public const float TieImpulse = 5f;

    [Authored] private float _triggerDistance;
    [Authored] private float _fwdMoveDistance;
    [Authored] private float _stopDelay;
    [Authored] private float _speed;
    [Authored] private float _tieCost;
    [Authored] private ParticleEmitter? _tiedParticle;
    [Authored] private SceneObject? _ropes;
    [Authored] private Collider? _physicCollider;
    [Authored] private ParticleEmitter? _madEmojiesSet;
    [Authored] private ParticleEmitter? _sadEmojiesSet;

    private bool _triggered;
    private bool _tied;
    private bool _forwardMoving;
    private SceneObject? _target;
    private PhysicsBody? _rigidbody;
    private AnimationController? _animator;
    private SkinsSystem? _skinsSystem;
    private Tween? _stopCall;
    private Action? _vanish;

    public bool Triggered => _triggered;

    public bool Tied => _tied;

    public bool ForwardMoving => _forwardMoving;

    public float TieCost => _tieCost;

    internal void Author(LoveManTuning tuning, LoveManParts parts)
    {
        _triggerDistance = tuning.TriggerDistance;
        _fwdMoveDistance = tuning.FwdMoveDistance;
        _stopDelay = tuning.StopDelay;
        _speed = tuning.Speed;
        _tieCost = tuning.TieCost;
        _tiedParticle = parts.TiedParticle;
        _ropes = parts.Ropes;
        _physicCollider = parts.PhysicCollider;
        _madEmojiesSet = parts.MadEmojiesSet;
        _sadEmojiesSet = parts.SadEmojiesSet;
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<PhysicsBody>();
        _skinsSystem = GetComponent<SkinsSystem>();
        _vanish = () => SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        _target = CourseHeroine.Find()?.SceneObject;
        _animator = _skinsSystem?.CurrentSkinAnimator;
        _animator?.SetTrigger(IdleTrigger);
        SetHandsIK(false);
    }

    protected override void Update()
    {
        if (_tied || _target == null || _target.IsDestroyed) return;
        Vector3 position = Transform.Position;
        Vector3 herPosition = _target.Transform.Position;
        float distanceSquared = Vector3.DistanceSquared(position, herPosition);

        if (!_triggered)
        {
            if (distanceSquared > _triggerDistance * _triggerDistance) return;
            _triggered = true;
            _animator?.ResetTrigger(IdleTrigger);
            _animator?.SetTrigger(RunTrigger);
            SetHandsIK(true);
            _madEmojiesSet?.Play();
        }

        if (!_forwardMoving && (distanceSquared <= _fwdMoveDistance * _fwdMoveDistance || position.Z < herPosition.Z))
        {
            _forwardMoving = true;
            _stopCall = Tween.DelayedCall(_stopDelay, _vanish!);
        }

        Vector3 fromHer = position - herPosition;
        bool inFrontOfHer = Vector3.Dot(_target.Transform.Forward, fromHer) >= 0f;
        if (!_forwardMoving && inFrontOfHer) Transform.LookAt(new Vector3(herPosition.X, position.Y, herPosition.Z));

        Transform.Position = position + Transform.Forward * (_speed * Time.DeltaTime);
    }

    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player)
    {
        player.RemoveRopeAmount(_tieCost);
        // The sound of the knot comes with its medium pulse, on every contact as the cost does.
        GameAudio.Play(GameSound.LoveManTied);
        TieUp();
    }

    public void TieUp()
    {
        if (_tied) return;
        _sadEmojiesSet?.Play();
        SetHandsIK(false);
        _tied = true;
        _animator?.SetTrigger(TiedTrigger);
        _tiedParticle?.Play();
        _ropes?.SetActive(true);
        if (_physicCollider != null) _physicCollider.Enabled = true;
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.AddForce(Transform.Forward * TieImpulse, ForceMode.Impulse);
        }
    }

    protected override void OnDestroy()
    {
        // His course can go before the call does: it must not reach into a destroyed object.
        _stopCall?.Kill();
        _stopCall = null;
    }

    private void SetHandsIK(bool enabled)
    {
        var hands = _skinsSystem?.HandsIK;
        if (hands != null) hands.Enabled = enabled;
    }
}
