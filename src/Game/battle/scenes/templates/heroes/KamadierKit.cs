using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 7, the kamadier, a bruiser who pays in blood: a leap onto the foe, a draining burst, a curse
/// bought with his own health, a heal when he falls low and rages that grow as he or his allies bleed.
/// </summary>
public sealed class KamadierKit : HeroKit
{
    public const string CursedBloodStatus = "Status_Kamadier_CursedBlood";
    public const string BloodThirstStatus = "Status_Kamadier_BloodThirst";
    public const string DrawLifeStatus = "Status_Kamadier_DrawLife";
    public const string DrawLifeAnimation = "lvup";

    /// <summary>The share of maximum health one cursed blood costs.</summary>
    public const float CursedBloodPrice = 0.12f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        Attribute(CursedBloodStatus, AttributeKey.DAMAGE, 0.25f, 8f, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff"),
        Attribute(BloodThirstStatus, AttributeKey.LIFE_STEALTH_PERCENTAGE, 0.2f, 8f, [BUFF], "", flat: true),
        new(DrawLifeStatus, typeof(Healing), 5f, false, [BUFF], StatusTemplates.EffectFolder + "heal", StatusTemplates.Place.Center,
            s => ((Healing)s)._healthPercentage = 0.05f),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [Leap, LifeDrain, CursedBlood, DrawLife, BloodRage, BloodForBlood];

    public override void Wire(SceneObject unit)
    {
        var kamadier = unit.AddComponent<HeroKamadierUpgrader>();
        (kamadier._leadDamageDealer, kamadier.LeapDamages) = (First(unit, 0), Linear(150f, 330f));
        (kamadier._damageExplosion, kamadier.LifeDrainDamagePercentages) = (First(unit, 1), Linear(100f, 235f));
        (kamadier._cursedBlood, kamadier.CursedBloodCooldowns) = (Skills(unit, 2), Linear(14f, 9.5f));
        (kamadier._drawLifeStatus, kamadier.DrawLifeHealingPercentages) = (StatusTemplates.Get(DrawLifeStatus), Linear(5f, 14f));
        kamadier._bloodRageBuff = Skills(unit, 4).OfType<BuffOnHealthThreshold>().FirstOrDefault();
        (kamadier.BloodRageBuffDamages, kamadier.BloodRageBuffAS, kamadier.BloodRageBuffMagicRes) =
            (Linear(10f, 28f), Linear(10f, 28f), Linear(5f, 14f));
        kamadier._bloodForBloodBuff = Skills(unit, 5).OfType<BuffOnAlliesHealthThreshold>().FirstOrDefault();
        (kamadier.BloodForBloodBuffMS, kamadier.BloodForBloodBuffHP) = (Linear(5f, 14f), Linear(5f, 14f));
    }

    // Leaps onto the target and slams the ground where it lands; awakened, the slam stuns.
    private static MultiTaskSkill Leap(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 8f, 5f);
        step.Name = "Leap";
        var leap = step.AddComponent<JumpingToTarget>();
        leap._height = 2f;
        leap._duration = 0.55f;
        leap._tweeningType = Engine.Tweens.Ease.InOutQuad;
        Pose(step, "dash");
        var slam = Next(step, "Slam");
        Area(slam, SharedDealer(b, slam, b.SkillDamageType, 1.5f), "skill1", UnitTemplateBuilder.AttackEvent, 1.7f);
        AwakenedAfter(b, step, "Stun", 1.7f, "Status_Stun");
        return Done(root, skill);
    }

    // A burst round him at both beats of the cast; awakened, it also slows what it hit.
    private static MultiTaskSkill LifeDrain(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 10f, 2f);
        step.Name = "Drain";
        Area(step, SharedDealer(b, step, b.SkillDamageType, 1f), "skill2", UnitTemplateBuilder.AttackEvent, 2.2f);
        AwakenedAfter(b, step, "Slow", 2.2f, "Status_Slow");
        return Done(root, skill);
    }

    // Pays a share of his health for a rage, then bursts with the health he paid added to the blow.
    private static MultiTaskSkill CursedBlood(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 14f, 2.4f);
        step.Name = "Curse";
        var cost = root.AddComponent<BloodMagicCost>();
        cost._health = b.Group.SceneObject.GetComponent<Health>();
        cost._percentage = CursedBloodPrice;
        skill._skillCost = cost;
        Give(step, StatusSide.Self, 0f, b.Awakened ? [CursedBloodStatus, BloodThirstStatus] : [CursedBloodStatus]);

        var nova = Next(step, "Nova");
        var dealer = b.Dealer(nova, b.SkillDamageType, 1f);
        Area(nova, dealer, "skill3", UnitTemplateBuilder.AttackEvent, 2.4f);
        var paid = root.AddComponent<BuffUsingSacrificeHealth>();
        paid._damageDealer = dealer;
        paid._percentage = 1f;
        return Done(root, skill);
    }

    // Heals over time once his health falls to half, again whenever the cooldown allows.
    // He draws the life in with raised arms while the heal takes hold.
    private static Buff DrawLife(HeroSkillBuild b)
    {
        var buff = BuffAtLowHealth(b, 15f, 0.5f, null, DrawLifeStatus);
        buff._castingAnimation = DrawLifeAnimation;
        return buff;
    }

    private static BuffOnHealthThreshold BloodRage(HeroSkillBuild b)
    {
        var (root, rage) = Passive<BuffOnHealthThreshold>(b, PassiveStanding.Steadfast);
        rage._buffThresholds =
        [
            new() { _healthThreshold = 0.7f, _modData = Mod(AttributeKey.DAMAGE, 0.1f) },
            new() { _healthThreshold = 0.5f, _modData = Mod(AttributeKey.ATTACK_SPEED, 0.1f) },
            new() { _healthThreshold = 0.3f, _modData = Mod(AttributeKey.MAGIC_ARMOR, 0.05f, flat: true) },
        ];
        return Done(root, rage);
    }

    private static BuffOnAlliesHealthThreshold BloodForBlood(HeroSkillBuild b)
    {
        var (root, blood) = Passive<BuffOnAlliesHealthThreshold>(b, PassiveStanding.Steadfast);
        blood._allyHealthThreshold = 0.5f;
        blood._modData = [Mod(AttributeKey.MOVEMENT_SPEED, 0.05f), Mod(AttributeKey.HEALTH, 0.05f)];
        return Done(root, blood);
    }
}
