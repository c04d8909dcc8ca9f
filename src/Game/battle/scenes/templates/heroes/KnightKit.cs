using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 0, the knight: a spinning sword wind, a dream shield for the allies around, a leaping
/// shockwave, a heavy slash that takes the basic attack's place now and then, stunning blows and
/// armour that grows as it is hurt.
/// </summary>
public sealed class KnightKit : HeroKit
{
    public const string DreamShieldStatus = "Status_Knight_DreamShield";
    public const string StunStatus = "Status_Knight_Stun";

    public const float ShieldRadius = 4f;
    public const float StunChance = 0.2f;
    public const float MightySlashDamage = 2.5f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(DreamShieldStatus, typeof(DreamShield), 6f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center, s =>
        {
            var shield = (DreamShield)s;
            shield._shieldHpPercentage = 0.15f;
            shield._armorBuff = Mod(AttributeKey.ARMOR, 0.1f);
        }),
        new(StunStatus, typeof(Stun), 0.25f, true, [CC], StatusTemplates.IconFolder + "stun", StatusTemplates.Place.Head, s => ((Stun)s)._graphicOverhead = false),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [SwordWind, DreamShieldSkill, Shockwave, MightySlash, SoulGuardian, PowerGuardian];

    public override void Wire(SceneObject unit)
    {
        var sword = unit.AddComponent<HeroSwordUpgrade>();
        sword._swordWindDamage = Dealers(unit, 0);
        sword._dreamShield = [.. Skills(unit, 1).OfType<IBuffDuration>()];
        sword._shockwaveDamage = Dealers(unit, 2);
        sword._mightySlash = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
        sword._soulGuardian = unit.GetComponentInChildren<LearntStatusEffect>(includeInactive: true);
        sword._powerGuardian = Skills(unit, 5).OfType<BuffByHealthLost>().FirstOrDefault();
    }

    // Three sweeps while the sword turns twice round; its kills count for the spinning mission.
    private static MultiTaskSkill SwordWind(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 7f, 2f);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 0.45f);
        Spin(step, dealer, "skill2", 0.8f, 0.25f, 2f, 8);
        AwakenedOnHit(b, dealer, "Status_Slow");
        return Done(root, skill);
    }

    private static Buff DreamShieldSkill(HeroSkillBuild b)
    {
        var (root, buff) = BuffSkill(b, 12f, "skill1", ShieldRadius, StatusSide.Allies, b.Awakened ? [DreamShieldStatus, "Status_Heal"] : [DreamShieldStatus]);
        return Done(root, buff);
    }

    private static MultiTaskSkill Shockwave(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 11f, 2.4f);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 1.1f);
        Area(step, dealer, "skill3", UnitTemplateBuilder.AttackEvent, 2.6f, 8);
        AwakenedOnHit(b, dealer, "Status_KnockDown");
        return Done(root, skill);
    }

    // Waits for its period, then stands in for the next basic attack once.
    private static MultiTaskSkill MightySlash(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 0f, UnitTemplateBuilder.MeleeReach + 0.5f);
        Melee(step, b.Dealer(step, DamageType.PHYSICAL, MightySlashDamage), "skill1b", 1.6f, 3);
        var swap = root.AddComponent<AutoSwap>();
        swap._targetSkill = BasicAttack(b.Unit);
        swap._period = 30f;
        return Done(root, SelfCast(skill));
    }

    // The stun rides on the basic attack's dealer from the template on, and acts once the skill is learnt.
    private static PassiveSkill SoulGuardian(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveSkill>(b);
        var dealer = BasicDealer(b.Unit)!;
        var stun = dealer.SceneObject.AddComponent<LearntStatusEffect>();
        stun._statusTemplate = StatusTemplates.Get(StunStatus);
        stun._chance = StunChance;
        stun._skill = passive;
        dealer.AddEffect(stun);
        return Done(root, passive);
    }

    private static BuffByHealthLost PowerGuardian(HeroSkillBuild b)
    {
        var (root, passive) = Passive<BuffByHealthLost>(b);
        passive._mod = Mod(AttributeKey.ARMOR, 0f);
        passive._healthPercentStep = 0.1f;
        passive._percentBuffAdd = 0.015f;
        return Done(root, passive);
    }
}
