using Engine.Core;
using Engine.Physics;

namespace Yarnbolt.Obstacles;

/// <summary>
/// Something on the course in the heroine's way. It turns her contacts with its own volumes into two
/// operations, one for walking into its trigger volume and one for bumping into its solid body, and
/// ignores contacts with anything else. Each kind decides what, if anything, those do to her.
/// </summary>
public abstract class Obstacle : Component, ITriggerEnterHandler, ICollisionEnterHandler
{
    public abstract void OnPlayerCollision(Player player);

    public abstract void OnPlayerTrigger(Player player);

    public void OnTriggerEnter(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (player != null) OnPlayerTrigger(player);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var player = collision.SceneObject.GetComponent<Player>();
        if (player == null) return;
        // Her bump needs to know what she ran into, whatever kind it is.
        player.GetComponent<WallBump>()?.Touched(this);
        OnPlayerCollision(player);
    }
}
