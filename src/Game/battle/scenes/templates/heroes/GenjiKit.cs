using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 15, the shadow fighter: its skills and its upgrader.</summary>
public sealed class GenjiKit : HeroKit
{
    public override int HeroId => 15;

    public override void Wire(SceneObject unit)
    {
        var genji = unit.AddComponent<GenjiSkillUpgrader>();
        (genji._kickDamage, genji.ShadowKickDamages) = (Dealers(unit, 0), Damage(0));
        (genji._deathCloutDamage, genji.DeathCloutDamages) = (Dealers(unit, 1), Damage(1));
        (genji._blackHoleDamage, genji.BlackHoleDamages) = (Dealers(unit, 2), Damage(2));
    }
}
