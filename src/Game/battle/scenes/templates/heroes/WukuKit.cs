using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 17, the staff-fighting bruiser: a three-blow flurry, a dash through his foe, a dance that
/// makes him hard to hit, and passives for sharper, tougher and deeper blows.
/// </summary>
public sealed class WukuKit : HeroKit
{
    public const string MirrorDanceStatus = "Status_Wuku_MirrorDance";
    public const string FrenzyStatus = "Status_Wuku_Frenzy";
    public const string PenetrationStatus = "Status_Wuku_Penetration";

    /// <summary>The share of a target's health each step of the penetration bonus stands for.</summary>
    public const float PenetrationStep = 0.1f;

    public override int HeroId => 17;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        KitSteps.Attribute(MirrorDanceStatus, AttributeKey.DODGE_CHANCE, 0.3f, 6f, [BUFF], StatusTemplates.EffectFolder + "buff", flat: true),
        KitSteps.Attribute(FrenzyStatus, AttributeKey.ATTACK_SPEED, 0.2f, 6f, [BUFF], ""),
        new(PenetrationStatus, typeof(BuffDamageByTargetHealthLostStatus), 0f, false, [BUFF], "", StatusTemplates.Place.None, s =>
        {
            s._ignoreDuration = true;
            var status = (BuffDamageByTargetHealthLostStatus)s;
            (status._healthPercentageGap, status._buffDamagePercentage) = (PenetrationStep, 0.03f);
        }),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => BoundlessStrike(build),
        1 => DashingStrike(build),
        2 => MirrorDance(build),
        3 => CriticalStrike(build),
        4 => IronSkin(build),
        5 => Penetration(build),
        _ => null,
    };

    // Three blows round him, one per beat; awakened, the last leaves its victims vulnerable.
    private static MultiTaskSkill BoundlessStrike(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(8f, "", 1.5f);
        step.Name = "Blow1";
        KitSteps.Area(step, KitSteps.Dealer(b, step, 0.7f), "skill2", UnitTemplateBuilder.AttackEvent, 1.6f);
        var second = KitSteps.Chain(root, "Blow2");
        KitSteps.Area(second, KitSteps.Dealer(b, second, 0.7f), "attack3", UnitTemplateBuilder.AttackEvent, 1.6f);
        var third = KitSteps.Chain(root, "Blow3");
        KitSteps.Area(third, KitSteps.Dealer(b, third, 0.7f), "skill1", UnitTemplateBuilder.AttackEvent, 1.9f);
        if (b.Awakened)
        {
            KitSteps.Afflict(KitSteps.Chain(root, "Break"), "Status_Vulnerable", 1.9f);
        }

        return Ready(root);
    }

    // Turns to the target and dashes onto it, striking what he runs into; awakened, it slows them.
    private static MultiTaskSkill DashingStrike(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(10f, "", 5f);
        step.Name = "Aim";
        step.AddComponent<FacingTargetTask>()._once = true;
        var run = KitSteps.Chain(root, "Run");
        var body = run.AddComponent<BoxCollider2D>();
        body.Size = new System.Numerics.Vector2(b.Spec.Width + 0.4f, b.Spec.Height);
        body.Offset = new System.Numerics.Vector2(0f, b.Spec.Height * 0.5f);
        body.IsTrigger = true;
        // A flat, quick glide that ends on the target (a charge would run on to the room's edge);
        // any height would lift his reach over the feet of those he passes.
        var dash = run.AddComponent<JumpingToTarget>();
        (dash._height, dash._duration) = (0f, 0.35f);
        KitSteps.Stand(run, "dash");
        run.AddComponent<TriggerDamage>()._damageDealer = KitSteps.Dealer(b, run, 1.5f);
        if (b.Awakened)
        {
            KitSteps.Afflict(KitSteps.Chain(root, "Slow"), "Status_Slow", 1.6f);
        }

        return Ready(root);
    }

    private static Buff MirrorDance(HeroSkillBuild b)
    {
        var dance = KitSteps.Skill<Buff>(b.Parent, b.Id, 16f, "skill3");
        dance._eventName = UnitTemplateBuilder.AttackEvent;
        dance._selfBuff = true;
        dance._castingRange = 4f;
        dance._statuses = [.. (b.Awakened ? new[] { MirrorDanceStatus, FrenzyStatus } : [MirrorDanceStatus]).Select(StatusTemplates.Get)];
        dance.SceneObject.SetActive(true);
        return dance;
    }

    private static PassiveAttribute CriticalStrike(HeroSkillBuild b)
    {
        var crit = KitSteps.Passive<PassiveAttribute>(b.Parent, b.Id);
        crit._mods = [KitSteps.Mod(AttributeKey.CRIT_CHANCE, 0.03f, flat: true)];
        return crit;
    }

    private static BuffOnHealthThreshold IronSkin(HeroSkillBuild b)
    {
        var skin = KitSteps.Passive<BuffOnHealthThreshold>(b.Parent, b.Id);
        skin._buffThresholds = [new() { _healthThreshold = 0.5f, _modData = KitSteps.Mod(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, -0.1f) }];
        return skin;
    }

    private static Buff Penetration(HeroSkillBuild b)
    {
        var penetration = KitSteps.Passive<Buff>(b.Parent, b.Id);
        penetration._selfBuff = true;
        penetration._statuses = [StatusTemplates.Get(PenetrationStatus)];
        return penetration;
    }

    private static MultiTaskSkill Ready(SceneObject root)
    {
        var skill = root.GetComponent<MultiTaskSkill>()!;
        (skill._favour, skill._priority) = (1f, 1);
        root.SetActive(true);
        return skill;
    }

    public override void Wire(SceneObject unit)
    {
        var wuku = unit.AddComponent<WukuSkillUpgrader>();
        (wuku._boundlessStrikDamage, wuku.BoundlessStrikeDamages) = ([.. Dealers(unit, 0).Distinct()], KitSteps.Linear(70f, 160f));
        (wuku._dashingStrikeDamage, wuku.DashingStrikeDamages) = (First(unit, 1), KitSteps.Linear(150f, 330f));
        (wuku._mirrorDanceSkill, wuku.MirrorDanceCooldowns) = (Skills(unit, 2), KitSteps.Linear(0.5f, 1.4f));
        (wuku._criticalStrikePassive, wuku.CriticalStrikeChances) = (Skills(unit, 3).OfType<PassiveAttribute>().FirstOrDefault(), KitSteps.Linear(3f, 7.5f));
        (wuku._ironSkin, wuku.IronSkinDef) = (Skills(unit, 4).OfType<BuffOnHealthThreshold>().FirstOrDefault(), KitSteps.Linear(10f, 28f));
        (wuku._penetration, wuku.PenetrationDamages) = (StatusTemplates.Get(PenetrationStatus), KitSteps.Linear(3f, 7.5f));
    }
}
