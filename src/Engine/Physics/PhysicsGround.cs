using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The floor loose bodies come to rest on, for a game whose ground changes height part-way (a climb
/// down a cliff): set it to the new ground, or the bodies down there spring back up to the old one.
/// </summary>
public static class PhysicsGround
{
    public static void SetHeight(World world, float height) => world.GetSystem<PhysicsSystem>().GroundHeight = height;
}
