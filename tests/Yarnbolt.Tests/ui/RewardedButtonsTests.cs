using Engine.Core;
using Engine.UI;
using Yarnbolt.Content.Screens;
using Yarnbolt.Tests.Game.Finish;

namespace Yarnbolt.Tests.UI;

public sealed class RewardedButtonsTests
{
    /// <summary>
    /// Every button of the game's screens that asks for a rewarded advertisement says so before it is
    /// pressed: it wears the advert mark (the shop's reward button its video sign), inside its own bounds.
    /// Found by pressing each button in turn, so a rewarded button added later is held to it too.
    /// </summary>
    [Fact]
    public void Every_button_that_plays_a_rewarded_advertisement_wears_the_advert_mark()
    {
        using var game = new FinishHarness();
        // Each window wires its buttons on its first frame up.
        game.Ui.StartScreen!.ShopWindow!.SetActive(true);
        game.Runner.Host.RunFrame();
        game.Ui.ShowBonusWindow();
        game.Runner.Host.RunFrame();
        var canvas = game.Ui.SceneObject;
        var rewarded = new List<string>();
        foreach (var button in canvas.GetComponentsInChildren<UiButton>(includeInactive: true))
        {
            int before = game.Ads.RewardedShown;
            button.OnClick.Invoke();
            if (game.Ads.RewardedShown == before) continue;
            rewarded.Add(button.SceneObject.Name);
            var mark = button.Transform.FindDeep(AdvertMark.Name) ?? button.Transform.FindDeep("Video");
            Assert.True(mark != null, $"{button.SceneObject.Name} plays an advertisement but does not say so");
            Assert.True(Inside(mark!.SceneObject.GetComponent<RectTransform>()!, button.GetComponent<RectTransform>()!), $"{button.SceneObject.Name}'s mark sticks out");
            // Beside a caption, the caption's text keeps clear of the mark.
            if (mark.Parent?.Find("Caption") is { } caption)
            {
                var text = caption.SceneObject.GetComponent<UiText>()!;
                var rect = caption.SceneObject.GetComponent<RectTransform>()!;
                float textHalf = text.Text.Length * text.FontSize * 0.3f;
                float markRight = mark.LocalPosition.X + mark.SceneObject.GetComponent<RectTransform>()!.Size.X * 0.5f;
                Assert.True(rect.AnchoredPosition.X - textHalf > markRight, $"{button.SceneObject.Name}'s caption runs under its mark");
            }
        }
        Assert.Equal(["Add Money Button", "Get Bonus Button", "Get Keys Button", "Get Money Button"], rewarded.Order());
    }

    private static bool Inside(RectTransform inner, RectTransform outer)
    {
        Span<System.Numerics.Vector3> a = stackalloc System.Numerics.Vector3[4];
        Span<System.Numerics.Vector3> b = stackalloc System.Numerics.Vector3[4];
        inner.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        return a[0].X >= b[0].X - 1f && a[0].Y >= b[0].Y - 1f && a[2].X <= b[2].X + 1f && a[2].Y <= b[2].Y + 1f;
    }
}
