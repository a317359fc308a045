using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A sign on a wall's face that lights where the heroine ran into it, saying "go round": it pops in
/// at her side of the wall, stays while she keeps pushing and goes a moment after the last bump.
/// </summary>
public sealed class WallSign : Component
{
    [Authored] private SceneObject? _sign;
    [Authored] private float _halfWidth = 0.5f;
    [Authored] private float _showSeconds = 1.6f;

    private Tween? _hide;
    private Action? _hideSign;

    public bool Showing => _sign != null && _sign.ActiveSelf;

    internal void Author(SceneObject sign, float halfWidth, float showSeconds)
    {
        _sign = sign;
        _halfWidth = halfWidth;
        _showSeconds = showSeconds;
    }

    protected override void Awake()
    {
        _hideSign = () => _sign?.SetActive(false);
        _sign?.SetActive(false);
    }

    /// <summary>Lights the sign across from a point (her position), kept within the wall's width.</summary>
    public void Show(Vector3 near)
    {
        if (_sign == null) return;
        Vector3 local = Transform.InverseTransformPoint(near);
        Vector3 at = _sign.Transform.LocalPosition;
        _sign.Transform.LocalPosition = new Vector3(Math.Clamp(local.X, -_halfWidth, _halfWidth), at.Y, at.Z);
        _sign.SetActive(true);
        Tween.KillAllOn(_sign);
        _sign.Transform.LocalScale = Vector3.One;
        Tween.PunchScale(_sign.Transform, new Vector3(0.5f), 0.35f, 6);
        _hide?.Kill();
        _hide = Tween.DelayedCall(_showSeconds, _hideSign!);
    }

    protected override void OnDestroy() => _hide?.Kill();
}
