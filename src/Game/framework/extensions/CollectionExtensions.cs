using Engine;

namespace Ruvisk.Extensions;

/// <summary>Random picks from indexable collections and a fixed-size push.</summary>
public static class CollectionExtensions
{
    public static T GetRandom<T>(this IReadOnlyList<T> collection) => collection.GetRandom(out _, 0, 0);

    /// <summary>An element at a random index in [min, max); a max of 0 means the whole count.</summary>
    public static T GetRandom<T>(this IReadOnlyList<T> collection, int min, int max) => collection.GetRandom(out _, min, max);

    public static T GetRandom<T>(this IReadOnlyList<T> collection, out int rng, int min = 0, int max = 0)
    {
        if (collection.Count == 0) throw new InvalidOperationException("GetRandom on an empty collection.");
        if (max == 0) max = collection.Count;
        if (min < 0 || max > collection.Count || min >= max)
            throw new ArgumentOutOfRangeException(nameof(min), $"GetRandom range [{min}, {max}) does not fit a collection of {collection.Count}.");
        rng = World.Current.Random.Range(min, max);
        return collection[rng];
    }

    /// <summary>Appends while the list is short of <paramref name="maxCount"/>; otherwise drops
    /// the first item, shifts the next ones down and puts the new one at maxCount − 1. Items past
    /// that index are left alone.</summary>
    public static void Push<T>(this IList<T> list, T item, int maxCount)
    {
        if (maxCount < 1) throw new ArgumentOutOfRangeException(nameof(maxCount), maxCount, "Push needs a maxCount of at least 1.");
        if (list.Count < maxCount)
        {
            list.Add(item);
            return;
        }
        for (int i = 1; i < maxCount; i++) list[i - 1] = list[i];
        list[maxCount - 1] = item;
    }
}
