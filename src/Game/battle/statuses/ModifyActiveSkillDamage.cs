using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>Changes the damage of the unit's skills 0 to 2 while it runs.</summary>
public class ModifyActiveSkillDamage : BaseStatus
{
    public AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);
    private readonly List<DamageSource> _modified = new(3);

    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier() is not { } actor)
        {
            return;
        }

        for (var id = 0; id <= 2; id++)
        {
            if (actor.SkillEngine.GetSkillById(id) is Component skill && skill.GetComponentInChildren<DamageDealer>() is { } dealer)
            {
                dealer.DamageSource._damage.AddModifier(_mod);
                _modified.Add(dealer.DamageSource);
            }
        }
    }

    // Taken back at the end: left on, every new start would stack one more copy on the same skills.
    public override void End()
    {
        base.End();
        foreach (var source in _modified)
        {
            source._damage.RemoveModifier(_mod);
        }

        _modified.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        _mod.Source = this;
    }
}
