using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Which pairs of volumes touch: each step it tests every pair of which at least one moves, keeps the
/// pairs that touch, and queues the contact events (trigger enter, stay every step and exit, and
/// collision enter) for the dispatcher. A pair not touched in a step has ended.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Solid volumes this close count as touching.</summary>
    public const float ContactOffset = 0.01f;

    private readonly PhysicsVolumes _volumes;
    private readonly PhysicsSystem _system;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _spare = new();
    private readonly List<long> _ended = new();
    private readonly List<Collider> _candidates = new();
    private int _step;

    public ContactTracker(PhysicsSystem system, PhysicsVolumes volumes)
    {
        _system = system;
        _volumes = volumes;
    }

    /// <summary>The events of this step, in the order they happened, until the dispatcher has raised them.</summary>
    public List<ContactEvent> Events { get; } = new();

    public int PairCount => _pairs.Count;

    /// <summary>A new step: pairs touched from now on count for it.</summary>
    public void BeginStep() => _step++;

    public void FindAll()
    {
        _volumes.PlaceStale();
        var moving = _volumes.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            var volume = moving[i];
            Vector3 margin = new(ContactOffset);
            _volumes.Gather(volume.BroadMin - margin, volume.BroadMax + margin, _candidates);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var other = _candidates[j];
                if (other == volume || (other.IsMoving && other.Id < volume.Id) || SameThing(volume, other)) continue;
                TestPair(volume, other);
            }
            // What the mover ran into during its moves counts even if it has since moved away.
            if (volume is CharacterMover mover)
            {
                for (int j = 0; j < mover.Hits.Count; j++)
                {
                    var hit = mover.Hits[j];
                    if (hit.System == _system && !SameThing(mover, hit)) TestPair(mover, hit);
                }
            }
        }
        _candidates.Clear();
        for (int i = 0; i < moving.Count; i++)
        {
            if (moving[i] is not CharacterMover mover) continue;
            mover.ResetTrail();
            _volumes.MarkStale(mover);
        }
        EndUntouchedPairs();
    }

    /// <summary>Marks a pair as touching in this step; a new pair queues its enter, a known trigger pair its stay.</summary>
    public void Touch(Collider a, Collider b, bool trigger, Vector3 normal)
    {
        long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.LastStep == _step) return;
            pair.LastStep = _step;
            if (pair.IsTrigger) Events.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, normal));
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
        Events.Add(new ContactEvent(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, normal));
    }

    /// <summary>A volume that leaves physics takes its contacts with it, without exit callbacks.</summary>
    public void Forget(Collider collider)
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

    public void Clear()
    {
        _pairs.Clear();
        Events.Clear();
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
            if (pair!.IsTrigger) Events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, Vector3.Zero));
            Release(pair);
        }
    }

    private void Release(ContactPair pair)
    {
        pair.A.ContactPairs--;
        pair.B.ContactPairs--;
        pair.A = null!;
        pair.B = null!;
        _spare.Push(pair);
    }
}
