/*
 * Drives the shop's paged strip through simulated pointer input and checks where it comes to rest.
 * Each test builds its own ShopHarness, moves the strip by a drag or by setting its position, and
 * runs frames so the motion can play out. Expected positions come from PageStop, which gives -0.5,
 * -1.5 and -2.5 page widths for pages 0, 1 and 2.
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

    [Theory]
    [InlineData(-200f, 0)]
    [InlineData(-300f, 1)]
    [InlineData(-1000f, 2)]
    [InlineData(500f, 0)]
    public void Letting_go_glides_to_the_nearest_page_and_lights_its_dot(float dragPixels, int page)
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;

        shop.Drag(DragStart(shop), dragPixels);
        // Drag runs just one frame after the release, so the glide needs this extra time to settle
        // within the half-unit tolerance.
        shop.RunSeconds(1.5f);

        Assert.Equal(PageStop(page), scroll.ScrollLine!.AnchoredPosition.X, 0.5f);
        Assert.Equal(0f, scroll.ScrollLine.AnchoredPosition.Y, 0.01f);
        Assert.Equal(page, scroll.CurrentStopIndex);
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
        // The press and moves are written out because Drag would also release the pointer, and the
        // clamp has to be checked while it is still held.
        shop.Host.Pointer.Press(DragStart(shop));
        shop.Host.RunFrame();
        for (int i = 0; i < 10; i++)
        {
            shop.Host.Pointer.MoveBy(dragPixels / 10f, 0f);
            shop.Host.RunFrame();
        }

        Assert.True(scroll.IsCanMove);
        Assert.Equal(right ? scroll.ClampByX.Max : scroll.ClampByX.Min, scroll.ScrollLine!.AnchoredPosition.X, 0.01f);

        shop.Host.Pointer.Release();
        shop.RunSeconds(1.5f);
        Assert.False(scroll.IsCanMove);
        Assert.Equal(PageStop(right ? 0 : 2), scroll.ScrollLine.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Halfway_between_two_pages_the_earlier_one_wins()
    {
        using var shop = new ShopHarness();
        var scroll = shop.Scroll;
        // Minus one page width is exactly half a page from both neighbouring stops, -0.5 and -1.5
        // widths, so only the tie rule decides.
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
        shop.Host.Pointer.Press(DragStart(shop));
        shop.Host.RunFrame();
        float caught = scroll.ScrollLine!.AnchoredPosition.X;
        // The strip must be caught at least one unit from either stop; otherwise a glide that had
        // already ended would pass the checks below too.
        Assert.InRange(caught, PageStop(1) + 1f, PageStop(0) - 1f);

        shop.RunSeconds(1f);

        Assert.Equal(caught, scroll.ScrollLine.AnchoredPosition.X, 2f);
        Assert.True(scroll.IsCanMove);
    }
}
