using Engine.Desktop;

namespace Yarnbolt.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Said once the log is up, for a headless run given options only the window uses.</summary>
    public string? HeadlessWarning { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes (or Ctrl+C headless).</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Open the engine's showcase scene instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>Open this registered scene directly instead of the start-up scene.</summary>
    public string? Scene { get; init; }

    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Show the frame rate and frame time in a corner and log them once a second.</summary>
    public bool ShowFrameRate { get; init; }

    /// <summary>Lift the 60 frames a second cap (and vsync), for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>A simple bot plays: it starts each course, holds and steers, and restarts after a loss.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Write the game's mixed sound to this WAV file as it plays (window or headless).</summary>
    public string? AudioOut { get; init; }

    /// <summary>Check the course content over every level instead of playing, print a report and exit 0 (sound) or 1.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Play generated courses headless and check the camera's view of her on every frame; print a report, exit 0 or 1.</summary>
    public bool CheckView { get; init; }

    /// <summary>How many courses <see cref="CheckView"/> plays; null plays the default number.</summary>
    public int? CheckViewCourses { get; init; }

    /// <summary>Paint the icon at the install sizes as PNGs under this folder and exit.</summary>
    public string? WriteIconsTo { get; init; }

    /// <summary>Record the runs played: the first into this file, the later ones beside it (FILE-2, FILE-3 ...).</summary>
    public string? Record { get; init; }

    /// <summary>Play this recorded run again (in the window or headless) instead of the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Run the courses of the shown levels [FROM, TO] with the bot and print the difficulty per band, instead of playing.</summary>
    public int[]? CourseReport { get; init; }

    /// <summary>Draw every chunk's bounds as boxes, to see how a course is laid out.</summary>
    public bool ChunkBounds { get; init; }
}
