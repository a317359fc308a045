using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Yarnbolt.Content.Screens;

/// <summary>
/// The sign every rewarded button wears: a little cream screen with a play triangle, so a player can
/// tell before pressing that the button plays an advertisement.
/// </summary>
internal static class AdvertMark
{
    public const string Name = "Advert Mark";

    /// <summary>The screen's width to its height.</summary>
    private const float Aspect = 1.3f;
    private const int TrianglePixels = 64;

    private static readonly object Lock = new();
    private static Texture? _play;

    /// <summary>The mark, this tall, centred on <paramref name="position"/> within its parent.</summary>
    public static SceneObject Create(Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var size = new Vector2(height * Aspect, height);
        var screen = UiKit.Panel(Name, parent, anchor, position, size, height * 0.22f, ScreenPalette.Cream, ScreenPalette.CreamShade, height * 0.07f, ScreenPalette.Purple);
        screen.RaycastTarget = false;
        var play = UiElements.Create("Play", screen.Transform, UiKit.Centre, new Vector2(height * 0.05f, 0f), new Vector2(height * 0.5f)).AddComponent<UiImage>();
        play.Picture = Play;
        play.Color = ScreenPalette.Purple;
        play.RaycastTarget = false;
        return screen.SceneObject;
    }

    /// <summary>
    /// Puts the mark at the left of a kit button's face and moves its caption right to make room, so
    /// the two read as one: "[>] Get bonus".
    /// </summary>
    public static void AddTo(UiButton button, float height)
    {
        var face = button.Transform.Find("Face")!;
        var faceSize = face.SceneObject.GetComponent<RectTransform>()!.SizeDelta;
        float width = height * Aspect;
        float inset = MathF.Max(24f, faceSize.Y * 0.5f - height * 0.5f);
        Create(face, new Vector2(0f, 0.5f), new Vector2(inset + width * 0.5f, 0f), height);
        var caption = face.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!;
        float room = inset + width + CaptionGap;
        caption.AnchoredPosition += new Vector2(room * 0.5f, 0f);
        caption.SizeDelta -= new Vector2(room, 0f);
        // A caption that would no longer fit beside the mark gets a little smaller instead of running under it.
        var text = caption.SceneObject.GetComponent<UiText>()!;
        float fits = caption.SizeDelta.X / (MathF.Max(1, text.Text.Length) * GlyphWidth);
        text.FontSize = MathF.Min(text.FontSize, fits);
    }

    /// <summary>Between the mark and the caption.</summary>
    private const float CaptionGap = 16f;

    /// <summary>A glyph's width for the game's font, as a share of its size (a generous average).</summary>
    private const float GlyphWidth = 0.6f;

    /// <summary>A white triangle pointing right on a clear ground, tinted by the image that shows it.</summary>
    private static Texture Play
    {
        get
        {
            lock (Lock) return _play ??= MakePlay(TrianglePixels);
        }
    }

    private static Texture MakePlay(int size)
    {
        var texture = new Texture(size, size, "Play");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth; the triangle spans the whole square.
                int inside = 0;
                for (int s = 0; s < 4; s++)
                {
                    float u = (x + 0.25f + 0.5f * (s % 2)) / size, v = (y + 0.25f + 0.5f * (s / 2)) / size;
                    if (u >= 0.1f && MathF.Abs(v - 0.5f) <= 0.45f * (1f - (u - 0.1f) / 0.85f)) inside++;
                }
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, inside / 4f));
            }
        }
        texture.Apply();
        return texture;
    }
}
