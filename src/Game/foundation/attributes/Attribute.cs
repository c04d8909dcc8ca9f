namespace Pellcrest.Attributes;

/// <summary>
/// A numeric quantity of the battle rules changed through modifiers. Modifiers apply in ascending
/// order; the result is rounded to 4 decimals and clamped to the bounds. The value is recomputed on
/// every change and read from a cache.
/// </summary>
public class Attribute
{
    private float _baseValue;
    private float _value;
    private float _minValue;
    private float _maxValue = float.MaxValue;

    protected float lastBaseValue;
    protected float lastValue;
    protected readonly List<AttributeModifier> attributeModifiers = [];

    // PERF: per-hit modifiers are added on every hit; one comparison delegate per attribute.
    private Comparison<AttributeModifier>? _compareOrder;

    /// <summary>The value before modifiers. Writing clamps to the bounds (not-a-number gives the minimum) and recalculates when it changed.</summary>
    public float BaseValue
    {
        get => _baseValue;
        set
        {
            var clamped = float.IsNaN(value) ? _minValue : value < _minValue ? _minValue : value > _maxValue ? _maxValue : value;
            if (clamped != _baseValue)
            {
                _baseValue = clamped;
                RecalculateValue();
            }
        }
    }

    /// <summary>The final value after modifiers, rounding and clamping.</summary>
    public virtual float Value => _value;

    public float LastValue => lastValue;

    public float LastBaseValue => lastBaseValue;

    public float MinValue => _minValue;

    public float MaxValue => _maxValue;

    public int ModifierCount => attributeModifiers.Count;

    public virtual void OnBeforeSerialize()
    {
    }

    public virtual void OnAfterDeserialize()
    {
    }

    /// <summary>Stores the bound only: nothing is clamped again until the next recalculation.</summary>
    public virtual void SetConstraintMin(float min) => _minValue = min;

    public virtual void SetConstraintMax(float max) => _maxValue = max;

    /// <summary>The modifier at that position of the sorted list.</summary>
    public virtual AttributeModifier GetModifier(int index) => attributeModifiers[index];

    public virtual void AddModifier(AttributeModifier modifier)
    {
        modifier.Attribute = this;
        attributeModifiers.Add(modifier);

        // Not stable: equal orders keep their adding order except in the cases the platform sort reorders.
        attributeModifiers.Sort(_compareOrder ??= CompareModifierOrder);
        RecalculateValue();
    }

    /// <summary>Removes this very modifier object; true when it was there.</summary>
    public virtual bool RemoveModifier(AttributeModifier modifier)
    {
        for (var i = 0; i < attributeModifiers.Count; i++)
        {
            if (ReferenceEquals(attributeModifiers[i], modifier))
            {
                attributeModifiers.RemoveAt(i);
                modifier.Attribute = null;
                RecalculateValue();
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every modifier of that very source (nothing removes those without a source); always recalculates.</summary>
    public virtual bool RemoveAllModifiersFromSource(object? source)
    {
        var removed = false;
        for (var i = attributeModifiers.Count - 1; i >= 0; i--)
        {
            var modifier = attributeModifiers[i];
            if (ReferenceEquals(modifier.Source, source))
            {
                attributeModifiers.RemoveAt(i);
                modifier.Attribute = null;
                removed = true;
            }
        }

        RecalculateValue();
        return removed;
    }

    public virtual int CountModifiersFromSource(object? source)
    {
        var count = 0;
        foreach (var modifier in attributeModifiers)
        {
            if (ReferenceEquals(modifier.Source, source))
            {
                count++;
            }
        }

        return count;
    }

    public virtual int CompareModifierOrder(AttributeModifier a, AttributeModifier b) =>
        a.Order < b.Order ? -1 : a.Order > b.Order ? 1 : 0;

    /// <summary>Base, then each modifier in order; a run of percent-adds applies as one factor.</summary>
    public virtual float CalculateFinalValue()
    {
        var v = _baseValue;
        var sum = 0f;
        for (var i = 0; i < attributeModifiers.Count; i++)
        {
            var modifier = attributeModifiers[i];
            switch (modifier.Type)
            {
                case AttributeModType.Flat:
                    v += modifier.Value;
                    break;
                case AttributeModType.PercentAdd:
                    sum += modifier.Value;
                    if (i + 1 >= attributeModifiers.Count || attributeModifiers[i + 1].Type != AttributeModType.PercentAdd)
                    {
                        v *= 1f + sum;
                        sum = 0f;
                    }

                    break;
                case AttributeModType.PercentMult:
                    v *= 1f + modifier.Value;
                    break;
            }
        }

        return (float)Math.Round((double)v, 4, MidpointRounding.ToEven);
    }

    public void RecalculateValue()
    {
        lastBaseValue = _baseValue;
        lastValue = _value;
        var computed = CalculateFinalValue();
        _value = computed < _minValue ? _minValue : computed > _maxValue ? _maxValue : computed;
    }
}
