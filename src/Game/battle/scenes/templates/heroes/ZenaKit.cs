using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 10, the trapper: its skills and its upgrader.</summary>
public sealed class ZenaKit : HeroKit
{
    public override int HeroId => 10;

    public override void Wire(SceneObject unit)
    {
        var zena = unit.AddComponent<ZenaSkillUpgrader>();
        (zena._multiShotDamage, zena.MultiShotDamages) = (Dealers(unit, 0), Damage(0));
        (zena._turretSkill, zena.TurretCooldowns) = (Skills(unit, 5).FirstOrDefault(), Cooldowns(unit, 5));
    }
}
