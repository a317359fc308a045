using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// What a cut looks like, so it reads at a glance: the blades snap shut, a flash bursts at her hem and
/// a piece of her yarn drops away behind her. (The screens show how much yarn went, from her events.)
/// </summary>
public sealed class CutShow : Component
{
    [Authored] private Transform[] _blades = [];
    [Authored] private float _snipAngle;
    [Authored] private float _snipDuration;
    [Authored] private ParticleEmitter? _hemFlash;
    [Authored] private float _hemHeight;
    [Authored] private SceneObject? _piece;
    [Authored] private float _pieceFallDuration;

    private Action? _hidePiece;

    /// <summary>Whether the cut piece of yarn is falling now.</summary>
    public bool PieceFalling => _piece != null && _piece.ActiveSelf;

    public ParticleEmitter? HemFlash => _hemFlash;

    internal void Author(Transform[] blades, float snipAngle, float snipDuration, ParticleEmitter hemFlash, float hemHeight, SceneObject piece, float pieceFallDuration)
    {
        _blades = blades;
        _snipAngle = snipAngle;
        _snipDuration = snipDuration;
        _hemFlash = hemFlash;
        _hemHeight = hemHeight;
        _piece = piece;
        _pieceFallDuration = pieceFallDuration;
    }

    protected override void Start() => _piece?.SetActive(false);

    /// <summary>Plays the cut on her, where she is now.</summary>
    public void Play(Player player)
    {
        Snip();
        var hem = player.Transform.Position + new Vector3(0f, _hemHeight, 0f);
        if (_hemFlash != null)
        {
            _hemFlash.Transform.Position = hem;
            _hemFlash.Play();
        }
        DropPiece(hem);
    }

    // Each blade swings in towards the other and back: the pair closes once.
    private void Snip()
    {
        for (int i = 0; i < _blades.Length; i++)
        {
            var blade = _blades[i];
            Tween.KillAllOn(blade, complete: true);
            float inwards = blade.LocalPosition.X < 0f ? -_snipAngle : _snipAngle;
            Tween.PunchRotation(blade, new Vector3(0f, 0f, inwards), _snipDuration, oscillations: 1, elasticity: 0f);
        }
    }

    // The piece falls from her hem to the ground, turning, and is gone when it lands; she runs on from it.
    private void DropPiece(Vector3 hem)
    {
        if (_piece == null) return;
        var piece = _piece.Transform;
        Tween.KillAllOn(piece);
        piece.Position = hem;
        piece.LocalEulerAngles = new Vector3(0f, 0f, 80f);
        _piece.SetActive(true);
        Tween.MoveY(piece, SceneObject.Transform.Position.Y + 0.03f, _pieceFallDuration).SetEase(Ease.InQuad);
        Tween.RotateLocal(piece, new Vector3(0f, 90f, 0f), _pieceFallDuration);
        _hidePiece ??= HidePiece;
        Tween.DelayedCall(_pieceFallDuration + 0.35f, _hidePiece);
    }

    private void HidePiece()
    {
        if (_piece != null && !_piece.IsDestroyed) _piece.SetActive(false);
    }
}
