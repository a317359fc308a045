using AppCore;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Yarnbolt.Content.Courses;

namespace Yarnbolt.Content.Report;

/// <summary>
/// The difficulty curve, measured: builds the courses of a run of levels in the real game scene
/// (three draws each, as a player meeting them in turn would), counts what lies on them, lets the
/// self-playing bot run each one headless, and prints per band of levels the obstacles per 10 m by
/// kind, the yarn on offer, the yarn a straight run would spend, the bot's margin at the line, its
/// run time and win rate, and the look. Levels are the numbers the player is shown (saved + 1).
/// </summary>
public static class CourseReport
{
    public const int DefaultDrawsPerLevel = 3;
    /// <summary>A run still going after this long has stopped somewhere; it counts as lost.</summary>
    public const float GiveUpSeconds = 120f;
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs the courses of the shown levels <paramref name="from"/> to <paramref name="to"/>, drawn several times each.</summary>
    public static List<CourseSample> Run(int from, int to, int drawsPerLevel = DefaultDrawsPerLevel)
    {
        var host = new HeadlessHost(PreferenceStore.InMemory(), CallbackErrorMode.Log) { FrameTime = FrameTime };
        var samples = new List<CourseSample>();
        try
        {
            GameContent.Boot(host.World);
            if (!host.RunUntil(() => GameManager.Instance != null, 600)) throw new InvalidOperationException("The game scene never came up.");
            host.RunFrames(5);
            GameContent.AddAutoplay();
            for (int shown = from; shown <= to; shown++)
                for (int draw = 0; draw < drawsPerLevel; draw++)
                    samples.Add(RunOne(host, shown));
        }
        finally
        {
            host.Shutdown();
        }
        return samples;
    }

    private static CourseSample RunOne(HeadlessHost host, int shown)
    {
        var manager = GameManager.Instance!;
        var data = DataManager.Instance!.DataContainer;
        data.Level = Math.Max(0, shown - 1);
        manager.RestartGame();
        var generator = manager.LevelsGenerator!;
        var sample = new CourseSample(shown) { Look = Looks.CourseLooks.ForLevel(data.Level).Name };
        sample.Count(generator);
        bool won = false;
        generator.WinOverride = () => won = true;
        var heroine = generator.Player!;
        int giveUp = (int)(GiveUpSeconds / FrameTime);
        int startedAt = -1, runFrames = 0;
        for (int frame = 0; frame < giveUp && !won; frame++)
        {
            host.RunFrame();
            runFrames = frame;
            if (heroine.Started && startedAt < 0) startedAt = frame;
            if (heroine.Started && !heroine.IsCanControl) break;
        }
        sample.Won = won;
        sample.RopeLeft = won ? heroine.CurrentRopeAmount : 0f;
        sample.RunSeconds = won && startedAt >= 0 ? (runFrames - startedAt) * FrameTime : 0f;
        generator.WinOverride = null;
        return sample;
    }
}
