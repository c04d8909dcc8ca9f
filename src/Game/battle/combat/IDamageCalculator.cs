using Framework.Character;

namespace Framework.Damage;

/// <summary>A unit's damage calculator; a unit without one never takes damage from a dealer.</summary>
public interface IDamageCalculator
{
    bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit);
}
