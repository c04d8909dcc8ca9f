using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>The unit's hits grow by a step for every slice of health its target has lost.</summary>
public class BuffDamageByTargetHealthLostStatus : BaseStatus
{
    public float _healthPercentageGap;
    public float _buffDamagePercentage;
    private const float StepTolerance = 1e-4f;

    private readonly AttributeModifier _mod;
    private Callback<Actor?, Actor?, DamageSource, int>? _onBeginCalculation;

    public BuffDamageByTargetHealthLostStatus() => _mod = new AttributeModifier(0f, AttributeModType.PercentAdd, this);

    public float BuffDamagePercentage
    {
        get => _buffDamagePercentage;
        set => _buffDamagePercentage = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _onBeginCalculation = OnBeginCalculation;
    }

    /// <summary>Takes the template's step values too, so a level written into the template reaches reused copies.</summary>
    public override void ResetTo(Engine.Component prototype)
    {
        base.ResetTo(prototype);
        if (prototype is BuffDamageByTargetHealthLostStatus p && !IsRunning)
        {
            (_healthPercentageGap, _buffDamagePercentage) = (p._healthPercentageGap, p._buffDamagePercentage);
        }
    }

    protected override void OnEnable() => Messages.BeforeDamageCalculation.Add(_onBeginCalculation!);

    protected override void OnDisable()
    {
        base.OnDisable();
        Messages.BeforeDamageCalculation.Remove(_onBeginCalculation!);
    }

    private void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (attacker is null || defender?.Health is not { } health || !ReferenceEquals(attacker, FindCarrier()) || _healthPercentageGap <= 0f)
        {
            return;
        }

        // Float health fractions land a hair above whole steps (90 % of health reads as 1.0000002
        // steps of 10 %), which the ceiling would turn into a whole extra step.
        var steps = (int)MathF.Ceiling(((1f - health.CurrentHealthPercentage) / _healthPercentageGap) - StepTolerance);
        _mod.Value = _buffDamagePercentage * steps;
        defender.DamageCalculator.AddAttackerTemporaryModifier("attack", _mod);
    }
}
