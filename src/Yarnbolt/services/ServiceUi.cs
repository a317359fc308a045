/*
 * Builds interface objects in code, with no scene behind them: Overlay makes a root canvas, and
 * the other builders hang elements under whatever parent transform they are given. Box, Label and
 * Button get their placement from Element, while Backdrop stretches over its parent instead. Star
 * is apart from these: its first read draws the picture pixel by pixel, testing sample points
 * against a ten-cornered outline, and later reads share the texture kept in a static field.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Yarnbolt;

/// <summary>Small builders for the panels the desktop stand-ins put over the game.</summary>
internal static class ServiceUi
{
    public static readonly Color Shade = new(0.06f, 0.04f, 0.12f, 0.82f);
    public static readonly Color Card = Color.FromHex("#FFF6EC");
    public static readonly Color Ink = Color.FromHex("#3B2A55");
    public static readonly Color Accent = Color.FromHex("#FF6FA8");
    public static readonly Color Calm = Color.FromHex("#8C6BD8");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Unlit = Color.FromHex("#D9CFE6");

    private static Texture? _star;

    /// <summary>A canvas of its own, drawn above the game's canvases and kept across scene loads.</summary>
    public static Canvas Overlay(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.SurviveSceneLoads();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// One point serves as both anchors, so the size is the element's own and does not follow the
    /// parent's. Without a pivot the anchor doubles as one: anchored at (1, 1), the element also
    /// hangs by its own (1, 1) corner.
    /// </summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var element = new SceneObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchors(anchor, anchor, pivot ?? anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>A coloured rectangle over the whole parent; it takes the pointer, so nothing beneath gets it.</summary>
    public static UiImage Backdrop(string name, Transform parent, Color color)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<RectTransform>().Stretch();
        var image = element.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiImage Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    public static UiText Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        // Text would otherwise take the pointer, and a press on a button's caption would land on
        // the label lying over it.
        label.RaycastTarget = false;
        return label;
    }

    public static UiButton Button(string name, Transform parent, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, out UiText label, Vector2? pivot = null)
    {
        var element = Element(name, parent, anchor, position, size, pivot);
        element.AddComponent<UiImage>().Color = color;
        var button = element.AddComponent<UiButton>();
        // The label covers the whole button and its font follows the height: a button 100 high
        // gets size 45. It is handed out so the caller can change the text later.
        label = Label(name + " Label", element.Transform, text, size.Y * 0.45f, Color.White, new Vector2(0.5f), Vector2.Zero, size);
        return button;
    }

    /// <summary>A white five-pointed star on a clear ground, tinted by the image that shows it.</summary>
    public static Texture Star => _star ??= MakeStar(96);

    private static Texture MakeStar(int size)
    {
        var texture = new Texture(size, size, "Star");
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Texture rows run bottom-up, so the first point at 90 degrees is the top one.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are tips and odd ones notches, 36 degrees apart, measured as fractions
            // of the texture's side. With the centre at height 0.52 the top tip reaches 0.52 +
            // 0.48 = 1.00, so a longer radius would be cut off.
            float radius = i % 2 == 0 ? 0.48f : 0.2f;
            corners[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.52f + radius * MathF.Sin(angle));
        }
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth.
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    // The samples sit at 0.25 and 0.75 of the pixel both ways: s % 2 picks the
                    // column, s / 2 the row.
                    var p = new Vector2((x + 0.25f + 0.5f * (s % 2)) / size, (y + 0.25f + 0.5f * (s / 2)) / size);
                    if (Contains(corners, p)) inside++;
                }
                // Only alpha carries the shape: three samples of four inside give 0.75.
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 4f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Even-odd test: a ray from p towards larger X flips the answer at each edge it crosses.
    /// Starting j at the last corner includes the closing edge.
    /// </summary>
    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[i], b = polygon[j];
            // The first half holds only for edges with ends on different sides of p's height, so a
            // level edge never reaches the division by b.Y - a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
