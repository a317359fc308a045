namespace Yarnbolt;

public sealed partial class Player
{
    /// <summary>Her run's events, her own: a new heroine (every course has one) starts with no listeners.</summary>
    public PlayerEvents Events { get; } = new();
}
