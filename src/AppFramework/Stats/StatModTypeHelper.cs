namespace Vastel.Stats;

/// <summary>Display helpers for modifier types.</summary>
public static class StatModTypeHelper
{
    /// <summary>The display format of a modifier type: whole numbers for flat, percent for the others.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value names no modifier type.</exception>
    public static string FormatString(StatModType modType) => modType switch
    {
        StatModType.Flat => "{0:0}",
        StatModType.PercentAdd or StatModType.PercentMul => "{0:p}",
        _ => throw new ArgumentOutOfRangeException(nameof(modType), modType, null),
    };
}
