namespace Yarnbolt.Tests;

/// <summary>
/// The test classes that read or change what every world of the process shares, so they run alone, after
/// the others: the authored materials the templates share with every copy (a rope ball dyes the ropes'
/// one and the heroine's dress, a treadmill scrolls its belt, the dress cut is set on the dress's), the
/// process's standard output, error and environment, the whole program's global log outputs, the mute
/// signal, the pixel-baking switches of the UI shapes and shop icons, and the particle seeds two runs
/// compare.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStatics
{
    public const string Name = "Shared statics";
}
