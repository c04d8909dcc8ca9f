using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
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

    public override int HeroId => 1;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(ShackleBurn, typeof(DamageOvertime), 4f, true, [BURNING, DEBUFF], StatusTemplates.IconFolder + "burning", StatusTemplates.Place.Head, s => KitParts.Burn(s, 20f)),
        new(Shackle, typeof(CompositeStatus), 4f, true, [DEBUFF], "", StatusTemplates.Place.None,
            s => ((CompositeStatus)s)._subStatuses = [StatusTemplates.Get("Status_Shackle"), StatusTemplates.Get(ShackleBurn)]),
        new(GroundBurn, typeof(DamageOvertime), 3f, true, [BURNING, DEBUFF], StatusTemplates.IconFolder + "burning", StatusTemplates.Place.Head, s => KitParts.Burn(s, 15f)),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => ShackleShot(build),
        1 => LightningBomb(build),
        2 => BallisticShot(build),
        3 => KitParts.Passive<IncreaseCritRateOvertime>(build, s => s._buffPercentagePerSec = 0.005f),
        4 => KitParts.Passive<IncreaseBulletNumberPassive>(build, s =>
        {
            s._targetSkill = KitParts.BasicAttack(build.Unit);
            s._bulletNumber = 2;
            s._chance = 0.2f;
        }),
        5 => KitParts.Passive<BuffOnAttack>(build, s =>
        {
            s._usingHealthThreshold = true;
            s._healthThreshold = CrisisThreshold;
            s._buff = new ModifierData(DamageDealer.AttackAttribute, new AttributeModifier(0.1f, AttributeModType.PercentAdd));
        }),
        _ => null,
    };

    public override void Wire(SceneObject unit)
    {
        KitParts.ShareDealer(unit, 0);
        KitParts.ShareDealer(unit, 1);
        var bow = unit.AddComponent<HeroBowUpgrade>();
        bow._shackle = Skills(unit, 0).FirstOrDefault()?.GetComponentInChildren<RangeTask>(includeInactive: true);
        bow._statusDamage = StatusTemplates.Get(Shackle);
        bow._lightingBombDamage = Skills(unit, 1).FirstOrDefault()?.GetComponentInChildren<RangeTask>(includeInactive: true);
        bow._balisticShotDamage = Dealers(unit, 2);
        (bow._buffCritOvertime, bow.CritRateOvertimeBuff) = (Skills(unit, 3).FirstOrDefault() as IncreaseCritRateOvertime, KitParts.Linear(0.5f, 1.4f));
        bow._doubleArrow = Skills(unit, 4).FirstOrDefault() as IncreaseBulletNumberPassive;
        (bow._crysisDamage, bow.CrysisDamageBuff) = (Skills(unit, 5).FirstOrDefault() as BuffOnAttack, KitParts.Linear(10f, 28f));
    }

    // An arrow that shackles and burns everyone close to where it lands; awakened, a second arrow flies with it.
    private static MultiTaskSkill ShackleShot(HeroSkillBuild b)
    {
        // A long cooldown: the hold is strong, and bosses must not be kept from fighting.
        var (root, step) = b.MultiTask(16f, "", UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 1.2f * b.Strength);
        var arrow = KitShots.Burst("ArcherShackleArrow", "arrow", 1.2f, 4, (o, bullet) => KitShots.Carry(o, bullet, Shackle));
        Shot(step, dealer, arrow, "skill1", new Vector3(0.45f, 0.6f, 0f));
        if (b.Awakened)
        {
            Shot(step, dealer, arrow, "skill1", new Vector3(0.45f, 0.3f, 0f));
        }

        return KitParts.Ready(root);
    }

    // A bomb that bursts where it hits and leaves burning ground; awakened, its blast also slows.
    private static MultiTaskSkill LightningBomb(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(11f, "", UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, DamageType.PHYSICAL, 1.5f * b.Strength);
        var bomb = b.Awakened
            ? SurfaceTemplates.Bomb("orb", SurfaceTemplates.Get(Field), "ArcherLightningBombAwakened", (o, shot) => KitShots.Carry(o, shot, "Status_Slow"))
            : SurfaceTemplates.Bomb("orb", SurfaceTemplates.Get(Field), "ArcherLightningBomb");
        Shot(step, dealer, bomb, "skill2", new Vector3(0.45f, 0.6f, 0f));
        return KitParts.Ready(root);
    }

    // A volley of heavy arrows, each flying through up to three foes.
    private static MultiTaskSkill BallisticShot(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(12f, "", UnitTemplateBuilder.RangedReach);
        var volley = step.AddComponent<RangeComboTask>();
        volley._animations = ["skill3"];
        volley._eventName = UnitTemplateBuilder.AttackEvent;
        volley._damageDealer = b.Dealer(step, DamageType.PHYSICAL, 1.2f * b.Strength);
        volley._bulletNumber = b.Awakened ? 5 : 3;
        volley._bulletTemplate = KitShots.Own("ArcherBallisticArrow", "arrow", (_, bullet) =>
        {
            bullet._targetNumber = 3;
            bullet._destroyOnImpact = false;
        });
        volley._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", new Vector3(0.45f, 0.6f, 0f));
        return KitParts.Ready(root);
    }

    private static RangeTask Shot(SceneObject step, DamageDealer dealer, Template bullet, string animation, Vector3 firePoint)
    {
        var shot = step.AddComponent<RangeTask>();
        shot._animation = animation;
        shot._eventName = UnitTemplateBuilder.AttackEvent;
        shot._damageDealer = dealer;
        shot._bulletTemplate = bullet;
        shot._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", firePoint);
        return shot;
    }
}
