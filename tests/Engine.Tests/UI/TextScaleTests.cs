using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The world's text scale: labels are drawn larger as far as each one's own box holds the text, never smaller than authored.</summary>
public sealed class TextScaleTests
{
    [Theory]
    // box width, box height, text, scale, shown size (authored 40)
    [InlineData(800f, 100f, "Play", 1.5f, 60f)]
    [InlineData(800f, 50f, "Play", 1.5f, 50f)]
    [InlineData(300f, 200f, "Reduced motion", 1.5f, 40f)]
    [InlineData(450f, 200f, "Reduced motion", 1.5f, 450f / (14 * UiText.LetterWidthShare))]
    [InlineData(800f, 100f, "Keys\nto use", 1.5f, 50f)]
    [InlineData(800f, 100f, "Play", 1f, 40f)]
    public void A_label_grows_by_the_scale_as_far_as_its_box_holds_it(float width, float height, string text, float scale, float shown)
    {
        var ui = new UiFixture();
        var label = ui.Element("Label", Vector2.Zero, new Vector2(width, height)).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = 40f;
        ui.Host.World.UiTextScale = scale;
        ui.Host.RunFrame();

        Assert.Equal(shown, label.ShownFontSize, 3);
    }
}
