using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 17, the bruiser: its skills and its upgrader.</summary>
public sealed class WukuKit : HeroKit
{
    public override int HeroId => 17;

    public override void Wire(SceneObject unit)
    {
        var wuku = unit.AddComponent<WukuSkillUpgrader>();
        (wuku._boundlessStrikDamage, wuku.BoundlessStrikeDamages) = (Dealers(unit, 0), Damage(0));
        (wuku._dashingStrikeDamage, wuku.DashingStrikeDamages) = (First(unit, 1), Damage(1));
        (wuku._mirrorDanceSkill, wuku.MirrorDanceCooldowns) = (Skills(unit, 2), [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => -0.3f * l)]);
    }
}
