using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 1, the archer: a shackling arrow, a lightning bomb that leaves burning ground, a piercing
/// volley, and three passives (growing crit, a second arrow, harder hits on weakened foes).
/// </summary>
public sealed class ArcherKit : HeroKit
{
    public const string Shackle = "Status_Archer_Shackle";
    public const string ShackleBurn = "Status_Archer_ShackleBurn";
    public const string GroundBurn = "Status_Archer_GroundBurn";

    /// <summary>Crisis: hits on foes at or below this share of health hit harder.</summary>
    public const float CrisisThreshold = 0.5f;

    private static readonly SurfaceTemplates.Spec Field = new("ArcherLightningField", GroundBurn, 1.2f, 4f, new Color(1f, 0.85f, 0.2f, 0.85f));

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(ShackleBurn, typeof(DamageOvertime), 4f, true, [BURNING, DEBUFF], StatusTemplates.IconFolder + "burning", StatusTemplates.Place.Head, s => Overtime(s, 20f)),
        new(Shackle, typeof(CompositeStatus), 4f, true, [DEBUFF], "", StatusTemplates.Place.None,
            s => ((CompositeStatus)s)._subStatuses = [StatusTemplates.Get("Status_Shackle"), StatusTemplates.Get(ShackleBurn)]),
        new(GroundBurn, typeof(DamageOvertime), 3f, true, [BURNING, DEBUFF], StatusTemplates.IconFolder + "burning", StatusTemplates.Place.Head, s => Overtime(s, 15f)),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [ShackleShot, LightningBomb, BallisticShot, GrowingCrit, DoubleArrow, Crisis];

    public override void Wire(SceneObject unit)
    {
        ShareShots(unit, 0);
        ShareShots(unit, 1);
        var bow = unit.AddComponent<HeroBowUpgrade>();
        bow._shackle = Skills(unit, 0).FirstOrDefault()?.GetComponentInChildren<RangeTask>(includeInactive: true);
        bow._statusDamage = StatusTemplates.Get(Shackle);
        bow._lightingBombDamage = Skills(unit, 1).FirstOrDefault()?.GetComponentInChildren<RangeTask>(includeInactive: true);
        bow._balisticShotDamage = Dealers(unit, 2);
        (bow._buffCritOvertime, bow.CritRateOvertimeBuff) = (Skills(unit, 3).FirstOrDefault() as IncreaseCritRateOvertime, Linear(0.5f, 1.4f));
        bow._doubleArrow = Skills(unit, 4).FirstOrDefault() as IncreaseBulletNumberPassive;
        (bow._crysisDamage, bow.CrysisDamageBuff) = (Skills(unit, 5).FirstOrDefault() as BuffOnAttack, Linear(10f, 28f));
    }

    // An arrow that shackles and burns everyone close to where it lands; awakened, a second arrow flies with it.
    private static MultiTaskSkill ShackleShot(HeroSkillBuild b)
    {
        // A long cooldown: the hold is strong, and bosses must not be kept from fighting.
        var (root, skill, step) = Steps(b, 16f, UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 1.2f * b.Strength);
        var arrow = BurstShot("ArcherShackleArrow", "arrow", 1.2f, 4, (o, bullet) => Carry(o, bullet, Shackle));
        Shot(step, dealer, arrow, "skill1");
        if (b.Awakened)
        {
            Shot(step, dealer, arrow, "skill1", new Vector3(0.45f, 0.3f, 0f));
        }

        return Done(root, skill);
    }

    // A bomb that bursts where it hits and leaves burning ground; awakened, its blast also slows.
    private static MultiTaskSkill LightningBomb(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 11f, UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 1.5f * b.Strength);
        var bomb = b.Awakened
            ? SurfaceTemplates.Bomb("orb", SurfaceTemplates.Get(Field), "ArcherLightningBombAwakened", (o, shot) => Carry(o, shot, "Status_Slow"))
            : SurfaceTemplates.Bomb("orb", SurfaceTemplates.Get(Field), "ArcherLightningBomb");
        Shot(step, dealer, bomb, "skill2");
        return Done(root, skill);
    }

    // A volley of heavy arrows, each flying through up to three foes.
    private static MultiTaskSkill BallisticShot(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 12f, UnitTemplateBuilder.RangedReach);
        var arrow = OwnShot("ArcherBallisticArrow", "arrow", (_, bullet) =>
        {
            bullet._targetNumber = 3;
            bullet._destroyOnImpact = false;
        });
        Volley(step, b.Dealer(step, DamageType.PHYSICAL, 1.2f * b.Strength), arrow, "skill3", b.Awakened ? 5 : 3);
        return Done(root, skill);
    }

    private static IncreaseCritRateOvertime GrowingCrit(HeroSkillBuild b)
    {
        var (root, crit) = Passive<IncreaseCritRateOvertime>(b, PassiveStanding.Listed);
        crit._buffPercentagePerSec = 0.005f;
        return Done(root, crit);
    }

    private static IncreaseBulletNumberPassive DoubleArrow(HeroSkillBuild b)
    {
        var (root, arrow) = Passive<IncreaseBulletNumberPassive>(b, PassiveStanding.Listed);
        arrow._targetSkill = BasicAttack(b.Unit);
        arrow._bulletNumber = 2;
        arrow._chance = 0.2f;
        return Done(root, arrow);
    }

    // Hits on foes at or below the crisis share of health hit harder.
    private static BuffOnAttack Crisis(HeroSkillBuild b)
    {
        var (root, crisis) = Passive<BuffOnAttack>(b, PassiveStanding.Listed);
        crisis._usingHealthThreshold = true;
        crisis._healthThreshold = CrisisThreshold;
        crisis._buff = Mod(DamageDealer.AttackAttribute, 0.1f);
        return Done(root, crisis);
    }
}
