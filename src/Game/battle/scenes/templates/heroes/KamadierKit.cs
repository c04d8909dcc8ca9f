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

    /// <summary>The share of maximum health one cursed blood costs.</summary>
    public const float CursedBloodPrice = 0.12f;

    public override int HeroId => 7;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        KitSteps.Attribute(CursedBloodStatus, AttributeKey.DAMAGE, 0.25f, 8f, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff"),
        KitSteps.Attribute(BloodThirstStatus, AttributeKey.LIFE_STEALTH_PERCENTAGE, 0.2f, 8f, [BUFF], "", flat: true),
        new(DrawLifeStatus, typeof(Healing), 5f, false, [BUFF], StatusTemplates.EffectFolder + "heal", StatusTemplates.Place.Center,
            s => ((Healing)s)._healthPercentage = 0.05f),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => Leap(build),
        1 => LifeDrain(build),
        2 => CursedBlood(build),
        3 => DrawLife(build),
        4 => BloodRage(build),
        5 => BloodForBlood(build),
        _ => null,
    };

    // Leaps onto the target and slams the ground where it lands; awakened, the slam stuns.
    private static MultiTaskSkill Leap(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(8f, "", 5f);
        step.Name = "Leap";
        var leap = step.AddComponent<JumpingToTarget>();
        leap._height = 2f;
        leap._duration = 0.55f;
        leap._tweeningType = Engine.Tweens.Ease.InOutQuad;
        KitSteps.Stand(step, "dash");
        var slam = KitSteps.Chain(root, "Slam");
        KitSteps.Area(slam, KitSteps.Dealer(b, slam, 1.5f), "skill1", UnitTemplateBuilder.AttackEvent, 1.7f);
        if (b.Awakened)
        {
            KitSteps.Afflict(KitSteps.Chain(root, "Stun"), "Status_Stun", 1.7f);
        }

        return Ready(root);
    }

    // A burst round him at both beats of the cast; awakened, it also slows what it hit.
    private static MultiTaskSkill LifeDrain(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(10f, "", 2f);
        step.Name = "Drain";
        KitSteps.Area(step, KitSteps.Dealer(b, step, 1f), "skill2", UnitTemplateBuilder.AttackEvent, 2.2f);
        if (b.Awakened)
        {
            KitSteps.Afflict(KitSteps.Chain(root, "Slow"), "Status_Slow", 2.2f);
        }

        return Ready(root);
    }

    // Pays a share of his health for a rage, then bursts with the health he paid added to the blow.
    private static MultiTaskSkill CursedBlood(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(14f, "", 2.4f);
        step.Name = "Curse";
        var cost = root.AddComponent<BloodMagicCost>();
        cost._health = b.Group.SceneObject.GetComponent<Health>();
        cost._percentage = CursedBloodPrice;
        root.GetComponent<MultiTaskSkill>()!._skillCost = cost;
        KitSteps.SelfBuff(step, b.Awakened ? [CursedBloodStatus, BloodThirstStatus] : [CursedBloodStatus]);

        var nova = KitSteps.Chain(root, "Nova");
        var dealer = b.Dealer(nova, b.SkillDamageType, 1f);
        KitSteps.Area(nova, dealer, "skill3", UnitTemplateBuilder.AttackEvent, 2.4f);
        var paid = root.AddComponent<BuffUsingSacrificeHealth>();
        paid._damageDealer = dealer;
        paid._percentage = 1f;
        return Ready(root);
    }

    // Heals over time once his health falls to half, again whenever the cooldown allows.
    private static Buff DrawLife(HeroSkillBuild b) => KitSteps.BuffAtLowHealth(b, 15f, 0.5f, null, DrawLifeStatus);

    private static BuffOnHealthThreshold BloodRage(HeroSkillBuild b)
    {
        var rage = KitSteps.Passive<BuffOnHealthThreshold>(b.Parent, b.Id);
        rage._buffThresholds =
        [
            new() { _healthThreshold = 0.7f, _modData = KitSteps.Mod(AttributeKey.DAMAGE, 0.1f) },
            new() { _healthThreshold = 0.5f, _modData = KitSteps.Mod(AttributeKey.ATTACK_SPEED, 0.1f) },
            new() { _healthThreshold = 0.3f, _modData = KitSteps.Mod(AttributeKey.MAGIC_ARMOR, 0.05f, flat: true) },
        ];
        return rage;
    }

    private static BuffOnAlliesHealthThreshold BloodForBlood(HeroSkillBuild b)
    {
        var blood = KitSteps.Passive<BuffOnAlliesHealthThreshold>(b.Parent, b.Id);
        blood._allyHealthThreshold = 0.5f;
        blood._modData = [KitSteps.Mod(AttributeKey.MOVEMENT_SPEED, 0.05f), KitSteps.Mod(AttributeKey.HEALTH, 0.05f)];
        return blood;
    }

    private static MultiTaskSkill Ready(SceneObject root)
    {
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._favour = 1f;
        skill._priority = 1;
        root.SetActive(true);
        return skill;
    }

    public override void Wire(SceneObject unit)
    {
        var kamadier = unit.AddComponent<HeroKamadierUpgrader>();
        (kamadier._leadDamageDealer, kamadier.LeapDamages) = (First(unit, 0), KitSteps.Linear(150f, 330f));
        (kamadier._damageExplosion, kamadier.LifeDrainDamagePercentages) = (First(unit, 1), KitSteps.Linear(100f, 235f));
        (kamadier._cursedBlood, kamadier.CursedBloodCooldowns) = (Skills(unit, 2), KitSteps.Linear(14f, 9.5f));
        (kamadier._drawLifeStatus, kamadier.DrawLifeHealingPercentages) = (StatusTemplates.Get(DrawLifeStatus), KitSteps.Linear(5f, 14f));
        kamadier._bloodRageBuff = Skills(unit, 4).OfType<BuffOnHealthThreshold>().FirstOrDefault();
        (kamadier.BloodRageBuffDamages, kamadier.BloodRageBuffAS, kamadier.BloodRageBuffMagicRes) =
            (KitSteps.Linear(10f, 28f), KitSteps.Linear(10f, 28f), KitSteps.Linear(5f, 14f));
        kamadier._bloodForBloodBuff = Skills(unit, 5).OfType<BuffOnAlliesHealthThreshold>().FirstOrDefault();
        (kamadier.BloodForBloodBuffMS, kamadier.BloodForBloodBuffHP) = (KitSteps.Linear(5f, 14f), KitSteps.Linear(5f, 14f));
    }
}
