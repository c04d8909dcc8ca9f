using Engine;
using Vastel.Stats;

namespace Vastel.Currencies;

/// <summary>
/// An amount of a resource between 0 and a maximum. Gains pass through a gain calculator whose
/// modifiers raise or lower them; losses are taken as they are.
/// </summary>
public class ResourceValue
{
    private readonly List<Action<float>> _listeners = [];
    private float _totalAmount;

    /// <summary>An empty amount with maximum <paramref name="maxValue"/>.</summary>
    public ResourceValue(float maxValue)
    {
        MaxValue = maxValue;
        GainCalculator = new Stat(1);
        GainCalculator.SetConstraintMax(maxValue);
    }

    /// <summary>The total as a float.</summary>
    public float TotalAmountFloat => _totalAmount;

    /// <summary>The total rounded up to a whole number.</summary>
    public int TotalAmount => (int)Math.Ceiling(_totalAmount);

    /// <summary>The maximum of the total.</summary>
    public float MaxValue { get; protected set; }

    /// <summary>The gain calculator's modifiers.</summary>
    public IEnumerable<StatModifier> Modifiers => GainCalculator.Modifiers;

    /// <summary>The stat every gain passes through.</summary>
    protected Stat GainCalculator { get; }

    /// <summary>Sets the most a single gain can be.</summary>
    public void SetConstrainMax(float max) => GainCalculator.SetConstraintMax(max);

    /// <summary>Adds a listener of the new total.</summary>
    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    /// <summary>Removes the first occurrence of a listener.</summary>
    public void RemoveListenter(Action<float> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void ClearListeners() => _listeners.Clear();

    /// <summary>Adds a modifier of gains.</summary>
    public void AddModifier(StatModifier modifier) => GainCalculator.AddModifier(modifier);

    /// <summary>Removes a modifier of gains.</summary>
    public void RemoveModifier(StatModifier modifier) => GainCalculator.RemoveModifier(modifier);

    /// <summary>Removes every modifier of gains.</summary>
    public void ClearModifiers() => GainCalculator.ClearModifiers();

    /// <summary>Removes every modifier of <paramref name="source"/>; <paramref name="modifier"/> plays no part.</summary>
    public void RemoveModifierFromSource(StatModifier? modifier, object source) => GainCalculator.RemoveAllModifiersFromSource(source);

    /// <summary>Sets the total, clamped to 0 and the maximum.</summary>
    public virtual void SetAmount(float amount, bool invokeEvent)
    {
        _totalAmount = amount < 0 ? 0 : amount > MaxValue ? MaxValue : amount;
        Announce(invokeEvent);
    }

    /// <summary>Adds a gain through the gain calculator, up to the maximum.</summary>
    public virtual void Add(float amount, bool invokeEvent)
    {
        if (amount < 0)
        {
            Log.Error("Added amount need to be greater than 0");
            return;
        }

        GainCalculator.BaseValue = amount;
        _totalAmount = Math.Min(_totalAmount + GainCalculator.Value, MaxValue);
        Announce(invokeEvent);
    }

    /// <summary>Takes an amount away, down to 0.</summary>
    public virtual void Substract(float amount, bool invokeEvent)
    {
        if (amount < 0)
        {
            Log.Error("Substracted amount need to be greater than 0");
            return;
        }

        var left = _totalAmount - amount;
        _totalAmount = left <= 0 ? 0 : left;
        Announce(invokeEvent);
    }

    /// <summary>The total a gain of <paramref name="amount"/> would give at the calculator's present value; changes nothing.</summary>
    public virtual float PredictAdd(float amount) => Math.Min(_totalAmount + (GainCalculator.Value * amount), MaxValue);

    private void Announce(bool invokeEvent)
    {
        if (!invokeEvent)
        {
            return;
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener(_totalAmount);
        }
    }
}
