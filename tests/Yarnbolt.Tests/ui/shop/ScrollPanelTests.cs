/*
 * Drives the shop's scroll strip through a simulated pointer and checks where it comes to rest.
 * Each test builds its own ShopHarness, which loads the shop scene and runs one frame, then moves
 * the strip by drag, dot tap or direct call. It next runs enough frames for the glide to end, and
 * compares the strip's anchored x with PageStop. Positions are therefore only meaningful after
 * RunSeconds, except where a test deliberately looks while the finger is down.
 */
using System.Numerics;
using Engine.UI;
using Yarnbolt.Content.Shop;

namespace Yarnbolt.Tests.UI.Shop;

public sealed class ScrollPanelTests
{
    // The strip's anchored x with page i centred: its left edge half a page and i pages left of the centre.
    private static float PageStop(int page) => -ShopWindowContent.PageWidth * (page + 0.5f);

    /// <summary>On the first page's ribbon, clear of every item and button: a drag starts on the page itself.</summary>
    private static Vector2 DragStart(ShopHarness shop) => ShopHarness.Centre(shop.World.FindObject("Ribbon")!.GetComponent<RectTransform>()!);

    /// <summary>
    /// A slow drag goes to the nearest page; a quick one (ten frames) turns the page even when short, and
    /// a tap-sized or backwards one does not. Pixels of screen, over frames.
    /// </summary>
    [Theory]
    [InlineData(-200f, 60, 0)]
    [InlineData(-300f, 60, 1)]
    [InlineData(-100f, 10, 1)]
    [InlineData(-250f, 10, 1)]
    [InlineData(-20f, 4, 0)]
    [InlineData(-1000f, 10, 2)]
    [InlineData(500f, 10, 0)]
    public void Letting_go_glides_to_the_nearest_page_or_the_next_after_a_flick_and_lights_its_dot(float dragPixels, int frames, int page)
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;

        // Speed matters as well as distance: -200 over 60 frames is about 3.3 pixels a frame and
        // falls back to page 0, while -100 over 10 frames is 10 a frame and turns to page 1.
        shop.Drag(DragStart(shop), dragPixels, frames);
        shop.RunSeconds(1.5f);

        Assert.Equal(PageStop(page), scroll.ScrollLine!.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, scroll.ScrollLine.AnchoredPosition.Y, 0.01f);
        Assert.Equal(page, scroll.CurrentStopIndex);
        // Every dot is checked, not just the current one, so a dot left lit from another page
        // fails the test.
        for (int i = 0; i < scroll.Dots.Count; i++)
        {
            Assert.Equal(i == page ? scroll.ActiveColor : scroll.InactiveColor, scroll.Dots[i].Color);
            Assert.Equal(i == page, scroll.Dots[i].GetComponent<Outline>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(-4000f, false)]
    [InlineData(4000f, true)]
    public void A_drag_past_the_ends_stops_at_the_limits(float dragPixels, bool right)
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;
        // The pointer is driven by hand because Drag would release it, and the limit has to be
        // read while the finger is still down.
        shop.Host.Pointer.Press(DragStart(shop));
        shop.Host.RunFrame();
        for (int i = 0; i < 10; i++)
        {
            shop.Host.Pointer.MoveBy(dragPixels / 10f, 0f);
            shop.Host.RunFrame();
        }

        Assert.True(scroll.IsCanMove);
        // Dragging right raises x towards Max and dragging left lowers it towards Min. The 4000
        // pixels arrive as 400 a frame.
        Assert.Equal(right ? scroll.ClampByX.Max : scroll.ClampByX.Min, scroll.ScrollLine!.AnchoredPosition.X, 0.01f);

        shop.Host.Pointer.Release();
        shop.RunSeconds(1.5f);
        Assert.False(scroll.IsCanMove);
        // Once released, the strip must settle on the outermost page of that side, whatever the
        // clamp allowed during the drag.
        Assert.Equal(PageStop(right ? 0 : 2), scroll.ScrollLine.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Halfway_between_two_pages_the_earlier_one_wins()
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;
        // Page 0 rests at -0.5 widths and page 1 at -1.5, so -1 width is exactly as far from both.
        scroll.ScrollLine!.AnchoredPosition = new Vector2(-ShopWindowContent.PageWidth, 0f);
        shop.Host.RunFrame();

        scroll.MoveToStopPoint();
        shop.RunSeconds(1f);

        Assert.Equal(0, scroll.CurrentStopIndex);
        Assert.Equal(PageStop(0), scroll.ScrollLine.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Touching_the_strip_while_it_glides_stops_it_where_it_is()
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;
        shop.Drag(DragStart(shop), -400f);
        shop.Host.RunFrames(2);
        // DragStart is worked out again here, after the strip has moved, rather than reusing the
        // first point.
        shop.Host.Pointer.Press(DragStart(shop));
        shop.Host.RunFrame();
        float caught = scroll.ScrollLine!.AnchoredPosition.X;
        // Proves the strip was caught between the two stops. Had it already arrived, staying still
        // afterwards would show nothing.
        Assert.InRange(caught, PageStop(1) + 1f, PageStop(0) - 1f);

        shop.RunSeconds(1f);

        Assert.Equal(caught, scroll.ScrollLine.AnchoredPosition.X, 2f);
        Assert.True(scroll.IsCanMove);
    }

    [Fact]
    public void A_flick_back_from_the_second_page_returns_to_the_first()
    {
        using var shop = new ShopHarness();
        shop.Scroll.MoveToStop(1);
        shop.RunSeconds(1f);
        shop.Drag(DragStart(shop), 120f, 10);
        shop.RunSeconds(1.5f);
        Assert.Equal(0, shop.Scroll.CurrentStopIndex);
        Assert.Equal(PageStop(0), shop.Scroll.ScrollLine!.AnchoredPosition.X, 0.5f);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void A_tap_on_a_dot_turns_to_its_page(int dot, int page)
    {
        using var shop = new ShopHarness();
        // The page 0 case first leaves for page 2, so the tap has a page to turn. Dot names count
        // from 1 and pages from 0.
        if (page == 0) shop.Scroll.MoveToStop(2);
        shop.RunSeconds(1f);

        shop.Tap(shop.Button($"Dot {dot} Button"));
        shop.RunSeconds(1.5f);

        Assert.Equal(page, shop.Scroll.CurrentStopIndex);
        Assert.Equal(PageStop(page), shop.Scroll.ScrollLine!.AnchoredPosition.X, 0.5f);
        Assert.Equal(shop.Scroll.ActiveColor, shop.Scroll.Dots[page].Color);
    }

    /// <summary>
    /// In a wide window the pages never leave a side of it empty: at 1280 x 720 all three fit and sit
    /// centred; at 1280 x 960 they fill it from edge to edge on every page.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 960)]
    [InlineData(540, 960)]
    public void In_a_wide_window_the_pages_fill_it_on_every_page(int width, int height)
    {
        using var shop = new ShopHarness();
        shop.Host.SetScreenSize(width, height);
        for (int page = 0; page < shop.Scroll.StopPoints.Count; page++)
        {
            shop.Scroll.MoveToStop(page);
            shop.RunSeconds(1.5f);
            float left = Edge(shop.Scroll.StopPoints[0], 0), right = Edge(shop.Scroll.StopPoints[^1], 2);
            float viewLeft = Edge(shop.Window.GetComponent<RectTransform>()!, 0), viewRight = Edge(shop.Window.GetComponent<RectTransform>()!, 2);
            // The measured widths choose the check, not the window size: pages no wider than the
            // view must be centred, wider ones must reach both its sides.
            if (right - left <= viewRight - viewLeft)
            {
                Assert.Equal((viewLeft + viewRight) * 0.5f, (left + right) * 0.5f, 1f);
            }
            else
            {
                Assert.True(left <= viewLeft + 1f && right >= viewRight - 1f, $"page {page}: pages {left}..{right} leave part of {viewLeft}..{viewRight} empty");
            }
        }
    }

    /// <summary>
    /// Gives the world x of one corner; callers use index 0 for the left side and 2 for the right.
    /// The index must be 0 to 3.
    /// </summary>
    private static float Edge(RectTransform rect, int corner)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[corner].X;
    }
}
