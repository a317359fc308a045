/*
 * Checks how the canvas and its rectangles turn anchors, offsets and window sizes into screen
 * pixels. The layout tests build a UiFixture, place elements and run a frame before reading
 * positions, because a new window size or anchor takes effect through layout. Expected numbers
 * rest on a 1080 x 1920 reference: at that window size one canvas unit is one pixel, and at other
 * sizes the canvas's scale factor converts between them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void A_rectangle_anchored_at_the_top_right_stays_in_the_top_right_corner(int width, int height)
    {
        var ui = new UiFixture(width, height);
        var corner = ui.Element("Corner", Vector2.Zero, new Vector2(200f, 100f));
        var rect = corner.GetComponent<RectTransform>()!;
        // With all three at one, the rectangle's own top-right corner is tied to that of the
        // canvas, so the negative position pulls it 20 units left and 30 down.
        rect.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        rect.AnchoredPosition = new Vector2(-20f, -30f);
        ui.Host.RunFrame();

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Offsets are in canvas units and corners in pixels. At 540 x 960 the scale is 0.5, so
        // corner 2, the top right, is expected at (530, 945).
        float scale = ui.Canvas.ScaleFactor;
        Assert.Equal(width - 20f * scale, corners[2].X, 2);
        Assert.Equal(height - 30f * scale, corners[2].Y, 2);
        Assert.Equal(200f * scale, corners[2].X - corners[1].X, 2);
        // Five units inside the corner on both axes, so the hit test must agree with the corners
        // read above.
        Assert.True(rect.ContainsScreenPoint(new Vector2(width - 25f * scale, height - 35f * scale)));
    }

    [Fact]
    public void A_made_element_sits_at_its_anchor_point_with_its_pivot_there_unless_told_otherwise_and_a_stretched_one_fills_its_parent()
    {
        var ui = new UiFixture();
        var corner = UiElements.Create("Corner", ui.Canvas.Transform, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var footer = UiElements.Create("Footer", ui.Canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(300f, 80f), pivot: new Vector2(0.5f, 0f));
        var fill = UiElements.Stretched("Fill", corner.Transform);
        ui.Host.RunFrame();

        // No pivot was passed, so it follows the anchor, here the top right: the centre lies half
        // the size further in, at (960, 1840). A centred pivot would put it at (1060, 1890).
        Assert.Equal(new Vector2(1080f - 20f - 100f, 1920f - 30f - 50f), corner.GetComponent<RectTransform>()!.ScreenCentre);
        Assert.Equal(new Vector2(540f, 40f + 40f), footer.GetComponent<RectTransform>()!.ScreenCentre);
        Assert.Equal(new Vector2(200f, 100f), fill.GetComponent<RectTransform>()!.Size);
        Assert.Equal(corner.GetComponent<RectTransform>()!.ScreenCentre, fill.GetComponent<RectTransform>()!.ScreenCentre);
    }

    [Fact]
    public void The_canvas_keeps_the_reference_resolution_in_portrait_and_widens_in_landscape()
    {
        var ui = new UiFixture(540, 960);
        ui.Host.RunFrame();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080f, 1920f), ui.Canvas.Size);

        ui.Host.SetScreenSize(1280, 720);
        ui.Host.RunFrame();
        Assert.True(ui.Canvas.Size.X > ui.Canvas.Size.Y);
        Assert.Equal(1280f / 720f, ui.Canvas.Size.X / ui.Canvas.Size.Y, 3);
    }

    /// <summary>The whole portrait reference fits every window; the canvas grows only along the window's longer side.</summary>
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1080, 2400, 1080f, 2400f)]
    [InlineData(960, 540, 3413.33f, 1920f)]
    [InlineData(1200, 400, 5760f, 1920f)]
    [InlineData(200, 200, 1920f, 1920f)]
    public void The_canvas_expands_by_the_window_shape_so_the_reference_column_always_fits(int width, int height, float canvasWidth, float canvasHeight)
    {
        // The expected sizes follow from taking the smaller of width / 1080 and height / 1920 as
        // the scale. For 960 x 540 that is 540 / 1920 = 0.28125, so the canvas is 960 / 0.28125 =
        // 3413.33 wide and keeps its height of 1920.
        var ui = new UiFixture(width, height);
        ui.Host.RunFrame();

        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 0);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 0);
        // Size times scale has to give back the window's width, which ties the two values
        // together.
        Assert.Equal(width, ui.Canvas.Size.X * ui.Canvas.ScaleFactor, 2);
    }

    [Fact]
    public void Moving_an_element_through_its_transform_moves_its_anchored_position_and_it_stays_put_after_a_resize()
    {
        var ui = new UiFixture();
        var coin = ui.Element("Coin", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var rect = coin.GetComponent<RectTransform>()!;
        // Anchored at the bottom left with a centred pivot, at a scale of one, the anchored
        // position and the screen position are the same numbers.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f));
        ui.Host.RunFrame();

        coin.Transform.Position = new Vector3(300f, 400f, 0f); // a tween of the world (screen) position
        ui.Host.RunFrame();
        Assert.Equal(new Vector2(300f, 400f), rect.AnchoredPosition);
        Assert.Equal(new Vector3(300f, 400f, 0f), coin.Transform.Position);

        ui.Host.SetScreenSize(540, 960);
        ui.Host.RunFrame();
        // The smaller window halves the scale, and the anchored (300, 400) is kept, so the element
        // lands on half those pixels.
        Assert.Equal(new Vector2(150f, 200f), new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y));
    }

    [Fact]
    public void A_stretched_child_follows_its_parents_size()
    {
        var ui = new UiFixture();
        var bar = ui.Element("Bar", Vector2.Zero, new Vector2(800f, 60f));
        var fill = new Engine.Core.SceneObject("Fill", bar.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        ui.Host.RunFrame();
        Assert.Equal(new Vector2(800f, 60f), fill.Size);

        bar.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400f, 30f);
        // No frame runs between the new size and this read, so the child's size must be current
        // without waiting for the next layout.
        Assert.Equal(new Vector2(400f, 30f), fill.Size);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_fill_amount_never_leaves_zero_to_one(float set, float expected)
    {
        var image = new UiFixture().Element("Fill", Vector2.Zero, Vector2.One).AddComponent<UiImage>();
        // Values out of range are clamped, not refused: 1.7 reads back as 1 and -0.2 as 0.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }
}
