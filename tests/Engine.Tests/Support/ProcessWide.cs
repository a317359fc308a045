namespace Engine.Tests.Support;

/// <summary>
/// The test classes that change what every thread of the process shares, so they run alone, after the
/// others: the process's standard error and its log outputs, and its environment variables.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
