using Engine;
using Framework.Character;

namespace Framework.Damage;

/// <summary>The base of every damage dealer: three ways to hurt one defender, each true when the hit landed.</summary>
public abstract class BaseDamageDealer : Behaviour
{
    public abstract bool DealDamage(IActor? attacker, IActor? defender, int skillId);

    public abstract bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit);

    public abstract bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit, out bool crit);
}
