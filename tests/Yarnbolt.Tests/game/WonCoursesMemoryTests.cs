using System.Numerics;
using AppCore;
using Yarnbolt.Content;
using Yarnbolt.Content.Music;

namespace Yarnbolt.Tests.Game;

/// <summary>
/// A won course must be let go once the next one is built: anything still holding a piece of it (a
/// paused tween, an event handler, a cache) keeps the whole course alive, and the heap climbs with
/// every win. The bot plays the finish through (the walk, the knitting, the bonus, the screens) as a
/// player would; only the running is cut short, by putting her just before the finish line. The heap
/// is the whole process's, so it runs alone, with the shared statics.
/// </summary>
[Collection(SharedStatics.Name)]
public sealed class WonCoursesMemoryTests
{
    private const int WarmUpCourses = 10;
    private const int Courses = 100;

    /// <summary>Far below the 0.35 MB a won course kept alive costs, above what caches settling may add.</summary>
    private const double AllowedGrowthMegabytes = 4.0;

    [Fact]
    public void The_heap_after_a_full_collection_stays_flat_over_a_hundred_won_courses()
    {
        using var game = new GameHarness();
        var host = game.Host;
        host.FrameTime = 1f / 10f;
        GameContent.Boot(game.World);
        var bot = GameContent.AddAutoplay();

        WinCourses(game, bot, WarmUpCourses);
        long before = LiveHeapBytesBesideMusic(game);
        WinCourses(game, bot, Courses);
        long after = LiveHeapBytesBesideMusic(game);

        double grown = (after - before) / (1024.0 * 1024.0);
        Assert.True(grown < AllowedGrowthMegabytes, $"the heap grew {grown:F1} MB over {Courses} won courses");
        Assert.Equal(WarmUpCourses + Courses, bot.Wins);
    }

    private static void WinCourses(GameHarness game, AutoplayBot bot, int courses)
    {
        int target = bot.Wins + courses;
        Player? placed = null;
        while (bot.Wins < target)
        {
            Assert.True(game.Host.RunUntil(() => bot.Wins >= target || StartedHeroine() is { } p && p != placed, 10 * 120),
                $"course {bot.Wins + 1} was not started or not won");
            var heroine = StartedHeroine();
            if (heroine == null || heroine == placed) continue;
            placed = heroine;
            PutBeforeFinishLine(heroine);
        }
    }

    /// <summary>The heroine of a course the bot has started and she has not finished, if there is one.</summary>
    private static Player? StartedHeroine()
    {
        var manager = GameManager.Instance;
        var heroine = manager?.LevelsGenerator?.Player;
        return manager != null && manager.IsStarted && heroine != null && !heroine.Finished ? heroine : null;
    }

    private static void PutBeforeFinishLine(Player heroine)
    {
        var line = GameManager.Instance!.LevelsGenerator!.CurrentFinishChunk!.FinishLine!.Transform.Position;
        var at = heroine.Transform.Position;
        heroine.Transform.Position = new Vector3(at.X, at.Y, line.Z - 1f);
    }

    /// <summary>
    /// The places' music is made as each place comes and let go after its crossfade, some 12 to 16 MB a
    /// piece, and worlds side by side play pieces of their own: at each look at the heap this world's
    /// music has settled (the piece asked for plays, nothing fades) and the samples of every piece still
    /// alive are taken off.
    /// </summary>
    private static long LiveHeapBytesBesideMusic(GameHarness game)
    {
        var music = FindMusic(game);
        for (int look = 0; !Settled(music); look++)
        {
            // A piece let go by another world is made again here: wait for it, then for the crossfade.
            Assert.True(look < 20, $"the music never settled on {music.Piece}");
            Assert.True(SpinWait.SpinUntil(() => !MusicPieces.AnyBeingMade(), TimeSpan.FromSeconds(30)), "the music was never made");
            game.RunFrames(1);
            game.RunSeconds(CourseMusic.CrossfadeSeconds);
        }
        long heap = LiveHeapBytes();
        return heap - MusicPieces.LiveBytes();
    }

    private static bool Settled(CourseMusic music) =>
        music.Leaving == null && music.Playing is AudioStream { Clip: { } clip } && clip.Name == music.Piece;

    private static CourseMusic FindMusic(GameHarness game)
    {
        foreach (var root in game.World.RootObjects)
            if (root.GetComponent<CourseMusic>() is { } music) return music;
        throw new InvalidOperationException("The game scene has no music.");
    }

    private static long LiveHeapBytes()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
