using System.Globalization;
using Engine;

namespace Vastel.Stats;

/// <summary>
/// A number made of a base value and modifiers, clamped to limits. The value is recomputed on each
/// change; listeners hear of changes larger than 0.0001 against the value last announced.
/// </summary>
[Serializable]
public class Stat
{
    private const double AnnounceThreshold = 0.0001;

    private readonly List<StatModifier> _modifiers = [];
    private readonly List<Action<float>?> _listeners = [];
    private float _baseValue;
    private float _minValue;
    private float _maxValue = float.MaxValue;
    private float _lastValue;

    /// <summary>Base and value 0, limits 0 and the largest float.</summary>
    public Stat()
    {
    }

    /// <summary>A stat whose base is <paramref name="baseValue"/> under the default limits.</summary>
    public Stat(float baseValue)
        : this() => BaseValue = baseValue;

    /// <summary>A stat whose base is set under the default limits before the limits are set.</summary>
    public Stat(float baseValue, float min, float max)
        : this(baseValue)
    {
        SetConstraintMin(min);
        SetConstraintMax(max);
    }

    /// <summary>The base value, clamped to the limits when set.</summary>
    public float BaseValue
    {
        get => _baseValue;
        set
        {
            var clamped = Clamp(value);
            if (Math.Abs(clamped - _baseValue) > float.Epsilon)
            {
                _baseValue = clamped;
                RecalculateValue();
            }
        }
    }

    /// <summary>The final value.</summary>
    public float Value { get; private set; }

    /// <summary>The value before the last recalculation.</summary>
    public float LastValue { get; private set; }

    /// <summary>The lower limit.</summary>
    public float ConstraintMin => _minValue;

    /// <summary>The upper limit.</summary>
    public float ConstraintMax => _maxValue;

    /// <summary>The modifiers, sorted by order.</summary>
    public IEnumerable<StatModifier> Modifiers => _modifiers;

    /// <summary>Sets the lower limit unless it would pass the upper one.</summary>
    public void SetConstraintMin(float min)
    {
        if (min > _maxValue)
        {
            Log.Error("Min value " + min.ToString(CultureInfo.CurrentCulture) + " cannot be greater than Max value  " + _maxValue.ToString(CultureInfo.CurrentCulture));
            return;
        }

        _minValue = min;
    }

    /// <summary>Sets the upper limit unless it would pass the lower one.</summary>
    public void SetConstraintMax(float max)
    {
        if (max < _minValue)
        {
            Log.Error("Max value " + max.ToString(CultureInfo.CurrentCulture) + " cannot be smaller than Min value  " + _minValue.ToString(CultureInfo.CurrentCulture));
            return;
        }

        _maxValue = max;
    }

    /// <summary>Adds a listener and calls it at once with the current value.</summary>
    public void AddListener(Action<float> callback)
    {
        _listeners.Add(callback);
        callback?.Invoke(Value);
    }

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListener(Action<float> callback) => _listeners.Remove(callback);

    /// <summary>Removes every listener.</summary>
    public void ClearAllListeners() => _listeners.Clear();

    /// <summary>The modifier at <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside the list.</exception>
    public virtual StatModifier GetModifier(int index) => _modifiers[index];

    /// <summary>Attaches and adds a modifier, sorts by order and recalculates.</summary>
    public virtual void AddModifier(StatModifier modifier)
    {
        ArgumentNullException.ThrowIfNull(modifier);
        modifier.SetStat(this);
        _modifiers.Add(modifier);
        _modifiers.Sort(CompareModifierOrder);
        RecalculateValue();
    }

    /// <summary>Removes and detaches a modifier; false when it was not there.</summary>
    public virtual bool RemoveModifier(StatModifier modifier)
    {
        if (modifier is null || !_modifiers.Remove(modifier))
        {
            return false;
        }

        modifier.SetStat(null);
        RecalculateValue();
        return true;
    }

    /// <summary>Whether the modifier is in the list.</summary>
    public bool HasModifier(StatModifier mod) => _modifiers.Contains(mod);

    /// <summary>Empties the list and recalculates; the removed modifiers stay attached.</summary>
    public void ClearModifiers()
    {
        _modifiers.Clear();
        RecalculateValue();
    }

    /// <summary>Removes every modifier of <paramref name="source"/>; always recalculates.</summary>
    public virtual bool RemoveAllModifiersFromSource(object? source)
    {
        var removed = false;
        for (var i = _modifiers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_modifiers[i].Source, source))
            {
                _modifiers[i].SetStat(null);
                _modifiers.RemoveAt(i);
                removed = true;
            }
        }

        RecalculateValue();
        return removed;
    }

    /// <summary>How many modifiers come from <paramref name="source"/>.</summary>
    public virtual int CountModifiersFromSource(object? source) => _modifiers.Count(m => ReferenceEquals(m.Source, source));

    /// <summary>Recomputes the value and tells the listeners when it moved enough.</summary>
    public void RecalculateValue()
    {
        LastValue = Value;
        Value = Clamp(CalculateFinalValuePOE(_baseValue));
        if (Math.Abs((double)Value - _lastValue) > AnnounceThreshold)
        {
            _lastValue = Value;

            // A snapshot, so a listener that adds or removes listeners does not break the walk.
            foreach (var listener in _listeners.ToArray())
            {
                listener?.Invoke(Value);
            }
        }
    }

    /// <summary>The clamped value <paramref name="baseValue"/> would give now; changes nothing.</summary>
    public float CalculateTemporaryValue(float baseValue) => Clamp(CalculateFinalValuePOE(baseValue));

    /// <inheritdoc />
    public override string ToString() => string.Format(
        CultureInfo.CurrentCulture,
        "{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}, {8} count: {9}",
        "_baseValue",
        _baseValue,
        "_value",
        Value,
        "_minValue",
        _minValue,
        "_maxValue",
        _maxValue,
        "attributeModifiers",
        _modifiers.Count);

    /// <summary>Ascending order.</summary>
    protected virtual int CompareModifierOrder(StatModifier a, StatModifier b) => a.Order.CompareTo(b.Order);

    /// <summary>The ordered form: modifiers in list order, percent-add runs summed, rounded to 2 decimals.</summary>
    protected virtual float CalculateFinalValue(float baseValue)
    {
        var v = baseValue;
        var sum = 0f;
        for (var i = 0; i < _modifiers.Count; i++)
        {
            var mod = _modifiers[i];
            switch (mod.Type)
            {
                case StatModType.Flat:
                    v += mod.Value;
                    break;
                case StatModType.PercentMul:
                    v *= 1 + mod.Value;
                    break;
                case StatModType.PercentAdd:
                    sum += mod.Value;
                    if (i + 1 >= _modifiers.Count || _modifiers[i + 1].Type != StatModType.PercentAdd)
                    {
                        v *= 1 + sum;
                        sum = 0;
                    }

                    break;
            }
        }

        return (float)Math.Round((double)v, 2, MidpointRounding.ToEven);
    }

    /// <summary>The additive-then-multiplicative form; the modifiers' order does not matter.</summary>
    protected virtual float CalculateFinalValuePOE(float baseValue)
    {
        float flat = 0, add = 0, more = 0, less = 0;
        foreach (var mod in _modifiers)
        {
            switch (mod.Type)
            {
                case StatModType.Flat:
                    flat += mod.Value;
                    break;
                case StatModType.PercentAdd:
                    add += mod.Value;
                    break;
                case StatModType.PercentMul when mod.Value >= 0:
                    more += mod.Value;
                    break;
                case StatModType.PercentMul:
                    less += mod.Value;
                    break;
            }
        }

        return (1 + less) * ((1 + more) * ((baseValue + flat) * (1 + add)));
    }

    private float Clamp(float value) => value < _minValue ? _minValue : value > _maxValue ? _maxValue : value;
}
