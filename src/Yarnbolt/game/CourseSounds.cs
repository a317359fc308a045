namespace Yarnbolt;

/// <summary>
/// The moments on a course that deserve a sound: each is one call from the place it happens, so
/// the sounds can be given to them here without touching the course code.
/// </summary>
internal static class CourseSounds
{
    public static void LoveManTied() { }

    public static void ZiplineGrabbed() { }

    public static void ZiplineLanded() { }

    public static void RopeClimbStarted() { }

    public static void RopeClimbLanded() { }
}
