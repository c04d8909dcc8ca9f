using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 14, the holy tank: its skills and its upgrader.</summary>
public sealed class AzulaKit : HeroKit
{
    public override int HeroId => 14;

    public override void Wire(SceneObject unit)
    {
        var azula = unit.AddComponent<AzulaSkillUpgrader>();
        (azula._demonHandDamage, azula.DemonHandDamages) = (First(unit, 0), Damage(0));
    }
}
