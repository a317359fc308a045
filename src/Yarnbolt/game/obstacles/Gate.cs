namespace Yarnbolt.Obstacles;

/// <summary>A gate frame on the track: only its body stands in her way; it has no reaction of its own.</summary>
public sealed class Gate : Obstacle
{
    public override void OnPlayerCollision(Player player) { }

    public override void OnPlayerTrigger(Player player) { }
}
