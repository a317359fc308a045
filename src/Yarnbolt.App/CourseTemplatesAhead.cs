using Engine.Core;
using Yarnbolt.Content.Courses;

namespace Yarnbolt.App;

/// <summary>
/// The course templates made on a thread of their own from the program's start: they are the largest
/// piece of the game scene's build, and they belong to no world, so nothing else waits for them
/// until the first course is laid (which then takes them as made, or waits for the rest).
/// </summary>
internal static class CourseTemplatesAhead
{
    // Templates are deep object trees; the runtime's default for new threads is small for them.
    private const int StackBytes = 16 * 1024 * 1024;

    public static void Start()
    {
        new Thread(Build, StackBytes) { Name = "Course templates", IsBackground = true }.Start();
    }

    private static void Build()
    {
        try
        {
            GameCourses.BuildTemplates();
        }
        catch (Exception error)
        {
            // The game scene meets the same error as it lays the first course, and says where.
            Log.Error("The course templates could not be made ahead.", error);
        }
    }
}
