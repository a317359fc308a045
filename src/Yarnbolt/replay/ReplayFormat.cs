using System.Reflection;

namespace Yarnbolt.Replay;

/// <summary>The replay file's version and names (the format is described in docs/replay-format.md).</summary>
public static class ReplayFormat
{
    public const int Version = 1;

    /// <summary>A replay file bigger than this is not read (an hour of play at 60 frames a second is far less).</summary>
    public const long SizeLimit = 64L * 1024 * 1024;

    /// <summary>The most frames one replay may hold: a day at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;

    public const string FileExtension = ".jsonl";

    public static string GameVersion { get; } =
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(ReplayFormat).Assembly.GetName().Version?.ToString() ?? "0";

    public static string StartName(CourseStart start) => start switch
    {
        CourseStart.Restart => "restart",
        CourseStart.Next => "next",
        _ => "first",
    };

    public static CourseStart? ParseStart(string name) => name switch
    {
        "first" => CourseStart.First,
        "restart" => CourseStart.Restart,
        "next" => CourseStart.Next,
        _ => null,
    };
}
