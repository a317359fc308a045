namespace Yarnbolt.Obstacles;

/// <summary>A wall on the track: its solid body stops her and she slides along it; it does nothing else.</summary>
public sealed class Barrier : Obstacle
{
    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player) { }
}
