/*
 * Checks that a button's colour for its interactable state reaches the graphics shown beneath it,
 * while a hidden one keeps its own. `Build` puts together a small button tree, and the tests
 * compare colours on activation and after a change of state. Frames are run by hand through the
 * harness, since a later change is picked up in a frame and not when the property is set.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Yarnbolt.Tests.UI;

public sealed class BetterButtonInteractivityTests : IDisposable
{
    private static readonly Color Normal = Color.FromHex("#FFEEDD");
    private static readonly Color Disabled = new(0.5f, 0.5f, 0.5f, 0.6f);

    private readonly ScreensHarness _harness = new(buildScreens: false);

    public void Dispose() => _harness.Dispose();

    /// <summary>A button with its picture, a label under it, an icon under the label and a hidden badge.</summary>
    private (UiButton Button, UiGraphic[] Shown, UiGraphic Hidden) Build(bool interactable)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var holder = new SceneObject("Button", canvas.Transform);
        // Kept inactive while it is built, so that the component wakes with the colours, the state
        // and the children in place. Activating earlier could colour an unfinished tree.
        holder.SetActive(false);
        var picture = holder.AddComponent<UiImage>();
        var button = holder.AddComponent<UiButton>();
        button.NormalColor = Normal;
        button.DisabledColor = Disabled;
        button.Interactable = interactable;
        var label = new SceneObject("Label", holder.Transform).AddComponent<UiText>();
        // Placed under the label, not the button, to show that the colouring goes deeper than
        // direct children.
        var icon = new SceneObject("Icon", label.Transform).AddComponent<UiImage>();
        var badge = new SceneObject("Badge", holder.Transform);
        var hidden = badge.AddComponent<UiImage>();
        // Red is neither of the button's two colours, so a recolouring of the hidden badge would
        // show.
        hidden.Color = Color.Red;
        badge.SetActive(false);
        holder.AddComponent<Yarnbolt.BetterButtonInteractivity>();
        holder.SetActive(true);
        return (button, [picture, label, icon], hidden);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_made_it_colours_every_shown_graphic_for_the_buttons_state(bool interactable)
    {
        var (_, shown, hidden) = Build(interactable);
        // No frame has run since `Build`, so the colours must be set during activation.
        Assert.All(shown, g => Assert.Equal(interactable ? Normal : Disabled, g.Color));
        Assert.Equal(Color.Red, hidden.Color);
    }

    [Fact]
    public void It_recolours_the_frame_after_the_button_changes_and_back_again()
    {
        var (button, shown, hidden) = Build(true);
        _harness.RunFrames(1);
        button.Interactable = false;
        _harness.RunFrames(1);
        Assert.All(shown, g => Assert.Equal(Disabled, g.Color));
        Assert.Equal(Color.Red, hidden.Color);

        // Someone else's colour is left alone while the state does not change.
        shown[1].Color = Color.Blue;
        // The label stays blue for two frames, so the colours are written on a change of state and
        // not in each frame.
        _harness.RunFrames(2);
        Assert.Equal(Color.Blue, shown[1].Color);

        button.Interactable = true;
        _harness.RunFrames(1);
        // The label turns from blue to the normal colour too: a change of state overwrites a
        // colour set from outside.
        Assert.All(shown, g => Assert.Equal(Normal, g.Color));
    }
}
