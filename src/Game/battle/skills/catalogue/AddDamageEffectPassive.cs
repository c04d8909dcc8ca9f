using Framework.Damage;

namespace Framework.Skill;

/// <summary>Hangs one damage effect on several dealers for the rest of the unit's life.</summary>
public class AddDamageEffectPassive : PassiveSkill
{
    public DamageDealer?[] _damageDealers = [];
    public BaseDamageEffect? _damageEffect;

    public override void OnCasting()
    {
        base.OnCasting();
        if (_damageEffect is null)
        {
            return;
        }

        // A pooled unit casts its passives again each battle; its dealers keep the effect from the first time.
        foreach (var dealer in _damageDealers)
        {
            if (dealer is not null && !dealer.DamageEffects.Contains(_damageEffect))
            {
                dealer.AddEffect(_damageEffect);
            }
        }
    }
}
