using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 6, the samurai: its skills and its upgrader.</summary>
public sealed class SamuraiKit : HeroKit
{
    public override int HeroId => 6;

    public override void Wire(SceneObject unit)
    {
        var samurai = unit.AddComponent<HeroSamuraiUpgrader>();
        (samurai._lightningSlashDamage, samurai.LightningSlashDamages) = (First(unit, 0), Damage(0));
        (samurai._dancingSlashDamage, samurai.DancingSlashDamages) = (First(unit, 1), Damage(1));
        (samurai._lightningDragonDamage, samurai.LightningDragonDamages) = (Dealers(unit, 2), Damage(2));
    }
}
