using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Marks an element (a button, a card) that is drawn larger with the world's interface scale, about its
/// pivot, as far as the window holds it and all it carries: where the screen's edge comes first it
/// grows less, never past the edge. Its labels then grow with it rather than by the text scale again.
/// A scale set on the element by others (a tween, a pulse) is kept and grown on top.
/// </summary>
public sealed class GrowsWithInterface : Component
{
    private Vector3 _base = Vector3.One;
    private Vector3 _written = Vector3.One;
    private float _applied = 1f;

    /// <summary>How much larger it is drawn now (1 is as authored).</summary>
    public float Growth => _applied;

    /// <summary>Grows the element by up to <paramref name="wanted"/> within a screen of this size; the layout pass calls it.</summary>
    internal float Grow(float wanted, Vector2 screen)
    {
        var transform = Transform;
        float now = _applied;
        if (transform.LocalScale != _written)
        {
            // Someone else set the scale since: that is the base now, drawn ungrown.
            _base = transform.LocalScale;
            now = 1f;
        }
        float growth = wanted <= 1f ? 1f : MathF.Min(wanted, Room(screen, now));
        var scale = _base * new Vector3(growth, growth, 1f);
        if (transform.LocalScale != scale) transform.LocalScale = scale;
        _written = scale;
        _applied = growth;
        return growth;
    }

    /// <summary>The most the element can grow about its pivot before what it draws meets the screen's edge.</summary>
    private float Room(Vector2 screen, float now)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Span<Vector3> corners = stackalloc Vector3[4];
        Extend(Transform, corners, ref min, ref max);
        if (min.X > max.X) return 1f;
        var origin = Transform.Position;
        var pivot = new Vector2(origin.X, origin.Y);
        // Measured as drawn now; at 1 the extents reach this far from the pivot.
        Vector2 below = (pivot - min) / now, above = (max - pivot) / now;
        float room = float.MaxValue;
        room = MathF.Min(room, Limit(pivot.X, below.X));
        room = MathF.Min(room, Limit(pivot.Y, below.Y));
        room = MathF.Min(room, Limit(screen.X - pivot.X, above.X));
        room = MathF.Min(room, Limit(screen.Y - pivot.Y, above.Y));
        return MathF.Max(1f, room);
    }

    private static float Limit(float space, float extent) => extent > 0.5f ? space / extent : float.MaxValue;

    private static void Extend(Transform node, Span<Vector3> corners, ref Vector2 min, ref Vector2 max)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy) return;
        var graphic = sceneObject.GetComponent<UiGraphic>();
        var rect = sceneObject.GetComponent<RectTransform>();
        if (rect != null && graphic != null && graphic.Enabled && graphic.Color.A > 0f)
        {
            rect.GetWorldCorners(corners);
            for (int i = 0; i < corners.Length; i++)
            {
                var corner = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }
        }
        for (int i = 0; i < node.ChildCount; i++) Extend(node.GetChild(i), corners, ref min, ref max);
    }
}
