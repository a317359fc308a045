using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// Her rope supply and the dress it shows: rope spent with time, given by rope balls, cut by
/// scissors, and when it is gone the run is lost; the dress she wears, its colour, and her hands
/// covering her as it grows short. Her <see cref="Player"/> is the face the rest of the game calls.
/// It travels with her template: a copy of her copies it and its authored values, pointed at the copy.
/// </summary>
[Serializable]
internal sealed class PlayerRopeAndDress
{
    private readonly Player _player;

    [Authored] private Dress[] _dresses = [];
    [Authored] private ParticleEmitter? _changeDressParticle;
    [Authored] private ParticleEmitter? _changeColorParticle;
    [Authored] private float _animationDuration;
    [Authored] private float _maxRopeAmount;
    [Authored] private float _loseRopePerTime;
    [Authored] private float _idleLoseRopePerTime;
    [Authored] private float _stuckThreshold;

    [NonSerialized] private float _currentRopeAmount;
    [NonSerialized] private Vector3 _lastPosition;
    [NonSerialized] private Tween? _leftArmAnimation;
    [NonSerialized] private Tween? _rightArmAnimation;
    [NonSerialized] private ColorGroup? _dyedGroup;
    [NonSerialized] private RopeBallsColorsSystem? _dyePalette;
    [NonSerialized] private Action? _redye;

    // Made once, so a tween of an arm allocates no new delegate.
    [NonSerialized] private Action<float>? _setLeftHandWeight;
    [NonSerialized] private Action<float>? _setRightHandWeight;

    public PlayerRopeAndDress(Player player) => _player = player;

    public Dress? CurrentDress { get; private set; }

    public IReadOnlyList<Dress> Dresses => _dresses;

    public float RopeLeft => _currentRopeAmount;

    public float MaxRopeAmount => _maxRopeAmount;

    /// <summary>The share of rope left, 0..1.</summary>
    public float CurrentRopeAmount => _currentRopeAmount / _maxRopeAmount;

    public void Author(PlayerParts parts, PlayerTuning tuning)
    {
        _dresses = parts.Dresses;
        _changeDressParticle = parts.ChangeDressParticle;
        _changeColorParticle = parts.ChangeColorParticle;
        _animationDuration = tuning.AnimationDuration;
        _maxRopeAmount = tuning.MaxRopeAmount;
        _loseRopePerTime = tuning.LoseRopePerTime;
        _idleLoseRopePerTime = tuning.IdleLoseRopePerTime;
        _stuckThreshold = tuning.StuckThreshold;
    }

    /// <summary>Her rope is full when she is made.</summary>
    public void Fill() => _currentRopeAmount = _maxRopeAmount;

    public void AddRopeAmount(float amount) => SetRopeAmount(_currentRopeAmount + MathF.Abs(amount));

    public void RemoveRopeAmount(float amount) => SetRopeAmount(_currentRopeAmount - MathF.Abs(amount));

    public void PlayChangeColorParticle() => _changeColorParticle?.Play();

    /// <summary>Rope spent over this much time, faster walking than standing.</summary>
    public void LoseRopePerTime(float time) =>
        SetRopeAmount(_currentRopeAmount - (_player.Moving ? _loseRopePerTime : _idleLoseRopePerTime) * time);

    /// <summary>The dress is cut down to the share of rope left.</summary>
    public void ShowRopeOnDress() => CurrentDress?.SetVerticalPositionAmount(_currentRopeAmount / _maxRopeAmount);

    /// <summary>Walking into something or standing keeps the trailing rope still; walking freely lets it run.</summary>
    public void ControlRopeUnwinding()
    {
        var position = _player.Transform.Position;
        bool stuck = (_lastPosition - position).LengthSquared() < _stuckThreshold * _stuckThreshold;
        var rope = _player.Rope;
        if ((stuck || _player.Moving) && rope != null) rope.StableUnwinding = stuck;
        _lastPosition = position;
    }

    public void ProcessRopeAmount()
    {
        // On a zipline or a rope climb she cannot lose: the loss waits for her first frame back on the track.
        if (_currentRopeAmount <= 0f && !_player.ZiplineMoving && !_player.SneplingMoving)
        {
            _player.Events.RaiseRopeUsedUp();
            _player.Rope?.UnpinRope();
            if (CurrentDress != null) CurrentDress.Shaking = false;
            _player.SetLoseState();
        }
        if (_player.ZiplineMoving) return;
        float share = MathEx.Clamp01(_currentRopeAmount / _maxRopeAmount);
        ProcessLeftArmIKAnimation(share);
        ProcessRightArmIKAnimation(share);
    }

    public void ProcessLeftArmIKAnimation(float ropeAmountPercent)
    {
        var handsIK = _player.HandsIK;
        if (handsIK == null || CurrentDress == null) return;
        float target = ropeAmountPercent <= CurrentDress.LeftArmThreshold ? 1f : 0f;
        AnimateArm(ref _leftArmAnimation, handsIK.LeftHandWeight, target, _setLeftHandWeight ??= SetLeftHandWeight);
    }

    public void ProcessRightArmIKAnimation(float ropeAmountPercent)
    {
        var handsIK = _player.HandsIK;
        if (handsIK == null || CurrentDress == null) return;
        float target = ropeAmountPercent <= CurrentDress.RightArmThreshold ? 1f : 0f;
        AnimateArm(ref _rightArmAnimation, handsIK.RightHandWeight, target, _setRightHandWeight ??= SetRightHandWeight);
    }

    /// <summary>The saved dress, or her first one when the saved id names none of hers.</summary>
    public void PutOnSavedDress()
    {
        string saved = DataManager.Instance?.DataContainer.CurrentDress ?? DataContainer.DefaultDress;
        CurrentDress = FindDress(saved) ?? (_dresses.Length > 0 ? _dresses[0] : null);
        CurrentDress?.Activate(true);
        // The yarn she trails is unravelled from this dress, so it starts in its colour.
        if (CurrentDress != null) _player.Rope?.SetDefaultColor(CurrentDress.DefaultColor);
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

    /// <summary>Her dress and both ropes take a yarn group's colour (and its pattern, with the colour-blind-safe palette).</summary>
    public void Dye(ColorGroup group, Color color, Texture? pattern)
    {
        _dyedGroup = group;
        CurrentDress?.ChangeColor(color);
        CurrentDress?.ChangePattern(pattern);
        _player.Rope?.ChangeColor(color);
        _player.Rope?.ChangePattern(pattern);
        _player.KnittingRope?.ChangeColor(color);
        _player.KnittingRope?.ChangePattern(pattern);
        // A palette dealt again (the switch) re-dyes her in her group's new look.
        if (_dyePalette != null) return;
        _dyePalette = RopeBallsColorsSystem.Instance;
        if (_dyePalette != null) _dyePalette.OnPaletteChanged += _redye ??= Redye;
    }

    /// <summary>She stops listening to the palette when she goes.</summary>
    public void StopDyeing()
    {
        if (_dyePalette != null && _redye != null) _dyePalette.OnPaletteChanged -= _redye;
        _dyePalette = null;
    }

    private void Redye()
    {
        if (_dyedGroup is not { } group || _dyePalette == null) return;
        if (!_dyePalette.ColorsByGroup.TryGetValue(group, out var color)) return;
        _dyePalette.PatternsByGroup.TryGetValue(group, out var pattern);
        Dye(group, color, pattern);
    }

    private Dress? FindDress(string dressID)
    {
        for (int i = 0; i < _dresses.Length; i++)
        {
            if (string.Equals(_dresses[i].DressID, dressID, StringComparison.Ordinal)) return _dresses[i];
        }
        return null;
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

    private void SetLeftHandWeight(float weight)
    {
        if (_player.HandsIK != null) _player.HandsIK.LeftHandWeight = weight;
    }

    private void SetRightHandWeight(float weight)
    {
        if (_player.HandsIK != null) _player.HandsIK.RightHandWeight = weight;
    }

    private void SetRopeAmount(float amount) => _currentRopeAmount = Math.Clamp(amount, 0f, _maxRopeAmount);

    /// <summary>Equal within a relative tolerance of a millionth (and a few float steps near zero).</summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
