using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A sign on a wall's top edge that lights where the heroine ran into it, saying "go round": it pops
/// in beside her (towards the wall's wider side, so her own body does not hide it from the camera),
/// stays while she keeps pushing and goes a moment after the last bump.
/// </summary>
public sealed class WallSign : Component
{
    [Authored] private SceneObject? _sign;
    [Authored] private float _halfWidth;
    [Authored] private float _showSeconds;
    [Authored] private float _besideHer;

    private Tween? _hide;
    private Action? _hideSign;

    public bool Showing => _sign != null && _sign.ActiveSelf;

    internal void Author(SceneObject sign, float halfWidth, float showSeconds, float besideHer)
    {
        _sign = sign;
        _halfWidth = halfWidth;
        _showSeconds = showSeconds;
        _besideHer = besideHer;
    }

    protected override void Awake()
    {
        _hideSign = () => _sign?.SetActive(false);
        _sign?.SetActive(false);
    }

    /// <summary>Lights the sign beside a point (her position), kept within the wall's width.</summary>
    public void Show(Vector3 near)
    {
        if (_sign == null) return;
        float x = Transform.InverseTransformPoint(near).X;
        x += x >= 0f ? -_besideHer : _besideHer;
        Vector3 at = _sign.Transform.LocalPosition;
        _sign.Transform.LocalPosition = new Vector3(Math.Clamp(x, -_halfWidth, _halfWidth), at.Y, at.Z);
        _sign.SetActive(true);
        Tween.KillAllOn(_sign);
        _sign.Transform.LocalScale = Vector3.One;
        if (!PlayerSettings.ReducedMotion) Tween.PunchScale(_sign.Transform, new Vector3(0.5f), 0.35f, 6);
        _hide?.Kill();
        _hide = Tween.DelayedCall(_showSeconds, _hideSign!);
    }

    protected override void OnDestroy() => _hide?.Kill();
}
