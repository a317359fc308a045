using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (a fraction of its own), a size and an anchored position (the pivot's offset
/// from the anchors). Scale and rotation are the object's transform. The element's world position is
/// in canvas space, which is screen pixels from the bottom-left, so tweens and game code can move it
/// through the transform; the anchored position follows such moves.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] private Vector2 _anchorMin = new(0.5f);
    [Authored] private Vector2 _anchorMax = new(0.5f);
    [Authored] private Vector2 _pivot = new(0.5f);
    [Authored] private Vector2 _sizeDelta = new(100f);
    [Authored] private Vector2 _anchoredPosition;

    private Vector3 _writtenLocal;
    private Vector2 _appliedParentSize;
    private Vector2 _appliedParentPivot;
    private bool _written;
    private Transform? _parentSeen;
    private RectTransform? _parentRect;

    /// <summary>Set on the canvas's own rectangle, whose size is the canvas's.</summary>
    internal Canvas? OwnCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Apply(); }
    }

    /// <summary>The size beyond what the anchors span (with both anchors together, simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _anchoredPosition = value; Apply(); }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => OwnCanvas != null ? OwnCanvas.Size : _sizeDelta + (_anchorMax - _anchorMin) * ParentSize;

    /// <summary>The rectangle's corners relative to the pivot, in the element's own space.</summary>
    public Vector2 LocalMin => -_pivot * Size;

    public Vector2 LocalMax => (Vector2.One - _pivot) * Size;

    /// <summary>Sets anchors and pivot in one go (keeping the size), e.g. for a top-right corner.</summary>
    public void SetAnchors(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        Sync();
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        Apply();
    }

    /// <summary>Makes the rectangle this size, whatever its anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (_anchorMax - _anchorMin) * ParentSize;

    /// <summary>Fills the parent's rectangle.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Apply();
    }

    /// <summary>Whether a screen point (pixels from the bottom-left) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector3 local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        Vector2 min = LocalMin, max = LocalMax;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The four corners in canvas (screen) space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <summary>The middle of the rectangle in screen pixels (where a finger aimed at it lands).</summary>
    public Vector2 ScreenCentre
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var centre = (corners[0] + corners[2]) * 0.5f;
            return new Vector2(centre.X, centre.Y);
        }
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        Vector2 min = LocalMin, max = LocalMax;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0f), toWorld);
    }

    protected internal override void Awake()
    {
        OwnCanvas ??= GetComponent<Canvas>();
        Apply();
    }

    /// <summary>Places the transform from the anchored position and the parent's current rectangle (the layout pass calls it every frame).</summary>
    internal void Apply()
    {
        if (OwnCanvas != null || SceneObject == null) return;
        Sync();
        var parent = ParentRect;
        Vector2 parentSize = parent?.Size ?? Vector2.Zero;
        Vector2 parentPivot = parent?.Pivot ?? new Vector2(0.5f);
        Vector2 local = AnchorReference(parentSize, parentPivot) + _anchoredPosition;
        Vector3 current = Transform.LocalPosition;
        var target = new Vector3(local, current.Z);
        if (target != current) Transform.LocalPosition = target;
        _writtenLocal = target;
        _appliedParentSize = parentSize;
        _appliedParentPivot = parentPivot;
        _written = true;
    }

    private RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _parentSeen)
            {
                _parentSeen = parent;
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the pivot sits, in the parent's space, when the anchored position is zero.</summary>
    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot) =>
        -parentPivot * parentSize + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parentSize;

    /// <summary>Someone moved the transform directly (a tween, game code): take the anchored position from it.</summary>
    private void Sync()
    {
        if (OwnCanvas != null || !_written || SceneObject == null) return;
        Vector3 local = Transform.LocalPosition;
        if (local == _writtenLocal) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(_appliedParentSize, _appliedParentPivot);
        _writtenLocal = local;
    }
}
