namespace Yarnbolt.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes (or Ctrl+C headless).</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }
}
