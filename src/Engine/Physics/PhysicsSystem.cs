using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The world's physics. Each physics step is a short pipeline: place the volumes that moved since the
/// last look (<see cref="PhysicsVolumes"/>), move the dynamic bodies (<see cref="BodyMover"/>), find
/// the contacts of every pair of volumes of which at least one moves (<see cref="ContactTracker"/>),
/// then raise the callbacks (<see cref="ContactDispatcher"/>). Contacts are all collected before any
/// callback runs. A grid over the ground keeps every search to the volumes nearby.
/// </summary>
internal sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Solid volumes this close count as touching.</summary>
    internal const float ContactOffset = ContactTracker.ContactOffset;

    private readonly PhysicsVolumes _volumes;
    private readonly ContactTracker _contacts;
    private readonly BodyMover _bodies;
    private readonly ContactDispatcher _dispatcher = new();
    private readonly List<Collider> _probeResults = new();

    public PhysicsSystem()
    {
        _volumes = new PhysicsVolumes(this);
        _contacts = new ContactTracker(this, _volumes);
        _bodies = new BodyMover(this, _volumes, _contacts);
    }

    internal List<Collider> Colliders => _volumes.All;

    /// <summary>After the tweens: physics-timed tweens move things before bodies and contacts are worked out.</summary>
    public override int Order => 100;

    public Vector3 Gravity
    {
        get => _bodies.Gravity;
        set => _bodies.Gravity = value;
    }

    /// <summary>Dynamic bodies rest on a ground plane at <see cref="GroundHeight"/> (movers do not: they walk on volumes).</summary>
    public bool GroundEnabled
    {
        get => _bodies.GroundEnabled;
        set => _bodies.GroundEnabled = value;
    }

    public float GroundHeight
    {
        get => _bodies.GroundHeight;
        set => _bodies.GroundHeight = value;
    }

    public int ColliderCount => _volumes.All.Count;

    public int ContactCount => _contacts.PairCount;

    /// <summary>Off, every search looks at every volume: the plain way the grid must agree with (tests compare them).</summary>
    internal bool UseBroadPhase
    {
        get => _volumes.UseBroadPhase;
        set => _volumes.UseBroadPhase = value;
    }

    /// <summary>Fills the list with the volumes that overlap a sphere.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        results.Clear();
        _volumes.PlaceStale();
        WorldShape probe = WorldShape.Capsule(center, center, radius);
        _volumes.Gather(probe.Min, probe.Max, _probeResults);
        foreach (var collider in _probeResults)
        {
            if (collider.IsTrigger && !includeTriggers) continue;
            if (probe.BoundsOverlap(collider.Placed, 0f) && ShapeMath.Separation(probe, collider.Placed, out _) < 0f) results.Add(collider);
        }
        _probeResults.Clear();
    }

    /// <summary>Fills the list with the registered volumes whose broad box meets the box given, in registration order.</summary>
    internal void Gather(Vector3 min, Vector3 max, List<Collider> results) => _volumes.Gather(min, max, results);

    /// <summary>Places again every volume that moved or changed size since the last look.</summary>
    internal void PlaceStale() => _volumes.PlaceStale();

    internal void MarkStale(Collider collider) => _volumes.MarkStale(collider);

    internal void Register(Collider collider)
    {
        if (collider.System != null) return;
        _volumes.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.System != this) return;
        _volumes.Remove(collider);
        _contacts.Forget(collider);
    }

    internal void RegisterBody(PhysicsBody body)
    {
        if (body.System != null) return;
        body.System = this;
        _bodies.Bodies.Add(body);
        _volumes.AttachBelow(body.Transform);
    }

    internal void UnregisterBody(PhysicsBody body)
    {
        if (body.System != this) return;
        _bodies.Bodies.Remove(body);
        body.System = null;
        _volumes.Release(body);
    }

    protected internal override void PhysicsStep(float step)
    {
        _contacts.BeginStep();
        _volumes.PlaceStale();
        _bodies.MoveAll(step);
        _contacts.FindAll();
        _dispatcher.RaiseAll(_contacts.Events, World);
    }

    protected internal override void Shutdown()
    {
        _volumes.Clear();
        _bodies.Bodies.Clear();
        _contacts.Clear();
    }
}
