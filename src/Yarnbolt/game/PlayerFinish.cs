using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// Her part at the finish: the walk to the mannequin, the spin while the dress is knitted, and the
/// finish dance the shop lets her choose. Her <see cref="Player"/> is the face the mannequin calls.
/// It travels with her template: a copy of her copies it and its authored values, pointed at the copy.
/// </summary>
[Serializable]
internal sealed class PlayerFinish
{
    /// <summary>The spin turns her body half round in this time, over and over: five turns a second.</summary>
    public const float SpinHalfTurnDuration = 0.1f;

    private readonly Player _player;

    [Authored] private SceneObject? _visual;
    [Authored] private float _finishMoveDuration;
    [Authored] private string _finishDanceSelectionID = "";
    [Authored] private string _finishDanceDefaultID = "";

    [NonSerialized] private Tween? _spinTween;

    // Made once, so a spin frame allocates no new delegate.
    [NonSerialized] private Action? _spinPulse;

    public PlayerFinish(Player player) => _player = player;

    public float FinishMoveDuration => _finishMoveDuration;

    public void Author(PlayerParts parts, PlayerTuning tuning)
    {
        _visual = parts.Visual;
        _finishMoveDuration = tuning.FinishMoveDuration;
        _finishDanceSelectionID = tuning.FinishDanceSelectionID;
        _finishDanceDefaultID = tuning.FinishDanceDefaultID;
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
        _player.Animator?.SetTrigger(Player.SpinPoseTrigger);
        // Her body turns under her (local angles), so the spin does not depend on which way the finish path left her facing.
        _spinTween = Tween.RotateLocal(_visual.Transform, new Vector3(0f, 180f, 0f), SpinHalfTurnDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental)
            .OnUpdate(_spinPulse ??= () => TapticManager.Instance?.Call(TapticType.ImpactLight));
    }

    public void StopSpinToIdle()
    {
        // The knitting is over: the paused spin is finished with, not kept for a next hold.
        StopSpin();
        if (_visual != null) _visual.Transform.LocalRotation = Quaternion.Identity;
        _player.Animator?.ResetTrigger(Player.SpinPoseTrigger);
        _player.Animator?.SetTrigger(Player.IdleTrigger);
    }

    /// <summary>Ends the spin for good (it is paused between holds, and a paused tween would keep her alive).</summary>
    public void StopSpin()
    {
        _spinTween?.Kill();
        _spinTween = null;
    }

    public void ShowFinishDance()
    {
        _player.Animator?.ResetTrigger(Player.SpinPoseTrigger);
        _player.Animator?.SetTrigger(Engine.Storage.Prefs.GetString(_finishDanceSelectionID, _finishDanceDefaultID));
    }
}
