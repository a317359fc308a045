using Engine.Core;
using Engine.Physics;

namespace Engine.Ropes;

/// <summary>
/// Lets ropes lie on this object's solid box volume: while enabled it registers the box (following the
/// object, with the volume's size and centre) as an obstacle of every rope. Ropes only test the volumes
/// marked this way, so a course pays only for the solids rope can actually reach.
/// </summary>
public sealed class RopeSolid : Component
{
    private RopeBoxObstacle? _obstacle;

    protected internal override void OnEnable()
    {
        var box = GetComponent<BoxCollider>();
        if (box == null || box.IsTrigger)
        {
            Log.Warning($"Rope solid on '{Name}' needs a solid box volume on the same object.");
            return;
        }
        _obstacle = new RopeBoxObstacle(Transform, box.Size) { Center = box.Center };
        World.Current.GetSystem<RopeSystem>().Obstacles.Add(_obstacle);
    }

    protected internal override void OnDisable()
    {
        if (_obstacle == null) return;
        World.Current.GetSystem<RopeSystem>().Obstacles.Remove(_obstacle);
        _obstacle = null;
    }
}
