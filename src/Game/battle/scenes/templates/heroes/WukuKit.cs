using Engine;
using Engine.Physics;
using Framework.Attributes;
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

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        Attribute(MirrorDanceStatus, AttributeKey.DODGE_CHANCE, 0.3f, 6f, [BUFF], StatusTemplates.EffectFolder + "buff", flat: true),
        Attribute(FrenzyStatus, AttributeKey.ATTACK_SPEED, 0.2f, 6f, [BUFF], ""),
        new(PenetrationStatus, typeof(BuffDamageByTargetHealthLostStatus), 0f, false, [BUFF], "", StatusTemplates.Place.None, s =>
        {
            s._ignoreDuration = true;
            var status = (BuffDamageByTargetHealthLostStatus)s;
            (status._healthPercentageGap, status._buffDamagePercentage) = (PenetrationStep, 0.03f);
        }),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [BoundlessStrike, DashingStrike, MirrorDance, CriticalStrike, IronSkin, Penetration];

    public override void Wire(SceneObject unit)
    {
        var wuku = unit.AddComponent<WukuSkillUpgrader>();
        (wuku._boundlessStrikDamage, wuku.BoundlessStrikeDamages) = ([.. Dealers(unit, 0).Distinct()], Linear(70f, 160f));
        (wuku._dashingStrikeDamage, wuku.DashingStrikeDamages) = (First(unit, 1), Linear(150f, 330f));
        (wuku._mirrorDanceSkill, wuku.MirrorDanceCooldowns) = (Skills(unit, 2), Linear(0.5f, 1.4f));
        (wuku._criticalStrikePassive, wuku.CriticalStrikeChances) = (Skills(unit, 3).OfType<PassiveAttribute>().FirstOrDefault(), Linear(3f, 7.5f));
        (wuku._ironSkin, wuku.IronSkinDef) = (Skills(unit, 4).OfType<BuffOnHealthThreshold>().FirstOrDefault(), Linear(10f, 28f));
        (wuku._penetration, wuku.PenetrationDamages) = (StatusTemplates.Get(PenetrationStatus), Linear(3f, 7.5f));
    }

    // Three blows round him, one per beat; awakened, the last leaves its victims vulnerable.
    private static MultiTaskSkill BoundlessStrike(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 8f, 1.5f);
        step.Name = "Blow1";
        Area(step, SharedDealer(b, step, b.SkillDamageType, 0.7f), "skill2", UnitTemplateBuilder.AttackEvent, 1.6f);
        var second = Next(step, "Blow2");
        Area(second, SharedDealer(b, second, b.SkillDamageType, 0.7f), "attack3", UnitTemplateBuilder.AttackEvent, 1.6f);
        var third = Next(step, "Blow3");
        Area(third, SharedDealer(b, third, b.SkillDamageType, 0.7f), "skill1", UnitTemplateBuilder.AttackEvent, 1.9f);
        AwakenedAfter(b, step, "Break", 1.9f, "Status_Vulnerable");
        return Done(root, skill);
    }

    // Turns to the target and dashes onto it, striking what he runs into; awakened, it slows them.
    private static MultiTaskSkill DashingStrike(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 10f, 5f);
        step.Name = "Aim";
        step.AddComponent<FacingTargetTask>()._once = true;
        var run = Next(step, "Run");
        var body = run.AddComponent<BoxCollider2D>();
        body.Size = new System.Numerics.Vector2(b.Spec.Width + 0.4f, b.Spec.Height);
        body.Offset = new System.Numerics.Vector2(0f, b.Spec.Height * 0.5f);
        body.IsTrigger = true;
        // A flat, quick glide that ends on the target (a charge would run on to the room's edge);
        // any height would lift his reach over the feet of those he passes.
        var dash = run.AddComponent<JumpingToTarget>();
        (dash._height, dash._duration) = (0f, 0.35f);
        Pose(run, "dash");
        run.AddComponent<TriggerDamage>()._damageDealer = SharedDealer(b, run, b.SkillDamageType, 1.5f);
        AwakenedAfter(b, step, "Slow", 1.6f, "Status_Slow");
        return Done(root, skill);
    }

    private static Buff MirrorDance(HeroSkillBuild b)
    {
        var (root, dance) = BuffSkill(b, 16f, "skill3", 4f, StatusSide.Self, b.Awakened ? [MirrorDanceStatus, FrenzyStatus] : [MirrorDanceStatus]);
        return Done(root, dance);
    }

    private static PassiveAttribute CriticalStrike(HeroSkillBuild b)
    {
        var (root, crit) = Passive<PassiveAttribute>(b, PassiveStanding.Steadfast);
        crit._mods = [Mod(AttributeKey.CRIT_CHANCE, 0.03f, flat: true)];
        return Done(root, crit);
    }

    private static BuffOnHealthThreshold IronSkin(HeroSkillBuild b)
    {
        var (root, skin) = Passive<BuffOnHealthThreshold>(b, PassiveStanding.Steadfast);
        skin._buffThresholds = [new() { _healthThreshold = 0.5f, _modData = Mod(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, -0.1f) }];
        return Done(root, skin);
    }

    private static Buff Penetration(HeroSkillBuild b)
    {
        var (root, penetration) = Passive<Buff>(b, PassiveStanding.Steadfast);
        penetration._selfBuff = true;
        penetration._statuses = TemplatesOf(PenetrationStatus);
        return Done(root, penetration);
    }
}
