/*
 * One modifier object, made in OnOwnerAwake, is put on the caster's crit attribute by OnCasting
 * and then changed in place: OnExecuting raises it and OnCrit zeroes it. Each change to its value
 * is followed by UpdateModifierValues for that attribute.
 */
using Framework.Character;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A critical-hit chance that grows every second until the caster's next critical hit.</summary>
public class IncreaseCritRateOvertime : BaseSkill
{
    public const string CritAttribute = "crit";

    public float _buffPercentagePerSec;
    public AttributeModifier? _mod;
    public float _timer;

    public float BuffPercentagePerSec
    {
        get => _buffPercentagePerSec;
        set => _buffPercentagePerSec = value;
    }

    public AttributeModifier? Modifier => _mod;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        // Starts one step up, not at zero: at 0.05 per second it is 0.05 at first and 0.1 after a
        // second.
        _mod = new AttributeModifier(_buffPercentagePerSec, AttributeModType.PercentAdd);
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.Crit.Add(OnCrit);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.Crit.Remove(OnCrit);
    }

    public override void OnCasting()
    {
        if (_mod is not null)
        {
            Caster?.Attribute?.AddModifier(CritAttribute, _mod, this);
        }
    }

    public override void OnExecuting()
    {
        _timer += Engine.Time.DeltaTime;
        if (_timer < 1f || _mod is null)
        {
            return;
        }

        _timer = 0f;
        _mod.Value += _buffPercentagePerSec;
        Caster?.Attribute?.UpdateModifierValues(CritAttribute);
    }

    public void OnCrit(Actor? attacker, Actor? defender)
    {
        if (attacker is not null && Caster is not null && attacker.SceneObject == Caster.SceneObject && _mod is not null)
        {
            // The timer runs on, so a crit 0.7 seconds into a step is followed by the next raise
            // 0.3 seconds later.
            _mod.Value = 0f;
            Caster.Attribute?.UpdateModifierValues(CritAttribute);
        }
    }
}
