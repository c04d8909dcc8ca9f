using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 12, the ice mage: its skills and its upgrader.</summary>
public sealed class GenlingKit : HeroKit
{
    public override int HeroId => 12;

    public override void Wire(SceneObject unit)
    {
        var genling = unit.AddComponent<GenlingSkillUpgrader>();
        (genling._snowmanDamageDealer, genling.SnowmanDamages) = (First(unit, 0), Damage(0));
        (genling._iceShieldDamageDealer, genling.IceShieldDamages) = (Dealers(unit, 2), Damage(2));
        (genling._rebirthSkill, genling.RebirthCooldowns) = (Skills(unit, 4).FirstOrDefault(), Cooldowns(unit, 4));
    }
}
