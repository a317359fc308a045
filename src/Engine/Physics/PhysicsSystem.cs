using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The world's physics. Each physics step is four stages: place the volumes that moved since the last
/// look, move the dynamic bodies (gravity, forces, stopping against solid volumes and the ground), find
/// the contacts of every pair of volumes of which at least one moves (a body's volume or a character
/// mover), then raise the callbacks: trigger enter, stay (every step) and exit, and collision enter, on
/// the components of both objects. Contacts are all collected before any callback runs, and each
/// callback checks that both volumes are still there, so callbacks may deactivate or destroy either object.
/// A grid over the ground keeps every search to the volumes nearby, and a volume is placed again only
/// when its transform or size changes, so a long course of still scenery costs little more than a short one.
/// </summary>
internal sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Solid volumes this close count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _spare = new();
    private readonly List<long> _ended = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<Component> _receivers = new();
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Collider> _stale = new();
    private readonly List<Collider> _moving = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _probeResults = new();
    private Collision? _collision;
    private int _nextId;
    private int _step;
    private bool _dispatching;

    internal readonly List<Collider> Colliders = new();

    /// <summary>After the tweens: physics-timed tweens move things before bodies and contacts are worked out.</summary>
    public override int Order => 100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Dynamic bodies rest on a ground plane at <see cref="GroundHeight"/> (movers do not: they walk on volumes).</summary>
    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    public int ColliderCount => Colliders.Count;

    public int ContactCount => _pairs.Count;

    /// <summary>Off, every search looks at every volume: the plain way the grid must agree with (tests compare them).</summary>
    internal bool UseBroadPhase { get; set; } = true;

    /// <summary>Fills the list with the volumes that overlap a sphere.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        PlaceStale();
        WorldShape probe = WorldShape.Capsule(center, center, radius);
        Gather(probe.Min, probe.Max, _probeResults);
        foreach (var collider in _probeResults)
        {
            if (collider.IsTrigger && !includeTriggers) continue;
            if (probe.BoundsOverlap(collider.Placed, 0f) && ShapeMath.Separation(probe, collider.Placed, out _) < 0f) results.Add(collider);
        }
        _probeResults.Clear();
    }

    /// <summary>Fills the list with the registered volumes whose broad box meets the box given, in registration order.</summary>
    internal void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        _grid.Query(min, max, results, Colliders, !UseBroadPhase);
        if (results.Count > 1) results.Sort(ByRegistration);
    }

    /// <summary>Places again every volume that moved or changed size since the last look.</summary>
    internal void PlaceStale()
    {
        for (int i = 0; i < _stale.Count; i++)
        {
            var collider = _stale[i];
            collider.Stale = false;
            if (collider.System == this) Place(collider);
        }
        _stale.Clear();
    }

    internal void MarkStale(Collider collider)
    {
        if (collider.Stale) return;
        collider.Stale = true;
        _stale.Add(collider);
    }

    private void Place(Collider collider)
    {
        collider.Placed = collider.GetShape();
        collider.GetBroadBounds(out collider.BroadMin, out collider.BroadMax);
        _grid.Update(collider);
    }

    internal void Register(Collider collider)
    {
        if (collider.System != null) return;
        if (collider.Id == 0) collider.Id = ++_nextId;
        Attach(collider, FindBody(collider));
        collider.System = this;
        collider.Slot = Colliders.Count;
        Colliders.Add(collider);
        if (collider.IsMoving) InsertMoving(collider);
        Watch(collider);
        if (collider is CharacterMover mover) mover.ResetTrail();
        Place(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.System != this) return;
        // Swap the last volume into the gap: a course of thousands leaves without a walk per volume.
        int slot = collider.Slot;
        var last = Colliders[^1];
        Colliders[slot] = last;
        last.Slot = slot;
        Colliders.RemoveAt(Colliders.Count - 1);
        _moving.Remove(collider);
        Unwatch(collider);
        _grid.Remove(collider);
        collider.System = null;
        Attach(collider, null);
        Forget(collider);
    }

    internal void RegisterBody(PhysicsBody body)
    {
        if (body.System != null) return;
        body.System = this;
        _bodies.Add(body);
        AttachBelow(body.Transform);
    }

    internal void UnregisterBody(PhysicsBody body)
    {
        if (body.System != this) return;
        _bodies.Remove(body);
        body.System = null;
        for (int i = body.Volumes.Count - 1; i >= 0; i--)
        {
            var volume = body.Volumes[i];
            Attach(volume, FindBody(volume));
        }
    }

    protected internal override void PhysicsStep(float step)
    {
        _step++;
        PlaceStale();
        MoveBodies(step);
        FindContacts();
        RaiseCallbacks();
    }

    protected internal override void Shutdown()
    {
        foreach (var collider in Colliders)
        {
            Unwatch(collider);
            collider.ContactPairs = 0;
        }
        Colliders.Clear();
        _moving.Clear();
        _stale.Clear();
        _grid.Clear();
        _bodies.Clear();
        _pairs.Clear();
        _events.Clear();
    }

    // ----- bodies -----

    /// <summary>A new body takes over the volumes on its object and below it.</summary>
    private void AttachBelow(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.System == this) Attach(collider, FindBody(collider));
        }
        for (int i = 0; i < transform.ChildCount; i++) AttachBelow(transform.GetChild(i));
    }

    private void Attach(Collider collider, PhysicsBody? body)
    {
        if (collider.Body == body) return;
        bool wasMoving = collider.IsMoving;
        collider.Body?.Volumes.Remove(collider);
        collider.Body = body;
        body?.Volumes.Add(collider);
        if (collider.System != this || wasMoving == collider.IsMoving) return;
        if (collider.IsMoving) InsertMoving(collider);
        else _moving.Remove(collider);
    }

    /// <summary>Keeps the moving volumes in registration order, the order their contacts are found in.</summary>
    private void InsertMoving(Collider collider)
    {
        int at = _moving.Count;
        while (at > 0 && _moving[at - 1].Id > collider.Id) at--;
        _moving.Insert(at, collider);
    }

    private void Watch(Collider collider)
    {
        var transform = collider.Transform;
        collider.NextOnTransform = transform.Watcher as Collider;
        transform.Watcher = collider;
    }

    private static void Unwatch(Collider collider)
    {
        var transform = collider.Transform;
        if (transform.Watcher == collider) transform.Watcher = collider.NextOnTransform;
        else
        {
            for (var c = transform.Watcher as Collider; c != null; c = c.NextOnTransform)
            {
                if (c.NextOnTransform != collider) continue;
                c.NextOnTransform = collider.NextOnTransform;
                break;
            }
        }
        collider.NextOnTransform = null;
    }

    private PhysicsBody? FindBody(Collider collider)
    {
        if (collider is CharacterMover) return null;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody body && body.System == this) return body;
            }
        }
        return null;
    }

    private void MoveBodies(float step)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled)
            {
                body.PendingAcceleration = Vector3.Zero;
                continue;
            }
            MoveBody(body, step);
        }
    }

    private void MoveBody(PhysicsBody body, float step)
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
        foreach (var volume in body.Volumes) Place(volume);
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
            Gather(shape.Min, shape.Max, _candidates);
            for (int i = 0; i < _candidates.Count; i++)
            {
                var other = _candidates[i];
                if (other.IsTrigger || other.Body == body || other.System != this) continue;
                ref WorldShape solid = ref other.Placed;
                if (!shape.BoundsOverlap(solid, 0f)) continue;
                float separation = ShapeMath.Separation(shape, solid, out Vector3 normal);
                if (separation >= 0f) continue;
                Vector3 push = normal * -separation;
                transform.Position += push;
                shape = shape.Moved(push);
                velocity = Stop(velocity, normal);
                if (normal.Y > 0.7f) grounded = true;
                Touch(volume, other, false, normal);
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

    // ----- contacts -----

    private void FindContacts()
    {
        PlaceStale();
        for (int i = 0; i < _moving.Count; i++)
        {
            var moving = _moving[i];
            Vector3 margin = new(ContactOffset);
            Gather(moving.BroadMin - margin, moving.BroadMax + margin, _candidates);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var other = _candidates[j];
                if (other == moving || (other.IsMoving && other.Id < moving.Id) || SameThing(moving, other)) continue;
                TestPair(moving, other);
            }
            // What the mover ran into during its moves counts even if it has since moved away.
            if (moving is CharacterMover mover)
            {
                for (int j = 0; j < mover.Hits.Count; j++)
                {
                    var hit = mover.Hits[j];
                    if (hit.System == this && !SameThing(mover, hit)) TestPair(mover, hit);
                }
            }
        }
        _candidates.Clear();
        for (int i = 0; i < _moving.Count; i++)
        {
            if (_moving[i] is not CharacterMover mover) continue;
            mover.ResetTrail();
            MarkStale(mover);
        }
        EndUntouchedPairs();
    }

    private void TestPair(Collider a, Collider b)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        // A kinematic body against scenery only reports triggers; solids need a dynamic body or a mover.
        if (!trigger && !Pushes(a) && !Pushes(b)) return;
        float margin = trigger ? 0f : ContactOffset;
        ref WorldShape shapeA = ref a.Placed;
        ref WorldShape shapeB = ref b.Placed;
        bool touching;
        if (a is CharacterMover moverA) touching = moverA.TrailTouches(shapeA, shapeB, margin) || (!trigger && moverA.Hits.Contains(b));
        else if (b is CharacterMover moverB) touching = moverB.TrailTouches(shapeB, shapeA, margin) || (!trigger && moverB.Hits.Contains(a));
        else touching = shapeA.BoundsOverlap(shapeB, margin) && ShapeMath.Separation(shapeA, shapeB, out _) < margin;
        if (!touching) return;
        ShapeMath.Separation(shapeA, shapeB, out Vector3 normal);
        Touch(a, b, trigger, normal);
    }

    private static bool Pushes(Collider collider) => collider is CharacterMover || collider.Body is { IsKinematic: false };

    private static bool SameThing(Collider a, Collider b) =>
        a.SceneObject == b.SceneObject ||
        (a.Body != null && a.Body == b.Body) ||
        (a is CharacterMover ma && ma.IsOwn(b)) ||
        (b is CharacterMover mb && mb.IsOwn(a));

    /// <summary>Marks a pair as touching in this step; a new pair queues its enter, a known trigger pair its stay.</summary>
    private void Touch(Collider a, Collider b, bool trigger, Vector3 normal)
    {
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.LastStep == _step) return;
            pair.LastStep = _step;
            if (pair.IsTrigger) _events.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, normal));
            return;
        }
        pair = _spare.Count > 0 ? _spare.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        pair.LastStep = _step;
        _pairs.Add(key, pair);
        a.ContactPairs++;
        b.ContactPairs++;
        _events.Add(new ContactEvent(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, normal));
    }

    private void EndUntouchedPairs()
    {
        _ended.Clear();
        foreach (var entry in _pairs)
        {
            if (entry.Value.LastStep != _step) _ended.Add(entry.Key);
        }
        foreach (long key in _ended)
        {
            _pairs.Remove(key, out var pair);
            if (pair!.IsTrigger) _events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, Vector3.Zero));
            Release(pair);
        }
    }

    /// <summary>A volume that leaves physics takes its contacts with it, without exit callbacks.</summary>
    private void Forget(Collider collider)
    {
        if (collider.ContactPairs == 0) return;
        _ended.Clear();
        foreach (var entry in _pairs)
        {
            if (entry.Value.A == collider || entry.Value.B == collider) _ended.Add(entry.Key);
        }
        foreach (long key in _ended)
        {
            _pairs.Remove(key, out var pair);
            Release(pair!);
        }
        _ended.Clear();
    }

    private void Release(ContactPair pair)
    {
        pair.A.ContactPairs--;
        pair.B.ContactPairs--;
        pair.A = null!;
        pair.B = null!;
        _spare.Push(pair);
    }

    // ----- callbacks -----

    private void RaiseCallbacks()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var contact = _events[i];
                if (!IsLive(contact.A) || !IsLive(contact.B)) continue;
                RaiseOn(contact.A, contact.B, contact.Kind, contact.Normal);
                if (!IsLive(contact.A) || !IsLive(contact.B)) continue;
                RaiseOn(contact.B, contact.A, contact.Kind, -contact.Normal);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private static bool IsLive(Collider collider) => collider.IsRegistered && collider.IsActiveAndEnabled;

    /// <summary>Raises a contact on the volume's object, and on its body's object when the body sits higher up.</summary>
    private void RaiseOn(Collider self, Collider other, ContactKind kind, Vector3 normal)
    {
        Collision? collision = null;
        if (kind == ContactKind.CollisionEnter)
        {
            collision = _collision ??= new Collision(other, Vector3.Zero, Vector3.Zero, Vector3.Zero);
            collision.Set(other, (self.GetShape().Center + other.GetShape().Center) * 0.5f, normal, VelocityOf(self) - VelocityOf(other));
        }
        RaiseOnObject(self.SceneObject, other, kind, collision);
        var body = self.Body;
        if (body != null && body.SceneObject != self.SceneObject && IsLive(self) && IsLive(other))
            RaiseOnObject(body.SceneObject, other, kind, collision);
    }

    private void RaiseOnObject(SceneObject target, Collider other, ContactKind kind, Collision? collision)
    {
        _receivers.Clear();
        target.Components.AddTo(_receivers);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var component = _receivers[i];
            if (!component.IsActiveAndEnabled) continue;
            if (!IsLive(other)) return; // an earlier callback switched the other party off
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: (component as ITriggerEnterHandler)?.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: (component as ITriggerStayHandler)?.OnTriggerStay(other); break;
                    case ContactKind.TriggerExit: (component as ITriggerExitHandler)?.OnTriggerExit(other); break;
                    default: (component as ICollisionEnterHandler)?.OnCollisionEnter(collision!); break;
                }
            }
            catch (Exception error) when (error is not CallbackException)
            {
                World.ReportCallbackError(error, component, kind.ToString());
            }
        }
        _receivers.Clear();
    }

    // A cached delegate: sorting with a comparer object would make a new one on every sort.
    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.Id.CompareTo(b.Id);

    private static Vector3 VelocityOf(Collider collider) => collider switch
    {
        CharacterMover mover => mover.Velocity,
        _ => collider.Body?.Velocity ?? Vector3.Zero,
    };
}
