using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Makes the bare UI elements every screen is put together from: an object with its rectangle placed.</summary>
public static class UiElements
{
    /// <summary>
    /// A new element under the parent: both anchors at one point of the parent's rectangle, its own
    /// pivot (by default the same point) <paramref name="position"/> away from it, this size.
    /// </summary>
    public static SceneObject Create(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor, pivot ?? anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>A new element that fills its parent.</summary>
    public static SceneObject Stretched(string name, Transform parent)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectTransform>().Stretch();
        return element;
    }
}
