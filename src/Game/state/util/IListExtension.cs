using Engine;

/// <summary>Random and housekeeping operations on lists; draws use the engine's shared generator.</summary>
public static class IListExtension
{
    /// <summary>Every order equally likely: each position swaps with one drawn from itself to the end.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = Rng.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Shuffles positions <paramref name="startIndex"/> to <paramref name="endIndex"/> only; a range outside the list fails and changes nothing.</summary>
    public static void ShuffleRange<T>(this IList<T> list, int startIndex, int endIndex)
    {
        if (startIndex < 0 || startIndex >= list.Count || endIndex < startIndex || endIndex >= list.Count)
        {
            throw new ArgumentException($"The range {startIndex} to {endIndex} is not inside the list of {list.Count}.", nameof(startIndex));
        }

        for (var i = startIndex; i < endIndex; i++)
        {
            var j = Rng.Range(i, endIndex + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly drawn element; default for an empty list, without a draw.</summary>
    public static T? RandomElement<T>(this IList<T> list) => list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>A uniformly drawn element of the sequence; one draw is made even when it is empty (then default).</summary>
    public static T? RandomElement<T>(this IEnumerable<T> sequence)
    {
        var items = sequence as IList<T> ?? sequence.ToList();
        var k = Rng.Range(0, items.Count);
        return items.Count == 0 ? default : items[k];
    }

    /// <summary>The first element, in list order, that matches; default when none does.</summary>
    public static T? Find<T>(this IList<T> list, Predicate<T> match)
    {
        foreach (var item in list)
        {
            if (match(item))
            {
                return item;
            }
        }

        return default;
    }

    /// <summary>Sets every element to default; the count is unchanged.</summary>
    public static void CleanUp<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i] = default!;
        }
    }

    /// <summary>The last element; an empty list is an index error.</summary>
    public static T Last<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>True when no element of <paramref name="a"/> is missing from <paramref name="b"/> (order and repeats do not matter).</summary>
    public static bool IsSubsetOf<T>(this IList<T> a, IList<T> b) => !a.Except(b).Any();

    /// <summary>The element at index modulo count; a negative index is an index error.</summary>
    public static T NextItemClosedLoop<T>(this IList<T> list, int index) => list[index % list.Count];

    /// <summary>Up to <paramref name="elementCount"/> elements in random order (all of them when it is the count or more).</summary>
    public static List<T> GetRandomElements<T>(this IList<T> list, int elementCount)
    {
        var keyed = new List<(int Key, T Item)>(list.Count);
        foreach (var item in list)
        {
            keyed.Add((Rng.Range(-99999, 99999), item));
        }

        return elementCount <= 0 ? [] : keyed.OrderBy(k => k.Key).Take(elementCount).Select(k => k.Item).ToList();
    }

    /// <summary>Removes and returns the last element; default for an empty list.</summary>
    public static T? Pop<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            return default;
        }

        var last = list[list.Count - 1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    /// <summary>A new list of copies made by each element's own copy operation; an element that cannot copy itself is a cast error.</summary>
    public static List<T> Clone<T>(this IList<T> list)
    {
        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            copy.Add((T)((ICloneable)item!).Clone());
        }

        return copy;
    }
}
