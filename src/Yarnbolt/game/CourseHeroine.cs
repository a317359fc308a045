using Engine.Core;

namespace Yarnbolt;

/// <summary>
/// The heroine of the course being played, for the people on it who watch for her before she touches
/// them. Looked up once, when such a piece starts (every course builds its heroine before its people).
/// </summary>
internal static class CourseHeroine
{
    public static Player? Find()
    {
        if (!World.HasCurrent) return null;
        foreach (var player in World.Current.FindAll<Player>())
        {
            if (!player.IsDestroyed) return player;
        }
        return null;
    }
}
