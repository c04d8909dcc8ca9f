using Framework.Attributes;
using Framework.Damage;

namespace Framework.Talent;

/// <summary>Strengthens the unlocked skills of its team, other than the normal attack.</summary>
public class SkillDamageTalent : BaseTalent
{
    public ModifierData _modData = new();
    public BaseDamageEffect? _damageEffect;

    public override void Begin()
    {
        _modData.Modifier.Source = this;
        foreach (var unit in Players)
        {
            foreach (var skill in unit.SkillEngine.AllSkills)
            {
                if (skill.Id == -1 || skill.IsLocked || skill.GetComponentInChildren<DamageDealer>(true) is not { } dealer)
                {
                    continue;
                }

                ForgetEarlierTalents(dealer);
                if (_damageEffect is not null)
                {
                    Register(dealer, _damageEffect);
                }

                // Once per dealer, however many battles a pooled hero is set up for.
                dealer.DamageSource._damage.RemoveModifier(_modData.Modifier);
                dealer.DamageSource.AddModifier(_modData.Modifier);
            }
        }
    }
}
