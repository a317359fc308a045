using Engine.Core;
using AppCore;
using Yarnbolt.Content;

namespace Yarnbolt.Tests.Content;

public class AutoplayBotTests
{
    [Fact]
    public void The_bot_starts_the_course_walks_steers_and_restarts_after_running_out_of_yarn()
    {
        using var game = new GameHarness();
        var host = game.Host;
        host.FrameTime = 1f / 30f;
        using var log = Log.Capture();
        GameContent.Boot(host.World);
        var bot = GameContent.AddAutoplay();
        Assert.True(host.RunUntil(() => GameManager.Instance?.IsStarted == true, 120), "the course never started");
        var heroine = GameManager.Instance!.CurrentPlayer!;
        float side = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            side = MathF.Max(side, MathF.Abs(heroine.Transform.Position.X));
        }
        float walked = heroine.Transform.Position.Z;
        // The yarn runs out.
        heroine.RemoveRopeAmount(1000f);

        Assert.True(host.RunUntil(() => bot.Restarts >= 1, 30 * 10), "the bot never restarted a lost course");

        Assert.True(walked > 5f, $"walked only {walked} m in three seconds");
        Assert.True(side > 0.1f, "the bot never steered");
        Assert.NotSame(heroine, GameManager.Instance!.CurrentPlayer);
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }

    [Fact]
    public void A_long_run_wins_courses_through_the_knitting_the_bonus_and_the_rating_question()
    {
        using var game = new GameHarness();
        var host = game.Host;
        host.FrameTime = 1f / 30f;
        using var log = Log.Capture();
        GameContent.Boot(host.World);
        var bot = GameContent.AddAutoplay();

        Assert.True(host.RunUntil(() => bot.Wins >= 3, 30 * 300), $"won {bot.Wins} courses, restarted {bot.Restarts}");

        var data = DataManager.Instance!.DataContainer;
        Assert.Equal(bot.Wins, data.Level);
        Assert.True(data.RateUsShown);
        Assert.True(bot.BonusesTaken >= 1, "the bot never took the bonus");
        Assert.True(bot.BonusesSkipped >= 1, "the bot never skipped the bonus");
        Assert.Contains(data.Dresses, dress => dress.DressID != DataContainer.DefaultDress && dress.Progress > 0f);
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }
}
