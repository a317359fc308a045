using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves the dynamic bodies one physics step: gravity, forces and drag, then out of the solid volumes
/// they sink into and out of the ground, with friction while they rest on something. What they were
/// pushed out of counts as touched.
/// </summary>
internal sealed class BodyMover
{
    private readonly PhysicsVolumes _volumes;
    private readonly ContactTracker _contacts;
    private readonly PhysicsSystem _system;
    private readonly List<Collider> _candidates = new();

    public BodyMover(PhysicsSystem system, PhysicsVolumes volumes, ContactTracker contacts)
    {
        _system = system;
        _volumes = volumes;
        _contacts = contacts;
    }

    public List<PhysicsBody> Bodies { get; } = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Dynamic bodies rest on a ground plane at <see cref="GroundHeight"/> (movers do not: they walk on volumes).</summary>
    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    public void MoveAll(float step)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled)
            {
                body.PendingAcceleration = Vector3.Zero;
                continue;
            }
            Move(body, step);
        }
    }

    private void Move(PhysicsBody body, float step)
    {
        Vector3 velocity = body.Velocity + body.PendingAcceleration * step;
        body.PendingAcceleration = Vector3.Zero;
        if (body.UseGravity) velocity += Gravity * step;
        if (body.Drag > 0f) velocity *= MathF.Max(0f, 1f - body.Drag * step);

        var transform = body.Transform;
        transform.Position += velocity * step;
        bool grounded = false;
        for (int pass = 0; pass < 4; pass++)
        {
            if (!PushOut(body, ref velocity, ref grounded)) break;
        }
        if (grounded) velocity = ApplyFriction(velocity, body.Friction * Gravity.Length() * step);
        body.Velocity = velocity;
        body.IsGrounded = grounded;
        // Bodies later in this step meet it where it ended up.
        foreach (var volume in body.Volumes) _volumes.Place(volume);
    }

    /// <summary>Moves the body out of whatever solid it sinks into, and out of the ground; false when nothing did.</summary>
    private bool PushOut(PhysicsBody body, ref Vector3 velocity, ref bool grounded)
    {
        bool pushed = false;
        var transform = body.Transform;
        foreach (var volume in body.Volumes)
        {
            if (volume.IsTrigger || !volume.IsActiveAndEnabled) continue;
            WorldShape shape = volume.GetShape();
            _volumes.Gather(shape.Min, shape.Max, _candidates);
            for (int i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                if (other.IsTrigger || other.Body == body || other.System != _system) continue;
                ref WorldShape solid = ref other.Placed;
                if (!shape.BoundsOverlap(solid, 0f)) continue;
                float separation = ShapeMath.Separation(shape, solid, out Vector3 normal);
                if (separation >= 0f) continue;
                Vector3 push = normal * -separation;
                transform.Position += push;
                shape = shape.Moved(push);
                velocity = Stop(velocity, normal);
                if (normal.Y > 0.7f) grounded = true;
                _contacts.Touch(volume, other, false, normal);
                pushed = true;
            }
            _candidates.Clear();
            if (GroundEnabled && shape.Bottom < GroundHeight)
            {
                float rise = GroundHeight - shape.Bottom;
                transform.Position += new Vector3(0f, rise, 0f);
                velocity = Stop(velocity, Vector3.UnitY);
                grounded = true;
                pushed = true;
            }
        }
        return pushed;
    }

    /// <summary>Takes away the part of the velocity that goes into a surface (no bounce).</summary>
    private static Vector3 Stop(Vector3 velocity, Vector3 normal)
    {
        float into = Vector3.Dot(velocity, normal);
        return into < 0f ? velocity - normal * into : velocity;
    }

    private static Vector3 ApplyFriction(Vector3 velocity, float loss)
    {
        var sliding = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = sliding.Length();
        if (speed <= loss) return new Vector3(0f, velocity.Y, 0f);
        Vector3 slower = sliding * ((speed - loss) / speed);
        return new Vector3(slower.X, velocity.Y, slower.Z);
    }
}
