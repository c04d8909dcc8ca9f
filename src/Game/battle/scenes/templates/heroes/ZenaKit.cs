using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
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

    public override int HeroId => 10;

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => MultiShot(build),
        1 => Traps(build),
        2 => Turret(build),
        3 => Assault(build),
        4 or 5 => Passive(build),
        _ => null,
    };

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

    /// <summary>A P table: level 1 to 10 evenly from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static float[] Linear(float first, float last) =>
        [.. Enumerable.Range(0, BaseLevelUpgrader.LevelCount).Select(l => MathF.Round(first + ((last - first) * l / (BaseLevelUpgrader.LevelCount - 1)), 2))];

    // Three arrows fanned from the bow, five when awakened.
    private static BaseSkill MultiShot(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(MultiShotCooldown, "", UnitTemplateBuilder.RangedReach);
        var shot = step.AddComponent<RangeComboTask>();
        shot._animations = ["skill1"];
        shot._eventName = UnitTemplateBuilder.AttackEvent;
        shot._bulletNumber = b.Awakened ? 5 : 3;
        shot._bulletTemplate = ProjectileTemplates.Get(b.Spec.Projectile);
        shot._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", new System.Numerics.Vector3(0.45f, 0.6f, 0f));
        shot._damageDealer = b.Dealer(step, DamageType.PHYSICAL, 0.7f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._favour = 1f;
        skill._priority = 1;
        return Ready(root);
    }

    // Two traps around her; awakened traps also root the enemy they blow up under.
    private static BaseSkill Traps(HeroSkillBuild b)
    {
        var (root, summon) = Summoner(b, TrapsCooldown, "skill2", 4f);
        var setter = SharedSetter(b, root, 1f);
        summon._limitMinionNumber = 6;
        summon._localBound = new Bound2D(-1.2f, 1.8f, -0.9f, 0.9f);
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = ZenaGear.TrapTemplate(b.Awakened), AttributeSetter = setter, Amount = 2 }];
        return Ready(root);
    }

    // A turret beside her that shares her numbers; awakened, two of them.
    private static BaseSkill Turret(HeroSkillBuild b)
    {
        var (root, summon) = Summoner(b, TurretCooldown, "skill3", UnitTemplateBuilder.RangedReach);
        var setter = SharedSetter(b, root, 0.3f);
        summon._limitMinionNumber = 2;
        summon._killExistingMinions = true;
        summon._localBound = new Bound2D(0.6f, 1.2f, -0.5f, 0.5f);
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = ZenaGear.TurretTemplate(), AttributeSetter = setter, Amount = b.Awakened ? 2 : 1 }];
        return Ready(root);
    }

    private static BaseSkill Assault(HeroSkillBuild b)
    {
        var root = Root(b);
        var assault = root.AddComponent<SpiritAssault>();
        assault._id = b.Id;
        assault._isPassive = true;
        assault._lockOtherSkills = false;
        assault._turretLifeTime = AssaultTurretLifeTime;
        assault._turret = new Summon.MinionTemplate
        {
            Template = ZenaGear.TurretTemplate(),
            AttributeSetter = Skills(b.Unit, 2).FirstOrDefault()?.GetComponent<MinionAttributePercentage>(),
        };
        return Ready(root);
    }

    // Her last two skills make the turret itself better (its template takes their levels), so
    // on her they stand as passives that only carry the level.
    private static BaseSkill Passive(HeroSkillBuild b)
    {
        var root = Root(b);
        var passive = root.AddComponent<PassiveSkill>();
        passive._id = b.Id;
        passive._isPassive = true;
        return Ready(root);
    }

    private static (SceneObject Root, Summon Summon) Summoner(HeroSkillBuild b, float cooldown, string animation, float range)
    {
        var root = Root(b);
        var summon = root.AddComponent<Summon>();
        summon._id = b.Id;
        summon._cooldown.BaseValue = cooldown;
        summon._castingAnimation = animation;
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        summon._castingRange = range;
        summon._favour = 1f;
        summon._priority = 1;
        return (root, summon);
    }

    // Both forms of a summon share the plain form's setter, so one level write serves both.
    private static MinionAttributePercentage SharedSetter(HeroSkillBuild b, SceneObject root, float attackShare)
    {
        var name = root.Name;
        foreach (var child in b.Parent.Transform.Children)
        {
            if (child.SceneObject != root && child.SceneObject.Name == name && child.SceneObject.GetComponent<MinionAttributePercentage>() is { } found)
            {
                return found;
            }
        }

        var setter = root.AddComponent<MinionAttributePercentage>();
        setter._mods = [new MinionAttributeModifier(AttributeKey.DAMAGE, attackShare)];
        return setter;
    }

    private static SceneObject Root(HeroSkillBuild b)
    {
        var root = new SceneObject("Skill_" + b.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.SetActive(false);
        root.Transform.SetParent(b.Parent.Transform, false);
        return root;
    }

    private static BaseSkill Ready(SceneObject root)
    {
        root.SetActive(true);
        return root.GetComponent<BaseSkill>()!;
    }
}
