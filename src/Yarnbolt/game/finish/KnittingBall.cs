/*
 * Runs the bonus yarn's delivery as a small state machine around one flag. Mannequin calls
 * Activate and then Shoot, which does nothing until the flag is up; the landing callback leads
 * Mannequin to ScaleDown, whose tween ends in Deactivate. Meanwhile two writers set the rope's
 * length: the flight tween through FollowTarget, and Update, which steps it towards the distance
 * FollowTarget last stored.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Ropes;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// The ball of yarn beside the mannequin that delivers the bonus fill: its shell flies to the
/// mannequin drawing yarn behind it, then the ball shrinks away.
/// </summary>
public sealed class KnittingBall : Component
{
    private const float GrowCursor = 0.05f;
    private const float TakeInCursor = 0.5f;
    private const float ShrunkScale = 0.1f;

    [Authored] private SceneObject? _shell;
    [Authored] private float _shootDuration;
    [Authored] private RopeBody? _ropeBody;
    [Authored] private RopeCursor? _ropeCursor;
    [Authored] private float _ropeLengthScale;
    [Authored] private float _ropeUnwindingSpeed;
    [Authored] private string _attachmentGroup = RopeGroups.End;
    [Authored] private SceneObject? _ropeGeneralGO;
    [Authored] private SceneObject? _visual;
    [Authored] private ParticleEmitter? _deactivateParticle;

    private bool _activated;
    /// <summary>
    /// Unscaled distance from this object to the target; zero until the first FollowTarget, so an
    /// active ball takes its yarn in until then.
    /// </summary>
    private float _maxLength;

    public bool Activated => _activated;

    public float MaxLength => _maxLength;

    internal void Author(SceneObject shell, RopeBody ropeBody, RopeCursor ropeCursor, SceneObject ropeGeneralGO, SceneObject visual,
        ParticleEmitter? deactivateParticle, float shootDuration, float ropeLengthScale, float ropeUnwindingSpeed, string attachmentGroup)
    {
        _shell = shell;
        _ropeBody = ropeBody;
        _ropeCursor = ropeCursor;
        _ropeGeneralGO = ropeGeneralGO;
        _visual = visual;
        _deactivateParticle = deactivateParticle;
        _shootDuration = shootDuration;
        _ropeLengthScale = ropeLengthScale;
        _ropeUnwindingSpeed = ropeUnwindingSpeed;
        _attachmentGroup = attachmentGroup;
    }

    protected override void Start() => _ropeGeneralGO?.SetActive(false);

    public void Activate()
    {
        _ropeGeneralGO?.SetActive(true);
        _activated = true;
    }

    /// <summary>
    /// Lowering the flag also stops Update and makes Shoot refuse until the next Activate.
    /// </summary>
    public void Deactivate()
    {
        _ropeGeneralGO?.SetActive(false);
        _visual?.SetActive(false);
        _activated = false;
    }

    // The yarn grows near its start while it is shorter than wanted and is taken in at its middle otherwise.
    protected override void Update()
    {
        if (!_activated || _ropeBody == null || _ropeCursor == null) return;
        float step = _ropeUnwindingSpeed * SceneObject.World.Clock.DeltaTime;
        float rest = _ropeBody.RestLength;
        // Equal lengths count as long enough, so the length hovers around the goal: at speed 2 and
        // a 0.02 s frame, each step is 0.04.
        if (_maxLength > rest)
        {
            _ropeCursor.CursorPosition = GrowCursor;
            _ropeCursor.ChangeLength(rest + step);
        }
        else
        {
            _ropeCursor.CursorPosition = TakeInCursor;
            _ropeCursor.ChangeLength(rest - step);
        }
    }

    /// <summary>
    /// Without an active ball, a shell or a matching attachment it returns early and the callback
    /// never runs. The shell heads for where the target stood at the call.
    /// </summary>
    public void Shoot(Transform target, Action? completeCallback)
    {
        if (!_activated || _shell == null) return;
        var attachment = KnittingRope.FindAttachment(_ropeCursor, _attachmentGroup);
        if (attachment == null) return;
        Tween.Move(_shell.Transform, target.Position, _shootDuration)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateTiming.Physics)
            .OnUpdate(() => FollowTarget(target))
            .OnComplete(() =>
            {
                // Length first, then the tie to the target, so the callback finds the yarn already
                // attached.
                FollowTarget(target);
                attachment.Target = target;
                completeCallback?.Invoke();
            });
    }

    public void ScaleDown(float duration)
    {
        if (_visual == null) return;
        Tween.Scale(_visual.Transform, new Vector3(ShrunkScale), duration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                // The scale stops at 0.1, not zero, so hiding the visual removes what is left
                // before the burst plays.
                Deactivate();
                _deactivateParticle?.Play();
            });
    }

    private void FollowTarget(Transform target)
    {
        // Measured from this object, not from the flying shell. A distance of 4 with a scale of
        // 1.5 sets a length of 6, while Update compares against 4.
        _maxLength = Vector3.Distance(Transform.Position, target.Position);
        _ropeCursor?.ChangeLength(_maxLength * _ropeLengthScale);
    }
}
