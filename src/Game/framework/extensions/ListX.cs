using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Helpers on lists: first and last items, guarded adds and removes, random picks and shuffles.</summary>
public static class ListX
{
    private const string EmptyListMessage = "Can't get a random item from an empty list !";

    public static T FirstItem<T>(this IList<T> list) => list[0];

    public static T LastItem<T>(this IList<T> list) => list[list.Count - 1];

    public static void AddIfNotContains<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public static void AddIfNotContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (var item in items) list.AddIfNotContains(item);
    }

    public static void RemoveIfContains<T>(this IList<T> list, T item)
    {
        if (list.Contains(item)) list.Remove(item);
    }

    public static void RemoveIfContains<T>(this IList<T> list, IEnumerable<T> items)
    {
        foreach (var item in items) list.RemoveIfContains(item);
    }

    /// <summary>A uniform index in [0, count) from the global generator.</summary>
    public static int RandomIndex<T>(this IList<T> list)
    {
        ThrowIfEmpty(list);
        return GameRandom.Range(0, list.Count);
    }

    /// <summary>The first index in [0, count) drawn by a new generator seeded with <paramref name="seed"/>.</summary>
    public static int RandomIndex<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        return new Random(seed).Next(0, list.Count);
    }

    public static T RandomItem<T>(this IList<T> list) => list[list.RandomIndex()];

    public static T RandomItem<T>(this IList<T> list, int seed) => list[list.RandomIndex(seed)];

    /// <summary>Fisher–Yates in place, from the end, with a new unseeded generator.</summary>
    public static void Shuffle<T>(this IList<T> list) => Shuffle(list, new Random());

    /// <summary>Fisher–Yates in place, from the end, with a new generator seeded with <paramref name="seed"/>.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed) => Shuffle(list, new Random(seed));

    /// <summary>
    /// The element at <paramref name="seed"/> mod count of the list shuffled with seed ÷ count: each block of count
    /// consecutive seeds walks through every element once.
    /// </summary>
    public static T ShuffleRandomItem<T>(this IList<T> list, int seed)
    {
        ThrowIfEmpty(list);
        int count = list.Count;
        var copy = new List<T>(list);
        copy.Shuffle((int)Math.Floor(seed / (double)count));
        return copy[((seed % count) + count) % count];
    }

    private static void Shuffle<T>(IList<T> list, Random random)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Next(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    private static void ThrowIfEmpty<T>(IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyListMessage);
    }
}
