using System.Collections;

namespace Engine.Core;

/// <summary>
/// A read-only view of an engine list whose foreach does not allocate (the enumerator is a struct),
/// so per-frame code can walk children and components freely.
/// </summary>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ReadOnlyListView(List<T> items)
    {
        _items = items;
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public T[] ToArray() => _items.ToArray();

    /// <summary>
    /// Appends the items to a list. Handing the view itself to AddRange would box it and its
    /// enumerator: two small allocations on every call, which on a per-step path add up.
    /// </summary>
    public void AddTo(List<T> into) => into.AddRange(_items);
}
