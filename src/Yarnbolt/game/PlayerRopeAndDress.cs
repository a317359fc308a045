using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt;

// Her rope supply: spent with time, given by rope balls, cut by scissors; when it is gone the run is lost.
public sealed partial class Player
{
    /// <summary>The share of rope left, 0..1.</summary>
    public float CurrentRopeAmount => _currentRopeAmount / _maxRopeAmount;

    public void AddRopeAmount(float amount) => SetRopeAmount(_currentRopeAmount + MathF.Abs(amount));

    public void RemoveRopeAmount(float amount) => SetRopeAmount(_currentRopeAmount - MathF.Abs(amount));

    public void PlayChangeColorParticle() => _changeColorParticle?.Play();

    /// <summary>Rope spent over this much time, faster walking than standing.</summary>
    public void LoseRopePerTime(float time) =>
        SetRopeAmount(_currentRopeAmount - (_moving ? _loseRopePerTime : _idleLoseRopePerTime) * time);

    /// <summary>Walking into something or standing keeps the trailing rope still; walking freely lets it run.</summary>
    public void ControlRopeUnwinding()
    {
        var position = Transform.Position;
        bool stuck = (_lastPosition - position).LengthSquared() < _stuckThreshold * _stuckThreshold;
        if ((stuck || _moving) && _rope != null) _rope.StableUnwinding = stuck;
        _lastPosition = position;
    }

    public void ProcessRopeAmount()
    {
        // On a zipline or a rope climb she cannot lose: the loss waits for her first frame back on the track.
        if (_currentRopeAmount <= 0f && !_ziplineMoving && !_sneplingMoving)
        {
            GameManager.Instance?.Lose();
            _rope?.UnpinRope();
            if (CurrentDress != null) CurrentDress.Shaking = false;
            SetLoseState();
        }
        if (_ziplineMoving) return;
        float share = MathEx.Clamp01(_currentRopeAmount / _maxRopeAmount);
        ProcessLeftArmIKAnimation(share);
        ProcessRightArmIKAnimation(share);
    }

    public void ProcessLeftArmIKAnimation(float ropeAmountPercent)
    {
        if (_handsIK == null || CurrentDress == null) return;
        float target = ropeAmountPercent <= CurrentDress.LeftArmThreshold ? 1f : 0f;
        AnimateArm(ref _leftArmAnimation, _handsIK.LeftHandWeight, target, _setLeftHandWeight!);
    }

    public void ProcessRightArmIKAnimation(float ropeAmountPercent)
    {
        if (_handsIK == null || CurrentDress == null) return;
        float target = ropeAmountPercent <= CurrentDress.RightArmThreshold ? 1f : 0f;
        AnimateArm(ref _rightArmAnimation, _handsIK.RightHandWeight, target, _setRightHandWeight!);
    }

    /// <summary>
    /// Fades a hand onto its pose target (1) or off it (0). A running fade is never replaced, so a
    /// change of mind waits until it ends; a new fade always starts from the other end.
    /// </summary>
    private void AnimateArm(ref Tween? animation, float weight, float target, Action<float> setter)
    {
        if (animation != null && animation.IsActive) return;
        if (Approximately(weight, target)) return;
        animation = Tween.Value(1f - target, target, _animationDuration, setter);
    }

    private void SetRopeAmount(float amount) => _currentRopeAmount = Math.Clamp(amount, 0f, _maxRopeAmount);

    /// <summary>Equal within a relative tolerance of a millionth (and a few float steps near zero).</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
