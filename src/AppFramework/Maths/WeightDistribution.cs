using Engine;

namespace Vastel.Maths;

/// <summary>Picks an index with chances proportional to non-negative weights.</summary>
public sealed class WeightDistribution
{
    private readonly float[] _weights;
    private readonly float _total;

    /// <summary>A distribution over <paramref name="weights"/>; a negative weight counts as 0.</summary>
    public WeightDistribution(IEnumerable<float> weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        _weights = weights.Select(static w => Math.Max(0f, w)).ToArray();
        _total = _weights.Sum();
    }

    /// <summary>How many weights there are.</summary>
    public int Count => _weights.Length;

    /// <summary>A random index, or −1 when every weight is 0.</summary>
    public int Pick() => IndexAt(Rng.Range(0f, _total));

    /// <summary>The index whose share of the total holds <paramref name="roll"/> (0 to the total).</summary>
    public int IndexAt(float roll)
    {
        if (_total <= 0f)
        {
            return -1;
        }

        var sum = 0f;
        var last = -1;
        for (var i = 0; i < _weights.Length; i++)
        {
            if (_weights[i] <= 0f)
            {
                continue;
            }

            sum += _weights[i];
            last = i;
            if (roll < sum)
            {
                return i;
            }
        }

        return last;
    }
}
