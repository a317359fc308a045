using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Makes its object's volumes (on it and below it) a moving thing. Kinematic: moved only by code, it
/// pushes nothing but still reports contacts. Dynamic: the physics step moves it by its velocity, gravity
/// and the forces given, and stops it against solid volumes and the ground. Bodies slide but do not
/// turn over: a runner needs things that fall, get knocked away and come to rest, not tumbling.
/// </summary>
public sealed class PhysicsBody : Component
{
    public bool IsKinematic = true;

    public bool UseGravity = true;

    public float Mass = 1f;

    /// <summary>Share of the velocity lost per second, in the air and on the ground.</summary>
    public float Drag;

    /// <summary>How quickly sliding on a surface stops (a friction coefficient).</summary>
    public float Friction = 0.6f;

    internal readonly List<Collider> Volumes = new();
    internal Vector3 PendingAcceleration;
    internal PhysicsSystem? System;

    public Vector3 Velocity { get; set; }

    /// <summary>True after a physics step that left the body standing on something.</summary>
    public bool IsGrounded { get; internal set; }

    public bool IsDynamic => !IsKinematic;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        float mass = Mass > 1e-6f ? Mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    protected internal override void OnEnable() => SceneObject.World.GetSystem<PhysicsSystem>().RegisterBody(this);

    protected internal override void OnDisable() => System?.UnregisterBody(this);
}
