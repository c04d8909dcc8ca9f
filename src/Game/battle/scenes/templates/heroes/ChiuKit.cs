using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 16, the water mage: its skills and its upgrader.</summary>
public sealed class ChiuKit : HeroKit
{
    public override int HeroId => 16;

    public override void Wire(SceneObject unit)
    {
        var chiu = unit.AddComponent<ChiuLevelUpgrader>();
        (chiu._waterJailDamageDealer, chiu.WaterJailDamages) = (First(unit, 0), Damage(0));
        (chiu._soulBurst, chiu.SoulBurstCooldown) = (Skills(unit, 3).FirstOrDefault(), Cooldowns(unit, 3));
    }
}
