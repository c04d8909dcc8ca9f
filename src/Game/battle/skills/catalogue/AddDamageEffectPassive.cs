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

        foreach (var dealer in _damageDealers)
        {
            dealer?.AddEffect(_damageEffect);
        }
    }
}
