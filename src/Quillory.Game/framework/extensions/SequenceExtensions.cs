namespace Talvorn.Extensions;

/// <summary>Random choice and shuffles over one shared source (main thread only), plus small stack and map helpers.</summary>
public static class SequenceExtensions
{
    private static Random? _random;

    // The run's seeded source when there is an engine, so a seeded run shuffles alike every time.
    private static Random Source => _random ??= Quillory.Platform.Hosting.Engine.CurrentOrNull?.NewRandom() ?? new Random();

    public static void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetForTests() => _random = null;

    /// <summary>From min up to but not including max; min when they are equal; min above max throws.</summary>
    public static int IntRandom(int min, int max) => Source.Next(min, max);

    /// <summary>Fisher-Yates, one draw per position from the last down to 1.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = IntRandom(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A new list of the same list type holding the same elements in order (a plain list for read-only ones).</summary>
    public static IList<T> CloneIList<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list is T[] array)
            return (T[])array.Clone();
        var type = list.GetType();
        var clone = !list.IsReadOnly && type.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type) as IList<T> ?? new List<T>(list.Count)
            : new List<T>(list.Count);
        foreach (var item in list)
            clone.Add(item);
        return clone;
    }

    public static IList<T> GetShuffled<T>(this IList<T> list)
    {
        var clone = list.CloneIList();
        clone.Shuffle();
        return clone;
    }

    public static List<T> GetShuffled<T>(this IEnumerable<T> sequence)
    {
        var list = new List<T>(sequence);
        list.Shuffle();
        return list;
    }

    /// <summary>A uniformly chosen element, the default for an empty collection.</summary>
    public static T? GetRandom<T>(this ICollection<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return ElementAt(collection, IntRandom(0, collection.Count));
    }

    /// <summary>A uniformly chosen element not in <paramref name="exclusion"/>; the default when none can be.</summary>
    public static T? GetRandom<T>(this ICollection<T> collection, ICollection<T> exclusion)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(exclusion);
        while (true)
        {
            var picked = ElementAt(collection, IntRandom(0, collection.Count));
            if (exclusion.Count == collection.Count)
                return default;
            if (!exclusion.Contains(picked!))
                return picked;
            if (collection.All(exclusion.Contains))
                return default;
        }
    }

    public static bool AnyFor<T>(this IList<T>? list, Func<T, bool>? predicate)
    {
        if (list is null || predicate is null)
            return false;
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
                return true;
        }
        return false;
    }

    public static void RemoveElement<T>(this Stack<T> stack, T element)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var items = stack.ToArray();
        stack.Clear();
        var comparer = EqualityComparer<T>.Default;
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (!comparer.Equals(items[i], element))
                stack.Push(items[i]);
        }
    }

    public static void ReplaceElement<T>(this Stack<T> stack, T element, T replacement)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var items = stack.ToArray();
        stack.Clear();
        var comparer = EqualityComparer<T>.Default;
        for (var i = items.Length - 1; i >= 0; i--)
            stack.Push(comparer.Equals(items[i], element) ? replacement : items[i]);
    }

    /// <summary>Adds in order; a key already present throws, and the entries before it stay added.</summary>
    public static void AddRange<TKey, TValue>(this IDictionary<TKey, TValue> map, IDictionary<TKey, TValue> additional)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(additional);
        foreach (var entry in additional)
            map.Add(entry.Key, entry.Value);
    }

    public static Dictionary<TKey, TValue> ShuffleDictionary<TKey, TValue>(this Dictionary<TKey, TValue> map)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(map);
        var random = Source;
        var shuffled = new Dictionary<TKey, TValue>(map.Count);
        foreach (var entry in map.Select(entry => (entry, order: random.Next())).OrderBy(pair => pair.order))
            shuffled.Add(entry.entry.Key, entry.entry.Value);
        return shuffled;
    }

    /// <summary>Keeps the keys and their order and deals the values out among them at random, in place.</summary>
    public static void ShuffleDictionaryValues<TKey, TValue>(this Dictionary<TKey, TValue> map)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(map);
        var entries = map.ToList().GetShuffled();
        var dealt = new Dictionary<TKey, TValue>(map.Count);
        var i = 0;
        foreach (var key in map.Keys)
            dealt.Add(key, entries[i++].Value);
        map.Clear();
        foreach (var entry in dealt)
            map.Add(entry.Key, entry.Value);
    }

    private static T? ElementAt<T>(IEnumerable<T> collection, int index)
    {
        var skipped = 0;
        foreach (var item in collection)
        {
            if (skipped == index)
                return item;
            skipped++;
        }
        return default;
    }
}
