using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>Sets the course up again the way the recorded run's was, in the first part of a frame as the player's or the bot's tap did.</summary>
[ExecutionOrder(-2000)]
internal sealed class ReplayCourseStarter : Component
{
    public CourseStart How { get; set; }

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        if (How == CourseStart.Next) manager.NextLevel();
        else manager.RestartGame();
        SceneObject.Destroy(SceneObject);
    }
}
