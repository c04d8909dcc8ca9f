using Engine;

namespace GameTests;

/// <summary>
/// Feeds the engine's generator exact draws: fractions for <see cref="Rng.Value"/> and float ranges,
/// integers for int ranges. Running out of draws fails the test, so every draw is accounted for.
/// </summary>
internal sealed class ScriptedRandom : Random, IDisposable
{
    private readonly Queue<object> _draws = new();

    private ScriptedRandom() => Rng.UseGenerator(this);

    public int Draws { get; private set; }

    public static ScriptedRandom Install() => new();

    /// <summary>Next values of <see cref="Rng.Value"/>, each in [0, 1].</summary>
    public ScriptedRandom Values(params float[] fractions)
    {
        foreach (var f in fractions)
        {
            _draws.Enqueue(f);
        }

        return this;
    }

    /// <summary>Next results of the int range.</summary>
    public ScriptedRandom Ints(params int[] ints)
    {
        foreach (var i in ints)
        {
            _draws.Enqueue(i);
        }

        return this;
    }

    public override int Next(int maxValue)
    {
        Draws++;
        var f = Assert.IsType<float>(Dequeue());
        return (int)Math.Round(f * (maxValue - 1));
    }

    public override int Next(int minValue, int maxValue)
    {
        Draws++;
        var i = Assert.IsType<int>(Dequeue());
        Assert.InRange(i, minValue, maxValue - 1);
        return i;
    }

    public void Dispose() => Rng.UseGenerator(null);

    private object Dequeue()
    {
        Assert.True(_draws.Count > 0, "an unexpected draw from the generator");
        return _draws.Dequeue();
    }
}
