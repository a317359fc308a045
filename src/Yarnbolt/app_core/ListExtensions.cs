using Engine.Core;

namespace AppCore;

public static class ListExtensions
{
    public static T GetAndRemove<T>(this IList<T> list, int index)
    {
        T element = list[index];
        list.RemoveAt(index);
        return element;
    }

    /// <summary>Takes out an element chosen uniformly at random; throws on an empty list.</summary>
    public static T GetRandomAndRemove<T>(this IList<T> list)
    {
        int count = list.Count;
        if (count == 0) throw new ArgumentOutOfRangeException(nameof(list), "List is empty");
        return list.GetAndRemove(GameRandom.Range(0, count));
    }

    /// <summary>Puts the elements into a random order in place: n draws, every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var working = new List<T>(list);
        list.Clear();
        while (working.Count > 0) list.Add(working.GetRandomAndRemove());
    }
}
