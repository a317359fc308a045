using System.Numerics;
using Engine.Core;

namespace Yarnbolt.Replay;

/// <summary>
/// What a run began from: the course, how it was set up, the shared random source's state and the
/// seeds the clock gave, the world's clock, the window and the saves as they were.
/// </summary>
public sealed class ReplayHeader
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>The game that recorded the run (a replay of another version is played with a warning).</summary>
    public string GameVersion { get; set; } = ReplayFormat.GameVersion;

    /// <summary>The course as the player is shown it: 1 is the first.</summary>
    public int Level { get; set; } = 1;

    public CourseStart Start { get; set; } = CourseStart.First;

    /// <summary>
    /// The game's first course, recorded from the game's own start: the frames begin with its start-up,
    /// and the saves, the random source and the clock are those of before its first frame.
    /// </summary>
    public bool FromStart { get; set; } = true;

    public int RandomSeed { get; set; }

    /// <summary>Numbers drawn from the shared source since it was seeded, when the course began to be set up.</summary>
    public long RandomDraws { get; set; }

    /// <summary>What the clock gave each time the run reseeded the shared source, in order.</summary>
    public List<int> ClockSeeds { get; set; } = new();

    /// <summary>Whether the last generated course had its traversal (the next has none), and whether the next is a zipline.</summary>
    public bool TraversalSpawned { get; set; }

    public bool ZiplineNext { get; set; }

    /// <summary>The world's clock as the course was set up; null keeps the clock the replay has.</summary>
    public ClockState? Clock { get; set; }

    public Vector2 Screen { get; set; } = new(DefaultWidth, DefaultHeight);

    /// <summary>The length of every frame the file gives no time for.</summary>
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>Whether the self-playing bot made the input (it is in the pointer record either way).</summary>
    public bool Autoplay { get; set; }

    /// <summary>The saves as the course began to be set up; a key left out is not there.</summary>
    public List<SavedValue> Saves { get; set; } = new();
}
