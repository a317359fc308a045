using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Typed copies of List&lt;T&gt; and Dictionary&lt;TKey, TValue&gt;, made once per closed type: items of value
/// types, strings and assets are copied as they are (no boxing), other items go through the clone map.
/// </summary>
internal static class CollectionCopiers
{
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>?> Copiers = new();

    private static readonly MethodInfo ListMethod = typeof(CollectionCopiers).GetMethod(nameof(CopyList), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo DictionaryMethod = typeof(CollectionCopiers).GetMethod(nameof(CopyDictionary), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The copier for a closed generic type, or null for kinds it does not know.</summary>
    public static Func<object, CloneMap, object>? For(Type type) => Copiers.GetOrAdd(type, Make);

    private static Func<object, CloneMap, object>? Make(Type type)
    {
        Type definition = type.GetGenericTypeDefinition();
        MethodInfo? method = definition == typeof(List<>) ? ListMethod.MakeGenericMethod(type.GetGenericArguments())
            : definition == typeof(Dictionary<,>) ? DictionaryMethod.MakeGenericMethod(type.GetGenericArguments())
            : null;
        return method?.CreateDelegate<Func<object, CloneMap, object>>();
    }

    private static object CopyList<T>(object source, CloneMap map)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Count);
        map.Remember(list, copy);
        if (FieldCopiers.IsPlain(typeof(T)))
        {
            copy.AddRange(list);
            return copy;
        }
        for (int i = 0; i < list.Count; i++) copy.Add((T)map.Copy(list[i])!);
        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object source, CloneMap map) where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        // The comparer goes with the copy: a map keyed without case stays so.
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        map.Remember(dictionary, copy);
        bool plainKeys = FieldCopiers.IsPlain(typeof(TKey));
        bool plainValues = FieldCopiers.IsPlain(typeof(TValue));
        foreach (var entry in dictionary)
        {
            TKey key = plainKeys ? entry.Key : (TKey)map.Copy(entry.Key)!;
            TValue value = plainValues ? entry.Value : (TValue)map.Copy(entry.Value)!;
            copy[key] = value;
        }
        return copy;
    }
}
