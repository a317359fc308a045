using Engine.Core;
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
        var heroine = GameManager.Instance!.LevelsGenerator!.Player!;
        float side = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            host.RunFrame();
            side = MathF.Max(side, MathF.Abs(heroine.Transform.Position.X));
        }
        float walked = heroine.Transform.Position.Z;

        Assert.True(host.RunUntil(() => bot.Restarts >= 1, 30 * 120), "the bot never restarted a lost course");

        Assert.True(walked > 5f, $"walked only {walked} m in three seconds");
        Assert.True(side > 0.1f, "the bot never steered");
        Assert.NotSame(heroine, GameManager.Instance!.LevelsGenerator!.Player);
        Assert.DoesNotContain(log.Errors, e => !e.Contains("look-up"));
    }
}
