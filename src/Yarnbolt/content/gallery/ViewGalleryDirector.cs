using System.Collections;
using System.Numerics;
using _Yarnbolt.Scripts.LevelsGenerator;
using AppCore;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;

namespace Yarnbolt.Content.Gallery;

/// <summary>
/// Plays a course with a rope climb for the view gallery, holding the finger as a player would, and
/// stops time for <see cref="HoldFrames"/> frames at each moment. The finger is written before the
/// input controller reads it.
/// </summary>
public sealed class ViewGalleryDirector : GalleryFingerDirector
{
    /// <summary>The first generated level; the courses from here on are drawn until one has a rope climb.</summary>
    public const int FirstLevel = 5;
    /// <summary>She starts this far before the climb's volume, and again before the finish line.</summary>
    public const float RunUp = 3f;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        var game = GameManager.Instance!;
        yield return null;
        var climb = CourseWithAClimb(game);
        if (climb == null)
        {
            Log.Warning("View gallery: no course with a rope climb was drawn.");
            yield break;
        }
        var player = game.LevelsGenerator!.Player!;
        player.Transform.Position = new Vector3(0f, 0f, climb.Transform.Position.Z + TraversalChunks.ClimbVolumeAt - RunUp);
        game.StartGame();
        Holding = true;
        yield return new WaitUntil(() => player.SneplingMoving && !player.MovingAlongPath);
        yield return new WaitForSeconds(GameSceneContent.CameraTransitionDuration * 0.6f);
        yield return Hold("the turn into the climbing view, half-way round");

        // Let go on the ropes: she sinks to the foot and stands there, the finger still up.
        Holding = false;
        yield return new WaitUntil(() => !player.SneplingMoving);
        yield return new WaitForSeconds(GameSceneContent.CameraTransitionDuration * 0.6f);
        yield return Hold("the turn back from the climbing view, half-way round, the finger up");
        yield return new WaitForSeconds(GameSceneContent.CameraTransitionDuration * 2f);
        yield return Hold("the climb landing with the finger up");

        // On to the finish, and under its arch.
        float line = game.LevelsGenerator!.CurrentFinishChunk!.FinishLine!.Transform.Position.Z;
        player.Transform.Position = new Vector3(0f, player.GroundLevel, line - RunUp);
        Holding = true;
        var banner = game.LevelsGenerator.CurrentFinishChunk.FinishLine.Transform.FindDeep("Banner")?.SceneObject.GetComponent<MeshRenderer>();
        yield return new WaitUntil(() => player.Finished && (banner == null || banner.Opacity < 1f));
        yield return Frames(3);
        yield return Hold("the finish arch passing");
        Holding = false;
    }

    /// <summary>Courses are drawn for the levels from <see cref="FirstLevel"/> on until one holds a rope climb.</summary>
    private static SneplingChunk? CourseWithAClimb(GameManager game)
    {
        var data = DataManager.Instance!.DataContainer;
        for (int level = FirstLevel; level < FirstLevel + 20; level++)
        {
            data.Level = level;
            game.RestartGame();
            foreach (var chunk in game.LevelsGenerator!.CurrentLevelChunks)
            {
                if (chunk is SneplingChunk climb) return climb;
            }
        }
        return null;
    }

    private static IEnumerator Hold(string what)
    {
        Time.TimeScale = 0f;
        Log.Info($"View gallery: {what} from frame {Time.FrameCount}.");
        yield return Frames(HoldFrames);
        Time.TimeScale = 1f;
    }
}
