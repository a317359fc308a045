/*
 * Checks which UI object receives a press, a release or a click. The pointer tests place elements
 * through UiFixture, feed the host's pointer with positions measured from the canvas centre, and
 * run frames, because input is acted on while a frame runs. Handlers count clicks or record
 * notifications, and the asserts compare these with what the topmost usable element should have
 * received. The last test sends no input and checks how nested opacity groups combine.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerDispatchTests
{
    /// <summary>
    /// Only the first case may produce a click. ReleaseElsewhere and ReleasedAfterButtonWasHidden
    /// change something between press and release; the others are in force before the press.
    /// </summary>
    public enum Case
    {
        PressAndReleaseOnButton,
        ReleaseElsewhere,
        NotInteractable,
        UnderOpacityGroupAtZero,
        UnderGroupThatDoesNotBlockInput,
        UnderGroupThatIsNotInteractable,
        ButtonObjectInactive,
        ReleasedAfterButtonWasHidden,
    }

    [Theory]
    [InlineData(Case.PressAndReleaseOnButton, 1)]
    [InlineData(Case.ReleaseElsewhere, 0)]
    [InlineData(Case.NotInteractable, 0)]
    [InlineData(Case.UnderOpacityGroupAtZero, 0)]
    [InlineData(Case.UnderGroupThatDoesNotBlockInput, 0)]
    [InlineData(Case.UnderGroupThatIsNotInteractable, 0)]
    [InlineData(Case.ButtonObjectInactive, 0)]
    [InlineData(Case.ReleasedAfterButtonWasHidden, 0)]
    public void A_click_is_a_press_and_a_release_on_the_same_usable_button(Case situation, int expectedClicks)
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", Vector2.Zero, new Vector2(1080f, 1920f));
        var group = panel.AddComponent<OpacityGroup>();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(300f, 120f), panel.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Cases without a branch here start from a usable button; those that need a change in
        // mid-press get it after the press has been processed.
        switch (situation)
        {
            case Case.NotInteractable: button.Interactable = false; break;
            case Case.UnderOpacityGroupAtZero: group.Alpha = 0f; break;
            case Case.UnderGroupThatDoesNotBlockInput: group.BlocksInput = false; break;
            case Case.UnderGroupThatIsNotInteractable: group.Interactable = false; break;
            case Case.ButtonObjectInactive: button.SceneObject.SetActive(false); break;
        }
        ui.Host.RunFrame();

        ui.Host.Pointer.Press(ui.Screen(new Vector2(10f, 5f)));
        ui.Host.RunFrame();
        // The frame above has already delivered the press to the button. Its edges lie 150 and 60
        // units from the centre, so (400, 600) is well outside and the release finds no match.
        if (situation == Case.ReleaseElsewhere) ui.Host.Pointer.MoveTo(ui.Screen(new Vector2(400f, 600f)));
        if (situation == Case.ReleasedAfterButtonWasHidden) button.SceneObject.SetActive(false);
        ui.Host.RunFrame();
        ui.Host.Pointer.Release();
        ui.Host.RunFrame();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Laid_out_once_by_the_drawing_a_tap_passes_through_a_panel_switched_off_since()
    {
        var ui = new UiFixture();
        ui.Host.Draw = ui.Host.World.GetSystem<UiSystem>().Layout; // as the window does, after every update
        var below = ui.Button("Below", Vector2.Zero, new Vector2(300f, 120f));
        // Created after the other button and covering the same centre, so it lies on top and must
        // take the first tap.
        var panel = ui.Button("Panel", Vector2.Zero, new Vector2(600f, 600f));
        int belowClicks = 0, panelClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        panel.OnClick.AddListener(() => panelClicks++);
        ui.Host.RunFrame();

        ui.Tap(new Vector2(10f, 5f));
        ui.Host.RunFrame();
        Assert.Equal((0, 1), (belowClicks, panelClicks));

        panel.SceneObject.SetActive(false); // after the last drawing, before the next frame
        // The last layout still included the panel, so the hit test has to respect its present
        // active state for the tap to reach the button beneath.
        ui.Tap(new Vector2(10f, 5f));
        ui.Host.RunFrame();
        Assert.Equal((1, 1), (belowClicks, panelClicks));
    }

    [Fact]
    public void A_tap_within_one_frame_clicks_once()
    {
        var ui = new UiFixture();
        var button = ui.Button("Button", new Vector2(-200f, 300f), new Vector2(200f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(-200f, 300f));
        // The tap has already run one frame holding both press and release; three more would
        // expose a click that is fired again.
        ui.Host.RunFrames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pointer_down_handler_under_a_button_receives_nothing_while_the_button_is_on_top()
    {
        var ui = new UiFixture();
        var below = ui.Element("Below", Vector2.Zero, new Vector2(600f, 600f));
        below.AddComponent<UiImage>();
        var recorder = below.AddComponent<PointerRecorder>();
        // Created last, the button covers the middle of the 600 x 600 element but reaches only 150
        // and 60 units from the centre, which leaves (250, 250) to the element below.
        var button = ui.Button("Button", Vector2.Zero, new Vector2(300f, 120f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(Vector2.Zero);
        Assert.Equal(1, clicks);
        Assert.Empty(recorder.Events);

        // Beside the button, the element below is the topmost one and gets both notifications.
        ui.Tap(new Vector2(250f, 250f));
        Assert.Equal(["down", "up"], recorder.Events);
    }

    [Fact]
    public void Pointer_notifications_reach_the_nearest_parent_that_handles_them_and_up_follows_the_press()
    {
        var ui = new UiFixture();
        var strip = ui.Element("Strip", Vector2.Zero, new Vector2(800f, 300f));
        var recorder = strip.AddComponent<PointerRecorder>();
        // The item has an image but no handler, while its parent has the handler but no image, so
        // a press on the item must climb to the strip.
        var item = ui.Element("Item", new Vector2(-200f, 0f), new Vector2(150f, 150f), strip.Transform);
        item.AddComponent<UiImage>();

        ui.Host.Pointer.Press(ui.Screen(new Vector2(-200f, 0f)));
        ui.Host.RunFrame();
        // This point lies outside the 800 x 300 strip, yet the release must go to the object that
        // took the press, not to whatever is under the pointer now.
        ui.Host.Pointer.MoveTo(ui.Screen(new Vector2(500f, 900f))).Release();
        ui.Host.RunFrame();

        Assert.Equal(["down", "up"], recorder.Events);
    }

    [Fact]
    public void A_rotated_and_scaled_element_is_hit_where_it_is_drawn()
    {
        var ui = new UiFixture();
        var button = ui.Button("Bar", Vector2.Zero, new Vector2(400f, 40f));
        // A quarter turn makes the hit area 40 wide and 600 high, reaching 300 above the centre,
        // so y = 280 is inside. Without the scale it would reach only 200.
        button.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        button.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Tap(new Vector2(250f, 0f)); // along the unrotated bar: empty now
        ui.Tap(new Vector2(0f, 280f)); // 400 x 1.5 = 600 long, standing upright

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree()
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", Vector2.Zero, new Vector2(500f, 500f));
        outer.AddComponent<OpacityGroup>().Alpha = 0.5f;
        var inner = ui.Element("Inner", Vector2.Zero, new Vector2(300f, 300f), outer.Transform);
        inner.AddComponent<OpacityGroup>().Alpha = 0.4f;
        var image = ui.Element("Image", Vector2.Zero, new Vector2(100f, 100f), inner.Transform).AddComponent<UiImage>();
        image.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0.5f);
        ui.Host.RunFrame();

        // The outer 0.5, the inner 0.4 and the image's own 0.5 multiply to 0.1.
        Assert.Equal(0.1f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// Keeps notifications in order of arrival, so a test can check their sequence as well as their
    /// receipt.
    /// </summary>
    private sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }
}
