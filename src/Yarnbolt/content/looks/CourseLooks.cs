using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Yarnbolt.Content.Chunks;
using Yarnbolt.Content.Music;

namespace Yarnbolt.Content.Looks;

/// <summary>
/// The places the courses run through, a new one every ten levels and round again: the park (the
/// look the hand-made first courses have always had), the seaside, autumn and an evening in town.
/// Every track is pale and every kerb dark enough to hold the edge, so yarn, scissors and walls
/// read the same in all of them, with the colour-safe palette as without it.
/// </summary>
public static class CourseLooks
{
    /// <summary>Levels (as shown) spent in one place before the next.</summary>
    public const int LevelsPerLook = 10;

    /// <summary>Today's park: the hand-made first courses keep it as it was, with nothing beside the track.</summary>
    public static readonly CourseLook FirstCourses = ParkWith([]);

    public static readonly CourseLook Park = ParkWith([CourseProps.RoundTree, CourseProps.BlossomTree, CourseProps.PointedTree]);

    public static readonly CourseLook Seaside = new("seaside", Color.FromHex("#EFC98F"), Color.FromHex("#8FD3DC"))
    {
        Ground = Color.FromHex("#F3DB9A"),
        Kerb = Color.FromHex("#1F86C4"),
        Cliff = Color.FromHex("#E3BC84"),
        Water = Color.FromHex("#2FA9E6"),
        Sky = Color.FromHex("#7ED9F7"),
        SunIntensity = 0.9f,
        SunAngles = new Vector3(55f, -25f, 0f),
        Ambient = new Color(0.56f, 0.57f, 0.6f),
        Props = [CourseProps.Palm, CourseProps.Umbrella],
        Music = MusicPieces.SeasideName,
    };

    public static readonly CourseLook Autumn = new("autumn", Color.FromHex("#EDCB9C"), Color.FromHex("#D99A6E"))
    {
        Ground = Color.FromHex("#C7A144"),
        Kerb = Color.FromHex("#8E4A2C"),
        Cliff = Color.FromHex("#B9825A"),
        Water = Color.FromHex("#4E9FC4"),
        Sky = Color.FromHex("#F7D9B2"),
        Sun = new Color(1f, 0.9f, 0.76f),
        SunIntensity = 0.9f,
        SunAngles = new Vector3(38f, -40f, 0f),
        Ambient = new Color(0.58f, 0.54f, 0.5f),
        Props = [CourseProps.OrangeTree, CourseProps.HayAndPumpkin, CourseProps.RedTree],
        Music = MusicPieces.AutumnName,
    };

    public static readonly CourseLook Evening = new("evening", Color.FromHex("#D9C9F2"), Color.FromHex("#B7C6EE"))
    {
        Ground = Color.FromHex("#3F7D6E"),
        Kerb = Color.FromHex("#3A2D80"),
        Cliff = Color.FromHex("#8E6A86"),
        Water = Color.FromHex("#3E6FB8"),
        Sky = Color.FromHex("#5257A6"),
        Sun = new Color(1f, 0.78f, 0.62f),
        SunIntensity = 0.8f,
        SunAngles = new Vector3(28f, 55f, 0f),
        Ambient = new Color(0.52f, 0.5f, 0.64f),
        Props = [CourseProps.Lamp, CourseProps.DuskTree],
        Music = MusicPieces.EveningName,
    };

    /// <summary>The park's track, ground, water, sky and light, with these props beside the track.</summary>
    private static CourseLook ParkWith(IReadOnlyList<Func<SceneObject>> props) => new("park", TrackPiece.TrackLight, TrackPiece.TrackDark)
    {
        Ground = TrackPiece.Lawn,
        Kerb = TrackPiece.Kerb,
        Cliff = TrackPiece.Cliff,
        Water = TrackPiece.WaterColor,
        Sky = TrackPiece.Sky,
        Ambient = new Color(0.55f, 0.55f, 0.6f),
        Props = props,
        Music = MusicPieces.ParkName,
    };

    /// <summary>The looks in the order a player meets them.</summary>
    public static readonly CourseLook[] InTurn = [Park, Seaside, Autumn, Evening];

    /// <summary>The look of a level (0-based, as saved): the hand-made courses keep today's park, then ten levels a place.</summary>
    public static CourseLook ForLevel(int level)
    {
        if (level < ChunkLevels.FirstGenerated) return FirstCourses;
        // Shown levels 1 to 10 are the first place, 11 to 20 the second, and so on.
        return InTurn[level / LevelsPerLook % InTurn.Length];
    }
}
