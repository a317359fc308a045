using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>
/// One deep copy in progress: what has been copied so far (each original to its copy, so references
/// inside the tree land on the copies and a list shared by two fields stays shared), and the copying of
/// a value found in a field. Made once and reused: a copy asks for one and gives it back when its fields
/// are done, before any callback can start another.
/// </summary>
internal sealed class CloneMap
{
    [ThreadStatic] private static Stack<CloneMap>? _spare;

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>Components and their copies, in tree order, waiting for their fields.</summary>
    public readonly List<(Component Source, Component Copy)> Pairs = new();

    public static CloneMap Rent() => _spare is { Count: > 0 } spare ? spare.Pop() : new CloneMap();

    public void Return()
    {
        _copies.Clear();
        Pairs.Clear();
        (_spare ??= new Stack<CloneMap>()).Push(this);
    }

    public void Remember(object original, object copy) => _copies[original] = copy;

    /// <summary>An object, transform or component of the tree becomes its copy; anything else stays.</summary>
    public object? Redirect(object? value) => value != null && _copies.TryGetValue(value, out var copy) ? copy : value;

    /// <summary>A field's value as the copy should hold it.</summary>
    public object? Copy(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return Redirect(value);
            case Delegate:
                return null;
        }
        Type type = value.GetType();
        if (type.IsValueType) return value;
        if (_copies.TryGetValue(value, out var seen)) return seen;
        if (value is Array array) return CopyArray(array);
        if (type.IsGenericType && CollectionCopiers.For(type) is { } typed) return typed(value, this);
        // Other lists and maps (their subclasses among them) are copied too when they can be made empty.
        if (value is IDictionary dictionary && CanMake(type)) return CopyDictionary(dictionary, type);
        if (value is IList list && CanMake(type)) return CopyList(list, type);
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive) return CopyRecord(value, type);
        return value; // a shared asset or an outside object
    }

    private Array CopyArray(Array array)
    {
        Type element = array.GetType().GetElementType()!;
        if (array.Rank == 1 && array.GetLowerBound(0) == 0 && FieldCopiers.IsPlain(element))
        {
            var clone = (Array)array.Clone();
            Remember(array, clone);
            return clone;
        }
        var copy = Array.CreateInstance(element, array.Length);
        Remember(array, copy);
        if (array is object[] items && copy is object[] copies)
        {
            for (int i = 0; i < items.Length; i++) copies[i] = Copy(items[i])!;
            return copy;
        }
        for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private static bool CanMake(Type type) => type.GetConstructor(Type.EmptyTypes) != null;

    // Lists and maps of kinds other than List<T> and Dictionary<TKey, TValue> (subclasses and the like).
    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type)!;
        Remember(list, copy);
        foreach (var item in list) copy.Add(Copy(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        Remember(dictionary, copy);
        foreach (DictionaryEntry entry in dictionary) copy[Copy(entry.Key)!] = Copy(entry.Value);
        return copy;
    }

    private object CopyRecord(object record, Type type)
    {
        object copy = RuntimeHelpers.GetUninitializedObject(type);
        Remember(record, copy);
        FieldCopiers.ForRecord(type)(record, copy, this);
        return copy;
    }
}
