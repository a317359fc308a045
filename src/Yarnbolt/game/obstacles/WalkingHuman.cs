using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Yarnbolt.Obstacles;

/// <summary>
/// Someone out for a walk: they stand until the heroine comes near, then set off along their own
/// facing and never stop. Only their body is in her way; they do nothing to her themselves.
/// </summary>
public sealed class WalkingHuman : Obstacle
{
    public const string IdleTrigger = "Idle";
    public const string WalkTrigger = "Walk";

    [Authored] private float _triggerDistance;
    [Authored] private float _speed;

    private SkinsSystem? _skinsSystem;
    private AnimationController? _animator;
    private bool _canMove;
    private Player? _heroine;

    public bool CanMove => _canMove;

    internal void Author(float triggerDistance, float speed)
    {
        _triggerDistance = triggerDistance;
        _speed = speed;
    }

    protected override void Awake() => _skinsSystem = GetComponent<SkinsSystem>();

    protected override void Start()
    {
        _heroine = CourseHeroine.Find();
        _animator = _skinsSystem?.CurrentSkinAnimator;
        _animator?.SetTrigger(IdleTrigger);
    }

    protected override void Update()
    {
        if (_canMove)
        {
            Transform.Position += Transform.Forward * (_speed * Time.DeltaTime);
            return;
        }
        var heroine = _heroine;
        if (heroine == null || heroine.IsDestroyed) return;
        if (Vector3.DistanceSquared(Transform.Position, heroine.Transform.Position) > _triggerDistance * _triggerDistance) return;
        _canMove = true;
        _animator?.SetTrigger(WalkTrigger);
    }

    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player) { }
}
