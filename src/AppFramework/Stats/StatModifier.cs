using System.Globalization;

namespace Vastel.Stats;

/// <summary>A change to a <see cref="Stat"/>, sorted by <see cref="Order"/> and removable by its source.</summary>
[Serializable]
public sealed class StatModifier
{
    private float _value;

    /// <summary>A modifier without a source.</summary>
    public StatModifier(float value, StatModType type, int order)
        : this(value, type, order, null)
    {
    }

    /// <summary>A modifier of <paramref name="source"/>.</summary>
    public StatModifier(float value, StatModType type, int order, object? source)
    {
        _value = value;
        Type = type;
        Order = order;
        Source = source;
    }

    /// <summary>A modifier of <paramref name="source"/> ordered by its type's number.</summary>
    public StatModifier(float value, StatModType type, object? source)
        : this(value, type, (int)type, source)
    {
    }

    /// <summary>The amount; a change recalculates the attached stat.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            AttachedStat?.RecalculateValue();
        }
    }

    /// <summary>The kind of change.</summary>
    public StatModType Type { get; }

    /// <summary>The sort key inside a stat.</summary>
    public int Order { get; }

    /// <summary>Who added the modifier, compared by identity.</summary>
    public object? Source { get; }

    /// <summary>The stat the modifier is attached to.</summary>
    public Stat? AttachedStat { get; private set; }

    /// <summary>"Flat", "PercentAdd" or "PercentMult" as a type; anything else is flat.</summary>
    public static StatModType StringToType(string text) => text switch
    {
        "PercentAdd" => StatModType.PercentAdd,
        "PercentMult" => StatModType.PercentMul,
        _ => StatModType.Flat,
    };

    /// <summary>Attaches the modifier to <paramref name="stat"/> without adding it to its list.</summary>
    public void SetStat(Stat? stat) => AttachedStat = stat;

    /// <summary>A detached copy.</summary>
    public StatModifier Clone() => new(_value, Type, Order, Source);

    /// <inheritdoc />
    public override string ToString() => string.Format(
        CultureInfo.CurrentCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8}: {9}",
        "value",
        _value,
        "type",
        Type,
        "Order",
        Order,
        "Source",
        Source,
        "stat",
        AttachedStat);
}
