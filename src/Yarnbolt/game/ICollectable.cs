namespace Yarnbolt;

/// <summary>
/// Something on the course that her body picks up by walking into it. She hands herself over; what the
/// pick-up does with her is its own business (the pick-ups live above her and she names none of them).
/// </summary>
public interface ICollectable
{
    void CollectByPlayer(Player player);
}
