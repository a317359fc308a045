using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Base of the physics volumes. A volume takes part in physics while it is active and enabled: it joins
/// the world's <see cref="PhysicsSystem"/> when enabled and leaves it when disabled or destroyed (its
/// contacts are then forgotten without exit callbacks). Volumes without a body are static scenery: two
/// of them never report contacts to each other.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    /// <summary>A trigger reports overlaps and never blocks; a solid volume blocks movers and bodies.</summary>
    public bool IsTrigger;

    [Authored] private Vector3 _center;

    internal int Id;

    /// <summary>Index of the volume in the physics system's list.</summary>
    internal int Slot;
    internal PhysicsSystem? System;
    internal PhysicsBody? Body;

    /// <summary>The shape as the physics last placed it; still volumes are placed again only when they move.</summary>
    internal WorldShape Placed;

    /// <summary>The box the broad phase files the volume under (a mover's also covers its path since the last step).</summary>
    internal Vector3 BroadMin;
    internal Vector3 BroadMax;

    /// <summary>The cells it is filed in (inclusive), or filed with the volumes too large for cells.</summary>
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InCells;
    internal bool Oversized;

    /// <summary>Waiting to be placed again: its transform or its size changed.</summary>
    internal bool Stale;

    /// <summary>The last broad-phase query that returned it (so a query lists it once).</summary>
    internal int QueryStamp;

    /// <summary>How many contact pairs it is in (a volume in none leaves without a look through the pairs).</summary>
    internal int ContactPairs;

    /// <summary>Another volume on the same transform: they share its watcher slot.</summary>
    internal Collider? NextOnTransform;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The body that moves this volume, if any (on its object or above it).</summary>
    public PhysicsBody? AttachedBody => Body;

    /// <summary>Part of a moving thing: a body's volume or a character mover.</summary>
    internal bool IsMoving => Body != null || this is CharacterMover;

    internal bool IsRegistered => System != null;

    /// <summary>The volume placed in the world as its transform stands now.</summary>
    internal abstract WorldShape GetShape();

    /// <summary>The box to file the volume under, given its shape as placed now.</summary>
    internal virtual void GetBroadBounds(out Vector3 min, out Vector3 max)
    {
        min = Placed.Min;
        max = Placed.Max;
    }

    /// <summary>A size or centre changed: the physics places the volume again before it next looks.</summary>
    protected void ShapeChanged() => System?.MarkStale(this);

    void ITransformWatcher.TransformChanged()
    {
        for (var volume = this; volume != null; volume = volume.NextOnTransform) volume.System?.MarkStale(volume);
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>The largest absolute scale of two axes: how much a radius grows.</summary>
    internal static float RadiusScale(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
