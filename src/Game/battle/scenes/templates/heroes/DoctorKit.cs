using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;
using Pellcrest.Util;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 5, the little doctor, a healer: a healing totem, the holy burst, anti-magic for the team,
/// medicine pills thrown now and then, wind run and iron pain.
/// </summary>
public sealed class DoctorKit : HeroKit
{
    public const string TotemFolder = "BaseFramework/Prefabs/Minions/";
    public const string Totem = "Doctor_HealingTotem";
    public const string AwakenedTotem = "Doctor_HealingTotem_Awakened";
    public const string Pill = "Bullets/Doctor_Pill";
    public const int TotemId = 203;
    public const string AntiMagic = "Status_Doctor_AntiMagic";
    public const string AntiMagicHeal = "Status_Doctor_AntiMagicHeal";
    public const string IronPain = "Status_Doctor_IronPain";

    // A pill heals the heroes this close to where it lands by this share of its thrower's health.
    public const float PillReach = 1.3f;
    public const float PillHeal = 0.05f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(AntiMagic, typeof(MagicResistance), 5f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center),
        new(AntiMagicHeal, typeof(PeriodicalHealing), 5f, false, [BUFF], StatusTemplates.EffectFolder + "heal", StatusTemplates.Place.Feet,
            s => ((PeriodicalHealing)s)._healingPercentage = 0.03f),
        new(IronPain, typeof(AttributeStatus), 5f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.ARMOR, 0.6f)),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [HealingTotem, Burst, AntiMagicBuff, Medicine, WindRun, IronPainBuff];

    public override void Wire(SceneObject unit)
    {
        var doctor = unit.AddComponent<HeroLittleDoctorUpgrader>();
        doctor._summonTotem = [.. Skills(unit, 0).OfType<Summon>()];
        doctor._holyBurstDamage = First(unit, 1);
        doctor._antiMagic = [.. Skills(unit, 2).OfType<Buff>()];
        doctor._medicine = Skills(unit, 3).OfType<Medicine>().FirstOrDefault();
        doctor._windRun = Skills(unit, 4).OfType<BuffByHealthLost>().FirstOrDefault();
        doctor._ironPain = Skills(unit, 5).OfType<Buff>().FirstOrDefault();
    }

    /// <summary>The totem template; the awakened one also hurts the enemies inside its reach.</summary>
    public static Template TotemTemplate(bool awakened) =>
        Lazy(TotemFolder + (awakened ? AwakenedTotem : Totem), () => BuildTotem(awakened));

    // Slot 0: the totem rises in front of the doctor and heals the heroes around it until its time is up.
    private static Summon HealingTotem(HeroSkillBuild build)
    {
        var (root, summon) = Root<Summon>(build, 16f, "skill1", 5f);
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        summon._monsterTemplates = [new Summon.MinionTemplate { Template = TotemTemplate(build.Awakened) }];
        summon._limitMinionNumber = 1;
        summon._killExistingMinions = true;
        summon._killMinionOnCasterDie = true;
        summon._localBound = new Bound2D(0.5f, 1f, -0.5f, -0.2f);
        return Done(root, summon);
    }

    // Slot 1: heals the doctor and every hero in sight and hurts the enemies close to the doctor;
    // awakened, it hurts the enemies close to every healed hero.
    private static HolyBurst Burst(HeroSkillBuild build)
    {
        var (root, burst) = Root<HolyBurst>(build, 10f, "skill2", 1.6f);
        burst._eventName = UnitTemplateBuilder.AttackEvent;
        burst._casterBuffHpPercentage = 0.06f;
        burst._allyBuffHpPercentage = 0.08f;
        burst._debuffEnemyRadius = 1.8f;
        burst._allowAlliesDamageEnemies = build.Awakened;
        burst._effect = Flash("heal", 1.2f, 0.6f);
        burst._effectOffset = new Vector3(0f, 0.6f, 0f);
        burst._damageDealer = build.Dealer(root, DamageType.MAGIC, 1.24f);
        return Done(root, burst);
    }

    // Slot 2: no magic and no negative status reach the heroes around the doctor for a while;
    // awakened, they also heal meanwhile.
    private static Buff AntiMagicBuff(HeroSkillBuild build)
    {
        var (root, buff) = BuffSkill(build, 14f, "skill3", 4f, StatusSide.Allies, build.Awakened ? [AntiMagic, AntiMagicHeal] : [AntiMagic]);
        buff._effect = Flash("shield", 1.4f, 0.5f);
        return Done(root, buff);
    }

    // Slot 3: each of the doctor's hits may throw a pill that heals the heroes where it lands.
    private static Medicine Medicine(HeroSkillBuild build)
    {
        var (root, medicine) = Root<Medicine>(build, 1.5f);
        SelfCast(medicine)._lockOtherSkills = false;
        medicine._chanceToSpawn = 0.1f;
        medicine._radiusInner = 0.8f;
        medicine._radiusOuter = 1.8f;
        medicine._firePoint = FirePoint(root);
        medicine._pills = [Lazy(Pill, BuildPill)];
        root.AddComponent<CastOnDealDamage>();
        return Done(root, medicine);
    }

    // Slot 4: the more health the doctor has lost, the faster it runs.
    private static BuffByHealthLost WindRun(HeroSkillBuild build)
    {
        var (root, run) = Passive<BuffByHealthLost>(build);
        run._mod = Mod(AttributeKey.MOVEMENT_SPEED, 0f);
        run._percentBuffAdd = 0.03f;
        run._healthPercentStep = 0.1f;
        return Done(root, run);
    }

    // Slot 5: at half health the doctor hardens its skin for a while.
    private static Buff IronPainBuff(HeroSkillBuild build) =>
        BuffAtLowHealth(build, 20f, 0.5f, Flash("buff", 1.2f, 0.5f), IronPain);

    private static SceneObject BuildTotem(bool awakened)
    {
        var spec = new UnitSpec
        {
            Name = awakened ? AwakenedTotem : Totem,
            Id = TotemId,
            Team = 0,
            Tag = "Totem",
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = MonsterTemplates.FigureFolder + "DoctorTotem",
            Scale = 0.005f,
            Health = 500f,
            Attack = 30f,
            Armor = 20f,
            Speed = 1f,
            Family = UnitFamily.HeroTotem,
            Width = 0.55f,
            Height = 0.7f,
            LifeTime = 12f,
        };
        var o = UnitTemplateBuilder.Build(spec);
        var actor = o.GetComponent<Actor>()!;
        o.AddComponent<Minion>();
        o.GetComponent<MovementEngine>()!._static = true;

        // Its sight is the ground it heals.
        if (o.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "LOS")?.SceneObject.GetComponent<CircleCollider2D>() is { } sight)
        {
            sight.Radius = 2.6f;
        }

        var rise = o.AddComponent<PeachTotemSpawnState>();
        rise._animation = "skill1";
        rise._nextState = typeof(LittleDoctorTotemHealing);
        var heal = o.AddComponent<LittleDoctorTotemHealing>();
        heal._healingPercentage = 0.012f;
        heal._animation = "idle";
        if (awakened)
        {
            heal._damageDealer = UnitTemplateBuilder.Dealer(o, actor.Attribute!, DamageType.MAGIC, 1f);
        }

        actor.StartingStateType = typeof(PeachTotemSpawnState);
        actor.ChangeBrain(UnitBrains.Wanderer);
        return o;
    }

    // A lobbed pill: where it lands it heals the thrower's heroes around it.
    private static SceneObject BuildPill()
    {
        var o = ProjectileTemplates.Lob("heal").Instantiate();
        o.Name = "Doctor pill";
        var bullet = o.GetComponent<Bullet2D>()!;
        var arc = o.GetComponent<MoveParabolic>()!;
        var land = arc._onReachTarget;
        arc._onReachTarget = () =>
        {
            HealAround(bullet);
            land?.Invoke();
        };
        return o;
    }

    private static void HealAround(Bullet2D pill)
    {
        if (pill.Owner is not Actor { Health: { } health } thrower)
        {
            return;
        }

        var at = pill.CachedTransform.Position;
        PoolFactory.Spawn(Flash("heal", 1f, 0.5f), at, Quaternion.Identity);
        var amount = health.MaxHealth * PillHeal;
        var allies = thrower.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            if (allies[i] is { } ally && EngineObject.IsAlive(ally) && ally.CompareTag("Hero")
                && Vector2.DistanceSquared(new Vector2(ally.CachedTransform.Position.X, ally.CachedTransform.Position.Y), new Vector2(at.X, at.Y)) <= PillReach * PillReach)
            {
                Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, amount);
            }
        }
    }
}
