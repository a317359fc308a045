using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Tweening;

namespace Yarnbolt.Obstacles;

/// <summary>
/// A "go round" sign that pops up on a wall where the heroine ran into it. Its arrow points to the
/// nearest way past: the nearer end of the wall that leaves room to walk by before the track's edge
/// (both ways when neither does). It stands beside her on that side and high, above her head, so her
/// own body does not hide it from the camera behind her. It stays while she keeps pushing, goes a
/// moment after the last bump, and at once when she is past the wall.
/// </summary>
public sealed class WallSign : Component
{
    [Authored] private SceneObject? _sign;
    [Authored] private float _halfWidth;
    [Authored] private float _showSeconds;
    [Authored] private float _besideHer;
    [Authored] private SceneObject? _leftArrow;
    [Authored] private SceneObject? _rightArrow;
    [Authored] private float _wallHalfWidth;
    [Authored] private float _trackHalfWidth;
    [Authored] private float _passWidth;
    [Authored] private float _wallFront;

    private Tween? _hide;
    private Action? _hideSign;
    private Transform? _heroine;

    public bool Showing => _sign != null && _sign.ActiveSelf;

    /// <summary>Which way the arrow points: -1 left, +1 right, 0 both (no end leaves room).</summary>
    public int Pointing { get; private set; }

    internal void Author(SceneObject sign, float halfWidth, float showSeconds, float besideHer)
    {
        _sign = sign;
        _halfWidth = halfWidth;
        _showSeconds = showSeconds;
        _besideHer = besideHer;
    }

    /// <summary>What the arrow needs to know to point the way: its two heads, the wall's and the track's half-widths, her room to pass.</summary>
    internal void AuthorWay(SceneObject leftArrow, SceneObject rightArrow, float wallHalfWidth, float trackHalfWidth, float passWidth, float wallFront)
    {
        _leftArrow = leftArrow;
        _rightArrow = rightArrow;
        _wallHalfWidth = wallHalfWidth;
        _trackHalfWidth = trackHalfWidth;
        _passWidth = passWidth;
        _wallFront = wallFront;
    }

    protected override void Awake()
    {
        _hideSign = Hide;
        _sign?.SetActive(false);
    }

    /// <summary>Lights the sign beside a point (her position), kept within the wall's width, pointing the way past.</summary>
    public void Show(Vector3 near) => Show(near, null);

    /// <summary>The same, and the sign goes as soon as she is past the wall.</summary>
    public void Show(Vector3 near, Transform? heroine)
    {
        if (_sign == null) return;
        _heroine = heroine;
        float x = Transform.InverseTransformPoint(near).X;
        Pointing = WayPast(x);
        // Beside her towards the way past, out over the wall's end if need be, where the camera sees it
        // past her; with both ways shut, beside her towards the wall's middle.
        float signX = Pointing != 0 ? x + Pointing * _besideHer : Math.Clamp(x + (x >= 0f ? -_besideHer : _besideHer), -_halfWidth, _halfWidth);
        Vector3 at = _sign.Transform.LocalPosition;
        _sign.Transform.LocalPosition = new Vector3(signX, at.Y, at.Z);
        _leftArrow?.SetActive(Pointing <= 0);
        _rightArrow?.SetActive(Pointing >= 0);
        _sign.SetActive(true);
        Tween.KillAllOn(_sign);
        _sign.Transform.LocalScale = Vector3.One;
        if (!PlayerSettings.ReducedMotion) Tween.PunchScale(_sign.Transform, new Vector3(0.5f), 0.35f, 6);
        _hide?.Kill();
        _hide = Tween.DelayedCall(_showSeconds, _hideSign!);
    }

    protected override void Update()
    {
        if (_heroine == null || !Showing || _heroine.SceneObject.IsDestroyed) return;
        // Past the wall (round it or through a gap beside it): the sign has done its job.
        if (Transform.InverseTransformPoint(_heroine.Position).Z > _wallFront + 0.05f) Hide();
    }

    /// <summary>-1 or +1 for the nearer wall end with room to walk past it inside the track, 0 when neither has.</summary>
    private int WayPast(float herX)
    {
        if (_wallHalfWidth <= 0f) return 0;
        bool left = Room(-1), right = Room(1);
        if (left && right) return herX >= 0f ? 1 : -1;
        return left ? -1 : right ? 1 : 0;
    }

    private bool Room(int end)
    {
        float endX = Transform.TransformPoint(new Vector3(end * _wallHalfWidth, 0f, 0f)).X;
        return end < 0 ? endX - _passWidth >= -_trackHalfWidth : endX + _passWidth <= _trackHalfWidth;
    }

    private void Hide()
    {
        _sign?.SetActive(false);
        _heroine = null;
    }

    protected override void OnDestroy() => _hide?.Kill();
}
