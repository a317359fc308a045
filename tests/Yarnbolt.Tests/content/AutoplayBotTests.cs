/*
 * Lets the autoplay bot play the booted game on a headless host and checks that courses can be
 * started, lost, restarted and won. Three tests boot through BootWithBot; the traversal test boots
 * by hand, because it must choose the level before the bot joins. RunUntil steps frames until its
 * condition holds or its frame limit is reached, and at 30 frames a second a limit of 30 * 10 is
 * ten seconds of game time.
 */
using Engine.Core;
using Engine.Input;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Content;

public class AutoplayBotTests
{
    [Fact]
    public void The_bot_starts_the_course_walks_steers_and_restarts_after_running_out_of_yarn()
    {
        using var game = new GameHarness();
        var host = game.Host;
        using var log = Log.Capture();
        var bot = BootWithBot(game);
        Assert.True(host.RunUntil(() => GameManager.Instance?.IsStarted == true, 120), "the course never started");
        var heroine = GameManager.Instance!.LevelsGenerator!.Player!;
        float side = 0f;
        // Ninety frames are three seconds. The largest sideways distance is kept, since she may be
        // back in the middle by the last frame.
        for (int frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            side = MathF.Max(side, MathF.Abs(heroine.Transform.Position.X));
        }
        // Read before the yarn is taken away, because the restart puts another heroine in her
        // place.
        float walked = heroine.Transform.Position.Z;
        // The yarn runs out.
        heroine.RemoveRopeAmount(1000f);

        Assert.True(host.RunUntil(() => bot.Restarts >= 1, 30 * 10), "the bot never restarted a lost course");

        Assert.True(walked > 5f, $"walked only {walked} m in three seconds");
        Assert.True(side > 0.1f, "the bot never steered");
        Assert.NotSame(heroine, GameManager.Instance!.LevelsGenerator!.Player);
        // Errors that mention a look-up are let through: whether a host name resolves depends on
        // the machine running the test.
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }

    [Theory]
    [InlineData(4, "zipline")]
    [InlineData(5, "rope climb")]
    public void The_bot_plays_a_course_through_its_traversal_to_the_finish_line(int level, string traversal)
    {
        using var game = new GameHarness();
        var host = game.Host;
        host.FrameTime = 1f / 30f;
        GameContent.Boot(host.World);
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 120));
        game.Data.Level = level;
        // The restart builds the course for the level just set, so the generator and heroine are
        // fetched only after it.
        GameManager.Instance!.RestartGame();
        GameContent.AddAutoplay();
        var generator = GameManager.Instance.LevelsGenerator!;
        int wins = 0;
        // A win is only counted here, which lets the loop below end as soon as she reaches the
        // finish line.
        generator.WinOverride = () => wins++;
        var heroine = generator.Player!;
        bool traversed = false;

        Assert.True(host.RunUntil(() =>
        {
            // The flags hold only while she is moving along the zipline or rope, so the result is
            // gathered over the frames. Losing control ends the run too, and the asserts below
            // tell that apart from a win.
            traversed |= heroine.ZiplineMoving || heroine.SneplingMoving;
            return wins > 0 || !heroine.IsCanControl;
        }, 30 * 60), "the course never ended");

        Assert.True(traversed, $"she never took the {traversal}");
        Assert.True(wins > 0, "she did not reach the finish line");
        Assert.True(heroine.Started);
    }

    [Fact]
    public void A_long_run_wins_courses_through_the_knitting_the_bonus_and_the_rating_question()
    {
        using var game = new GameHarness();
        var host = game.Host;
        using var log = Log.Capture();
        var bot = BootWithBot(game);

        Assert.True(host.RunUntil(() => bot.Wins >= 3, 30 * 400), $"won {bot.Wins} courses, restarted {bot.Restarts}");

        var data = game.Data;
        // Level starts at 0 and goes up by one per win, so restarted courses must not have raised
        // it.
        Assert.Equal(bot.Wins, data.Level);
        Assert.True(data.RateUsShown);
        // The bot may take or skip a bonus; either shows that the window came up.
        Assert.True(bot.BonusesTaken + bot.BonusesSkipped >= 1, "the bot never met the bonus window");
        Assert.Contains(data.Dresses, dress => dress.DressID != AppCore.DataContainer.DefaultDress && dress.Progress > 0f);
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }

    [Fact]
    public void With_walking_without_holding_the_bot_wins_the_first_course_by_taps_alone()
    {
        using var game = new GameHarness();
        var host = game.Host;
        using var log = Log.Capture();
        // Set before the boot, so the option is already in force when the bot makes its first
        // press.
        AppCore.PlayerSettings.WalkWithoutHolding = true;
        var bot = BootWithBot(game);
        int heldFor = 0, longestHold = 0;

        Assert.True(host.RunUntil(() =>
        {
            // Counts the frames in a row with the pointer down. A tap counts 1 and then falls back
            // to 0; a press lasting two frames would raise the longest hold to 2.
            heldFor = game.World.Pointer.IsHeld ? heldFor + 1 : 0;
            longestHold = Math.Max(longestHold, heldFor);
            return bot.Wins >= 1;
        }, 30 * 200), $"won {bot.Wins} courses, restarted {bot.Restarts}");

        // Every press was a tap: down for one frame, up the next.
        Assert.Equal(1, longestHold);
        Assert.Equal(0, bot.Restarts);
        Assert.Equal(1, game.Data.Level);
        Assert.Contains(game.Data.Dresses, dress => dress.Progress > 0f && dress.DressID != AppCore.DataContainer.DefaultDress);
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }

    /// <summary>The game booted at 30 frames a second with the bot playing it.</summary>
    private static AutoplayBot BootWithBot(GameHarness game)
    {
        // Set before the first frame runs, since the frame limits in these tests are worked out at
        // 30 frames a second.
        game.Host.FrameTime = 1f / 30f;
        GameContent.Boot(game.World);
        return GameContent.AddAutoplay();
    }
}
