using System.Numerics;

namespace Engine;

/// <summary>
/// The game's random source. Seedable so rolls, drops and summons can be reproduced.
/// <see cref="Value"/> and <see cref="Range(float,float)"/> include both ends; the int range excludes its upper end.
/// </summary>
public static class Rng
{
    // 2^24 steps keep every float in [0,1] representable and make 1 reachable.
    private const int Steps = 1 << 24;
    private static System.Random _random = new();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Draws from <paramref name="generator"/> from now on (tests script exact draws); nothing restores an unseeded one.</summary>
    public static void UseGenerator(System.Random? generator) => _random = generator ?? new System.Random();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => _random.Next(Steps + 1) / (float)Steps;

    /// <summary>An int in [min, max); min when max is not above min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (Value * (maxInclusive - minInclusive));

    /// <summary>A point inside or on the unit circle, uniform by area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2((Value * 2f) - 1f, (Value * 2f) - 1f);
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
