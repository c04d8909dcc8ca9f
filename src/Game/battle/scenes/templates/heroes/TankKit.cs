using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 2, the tank: its skills and its upgrader.</summary>
public sealed class TankKit : HeroKit
{
    public override int HeroId => 2;

    public override void Wire(SceneObject unit)
    {
        var tank = unit.AddComponent<HeroHeavyUpgrade>();
        tank._devastatingStrikeDamage = First(unit, 0);
        tank._fatalBondDamage = First(unit, 5);
        tank._blockingDamage = unit.GetComponentInChildren<BlockingDamage>(includeInactive: true);
    }
}
