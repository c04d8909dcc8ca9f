using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.Util;

/// <summary>
/// Hero 10, the trapper: a fan of arrows, traps that go off under enemies, a turret that shoots
/// beside her, turrets rising where her traps go off, and the turret's volley odds and pace.
/// </summary>
public sealed class ZenaKit : HeroKit
{
    public const float MultiShotCooldown = 7f;
    public const float TrapsCooldown = 9f;
    public const float TurretCooldown = 16f;
    public const float AssaultTurretLifeTime = 8f;

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [MultiShot, Traps, Turret, Assault, TurretLevel, TurretLevel];

    public override void Wire(SceneObject unit)
    {
        var zena = unit.AddComponent<ZenaSkillUpgrader>();
        (zena._multiShotDamage, zena.MultiShotDamages) = (Dealers(unit, 0), Linear(70f, 160f));
        (zena._trapTemplates, zena.TrapDamages) = ([ZenaGear.TrapTemplate(false), ZenaGear.TrapTemplate(true)], Linear(120f, 300f));
        (zena._turretAttribute, zena.TurretDamagePercentages) = (Skills(unit, 2).FirstOrDefault()?.GetComponent<MinionAttributePercentage>(), Linear(30f, 66f));
        (zena._spiritAssault, zena.SpawnTurretChances) = (Skills(unit, 3).OfType<SpiritAssault>().FirstOrDefault(), Linear(10f, 28f));
        (zena._turretTemplate, zena.TurretMultiShotChances) = (ZenaGear.TurretTemplate(), Linear(10f, 37f));
        zena.TurretCooldowns = Linear(8f, 5.3f);
    }

    // Three arrows fanned from the bow, five when awakened.
    private static MultiTaskSkill MultiShot(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, MultiShotCooldown, UnitTemplateBuilder.RangedReach);
        Volley(step, b.Dealer(step, DamageType.PHYSICAL, 0.7f), ProjectileTemplates.Get(b.Spec.Projectile), "skill1", b.Awakened ? 5 : 3);
        return Done(root, skill);
    }

    // Two traps around her; awakened traps also root the enemy they blow up under.
    private static Summon Traps(HeroSkillBuild b)
    {
        var (root, summon) = Summoner(b, TrapsCooldown, "skill2", 4f);
        var setter = SharedSetter(b, root, 1f);
        summon._limitMinionNumber = 6;
        summon._localBound = new Bound2D(-1.2f, 1.8f, -0.9f, 0.9f);
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = ZenaGear.TrapTemplate(b.Awakened), AttributeSetter = setter, Amount = 2 }];
        return Done(root, summon);
    }

    // A turret beside her that shares her numbers; awakened, two of them.
    private static Summon Turret(HeroSkillBuild b)
    {
        var (root, summon) = Summoner(b, TurretCooldown, "skill3", UnitTemplateBuilder.RangedReach);
        var setter = SharedSetter(b, root, 0.3f);
        summon._limitMinionNumber = 2;
        summon._killExistingMinions = true;
        summon._localBound = new Bound2D(0.6f, 1.2f, -0.5f, 0.5f);
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = ZenaGear.TurretTemplate(), AttributeSetter = setter, Amount = b.Awakened ? 2 : 1 }];
        return Done(root, summon);
    }

    private static SpiritAssault Assault(HeroSkillBuild b)
    {
        var (root, assault) = Passive<SpiritAssault>(b, PassiveStanding.Listed);
        assault._turretLifeTime = AssaultTurretLifeTime;
        assault._turret = new Summon.MinionTemplate
        {
            Template = ZenaGear.TurretTemplate(),
            AttributeSetter = Skills(b.Unit, 2).FirstOrDefault()?.GetComponent<MinionAttributePercentage>(),
        };
        return Done(root, assault);
    }

    // Her last two skills make the turret itself better (its template takes their levels), so
    // on her they stand as passives that only carry the level.
    private static PassiveSkill TurretLevel(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveSkill>(b, PassiveStanding.Listed);
        return Done(root, passive);
    }

    private static (SceneObject Root, Summon Summon) Summoner(HeroSkillBuild b, float cooldown, string animation, float range)
    {
        var (root, summon) = Root<Summon>(b, cooldown, animation, range);
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        return (root, summon);
    }

    // Both forms of a summon share the plain form's setter, so one level write serves both.
    private static MinionAttributePercentage SharedSetter(HeroSkillBuild b, SceneObject root, float attackShare)
    {
        if (b.Awakened && Plain(b)?.GetComponent<MinionAttributePercentage>() is { } plain)
        {
            return plain;
        }

        var setter = root.AddComponent<MinionAttributePercentage>();
        setter._mods = [new MinionAttributeModifier(AttributeKey.DAMAGE, attackShare)];
        return setter;
    }
}
