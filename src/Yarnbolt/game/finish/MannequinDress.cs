using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Yarnbolt;

/// <summary>
/// One dress model on the mannequin, hidden until it is the dress being knitted. The height of its
/// rope point shows the knitting progress (the dress is drawn up to it), and while the yarn comes in
/// the point swings from side to side.
/// </summary>
public sealed class MannequinDress : Component
{
    [Authored] private string _dressID = "";
    [Authored] private float _fromPosY;
    [Authored] private float _toPosY;
    [Authored] private SceneObject? _ropePoint;
    [Authored] private float _pointMoveDistance;
    [Authored] private float _pointMoveDuration;
    [Authored] private MinMaxFloat _fillLimits;

    private Tween? _shakingTween;
    private MeshRenderer? _skinnedMeshRenderer;

    public string DressID => _dressID;

    public MinMaxFloat FillLimits => _fillLimits;

    /// <summary>The progress shown on the mannequin, 0 to 1.</summary>
    public float Progress { get; private set; }

    internal SceneObject? RopePoint => _ropePoint;

    internal bool Shown => _skinnedMeshRenderer != null && _skinnedMeshRenderer.Enabled;

    internal bool Shaking => _shakingTween != null && _shakingTween.IsPlaying;

    internal void Author(string dressID, MinMaxFloat fillLimits)
    {
        _dressID = dressID;
        _fillLimits = fillLimits;
    }

    internal void Author(string dressID, MinMaxFloat fillLimits, SceneObject ropePoint, float fromPosY, float toPosY,
        float pointMoveDistance, float pointMoveDuration)
    {
        Author(dressID, fillLimits);
        _ropePoint = ropePoint;
        _fromPosY = fromPosY;
        _toPosY = toPosY;
        _pointMoveDistance = pointMoveDistance;
        _pointMoveDuration = pointMoveDuration;
    }

    protected override void Awake()
    {
        _skinnedMeshRenderer = GetComponent<MeshRenderer>();
        if (_skinnedMeshRenderer != null) _skinnedMeshRenderer.Enabled = false;
    }

    protected override void OnDestroy() => _shakingTween?.Kill();

    public void Show()
    {
        if (_skinnedMeshRenderer != null) _skinnedMeshRenderer.Enabled = true;
        SetPointHeight(_fromPosY);
    }

    public void SetVerticalPositionAmount(float amount)
    {
        amount = MathEx.Clamp01(amount);
        Progress = amount;
        SetPointHeight(_fromPosY + (_toPosY - _fromPosY) * amount);
    }

    /// <summary>Swings the rope point half the distance to each side of where it is; a paused swing goes on where it stopped.</summary>
    public void StartShakingRope()
    {
        if (_shakingTween != null && _shakingTween.IsActive)
        {
            _shakingTween.Play();
            return;
        }
        if (_ropePoint == null) return;
        var point = _ropePoint.Transform;
        float left = point.LocalPosition.X - 0.5f * _pointMoveDistance;
        point.LocalPosition = point.LocalPosition with { X = left };
        _shakingTween = Tween.MoveLocalX(point, left + _pointMoveDistance, _pointMoveDuration)
            .SetLoops(-1, LoopType.Yoyo)
            .SetUpdate(UpdateTiming.Physics)
            .SetEase(Ease.Linear);
    }

    public void StopShakingRope()
    {
        if (_shakingTween != null && _shakingTween.IsActive) _shakingTween.Pause();
    }

    /// <summary>Authoring helper: turns the dress's rope path upside down.</summary>
    public void Swap() => (_fromPosY, _toPosY) = (_toPosY, _fromPosY);

    private void SetPointHeight(float y)
    {
        if (_ropePoint == null) return;
        var point = _ropePoint.Transform;
        point.LocalPosition = point.LocalPosition with { Y = y };
    }
}
