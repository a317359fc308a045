/*
 * Runs five half-second tweens on a headless host, over a UI group, an image and two materials,
 * and checks where each property stands once that time has passed. Four must land exactly on their
 * end values; the fifth is cut off partway, so its material has to keep the colour it had at that
 * moment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class VisualTweenTests
{
    [Fact]
    public void Screen_and_material_tweens_reach_their_ends_and_die_with_their_target()
    {
        var host = new HeadlessHost();
        var panel = new SceneObject("Panel");
        var group = panel.AddComponent<OpacityGroup>();
        var image = panel.AddComponent<UiImage>();
        image.FillAmount = 0f;
        var material = new Material();
        var killed = new Material();

        Tween.Fade(group, 0f, 0.5f);
        Tween.Fill(image, 0.75f, 0.5f);
        Tween.Color(material, new Color(1f, 0f, 0f), 0.5f);
        Tween.TextureOffset(material, new Vector2(0f, 2f), 0.5f);
        Tween.Color(killed, Color.Black, 0.5f);
        host.RunFrames(5);
        // Five frames must cover less than the 0.5 s duration, or the colour would already be
        // black here and the last assert would fail.
        Tween.KillAllOn(killed);
        var colourWhenKilled = killed.Color;
        host.RunSeconds(1f);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.75f, image.FillAmount);
        Assert.Equal(new Color(1f, 0f, 0f), material.Color);
        Assert.Equal(new Vector2(0f, 2f), material.MainTextureOffset);
        Assert.Equal(colourWhenKilled, killed.Color);
        Assert.NotEqual(Color.Black, killed.Color);
    }
}
