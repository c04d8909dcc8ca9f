using Framework.Damage;

namespace Framework.Skill;

/// <summary>A passive that adds one damage effect to chosen damage dealers when it is cast.</summary>
public class DamageEffectPassive : PassiveSkill
{
    public DamageDealer?[] _damageDealers = [];
    public BaseDamageEffect? _damageEffect;

    public BaseDamageEffect? DamageEffect
    {
        get => _damageEffect;
        set => _damageEffect = value;
    }

    public override void OnCasting()
    {
        if (_damageEffect is not null)
        {
            foreach (var dealer in _damageDealers)
            {
                dealer?.AddEffect(_damageEffect);
            }
        }

        IsExecuting = false;
    }
}
