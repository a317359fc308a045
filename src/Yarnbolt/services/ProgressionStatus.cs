namespace Yarnbolt;

/// <summary>The stage of a course that a progression event reports.</summary>
public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
