using System.Numerics;
using AppCore;
using Engine.Core;
using Yarnbolt.Collectables;

namespace Yarnbolt.Content.Collectables;

/// <summary>
/// Lays the pick-ups on the runner's flat course: every stretch has a line of coins in one lane and,
/// a little further on, a row of yarn balls across the track in three different colours to choose
/// from; one stretch holds the key.
/// </summary>
public static class CourseCollectables
{
    public const float FirstStretch = 6f;
    public const float StretchLength = 22f;
    public const int Stretches = 9;
    public const int KeyStretch = 3;
    public const float Lane = 1.2f;
    public const int CoinsInLine = 4;
    public const float CoinSpacing = 1.4f;
    public const float BallsAhead = 9f;
    public const float KeyAhead = 16f;

    private static readonly ColorGroup[] AllGroups = [ColorGroup.Group1, ColorGroup.Group2, ColorGroup.Group3, ColorGroup.Group4];

    public static void Place(Transform course)
    {
        var groups = new List<ColorGroup>(AllGroups);
        for (int stretch = 0; stretch < Stretches; stretch++)
        {
            float z = FirstStretch + stretch * StretchLength;
            float coinLane = (stretch % 3 - 1) * Lane;
            for (int i = 0; i < CoinsInLine; i++) Put(CollectableTemplates.Money, course, new Vector3(coinLane, 0f, z + i * CoinSpacing));

            // Like a chunk's ball groups: three lanes, three different colour groups, in a new order every row.
            groups.Shuffle();
            for (int lane = 0; lane < 3; lane++)
            {
                var ball = Put(CollectableTemplates.RopeBall, course, new Vector3((lane - 1) * Lane, 0f, z + BallsAhead));
                ball.GetComponent<RopeBall>()!.ColorGroup = groups[lane];
            }

            if (stretch == KeyStretch) Put(CollectableTemplates.Key, course, new Vector3(0f, 0f, z + KeyAhead));
        }
    }

    private static SceneObject Put(SceneObject template, Transform course, Vector3 position)
    {
        var placed = SceneObject.Instantiate(template, course);
        placed.Transform.LocalPosition = position;
        return placed;
    }
}
