using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A visible UI element (an image or a label). Its colour is multiplied by a tint (buttons set it)
/// and by the opacity of the groups above it. With <see cref="RaycastTarget"/> it takes pointer input.
/// </summary>
public abstract class UiGraphic : Component
{
    private RectTransform? _rect;

    public Color Color = Color.White;

    /// <summary>The pointer can land on it (it then hides what lies beneath).</summary>
    public bool RaycastTarget = true;

    /// <summary>The product of the opacity groups above, worked out by the layout pass.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Set by a button that uses this graphic to show its state.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Whether the pointer can land on it now (enabled, in an open group, visible).</summary>
    public bool AcceptsInput { get; internal set; }

    /// <summary>The enabled outline on the same object, if any (found by the layout pass).</summary>
    public Outline? ActiveOutline { get; internal set; }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour to draw with: colour × tint, alpha × group opacity.</summary>
    public Color DrawColor
    {
        get
        {
            Color c = Color * Tint;
            c.A *= GroupAlpha;
            return c;
        }
    }

    protected internal override void Awake() => _ = Rect;
}
