using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 13, the control tank: its skills and its upgrader.</summary>
public sealed class SimonKit : HeroKit
{
    public override int HeroId => 13;

    public override void Wire(SceneObject unit)
    {
        var simon = unit.AddComponent<SimonSkillUpgrader>();
        (simon._boneChainDamageDealer, simon.BoneChainDamages) = (First(unit, 0), Damage(0));
        (simon._soulControlDamageDealer, simon.SoulControlDamages) = (Dealers(unit, 2), Damage(2));
    }
}
