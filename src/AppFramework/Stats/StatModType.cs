namespace Vastel.Stats;

/// <summary>How a modifier changes a stat.</summary>
public enum StatModType
{
    /// <summary>Added to the base.</summary>
    Flat = 0,

    /// <summary>Summed with the other percent-add modifiers, then multiplied in.</summary>
    PercentAdd = 1,

    /// <summary>Multiplied in on its own.</summary>
    PercentMul = 2,
}
