using Framework.Damage;

namespace Framework.Talent;

/// <summary>Gives its team's normal attacks an attribute effect at a chance.</summary>
public class ArmorPiercingTalent : BaseTalent
{
    public float _chance;

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            if (BasicAttackDealer(unit) is not { } dealer)
            {
                continue;
            }

            var effect = OwnEffect<AttributeDamageEffect>(dealer);
            effect.Attacker = unit;
            effect.Chance = _chance;
        }
    }
}
