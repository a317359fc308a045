namespace Yarnbolt.Tests;

/// <summary>
/// The test classes that read or change what every world of the process shares, so they run alone, after
/// the others: the authored materials the templates share with every copy (a rope ball dyes the ropes'
/// one and the heroine's dress, a treadmill scrolls its belt, the dress cut is set on the dress's), the
/// process's environment variables (the display, the state folder), the particle seeds two runs compare,
/// the places' music (made once for the process and let go by whichever world leaves its place, so a
/// recording compared byte for byte must not meet another world's crossfade), and the whole process's heap. Standard output and error, the log outputs, the mute switch and the
/// pixel-baking switches are each test's own (see <see cref="OwnConsole"/> and <see cref="GameHarness"/>).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStatics
{
    public const string Name = "Shared statics";
}
