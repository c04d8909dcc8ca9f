using Framework.Character;

namespace Framework.Tasks;

/// <summary>Damages the units of its target layers inside a circle and reports each unit it damaged.</summary>
public class AreaDamageTask : SkillTask
{
    public delegate void DealDamage(Actor unit);

    /// <summary>Raised once per unit for every landed hit.</summary>
    public event DealDamage? OnDealDamage;

    protected void RaiseDealDamage(Actor unit) => OnDealDamage?.Invoke(unit);
}
