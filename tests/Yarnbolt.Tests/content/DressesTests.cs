/*
 * Tests the table of dresses and that the dress saved as current reaches the heroine and the yarn
 * trailing behind her. The first test reads the table alone; the second boots the game, because
 * the rope's colour is set only when a course is built.
 */
using Engine.Ropes;
using Yarnbolt.Content;
using Yarnbolt.Content.Characters;

namespace Yarnbolt.Tests.Content;

public sealed class DressesTests
{
    [Fact]
    public void Every_dress_has_its_own_yarns_pattern_and_limits_that_a_win_can_fill()
    {
        var all = HeroineDresses.All;

        Assert.True(all.Length >= 10);
        Assert.Equal(all.Length, all.Select(d => d.Id).Distinct().Count());
        Assert.Equal(all.Length, all.Select(d => d.Pattern).Distinct().Count());
        Assert.Equal(all.Length, all.Select(d => d.Yarn).Distinct().Count());
        // The limits must be a real span inside 0 to 1: a minimum equal to the maximum would leave
        // nothing to fill.
        Assert.All(all, d => Assert.True(0f < d.FillLimits.Min && d.FillLimits.Min < d.FillLimits.Max && d.FillLimits.Max <= 1f, d.Id));
        // The first five keep the ids old saves hold.
        Assert.Equal(["Dress_1", "Dress_2", "Dress_3", "Dress_4", "Dress_5"], all.Take(5).Select(d => d.Id));
    }

    [Fact]
    public void The_trailing_yarn_starts_in_the_colour_of_the_dress_she_wears()
    {
        using var game = new GameHarness();
        GameContent.Boot(game.World);
        Assert.True(game.Host.RunUntil(() => GameManager.Instance != null, 600));
        var dress = HeroineDresses.Find("Dress_8");
        // Saved before the restart, since the new heroine takes her dress from the saved data.
        game.Data.CurrentDress = dress.Id;
        GameManager.Instance!.RestartGame();
        game.RunFrames(3);

        var heroine = GameManager.Instance.LevelsGenerator!.Player!;
        Assert.Equal(dress.Id, heroine.CurrentDress!.DressID);
        Assert.Equal(dress.Yarn, heroine.Rope!.SceneObject.GetComponent<RopeRenderer>()!.Material!.Color);
    }
}
