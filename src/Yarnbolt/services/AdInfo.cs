namespace Yarnbolt;

/// <summary>What an advertising notification says about the advertisement: the game does not use it.</summary>
public readonly record struct AdInfo(string Network, string Placement);
