using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;

/// <summary>
/// Hero 6, the samurai: a lightning slash, a dancing double sweep, a lightning dragon that strikes
/// twice, harder blows on the nearly dead, kills that hurry its skills back, and a rampage of
/// attack speed that stacks kill by kill.
/// </summary>
public sealed class SamuraiKit : HeroKit
{
    public const float NearDeathHealth = 0.3f;
    public const float RampageStep = 0.05f;
    public const int RampageStacks = 10;

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [LightningSlash, DancingSlash, LightningDragon, NearDeath, Aftershock, Rampage];

    public override void Wire(SceneObject unit)
    {
        var samurai = unit.AddComponent<HeroSamuraiUpgrader>();
        (samurai._lightningSlashDamage, samurai.LightningSlashDamages) = (First(unit, 0), Linear(150f, 330f));
        (samurai._dancingSlashDamage, samurai.DancingSlashDamages) = (First(unit, 1), Linear(90f, 198f));
        (samurai._lightningDragonDamage, samurai.LightningDragonDamages) = (Dealers(unit, 2), Linear(110f, 245f));
        (samurai._nearDeath, samurai.NearDeathDamageBuffs) = (Skills(unit, 3).OfType<BuffOnAttack>().FirstOrDefault(), Linear(10f, 28f));
        (samurai._afterShock, samurai.AfterShockCooldownBuffs) = (Skills(unit, 4).OfType<ReduceCooldownOnKill>().FirstOrDefault(), Linear(1f, 2.8f));
        (samurai._rampage, samurai.RampageDurations) = (Skills(unit, 5).OfType<StackableBuffOnKill>().FirstOrDefault(), Linear(5f, 9.5f));
    }

    // The awakened slash freezes whoever stands in its way for a moment.
    private static MultiTaskSkill LightningSlash(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 7f, 1.8f);
        Melee(step, SharedDealer(b, step, DamageType.PHYSICAL, 1.5f), "skill1", 1.8f, 2);
        AwakenedAfter(b, step, "Freeze", 1.8f, "Status_StunStopMotion");
        return Done(root, skill);
    }

    // Two sweeps round; awakened, the enemies it leaves behind are slowed.
    private static MultiTaskSkill DancingSlash(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 9f, 2.2f);
        Spin(step, SharedDealer(b, step, DamageType.PHYSICAL, 0.9f), "skill2", 0.8f, 0.4f, 2.2f, 8);
        AwakenedAfter(b, step, "Slow", 2.2f, "Status_Slow");
        return Done(root, skill);
    }

    // The dragon lands with the leap and its tail lashes wider after; awakened, the lash freezes.
    private static MultiTaskSkill LightningDragon(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 13f, 2.6f);
        Area(step, b.Dealer(step, DamageType.PHYSICAL, 1.1f), "skill3", UnitTemplateBuilder.AttackEvent, 2.8f, 8);
        var tail = Next(step, "Tail");
        var lash = b.Dealer(tail, DamageType.PHYSICAL, 1.1f);
        Area(tail, lash, "", "", 3.4f, 8);
        AwakenedOnHit(b, lash, "Status_StunStopMotion");
        return Done(root, skill);
    }

    private static BuffOnAttack NearDeath(HeroSkillBuild b)
    {
        var (root, passive) = Passive<BuffOnAttack>(b);
        passive._usingHealthThreshold = true;
        passive._healthThreshold = NearDeathHealth;
        passive._aboveThreshold = false;
        passive._buff = Mod(AttributeKey.PHYSICAL_DAMAGE_MUL, 0.1f);
        return Done(root, passive);
    }

    private static ReduceCooldownOnKill Aftershock(HeroSkillBuild b)
    {
        var (root, passive) = Passive<ReduceCooldownOnKill>(b);
        passive._reduction = 1f;
        passive._skills = [.. b.Unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id is >= 0 and <= 2)];
        return Done(root, passive);
    }

    private static StackableBuffOnKill Rampage(HeroSkillBuild b)
    {
        var (root, passive) = Passive<StackableBuffOnKill>(b);
        passive._duration = 5f;
        passive._maxStack = RampageStacks;
        passive._buffPercentage = RampageStep;
        passive._buffData = Mod(AttributeKey.ATTACK_SPEED, 0f);
        return Done(root, passive);
    }
}
