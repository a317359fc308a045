/*
 * Checks the latches that keep button edges and key taps arriving between frames and hand them out
 * frame by frame. PressLatch takes separate Press and Release edges and is also told the polled
 * button state in TakeFrame; KeyTapLatch takes whole taps and writes them into a KeyboardState.
 * The tests feed input first and then take frames, reading the result after each one.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class PressLatchTests
{
    /// <summary>
    /// Edges heard before each frame ('v' press, '^' release, '|' the next frame comes), and what each
    /// frame sees: D went down, H held, U went up, '-' none; the button's polled state is the last edge heard.
    /// </summary>
    [Theory]
    [InlineData("v^|", "DHU")]
    [InlineData("v^v^|||", "DHU DHU ---")]
    [InlineData("v|^v||", "DH- --U DH-")]
    [InlineData("vv|^^|", "DH- --U")]
    [InlineData("v|^v^||", "DH- --U DHU")]
    [InlineData("^|v|", "--- DH-")]
    public void Every_edge_reaches_a_frame_in_order(string heard, string frames)
    {
        var latch = new PressLatch();
        var seen = new List<string>();
        bool heldNow = false;
        // In "v|^v||" the second frame gets only the release, although a press was also heard
        // before it; that press waits for the third frame. A press followed by its release, as in
        // "v^|", goes out together in one frame.
        foreach (char c in heard)
        {
            switch (c)
            {
                case 'v':
                    latch.Press();
                    heldNow = true;
                    break;
                case '^':
                    latch.Release();
                    heldNow = false;
                    break;
                default:
                    latch.TakeFrame(heldNow, out bool down, out bool up);
                    // A tap that begins and ends within one frame leaves IsHeld false afterwards,
                    // so a down edge counts as held too.
                    seen.Add($"{(down ? "D" : "-")}{(latch.IsHeld || down ? "H" : "-")}{(up ? "U" : "-")}");
                    break;
            }
        }
        Assert.Equal(frames, string.Join(" ", seen).TrimEnd());
    }

    [Fact]
    public void A_button_found_in_another_state_with_nothing_heard_is_put_right()
    {
        var latch = new PressLatch();
        latch.Press();
        latch.TakeFrame(true, out _, out _);
        latch.Clear();

        // With no edge heard since Clear, the polled false is the only sign of the release, and it
        // must still produce an up edge.
        latch.TakeFrame(false, out bool down, out bool up);

        Assert.False(down);
        Assert.True(up);
        Assert.False(latch.IsHeld);
    }

    [Fact]
    public void A_flood_of_edges_keeps_the_newest_and_the_button_state()
    {
        var latch = new PressLatch();
        for (int i = 0; i < PressLatch.Capacity * 3; i++)
        {
            latch.Press();
            latch.Release();
        }
        Assert.Equal(PressLatch.Capacity, latch.Pending);
        int taps = 0;
        for (int frame = 0; frame < PressLatch.Capacity; frame++)
        {
            latch.TakeFrame(false, out bool down, out bool up);
            if (down && up) taps++;
        }
        // Each frame takes one press with its release, so a full latch of Capacity edges yields
        // half as many taps and the remaining frames yield none.
        Assert.Equal(PressLatch.Capacity / 2, taps);
        Assert.False(latch.IsHeld);
    }

    [Fact]
    public void Key_taps_go_down_one_frame_each_up_to_the_limit()
    {
        var latch = new KeyTapLatch();
        var keyboard = new KeyboardState();
        latch.Tapped(KeyCode.Escape);
        latch.Tapped(KeyCode.Escape);
        latch.Tapped(KeyCode.M);
        var escape = new List<bool>();
        var m = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            // Different keys may go down in the same frame, so Escape and M share the first; the
            // second Escape tap waits for the next.
            latch.TakeFrame(keyboard);
            escape.Add(keyboard.WentDown(KeyCode.Escape));
            m.Add(keyboard.WentDown(KeyCode.M));
        }
        Assert.Equal(new[] { true, true, false }, escape);
        Assert.Equal(new[] { true, false, false }, m);

        for (int i = 0; i < KeyTapLatch.MaxPendingPerKey + 5; i++) latch.Tapped(KeyCode.F11);
        int frames = 0;
        // A frame is taken before each check, so the loop counts frames with the key down and ends
        // at the first without it. The five taps over the limit must be dropped.
        for (latch.TakeFrame(keyboard); keyboard.WentDown(KeyCode.F11); latch.TakeFrame(keyboard)) frames++;
        Assert.Equal(KeyTapLatch.MaxPendingPerKey, frames);
    }
}
