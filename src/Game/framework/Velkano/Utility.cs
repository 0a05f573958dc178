using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.Velkano;

/// <summary>Collection helpers of the shared library.</summary>
public static class Utility
{
    /// <summary>A uniformly drawn element, in the collection's enumeration order; the default value when it is missing or empty.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null) return default;
        IReadOnlyList<T> items = collection as IReadOnlyList<T> ?? collection.ToList();
        if (items.Count == 0) return default;
        return items[Random.Range(0, items.Count)];
    }

    /// <summary>Adds every element of <paramref name="source"/> with the target's own add, in order (a map refuses a key it holds).</summary>
    public static void AddRange<T>(ICollection<T> target, IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        foreach (T item in source) target.Add(item);
    }
}
