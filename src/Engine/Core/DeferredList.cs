using System.Collections;

namespace Engine.Core;

/// <summary>
/// The list behind a registry that callbacks may change while it is being walked: a component
/// switched on or off in the middle of a walk neither breaks the walk nor shifts the items after it.
/// Adds and removes made inside a walk are queued in order and applied when the outermost walk
/// ends; outside a walk they apply at once. The queue keeps its room, so a steady frame allocates nothing.
/// </summary>
/// <remarks>
/// Owners add an item once (on enable or start) and remove it once (on disable or destroy), so the
/// list does not look for doubles, which would cost a scan per add. With an order given, an item
/// joins after every item that does not sort after it, so equals keep the order they joined in.
/// </remarks>
internal sealed class DeferredList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly List<Change> _queued = new();
    private readonly Comparison<T>? _order;
    private int _walks;

    public DeferredList(Comparison<T>? order = null) => _order = order;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>Opens a walk; changes wait until it (and any walk around it) is disposed.</summary>
    public WalkScope Walk()
    {
        _walks++;
        return new WalkScope(this);
    }

    public void Add(T item)
    {
        if (_walks > 0) _queued.Add(new Change(item, true));
        else AddNow(item);
    }

    public void Remove(T item)
    {
        if (_walks > 0) _queued.Add(new Change(item, false));
        else _items.Remove(item);
    }

    /// <summary>Whether the item leaves when the walk ends (a walk may skip it, as it is already gone to its owner).</summary>
    public bool IsQueuedForRemoval(T item)
    {
        for (int i = _queued.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_queued[i].Item, item)) return !_queued[i].IsAdd;
        }
        return false;
    }

    public void Clear()
    {
        _items.Clear();
        _queued.Clear();
    }

    private void EndWalk()
    {
        if (--_walks > 0) return;
        // Applying may not queue again: the walk is over, so the changes land directly.
        for (int i = 0; i < _queued.Count; i++)
        {
            var change = _queued[i];
            if (change.IsAdd) AddNow(change.Item);
            else _items.Remove(change.Item);
        }
        _queued.Clear();
    }

    private void AddNow(T item)
    {
        int index = _items.Count;
        if (_order != null)
        {
            while (index > 0 && _order(_items[index - 1], item) > 0) index--;
        }
        _items.Insert(index, item);
    }

    private readonly record struct Change(T Item, bool IsAdd);

    /// <summary>Ends its walk when disposed; a struct, so a using block costs no allocation.</summary>
    public readonly struct WalkScope : IDisposable
    {
        private readonly DeferredList<T> _list;

        internal WalkScope(DeferredList<T> list) => _list = list;

        public void Dispose() => _list.EndWalk();
    }
}
