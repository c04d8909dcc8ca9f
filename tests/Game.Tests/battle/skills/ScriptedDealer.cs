using Framework.Character;
using Framework.Damage;

namespace GameTests.Battle.Skills;

/// <summary>A damage dealer whose hits land, crit and kill as the test says, and which lists whom it hit.</summary>
internal sealed class ScriptedDealer : DamageDealer
{
    public bool Lands = true;
    public bool Crit;
    public bool Kill;
    public readonly List<string> Hit = [];

    /// <summary>Hits dealt in the plain form, which announces no calculation.</summary>
    public readonly List<string> PlainHit = [];

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId)
    {
        if (Lands && defender is Actor unit)
        {
            PlainHit.Add(unit.name);
        }

        return Lands;
    }

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit) =>
        DealDamage(attacker, defender, skillId, out lastHit, out _);

    public override bool DealDamage(IActor? attacker, IActor? defender, int skillId, out bool lastHit, out bool crit)
    {
        lastHit = Lands && Kill;
        crit = Lands && Crit;
        if (Lands && defender is Actor unit)
        {
            Hit.Add(unit.name);
        }

        return Lands;
    }
}
