/*
 * Tests which look a saved level gets and that the running game puts it on. The theory asks
 * CourseLooks alone. The long test boots the whole game, sets the saved level, restarts and then
 * reads sky, props and music, going from seaside to autumn to a hand-made course; each stage
 * starts from the state the one before left, so their order matters. The helpers below find props
 * and components in the built scene.
 */
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Looks;
using Yarnbolt.Content.Music;

namespace Yarnbolt.Tests.Content;

public sealed class CourseLooksTests
{
    /// <summary>
    /// After the five hand-made levels the place changes at 10, 20 and 30 and starts over at 40.
    /// The largest case shows that the turn holds for huge levels: 2147483646 leaves 6 when divided
    /// by 40, which falls in the first ten, so it is the park again.
    /// </summary>
    [Theory]
    [InlineData(0, "first")]
    [InlineData(4, "first")]
    [InlineData(5, "park")]
    [InlineData(9, "park")]
    [InlineData(10, "seaside")]
    [InlineData(19, "seaside")]
    [InlineData(20, "autumn")]
    [InlineData(39, "evening")]
    [InlineData(40, "park")]
    [InlineData(int.MaxValue - 1, "park")]
    public void Every_ten_levels_are_a_new_place_and_the_hand_made_courses_keep_the_first_look(int savedLevel, string place)
    {
        var look = CourseLooks.ForLevel(savedLevel);

        if (place == "first")
        {
            // The hand-made courses must get the very same look object, bare of props and with the
            // track's own sky.
            Assert.Same(CourseLooks.FirstCourses, look);
            Assert.Empty(look.Props);
            Assert.Equal(TrackPiece.Sky, look.Sky);
        }
        else
        {
            Assert.Equal(place, look.Name);
            Assert.NotEmpty(look.Props);
        }
    }

    [Fact]
    public void A_course_is_dressed_in_its_level_s_look_with_props_clear_of_the_track_and_its_music_crossfades_to_the_next_place()
    {
        using var game = new GameHarness();
        var host = game.Host;
        GameContent.Boot(host.World);
        Assert.True(host.RunUntil(() => GameManager.Instance != null, 600));
        // The level has to be saved before the restart, because the course and its look are chosen
        // while the restart builds them.
        game.Data.Level = 15;
        GameManager.Instance!.RestartGame();
        host.RunFrames(3);
        var scenery = FindComponent<CourseScenery>(host.World)!;
        var music = FindComponent<CourseMusic>(host.World)!;
        // The pieces are made on a thread of their own; the player starts one once it is there.
        Assert.True(SpinUntil(() => MusicPieces.IsMade(MusicPieces.AutumnName)), "the music was never made");
        // The wait above is for the autumn piece although seaside plays first: the fade further
        // down is timed and would fail if its piece were still being made.
        host.RunFrames(2);

        Assert.Same(CourseLooks.Seaside, scenery.Current);
        // (The ambient light and the track's materials are shared by every world, so tests side by side may repaint them.)
        Assert.Equal(CourseLooks.Seaside.Sky, FindComponent<Camera>(host.World)!.ClearColor);
        Assert.Equal(MusicPieces.SeasideName, music.Piece);
        var props = PropsOf(GameManager.Instance!.LevelsGenerator!.LevelObject!);
        Assert.NotEmpty(props);
        foreach (var prop in props)
        {
            // Props must clear the edge, half the track's width from the middle, by more than one
            // unit on either side.
            Assert.True(MathF.Abs(prop.Transform.Position.X) > TrackPiece.TrackWidth * 0.5f + 1f, $"{prop.Name} stands at {prop.Transform.Position}");
            // PropsOf stops climbing right below a chunk, so the parent is the chunk itself. Zip
            // lines and rope climbs must carry no props.
            Assert.Null(prop.Transform.Parent!.SceneObject.GetComponent<ZipLineChunk>());
            Assert.Null(prop.Transform.Parent!.SceneObject.GetComponent<SneplingChunk>());
        }

        // Kept so that the piece fading out can be proved to be the one that was playing, not a
        // fresh start of it.
        var seaside = music.Playing;
        game.Data.Level = 25;
        GameManager.Instance.RestartGame();
        // One frame lets the new look be noticed and the fade begin before half its time is run.
        host.RunFrames(1);
        host.RunSeconds(CourseMusic.CrossfadeSeconds * 0.5f);
        Assert.Same(CourseLooks.Autumn, scenery.Current);
        Assert.Same(seaside, music.Leaving);
        float leaving = ((AudioStream)music.Leaving!).Source.Volume, coming = ((AudioStream)music.Playing!).Source.Volume;
        // Half-way through an equal-power fade both are at about 0.7.
        Assert.InRange(leaving, 0.55f, 0.85f);
        Assert.InRange(coming, 0.55f, 0.85f);

        // Together with the half already run this is one and a half fades, so the end is passed
        // with time to spare.
        host.RunSeconds(CourseMusic.CrossfadeSeconds);
        Assert.Null(music.Leaving);
        Assert.Equal(MusicPieces.AutumnName, ((AudioStream)music.Playing!).Clip!.Name);
        Assert.Equal(1f, ((AudioStream)music.Playing!).Source.Volume, 3);

        game.Data.Level = 2;
        GameManager.Instance.RestartGame();
        host.RunFrames(2);
        Assert.Same(CourseLooks.FirstCourses, scenery.Current);
        Assert.Empty(PropsOf(GameManager.Instance.LevelsGenerator!.LevelObject!));
    }

    /// <summary>
    /// Waits in real time, not in frames, since the music thread does not follow the host's clock.
    /// It gives up after thirty seconds and returns false.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition) => System.Threading.SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30));

    private static List<SceneObject> PropsOf(SceneObject course)
    {
        var found = new List<SceneObject>();
        foreach (var renderer in course.GetComponentsInChildren<MeshRenderer>())
        {
            // Climbs from the renderer to the object directly under the chunk, or to the topmost
            // one if there is no chunk above.
            var root = renderer.Transform;
            while (root.Parent != null && root.Parent.SceneObject.GetComponent<Yarnbolt.Generator.Chunk>() == null) root = root.Parent;
            // A prop made of several meshes is reached once through each of them, so repeats are
            // dropped.
            if (IsProp(root.SceneObject.Name) && !found.Contains(root.SceneObject)) found.Add(root.SceneObject);
        }
        return found;
    }

    /// <summary>
    /// Props carry no mark of their own and are known by name only. Each maker is run to learn its
    /// name, so a track piece named like a prop would be counted as one.
    /// </summary>
    private static bool IsProp(string name)
    {
        foreach (var look in CourseLooks.InTurn)
            foreach (var make in look.Props)
                if (make().Name == name) return true;
        return false;
    }

    /// <summary>
    /// Looks at root objects only; a component on a child is not found and gives null.
    /// </summary>
    private static T? FindComponent<T>(World world) where T : Component
    {
        foreach (var root in world.RootObjects)
            if (root.GetComponent<T>() is { } found) return found;
        return null;
    }
}
