using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>Hero 9, the dice magician: its skills and its upgrader.</summary>
public sealed class DiceKit : HeroKit
{
    public override int HeroId => 9;

    public override void Wire(SceneObject unit)
    {
        var dice = unit.AddComponent<HeroMagicianUpgrader>();
        (dice._riskyDiceDamageDealer, dice._riskyDiceDamage) = (First(unit, 0), Damage(0));
        (dice._luckyCoinDamageDealer, dice._luckyCointDamage) = (First(unit, 1), Damage(1));
        (dice._luckStealer, dice._luckStealerCooldown) = (Skills(unit, 4).FirstOrDefault(), Cooldowns(unit, 4));
    }
}
