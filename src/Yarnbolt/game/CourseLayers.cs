namespace Yarnbolt;

/// <summary>The scene-object layers the game gives meaning to.</summary>
public static class CourseLayers
{
    /// <summary>
    /// The ground of a course (track, lawn, river, cliff): the camera keeps out of it and never fades
    /// it, where anything else standing between the camera and the heroine is faded.
    /// </summary>
    public const int Ground = 8;
}
