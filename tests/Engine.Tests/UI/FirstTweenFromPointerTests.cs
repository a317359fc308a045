/*
 * Covers a click handler that starts a tween while a frame is running, in a world that has no
 * tween system yet. That frame has to survive the change, and the tween must still play to its
 * end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FirstTweenFromPointerTests
{
    [Fact]
    public void A_button_that_starts_the_worlds_first_tween_does_not_break_the_frame_and_the_tween_plays()
    {
        var ui = new UiFixture();
        var button = ui.Button("Grow", Vector2.Zero, new Vector2(200f, 100f));
        Tween? grow = null;
        button.OnClick.AddListener(() => grow = Tween.Scale(button.Transform, 2f, 0.1f));
        ui.Host.RunFrame();
        // Secures the premise: with a tween system already present, the test would not exercise a
        // first tween.
        Assert.Null(ui.Host.World.FindSystem<TweenSystem>());

        ui.Tap(Vector2.Zero);
        ui.Host.RunFrames(10);

        Assert.NotNull(grow);
        Assert.True(grow!.IsComplete);
        Assert.Equal(2f, button.Transform.LocalScale.X, 3);
    }
}
