namespace Yarnbolt;

/// <summary>How a course came to be set up: the game scene's first, again after a loss, or the next after a win.</summary>
public enum CourseStart
{
    First,
    Restart,
    Next,
}
