using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Yarnbolt.Bench.Motion;

/// <summary>
/// The physics benchmarks' lane: volumes in a repeating pattern of six (two trigger pick-ups, a tilted
/// solid box and a capsule at the edges, a trigger gate across the lane, and a solid sphere, now and
/// then a crate that falls and rests instead), and the heroine's mover at the start.
/// </summary>
internal static class VolumeLane
{
    /// <summary>
    /// Adds volume number <paramref name="i"/> at <paramref name="z"/>. Pick-ups stand
    /// <paramref name="pickUpSide"/> off the middle, left and right in turn; crates only before
    /// <paramref name="cratesBefore"/> (a dynamic body is stepped wherever it is).
    /// </summary>
    public static void AddVolume(int i, float z, float pickUpSide, float cratesBefore)
    {
        var volume = new SceneObject("Volume" + i);
        switch (i % 6)
        {
            case 0:
            case 1:
                volume.Transform.Position = new Vector3(i % 12 == 0 ? pickUpSide : -pickUpSide, 1f, z);
                volume.AddComponent<SphereCollider>().IsTrigger = true;
                break;
            case 2:
                volume.Transform.Position = new Vector3(i % 12 == 2 ? 2f : -2f, 1f, z);
                volume.Transform.EulerAngles = new Vector3(0f, 15f, 0f);
                volume.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 1.5f);
                break;
            case 3:
                volume.Transform.Position = new Vector3(i % 12 == 3 ? -2f : 2f, 1f, z);
                volume.AddComponent<CapsuleCollider>();
                break;
            case 4:
                volume.Transform.Position = new Vector3(0f, 0.5f, z);
                var gate = volume.AddComponent<BoxCollider>();
                gate.IsTrigger = true;
                gate.Size = new Vector3(4f, 1f, 0.1f);
                break;
            default:
                if (i % 30 == 5 && z < cratesBefore)
                {
                    volume.Transform.Position = new Vector3(4f, 0.5f, z);
                    volume.AddComponent<BoxCollider>();
                    volume.AddComponent<PhysicsBody>().IsKinematic = false;
                }
                else
                {
                    volume.Transform.Position = new Vector3(-2.2f, 0.5f, z);
                    volume.AddComponent<SphereCollider>();
                }
                break;
        }
    }

    public static CharacterMover AddHeroine()
    {
        var heroine = new SceneObject("Heroine");
        var mover = heroine.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.6f;
        mover.Center = new Vector3(0f, 0.8f, 0f);
        return mover;
    }
}
