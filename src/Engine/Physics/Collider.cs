using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Base of the physics volumes. A volume takes part in physics while it is active and enabled: it joins
/// the world's <see cref="PhysicsSystem"/> when enabled and leaves it when disabled or destroyed (its
/// contacts are then forgotten without exit callbacks). Volumes without a body are static scenery: two
/// of them never report contacts to each other.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never blocks; a solid volume blocks movers and bodies.</summary>
    public bool IsTrigger;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center;

    internal int Id;

    /// <summary>Index of the volume's shape in the physics step's table.</summary>
    internal int Slot;
    internal PhysicsSystem? System;
    internal PhysicsBody? Body;

    /// <summary>The body that moves this volume, if any (on its object or above it).</summary>
    public PhysicsBody? AttachedBody => Body;

    /// <summary>Part of a moving thing: a body's volume or a character mover.</summary>
    internal bool IsMoving => Body != null || this is CharacterMover;

    internal bool IsRegistered => System != null;

    /// <summary>The volume placed in the world as its transform stands now.</summary>
    internal abstract WorldShape GetShape();

    protected internal override void OnEnable() => SceneObject.World.GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>The largest absolute scale of two axes: how much a radius grows.</summary>
    internal static float RadiusScale(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
