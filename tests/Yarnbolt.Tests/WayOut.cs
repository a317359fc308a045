namespace Yarnbolt.Tests;

/// <summary>How a run ends before the next start opens its saves (see <see cref="GameHarness.ComeBack"/>).</summary>
public enum WayOut
{
    /// <summary>The game quits: its saves are written on the way out.</summary>
    NormalQuit,

    /// <summary>The process is gone: the last frame's save is on disk and nothing more.</summary>
    Killed,
}
