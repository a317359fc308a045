/*
 * Plays the end of a course at the mannequin through FinishHarness: a win sets how much rope is
 * left, the walk leads to the mannequin, and holding the pointer knits the dress. The progress to
 * be reached is saved at the win, while the dress's shown progress climbs to it only during
 * knitting. Dress_1 saved as full makes Dress_2 the current dress, and the screen names returned
 * by Shown tell which way the finish went.
 */
using Yarnbolt.Content;
using Yarnbolt.Content.Characters;
using Yarnbolt.Content.Finish;

namespace Yarnbolt.Tests.Game.Finish;

public sealed class MannequinTests
{
    // Dress_2 is the first dress to knit on a new game; its limits are 0.34 to 0.6.
    [Theory]
    [InlineData(0.01f, 0f, "0.34")]
    [InlineData(0.5f, 0f, "0.5")]
    [InlineData(1f, 0f, "0.6")]
    [InlineData(1f, 0.7f, "1")]
    public void A_win_saves_her_left_over_rope_on_the_current_dress_within_its_limits(float ropeShare, float saved, string expected)
    {
        // The last row shows the cap: a full rope is limited to 0.6, and 0.7 + 0.6 = 1.3 is saved
        // as 1.
        using var finish = new FinishHarness(data => data.Dresses = [Saved("Dress_1", 1f), Saved("Dress_2", saved)]);
        Assert.Equal("Dress_2", finish.Mannequin.CurrentDress!.DressID);

        finish.Win(ropeShare);

        // The space after the number ends it, so an expected 0.5 cannot match a saved 0.55.
        Assert.StartsWith($"Dress_1:1 Dress_2:{expected} ", finish.SavedDresses());
        // The worn dress changes only when the new one is full; until then Dress_1 stays current
        // in the data.
        Assert.Equal(expected == "1" ? "Dress_2" : "Dress_1", finish.Data.CurrentDress);
    }

    [Fact]
    public void When_every_dress_is_knitted_the_cycle_starts_over_with_the_first_shown_empty()
    {
        // Setting up the harness with full dresses is enough to start the cycle over; no win is
        // played.
        using var finish = new FinishHarness(data => data.Dresses = [.. HeroineDresses.Ids().Select(id => Saved(id, 1f))]);

        Assert.Equal("Dress_1:0 Dress_2:0 Dress_3:0 Dress_4:0 Dress_5:0 Dress_6:0 Dress_7:0 Dress_8:0 Dress_9:0 Dress_10:0", finish.SavedDresses());
        var dress = finish.Mannequin.CurrentDress!;
        Assert.Equal("Dress_1", dress.DressID);
        Assert.True(dress.Shown);
        Assert.Equal(0f, dress.Progress);
        Assert.Equal(MannequinLook.DressBottomPosY, dress.RopePoint!.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_knitting_goes_on_only_while_the_finger_is_down_and_ends_in_the_bonus_window_when_the_dress_is_not_done()
    {
        using var finish = new FinishHarness();
        finish.Win(0.5f);
        var dress = finish.Mannequin.CurrentDress!;
        // Held during the walk, before her yarn is tied on: nothing knits.
        finish.Hold(1f);
        finish.Release();
        Assert.Equal(0f, dress.Progress);
        Assert.True(finish.Runner.Host.RunUntil(() => finish.Mannequin.IsCanFill, 600));
        Assert.Equal("gameplay mini-game", finish.Shown());

        finish.Hold(MannequinLook.FillDuration * 0.5f);
        Assert.True(dress.Shaking);
        finish.Release();
        float halfway = dress.Progress;
        // The win gives 0.5, which lies within the dress's limits, so half the fill time knits
        // about 0.25.
        Assert.InRange(halfway, 0.2f, 0.3f);
        finish.RunSeconds(1f);
        // Compared without a tolerance: a second without the finger must not move the progress at
        // all.
        Assert.Equal(halfway, dress.Progress);
        Assert.False(dress.Shaking);

        // The time already knitted counts, so only the second half is held, plus 0.1 s to get past
        // the end.
        finish.Hold(MannequinLook.FillDuration * 0.5f + 0.1f);
        Assert.Equal(0.5f, dress.Progress, 3);
        Assert.False(finish.Mannequin.IsCanFill);
        Assert.Equal("gameplay bonus", finish.Shown());
        // After the end a press changes nothing.
        finish.Release();
        finish.Hold(0.5f);
        Assert.Equal(0.5f, dress.Progress, 3);
    }

    [Fact]
    public void A_finger_already_down_when_her_yarn_ties_on_knits_without_a_fresh_press()
    {
        using var finish = new FinishHarness();
        finish.Win(0.5f);
        // Pressed during the walk and kept down.
        finish.Hold(0.2f);
        Assert.True(finish.Runner.Host.RunUntil(() => finish.Mannequin.IsCanFill, 600));
        Assert.True(finish.Mannequin.CurrentDress!.Shaking);

        // Time runs without another Hold, so the press made during the walk has to carry the whole
        // fill.
        finish.RunSeconds(MannequinLook.FillDuration + 0.1f);
        Assert.Equal(0.5f, finish.Mannequin.CurrentDress.Progress, 3);
        Assert.Equal("gameplay bonus", finish.Shown());
    }

    [Theory]
    [InlineData(0.5f, "preview")]
    [InlineData(0.499f, "gameplay bonus")]
    public void A_dress_knitted_to_exactly_full_goes_over_to_her_and_opens_the_preview(float saved, string shown)
    {
        // The win adds 0.5: 0.5 + 0.5 is exactly full, while 0.499 + 0.5 stops at 0.999 and leaves
        // the dress unfinished.
        using var finish = new FinishHarness(data => data.Dresses = [Saved("Dress_1", 1f), Saved("Dress_2", saved)]);
        finish.WinAndReachMannequin(0.5f);
        finish.Hold(MannequinLook.FillDuration + 0.2f);

        Assert.Equal(shown, finish.Shown());
        bool complete = shown == "preview";
        Assert.Equal(complete ? "Dress_2" : "Dress_1", finish.Player.CurrentDress!.DressID);
        // A finished dress is still the mannequin's CurrentDress, but its object is switched off
        // there once she wears it.
        Assert.Equal(!complete, finish.Mannequin.CurrentDress!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.8f, 1f, "preview")]
    [InlineData(0.34f, 0.64f, "win")]
    public void The_bonus_fill_is_saved_at_once_stops_at_full_and_leads_to_the_preview_or_the_win_screen(float saved, float after, string shown)
    {
        // A win with no rope still gives the lower limit of 0.34, so that much is taken off
        // beforehand. The rows then stand at 0.8 and 0.34 before the bonus; adding 0.3 gives 1.1,
        // capped at 1, and 0.64.
        using var finish = new FinishHarness(data => data.Dresses = [Saved("Dress_1", 1f), Saved("Dress_2", saved - 0.34f)]);
        finish.WinAndReachMannequin(0f);
        finish.Hold(MannequinLook.FillDuration + 0.2f);
        finish.Release();
        Assert.Equal("gameplay bonus", finish.Shown());

        finish.Mannequin.BonusFillCurrentDress();
        // Checked before any time runs: the save does not wait for the ball or the fill. The
        // invariant culture keeps the decimal point on every machine.
        Assert.StartsWith($"Dress_1:1 Dress_2:{after.ToString(System.Globalization.CultureInfo.InvariantCulture)} ", finish.SavedDresses());
        // The ball's flight comes first and the fill after it, so both durations have to pass
        // before the shown progress and the next screen are read.
        finish.RunSeconds(KnittingBallLook.ShootDuration + MannequinLook.FillDuration + 0.3f);

        Assert.Equal(after, finish.Mannequin.CurrentDress!.Progress, 3);
        Assert.Equal(shown, finish.Shown());
        Assert.False(finish.Mannequin.KnittingBall!.Activated);
    }

    private static DressModel Saved(string id, float progress)
    {
        var model = new DressModel(id);
        model.SetProgress(progress);
        return model;
    }
}
