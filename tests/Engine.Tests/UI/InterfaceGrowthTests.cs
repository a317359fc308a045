using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The world's interface scale: a marked element is drawn larger about its pivot as far as the screen
/// holds all it draws, takes taps over what it draws, and its labels grow with it, not twice.
/// </summary>
public sealed class InterfaceGrowthTests
{
    [Theory]
    // position from the canvas centre, interface scale, growth
    [InlineData(0f, 0f, 1.5f, 1.5f)]
    [InlineData(0f, 0f, 1f, 1f)]
    // 110 px of screen above its pivot: the 100 px from the pivot to its top edge may become 110.
    [InlineData(0f, 850f, 1.5f, 1.1f)]
    [InlineData(-430f, 0f, 1.5f, 1.1f)]
    // Already at the edge: drawn as authored, never shrunk.
    [InlineData(0f, 860f, 1.5f, 1f)]
    public void A_marked_element_grows_by_the_scale_as_far_as_the_screen_holds_it(float x, float y, float scale, float growth)
    {
        var ui = new UiFixture();
        var button = ui.Button("Button", new Vector2(x, y), new Vector2(200f, 200f));
        var grows = button.SceneObject.AddComponent<GrowsWithInterface>();
        ui.Host.World.UiInterfaceScale = scale;
        ui.Host.RunFrames(2);

        Assert.Equal(growth, grows.Growth, 3);
        Assert.Equal(growth, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_grown_button_takes_taps_over_its_grown_face_its_label_grows_once_and_a_scale_set_on_it_is_kept()
    {
        var ui = new UiFixture();
        var button = ui.Button("Button", Vector2.Zero, new Vector2(200f, 200f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.SceneObject.AddComponent<GrowsWithInterface>();
        var label = ui.Element("Label", Vector2.Zero, new Vector2(400f, 100f), button.Transform).AddComponent<UiText>();
        label.Text = "Go";
        label.FontSize = 40f;
        ui.Host.World.UiInterfaceScale = 1.5f;
        ui.Host.World.UiTextScale = 1.5f;
        ui.Host.RunFrames(2);

        ui.Tap(new Vector2(0f, 140f));
        Assert.Equal(1, clicks);
        // Drawn 1.5 times larger with its button, so the text scale asks nothing more of it.
        Assert.Equal(40f, label.ShownFontSize, 3);

        // A pulse halves it: the half is grown, the pulse is not undone.
        button.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Host.RunFrames(2);
        Assert.Equal(0.75f, button.Transform.LocalScale.X, 3);
        ui.Host.World.UiInterfaceScale = 1f;
        ui.Host.RunFrames(2);
        Assert.Equal(0.5f, button.Transform.LocalScale.X, 3);
    }
}
