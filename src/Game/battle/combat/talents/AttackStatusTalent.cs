using Engine;
using Framework.Damage;

namespace Framework.Talent;

/// <summary>Its team's normal attacks put a status on what they hit, at a chance.</summary>
public class AttackStatusTalent : BaseTalent
{
    public Template? _statusTemplate;
    public float _chance;

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            if (BasicAttackDealer(unit) is not { } dealer)
            {
                continue;
            }

            var effect = OwnEffect<StatusDamageEffect>(dealer);
            effect.StatusTemplate = _statusTemplate;
            effect.Chance = _chance;
            effect._forced = false;
        }
    }
}
