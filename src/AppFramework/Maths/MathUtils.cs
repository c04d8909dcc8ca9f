using Engine;

namespace Vastel.Maths;

/// <summary>Random picks of distinct numbers, sub-arrays and signs, from the engine's seedable random source.</summary>
public static class MathUtils
{
    /// <summary>
    /// Fills <paramref name="result"/> with distinct entries of <paramref name="domain"/>, drawing each
    /// from the part not yet taken; <paramref name="domain"/> is reordered in place.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="result"/> is longer than <paramref name="domain"/>.</exception>
    public static int[] RandomDistinctNumberNonAlloc(int[] domain, int[] result)
    {
        ArgumentNullException.ThrowIfNull(domain);
        ArgumentNullException.ThrowIfNull(result);
        if (result.Length > domain.Length)
        {
            throw new ArgumentException("Cannot pick more distinct numbers than the domain holds.", nameof(result));
        }

        var front = domain.Length;
        for (var i = 0; i < result.Length; i++)
        {
            var index = Rng.Range(0, front);
            result[i] = domain[index];
            front--;
            (domain[index], domain[front]) = (domain[front], domain[index]);
        }

        return result;
    }

    /// <summary><paramref name="count"/> distinct numbers of 0 to <paramref name="range"/> − 1.</summary>
    public static int[] RandomDistinctNumbers(int range, int count)
    {
        var domain = new int[Math.Max(0, range)];
        for (var i = 0; i < domain.Length; i++)
        {
            domain[i] = i;
        }

        return RandomDistinctNumberNonAlloc(domain, new int[count]);
    }

    /// <summary>A copy of <paramref name="length"/> elements of <paramref name="source"/> from <paramref name="start"/>.</summary>
    public static T[] SubArray<T>(T[] source, int start, int length)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.AsSpan(start, length).ToArray();
    }

    /// <summary>−1 or 1, evenly.</summary>
    public static int RandomSign() => Rng.Range(0, 2) == 0 ? -1 : 1;
}
