using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The volumes the physics knows: registered in order, the moving ones among them (a body's volume or
/// a character mover), which body each belongs to, and where each was last placed in the grid. A
/// volume is placed again only when its transform or size changes, so a long course of still scenery
/// costs little more than a short one.
/// </summary>
internal sealed class PhysicsVolumes
{
    // A cached delegate: sorting with a comparer object would make a new one on every sort.
    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.Id.CompareTo(b.Id);

    private readonly PhysicsSystem _system;
    private readonly BroadPhaseGrid _grid = new();
    private readonly List<Collider> _stale = new();
    private int _nextId;

    public PhysicsVolumes(PhysicsSystem system) => _system = system;

    public List<Collider> All { get; } = new();

    /// <summary>The moving volumes, in registration order: the order their contacts are found in.</summary>
    public List<Collider> Moving { get; } = new();

    /// <summary>Off, every search looks at every volume: the plain way the grid must agree with.</summary>
    public bool UseBroadPhase { get; set; } = true;

    /// <summary>Fills the list with the registered volumes whose broad box meets the box given, in registration order.</summary>
    public void Gather(Vector3 min, Vector3 max, List<Collider> results)
    {
        results.Clear();
        _grid.Query(min, max, results, All, !UseBroadPhase);
        if (results.Count > 1) results.Sort(ByRegistration);
    }

    /// <summary>Places again every volume that moved or changed size since the last look.</summary>
    public void PlaceStale()
    {
        for (int i = 0; i < _stale.Count; i++)
        {
            var collider = _stale[i];
            collider.Stale = false;
            if (collider.System == _system) Place(collider);
        }
        _stale.Clear();
    }

    public void MarkStale(Collider collider)
    {
        if (collider.Stale) return;
        collider.Stale = true;
        _stale.Add(collider);
    }

    public void Place(Collider collider)
    {
        collider.Placed = collider.GetShape();
        collider.GetBroadBounds(out collider.BroadMin, out collider.BroadMax);
        _grid.Update(collider);
    }

    public void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++_nextId;
        Attach(collider, FindBody(collider));
        collider.System = _system;
        collider.Slot = All.Count;
        All.Add(collider);
        if (collider.IsMoving) InsertMoving(collider);
        Watch(collider);
        if (collider is CharacterMover mover) mover.ResetTrail();
        Place(collider);
    }

    public void Remove(Collider collider)
    {
        // Swap the last volume into the gap: a course of thousands leaves without a walk per volume.
        int slot = collider.Slot;
        var last = All[^1];
        All[slot] = last;
        last.Slot = slot;
        All.RemoveAt(All.Count - 1);
        Moving.Remove(collider);
        Unwatch(collider);
        _grid.Remove(collider);
        collider.System = null;
        Attach(collider, null);
    }

    /// <summary>A new body takes over the volumes on its object and below it.</summary>
    public void AttachBelow(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider && collider.System == _system) Attach(collider, FindBody(collider));
        }
        for (int i = 0; i < transform.ChildCount; i++) AttachBelow(transform.GetChild(i));
    }

    /// <summary>A body that leaves hands its volumes to the next body up, if any.</summary>
    public void Release(PhysicsBody body)
    {
        for (int i = body.Volumes.Count - 1; i >= 0; i--)
        {
            var volume = body.Volumes[i];
            Attach(volume, FindBody(volume));
        }
    }

    public void Clear()
    {
        foreach (var collider in All)
        {
            Unwatch(collider);
            collider.ContactPairs = 0;
        }
        All.Clear();
        Moving.Clear();
        _stale.Clear();
        _grid.Clear();
    }

    private void Attach(Collider collider, PhysicsBody? body)
    {
        if (collider.Body == body) return;
        bool wasMoving = collider.IsMoving;
        collider.Body?.Volumes.Remove(collider);
        collider.Body = body;
        body?.Volumes.Add(collider);
        if (collider.System != _system || wasMoving == collider.IsMoving) return;
        if (collider.IsMoving) InsertMoving(collider);
        else Moving.Remove(collider);
    }

    private void InsertMoving(Collider collider)
    {
        int at = Moving.Count;
        while (at > 0 && Moving[at - 1].Id > collider.Id) at--;
        Moving.Insert(at, collider);
    }

    private static void Watch(Collider collider)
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
                if (components[i] is PhysicsBody body && body.System == _system) return body;
            }
        }
        return null;
    }
}
