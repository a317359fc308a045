using System.Numerics;
using Engine.Core;
using Yarnbolt.Content.Collectables;

namespace Yarnbolt.Content.Obstacles;

/// <summary>
/// Puts the obstacles on the runner's flat course, one or two a stretch, in the open run between a
/// stretch's row of yarn balls and the next stretch's coins, clear of the key.
/// </summary>
public static class CourseObstacles
{
    /// <summary>How far past a stretch's start its obstacles stand: behind the balls, before the next coins.</summary>
    public const float Ahead = 14.5f;

    private const float Lane = CourseCollectables.Lane;

    public static void Place(Transform course)
    {
        Put(ObstacleTemplates.Scissors, course, 0, 0f);
        Put(ObstacleTemplates.Barrier, course, 1, -Lane);
        Put(ObstacleTemplates.Treadmill, course, 2, 0f);
        // The key stands in the middle of this stretch: the scissors keep to a side lane, further on.
        Put(ObstacleTemplates.Scissors, course, 3, Lane, 5f);
        Put(ObstacleTemplates.MovingBarrier, course, 4, -Lane);
        Put(ObstacleTemplates.RotatableBarrier, course, 5, 0f);
        Put(ObstacleTemplates.Scissors, course, 6, -Lane);
        Put(ObstacleTemplates.Scissors, course, 6, Lane);
        Put(ObstacleTemplates.Barrier, course, 7, Lane);
        Put(ObstacleTemplates.Treadmill, course, 8, 0f);
    }

    private static void Put(SceneObject template, Transform course, int stretch, float x, float further = 0f)
    {
        var placed = SceneObject.Instantiate(template, course);
        float z = CourseCollectables.FirstStretch + stretch * CourseCollectables.StretchLength + Ahead + further;
        placed.Transform.LocalPosition = new Vector3(x, 0f, z);
    }
}
