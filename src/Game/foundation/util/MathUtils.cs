using System.Numerics;
using Engine;

namespace Pellcrest.Util;

/// <summary>
/// Random picks and 2D geometry of the battle code. Every draw uses the engine's shared generator
/// (<see cref="Rng"/>): its value and float range include both ends, its int range excludes the top.
/// </summary>
public static class MathUtils
{
    /// <summary><paramref name="amount"/> distinct integers from min to max inclusive, in draw order; nothing when that many do not exist.</summary>
    public static int[]? RandomDistinctNumber(int min, int max, int amount)
    {
        if (amount < 1 || amount > max - min + 1)
        {
            return null;
        }

        var candidates = new int[max - min + 1];
        for (var i = 0; i < candidates.Length; i++)
        {
            candidates[i] = min + i;
        }

        return PartialShuffle(candidates, new int[amount]);
    }

    /// <summary>Fills <paramref name="result"/> with distinct entries of <paramref name="domain"/>, reordering the domain in place.</summary>
    public static int[] RandomDistinctNumberNonAlloc(int[] domain, int[] result) =>
        result.Length == 0 ? result : PartialShuffle(domain, result);

    /// <summary>Distinct positions of <paramref name="arr"/> (not its values).</summary>
    public static int[]? RandomSubIntArray(int[] arr, int subLength) => RandomDistinctNumber(0, arr.Length - 1, subLength);

    public static Transform[]? RandomSubComponentArray(Transform[]? arr, int amount)
    {
        if (arr is null || amount <= 0 || amount > arr.Length)
        {
            return null;
        }

        var positions = RandomDistinctNumber(0, arr.Length - 1, amount)!;
        var picked = new Transform[amount];
        for (var i = 0; i < amount; i++)
        {
            picked[i] = arr[positions[i]];
        }

        return picked;
    }

    public static int RandomSign(float chancePositive) => chancePositive >= Rng.Value ? 1 : -1;

    public static float RandomSignFloat(float chancePositive) => chancePositive >= Rng.Value ? 1f : -1f;

    /// <summary>True with the chance; a chance of 0 is true only when the draw is exactly 0.</summary>
    public static bool RandomBoolean(float trueChance) => trueChance >= Rng.Value;

    public static bool RandomBoolean() => Rng.Value <= 0.5f;

    /// <summary>Ten slots of tenths: chance i fills ⌈chance × 10⌉ slots with i, in order; the rest stay 0.</summary>
    public static int[] GetChanceArray(float[] chances)
    {
        var slots = new int[10];
        var p = 0;
        for (var i = 0; i < chances.Length; i++)
        {
            for (var j = 0; j < chances[i] * 10; j++)
            {
                slots[p++] = i;
            }
        }

        return slots;
    }

    /// <summary>
    /// A weighted pick: index i wins with chance weight(i) / total. Bands include both edges, so a draw
    /// on a border goes to the earlier index; all-zero weights give 0. The caller's list is only read.
    /// </summary>
    public static int RandomCollectionIndexByChance(IList<float> weights)
    {
        var first = weights[0];
        var total = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            total += weights[i];
        }

        var target = Rng.Value * 100f;
        var low = 0f;
        var high = Scaled(first, total);
        for (var i = 0; i < weights.Count; i++)
        {
            var w = Scaled(weights[i], total);
            if (w == 0f)
            {
                continue;
            }

            if (i > 0)
            {
                low = high;
                high += w;
            }

            if (low <= target && target <= high)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>An element drawn uniformly; every element can be picked.</summary>
    public static T GetRandomArrayElement<T>(T[] array) => array[Rng.Range(0, array.Length)];

    /// <summary>A point of the bound (x drawn before y), each edge moved by its offset; z is 0.</summary>
    public static Vector3 RandomPointInBound2D(Bound2D bound, float offsetXLow = 0f, float offsetXHigh = 0f, float offsetYLow = 0f, float offsetYHigh = 0f)
    {
        var x = Rng.Range(bound.XLow + offsetXLow, bound.XHigh + offsetXHigh);
        var y = Rng.Range(bound.YLow + offsetYLow, bound.YHigh + offsetYHigh);
        return new Vector3(x, y, 0f);
    }

    /// <summary>Clamps x and y into the bound with its edges moved by the offsets; z is kept.</summary>
    public static Vector3 Bound2D(Vector3 vec, Bound2D bound, float offsetXLow = 0f, float offsetXHigh = 0f, float offsetYLow = 0f, float offsetYHigh = 0f)
    {
        vec.X = ClampLowFirst(vec.X, bound.XLow + offsetXLow, bound.XHigh + offsetXHigh);
        vec.Y = ClampLowFirst(vec.Y, bound.YLow + offsetYLow, bound.YHigh + offsetYHigh);
        return vec;
    }

    public static Vector2 RandomInsideCircle(Vector2 centre, float radius) => RandomInsideCircle(centre, 0.01f, radius);

    /// <summary>A point of the ring; the radius is uniform across the ring's width (not by area) and at least 0.01.</summary>
    public static Vector2 RandomInsideCircle(Vector2 centre, float innerRadius, float outerRadius)
    {
        var r = Rng.Range(Math.Max(innerRadius, 0.01f), outerRadius);
        var theta = Rng.Value * 2f * MathF.PI;
        return centre + (r * new Vector2(MathF.Cos(theta), MathF.Sin(theta)));
    }

    /// <summary>A zero matches either sign.</summary>
    public static bool IsSameSign(float a, float b) => a * b >= 0f;

    public static bool IsSameSignPositive(float a, float b) => a >= 0f && b >= 0f;

    public static bool IsSameSignNegative(float a, float b) => a < 0f && b < 0f;

    /// <summary><paramref name="v"/> rotated by <paramref name="angle"/> degrees about <paramref name="axis"/>.</summary>
    public static Vector3 AddNoiseDirectionVector(Vector3 v, Vector3 axis, float angle)
    {
        if (axis.LengthSquared() == 0f)
        {
            return v;
        }

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        return Vector3.Transform(v, rotation);
    }

    // Scaling to a total of 100 keeps the bands the picks have always used.
    private static float Scaled(float weight, float total) => total > 0f ? weight * 100f / total : weight;

    private static float ClampLowFirst(float value, float low, float high) => value < low ? low : value > high ? high : value;

    private static int[] PartialShuffle(int[] candidates, int[] result)
    {
        var n = candidates.Length;
        for (var i = 0; i < result.Length; i++)
        {
            var k = Rng.Range(0, n - i);
            result[i] = candidates[k];
            (candidates[k], candidates[n - i - 1]) = (candidates[n - i - 1], candidates[k]);
        }

        return result;
    }
}
