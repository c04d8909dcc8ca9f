using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 7, the kamadier: its skills and its upgrader.</summary>
public sealed class KamadierKit : HeroKit
{
    public override int HeroId => 7;

    public override void Wire(SceneObject unit)
    {
        var kamadier = unit.AddComponent<HeroKamadierUpgrader>();
        (kamadier._leadDamageDealer, kamadier.LeapDamages) = (First(unit, 0), Damage(0));
        (kamadier._damageExplosion, kamadier.LifeDrainDamagePercentages) = (First(unit, 1), Damage(1));
        (kamadier._cursedBlood, kamadier.CursedBloodCooldowns) = (Skills(unit, 2), Cooldowns(unit, 2));
    }
}
