/*
 * Turns the laid-out UI into draw calls once per Draw. Graphics are taken in draw-list order, each
 * as up to four shifted outline copies followed by the graphic itself, and the focus ring comes
 * last. Images go to rlgl as textured vertices and text goes through raylib's font calls, but both
 * start from the rectangle's corners passed through ToScreen, which relies on the screen height
 * Draw has stored. The constructor uploads a font, so raylib's window must exist by then and until
 * Dispose.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using RenderImage = Engine.Rendering.RenderImage;

namespace Engine.Desktop;

/// <summary>
/// Draws the UI over the 3D view: images as (possibly rotated, filled) quads, labels with the
/// bundled font, outlines behind their graphics. Canvas space is pixels from the bottom-left;
/// raylib's screen is pixels from the top-left, so y is turned over here.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int FontBaseSize = BundledFont.BaseSize;
    private const int RadialSteps = 64;

    /// <summary>
    /// Borrowed: Dispose leaves it alone.
    /// </summary>
    private readonly GpuCache _gpu;
    // Held weakly: a label that is destroyed and let go takes its bytes with it, where a dictionary
    // would keep every label ever drawn (and the object tree behind it) alive for the window's life.
    private readonly ConditionalWeakTable<UiText, EncodedText> _encoded = new();
    /// <summary>
    /// True only when the bundled font was loaded here; raylib's built-in font belongs to raylib
    /// and must not be unloaded by this class.
    /// </summary>
    private readonly bool _ownsFont;
    /// <summary>
    /// Set at the start of each Draw; ToScreen gives wrong heights if it is used before that.
    /// </summary>
    private int _screenHeight;

    public UiRenderer(GpuCache gpu)
    {
        _gpu = gpu;
        if (BundledFont.Load() is { } font)
        {
            Font = font;
            // Glyphs are drawn at many sizes from one texture, so it is filtered smoothly.
            Raylib.SetTextureFilter(Font.Texture, Raylib_cs.TextureFilter.Bilinear);
            _ownsFont = true;
        }
        else
        {
            Log.Warning($"The bundled font '{BundledFont.FilePath}' is missing; labels use raylib's built-in font.");
            Font = Raylib.GetFontDefault();
        }
    }

    public Font Font { get; }

    /// <summary>
    /// Without a UiSystem nothing is drawn, the focus ring included.
    /// </summary>
    public void Draw(World world, int screenHeight)
    {
        var ui = world.FindSystem<UiSystem>();
        if (ui == null) return;
        _screenHeight = screenHeight;
        // Layout has to run before the draw list and the corners are read, or they would describe
        // an earlier state.
        ui.Layout();
        // Shapes here can be wound either way: a radial fill that runs anticlockwise has its
        // triangles reversed against a clockwise one, and culling would drop one of the two.
        Rlgl.DisableBackfaceCulling();
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            Color colour = graphic.DrawColor;
            // A fully transparent graphic is skipped together with its outline.
            if (colour.A <= 0f) continue;
            var outline = graphic.ActiveOutline;
            if (outline != null) DrawOutline(graphic, outline);
            DrawGraphic(graphic, Vector2.Zero, colour);
        }
        // rlgl only collects vertices until a flush, so they must be sent before culling is turned
        // back on. DrawFocusRing flushes its own for the same reason.
        Rlgl.DrawRenderBatchActive();
        DrawFocusRing(world);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The focus ring round the focused button, over everything, with a darker band under it.</summary>
    private void DrawFocusRing(World world)
    {
        var focus = world.FindSystem<FocusSystem>();
        if (focus == null || !focus.TryGetRing(out var rect)) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // The extremes make the first corner replace both values. The result is an upright box
        // round all four corners, so a rotated button gets an unrotated ring.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = ToScreen(corners[i], Vector2.Zero);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float scale = rect.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // Sizes are in canvas units and scaled to pixels, but the ring is never thinner than 2
        // pixels.
        float width = MathF.Max(2f, focus.RingWidth * scale);
        float gap = focus.RingGap * scale;
        float side = MathF.Min(max.X - min.X, max.Y - min.Y) + 2f * (gap + width);
        // raylib wants roundness as a share of half the shorter side, not as a radius. A radius of
        // 12 pixels on a side of 96 gives 24 / 96 = 0.25. The clamp holds it at fully round, and
        // the floor of 1 avoids dividing by zero.
        float roundness = Math.Clamp(2f * focus.RingCornerRadius * scale / MathF.Max(1f, side), 0f, 1f);
        // The shadow is 1.8 times as thick and goes first, so the coloured ring on top leaves part
        // of it showing.
        DrawRing(min, max, gap + width * 0.5f, width * 1.8f, roundness, focus.RingShadowColor);
        DrawRing(min, max, gap + width * 0.5f, width, roundness, focus.RingColor);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The box grows on both sides: x from 100 to 300 with a grow of 6 starts at 94 and is 212
    /// wide.
    /// </summary>
    private static void DrawRing(Vector2 min, Vector2 max, float grow, float thickness, float roundness, Color colour)
    {
        var box = new Rectangle(min.X - grow, min.Y - grow, max.X - min.X + grow * 2f, max.Y - min.Y + grow * 2f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 24, thickness, colour.ToRaylib());
    }

    /// <summary>
    /// Four copies, one towards each diagonal, make the border. The distance is in canvas units and
    /// so is scaled to pixels, and the group's alpha is multiplied in so that the outline fades
    /// with its graphic.
    /// </summary>
    private void DrawOutline(UiGraphic graphic, Outline outline)
    {
        Color colour = outline.EffectColor;
        colour.A *= graphic.GroupAlpha;
        Vector2 d = outline.EffectDistance * CanvasScale(graphic);
        DrawGraphic(graphic, new Vector2(d.X, d.Y), colour);
        DrawGraphic(graphic, new Vector2(-d.X, d.Y), colour);
        DrawGraphic(graphic, new Vector2(d.X, -d.Y), colour);
        DrawGraphic(graphic, new Vector2(-d.X, -d.Y), colour);
    }

    /// <summary>
    /// Any other kind of graphic draws nothing.
    /// </summary>
    private void DrawGraphic(UiGraphic graphic, Vector2 offset, Color colour)
    {
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, offset, colour);
                break;
            case UiText text:
                DrawText(text, offset, colour);
                break;
        }
    }

    private void DrawImage(UiImage image, Vector2 offset, Color colour)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        image.Rect.GetWorldCorners(corners);
        // Screen points of the rectangle's bottom-left, top-left, top-right and bottom-right.
        Vector2 bl = ToScreen(corners[0], offset), tl = ToScreen(corners[1], offset), tr = ToScreen(corners[2], offset), br = ToScreen(corners[3], offset);
        // An image without a picture gets the white texture, so its colour comes out plain.
        uint textureId = TextureOf(image.Picture);
        var (r, g, b, a) = colour.ToBytes();
        Rlgl.SetTexture(textureId);
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            // A partial fill takes its own case; from 1 upwards every method falls through to the
            // full quad in the default case. At 0 or below nothing is drawn, but the texture is
            // still reset after the switch.
            case ImageFillMethod.Horizontal when fill < 1f:
                if (fill <= 0f) break;
                // Texture coordinates are cut along with the corners, so the picture is uncovered,
                // not squeezed. With a fill of 0.25, origin 1 draws the right quarter with u from
                // 0.75 to 1; other origins draw the left quarter with u from 0 to 0.25.
                if (image.FillOrigin == 1) Quad(Lerp(bl, br, 1f - fill), Lerp(tl, tr, 1f - fill), tr, br, new Vector2(1f - fill, 0f), new Vector2(1f, 1f), r, g, b, a);
                else Quad(bl, tl, Lerp(tl, tr, fill), Lerp(bl, br, fill), Vector2.Zero, new Vector2(fill, 1f), r, g, b, a);
                break;
            case ImageFillMethod.Vertical when fill < 1f:
                if (fill <= 0f) break;
                // Origin 1 fills downwards from the top edge, any other origin upwards from the
                // bottom.
                if (image.FillOrigin == 1) Quad(Lerp(bl, tl, 1f - fill), tl, tr, Lerp(br, tr, 1f - fill), new Vector2(0f, 1f - fill), Vector2.One, r, g, b, a);
                else Quad(bl, Lerp(bl, tl, fill), Lerp(br, tr, fill), br, Vector2.Zero, new Vector2(1f, fill), r, g, b, a);
                break;
            case ImageFillMethod.Radial360 when fill < 1f:
                if (fill > 0f) Radial(image, bl, tl, tr, br, r, g, b, a);
                break;
            default:
                Quad(bl, tl, tr, br, Vector2.Zero, Vector2.One, r, g, b, a);
                break;
        }
        // Back to rlgl's default texture, so that later shapes do not pick up this picture.
        Rlgl.SetTexture(0);
    }

    /// <summary>A quad from its four screen corners, with the texture's rectangle from uvMin to uvMax.</summary>
    private static void Quad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, byte r, byte g, byte b, byte a)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // rlgl gives each vertex the coordinate set just before it, so the pairs must stay
        // together. The larger v goes with the top corners: v grows upwards, as canvas y does.
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>A pie of the rectangle: a fan from the centre round the edge, starting at the origin side.</summary>
    private static void Radial(UiImage image, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, byte r, byte g, byte b, byte a)
    {
        // The mask keeps the origin within 0 to 3, counted in quarter turns clockwise: top, right,
        // bottom, left.
        float start = (image.FillOrigin & 3) * MathF.PI * 0.5f;
        float sweep = image.FillAmount * MathF.PI * 2f * (image.FillClockwise ? 1f : -1f);
        // The step count follows the fill to keep the steps about equally fine: 0.7 gives 44.8,
        // rounded up to 45 steps over 252 degrees.
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * image.FillAmount));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(r, g, b, a);
        Vector2 previous = EdgePoint(start);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = EdgePoint(start + sweep * i / steps);
            Vertex(new Vector2(0.5f, 0.5f));
            Vertex(previous);
            Vertex(next);
            previous = next;
        }
        Rlgl.End();

        // The point where a ray from the centre at this angle (clockwise from the top) leaves the unit square.
        static Vector2 EdgePoint(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            // Dividing by the larger part stretches the direction to the square's edge: at 45
            // degrees (0.707, 0.707) becomes (1, 1), the top right corner.
            d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Y * 0.5f);
        }

        void Vertex(Vector2 uv)
        {
            // Blending along the bottom and top edges and then between them places the point
            // correctly in a rotated rectangle too.
            Vector2 bottom = Vector2.Lerp(bl, br, uv.X), top = Vector2.Lerp(tl, tr, uv.X);
            Vector2 p = Vector2.Lerp(bottom, top, uv.Y);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private void DrawText(UiText label, Vector2 offset, Color colour)
    {
        if (label.Text.Length == 0) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        label.Rect.GetWorldCorners(corners);
        Vector2 bl = ToScreen(corners[0], offset), tl = ToScreen(corners[1], offset), tr = ToScreen(corners[2], offset);
        float width = Vector2.Distance(tl, tr), height = Vector2.Distance(tl, bl);
        // An empty box leaves here, before the divisions by its width and height.
        if (width <= 0f || height <= 0f) return;
        Vector2 across = (tr - tl) / width, down = (bl - tl) / height;
        // Compares the height on screen with the rectangle's own height, which takes in the
        // scaling between the two.
        float pixelsPerUnit = height / MathF.Max(1e-3f, label.Rect.Size.Y);
        float size = label.ShownFontSize * pixelsPerUnit;
        byte[] utf8 = Encoded(label);
        // raylib reads the bytes through a raw pointer, so the array is pinned while it does.
        fixed (byte* text = utf8)
        {
            Vector2 measured = Raylib.MeasureTextEx(Font, (sbyte*)text, size, size / 20f);
            // Only text shown larger than its authored size is shrunk. At size 60, a width of 500
            // in a box of 400 gives 48, but with an authored size of 50 it stops at 50 and may
            // still overrun.
            if (measured.X > width && label.ShownFontSize > label.FontSize)
            {
                // Grown text keeps to its box: back down towards the authored size until it fits.
                size = MathF.Max(label.FontSize * pixelsPerUnit, size * width / measured.X);
                measured = Raylib.MeasureTextEx(Font, (sbyte*)text, size, size / 20f);
            }
            float spacing = size / 20f;
            // The alignment value counts along rows of three: 5 is column 2, row 1, so the text
            // sits at the right and in the middle. Each column or row step moves it by half the
            // free space.
            int column = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
            float x = column * 0.5f * (width - measured.X);
            float y = row * 0.5f * (height - measured.Y);
            Vector2 position = tl + across * x + down * y;
            // The angle is measured in screen space, where y points down, and turned into the
            // degrees raylib expects.
            float rotation = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
            Raylib.DrawTextPro(Font, (sbyte*)text, position, Vector2.Zero, rotation, size, spacing, colour.ToRaylib());
        }
    }

    /// <summary>
    /// Encodes again only when the label's version has changed. The returned array is the cached
    /// one, so callers must only read it.
    /// </summary>
    private byte[] Encoded(UiText label)
    {
        if (!_encoded.TryGetValue(label, out var entry))
        {
            entry = new EncodedText();
            _encoded.Add(label, entry);
        }
        if (entry.Utf8 != null && entry.Version == label.Version) return entry.Utf8;
        string text = label.Text;
        // The extra byte stays zero and ends the text for raylib: "é" takes two bytes in an array
        // of three.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        entry.Version = label.Version;
        entry.Utf8 = bytes;
        return bytes;
    }

    /// <summary>A label's text as raylib reads it (UTF-8, ending in a zero), and the text version it was made from.</summary>
    private sealed class EncodedText
    {
        public int Version;
        public byte[]? Utf8;
    }

    /// <summary>
    /// A missing picture or a released render image falls back to white.
    /// </summary>
    private uint TextureOf(ImageAsset? picture) => picture switch
    {
        Texture texture => _gpu.TextureFor(texture).Id,
        RenderImage image when !image.IsReleased => _gpu.ImageFor(image).Texture.Id,
        _ => _gpu.White.Id,
    };

    private static float CanvasScale(UiGraphic graphic)
    {
        var canvas = graphic.GetComponentInParent<Canvas>();
        return canvas?.ScaleFactor ?? 1f;
    }

    /// <summary>
    /// With a screen height of 1080, canvas y 100 becomes 980. The offset is added before the turn,
    /// so a positive y offset moves up.
    /// </summary>
    private Vector2 ToScreen(Vector3 canvasPoint, Vector2 offset) => new(canvasPoint.X + offset.X, _screenHeight - (canvasPoint.Y + offset.Y));

    private static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    /// <summary>A picture and a letter drawn once into the back buffer, for the same reason as the scene's (see <see cref="SceneRenderer.WarmUp"/>).</summary>
    public void WarmUp()
    {
        Raylib.DrawTexturePro(_gpu.White, new Rectangle(0f, 0f, 1f, 1f), new Rectangle(0f, 0f, 1f, 1f), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.DrawTextEx(Font, "Y", Vector2.Zero, FontBaseSize, 0f, Raylib_cs.Color.White);
        // Without a flush the two draws would only wait in the batch.
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
