using Framework.Damage;

namespace Framework.Talent;

/// <summary>Gives its team's normal attacks the damage effect that sits on the talent.</summary>
public class AttackEffectTalent : BaseTalent
{
    public override void Begin()
    {
        if (GetComponent<BaseDamageEffect>() is not { } effect)
        {
            return;
        }

        foreach (var unit in Players)
        {
            if (BasicAttackDealer(unit) is { } dealer)
            {
                ForgetEarlierTalents(dealer);
                Register(dealer, effect);
            }
        }
    }
}
