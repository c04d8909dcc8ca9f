using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 12, the ice mage: snowballs that pile a foe into a snowman, frozen ground that slows whoever
/// crosses it, an ice shield that bursts outward, a snowfield for her allies, and a frostbite that
/// weakens whom her shield's burst strikes, and a rebirth that wraps her in ice and mends her when
/// she is close to falling.
/// </summary>
public sealed class GenlingKit : HeroKit
{
    public const string ColdFeetTag = "ColdFeet";
    public const string ColdFeetSlow = "Status_Genling_ColdFeetSlow";
    public const string ColdFeetSlowAttack = "Status_Genling_ColdFeetSlowAttack";
    public const string Snowfield = "Status_Genling_Snowfield";
    public const string SnowfieldSpeed = "Status_Genling_SnowfieldSpeed";
    public const string SnowfieldEvasion = "Status_Genling_SnowfieldEvasion";
    public const string Frostbite = "Status_Genling_Frostbite";
    public const string RebirthIce = "Status_Genling_RebirthIce";
    public const string RebirthMend = "Status_Genling_RebirthMend";

    /// <summary>The share of her health below which the rebirth wakes.</summary>
    public const float RebirthThreshold = 0.25f;

    /// <summary>Snowballs on one foe that shut it into a snowman.</summary>
    public const int SnowmanHits = 3;

    /// <summary>The big snowman a foe is shut in: the foe's side can break it, else it melts.</summary>
    public const string BigSnowman = "BaseFramework/Prefabs/Minions/Genling_BigSnowman";

    /// <summary>How long a big snowman holds its foe before it melts.</summary>
    public const float SnowmanSeconds = 4f;

    private static readonly Color Ice = new(0.55f, 0.85f, 1f, 0.85f);

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        Attribute(ColdFeetSlow, AttributeKey.MOVEMENT_SPEED, -0.2f, 3f, [SLOW_MS, DEBUFF], StatusTemplates.EffectFolder + "debuff"),
        Attribute(ColdFeetSlowAttack, AttributeKey.ATTACK_SPEED, -0.2f, 3f, [DEBUFF], StatusTemplates.IconFolder + "freeze", place: StatusTemplates.Place.Head),

        // The snowfield's two parts last as long as its holder stays on the field: the composite ends them.
        Attribute(SnowfieldSpeed, AttributeKey.MOVEMENT_SPEED, 0.1f, 60f, [BUFF, BUFF_SPEED], ""),
        Attribute(SnowfieldEvasion, AttributeKey.DODGE_CHANCE, 0.05f, 60f, [BUFF], "", flat: true),
        new(Snowfield, typeof(CompositeStatus), 60f, false, [BUFF], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet,
            s => ((CompositeStatus)s)._subStatuses = [StatusTemplates.Get(SnowfieldSpeed), StatusTemplates.Get(SnowfieldEvasion)]),
        Attribute(Frostbite, AttributeKey.DAMAGE, -0.1f, 4f, [DEBUFF], StatusTemplates.IconFolder + "freeze", place: StatusTemplates.Place.Head),

        // Reborn from the ice: untouchable for a moment, then half her health back over three seconds.
        new(RebirthIce, typeof(Invincible), 2f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center),
        new(RebirthMend, typeof(Healing), 3.5f, false, [BUFF], StatusTemplates.EffectFolder + "heal", StatusTemplates.Place.None,
            s => ((Healing)s)._healthPercentage = 0.5f / 3f),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [Snowman, ColdFeet, IceShield, SnowfieldPassive, Rebirth, FrostbitePassive];

    public override void Wire(SceneObject unit)
    {
        ShareShots(unit, 0);
        var genling = unit.AddComponent<GenlingSkillUpgrader>();
        (genling._snowmanDamageDealer, genling.SnowmanDamages) = (First(unit, 0), Linear(80f, 188f));
        genling._coldFeetSlowStatus = StatusTemplates.Get(ColdFeetSlow);
        genling._coldFeetSlowAtkSpeedStatus = StatusTemplates.Get(ColdFeetSlowAttack);
        genling.SlowPercentages = Linear(20f, 38f);
        (genling._iceShieldDamageDealer, genling.IceShieldDamages) = (Dealers(unit, 2), Linear(60f, 150f));
        genling._snowfieldSurfaces = [.. Skills(unit, 1).SelectMany(s => s.GetComponentsInChildren<SpawnSurface>(includeInactive: true)).Where(s => s._targetAllies)];
        genling._snowfieldStatus = StatusTemplates.Get(Snowfield);
        (genling.BuffSpeedPercentages, genling.BuffEvasionPercentages) = (Linear(10f, 28f), Linear(5f, 14f));
        (genling._rebirthSkill, genling.RebirthCooldowns) = (Skills(unit, 4).FirstOrDefault(), Linear(60f, 42f));
        genling._debuffDamageStatus = StatusTemplates.Get(Frostbite);
        genling._debuffEffect = Skills(unit, 5).FirstOrDefault()?.GetComponentInChildren<StatusDamageEffect>(includeInactive: true);
        genling.DebuffDamagePercentages = Linear(10f, 19f);
    }

    // A snowball at the target; the third on one foe shuts it in a snowman. Awakened, the snowball also slows.
    private static MultiTaskSkill Snowman(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 8f, UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, b.SkillDamageType, 1f * b.Strength);
        var ball = b.Awakened
            ? OwnShot("GenlingSnowballAwakened", "iceshard", (o, shot) => Carry(o, shot, "Status_Slow"))
            : OwnShot("GenlingSnowball", "iceshard");
        Shot(step, dealer, ball, "skill1");
        var snowman = step.AddComponent<SnowManAttack>();
        snowman._limit = SnowmanHits;
        snowman._bigSnowManTemplate = SnowmanTemplate();
        return Done(root, skill);
    }

    /// <summary>The big snowman, a standing block of snow on the foe's side that gives its captive back when it falls or melts.</summary>
    public static Template SnowmanTemplate() => Lazy(BigSnowman, BuildSnowman);

    private static SceneObject BuildSnowman()
    {
        var spec = new UnitSpec
        {
            Name = "Genling_BigSnowman",
            Id = 212,
            Team = 1,
            Tag = "Enemy",
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = MonsterTemplates.FigureFolder + "GenlingSnowman",
            Scale = 0.0055f,
            Health = 260f,
            Attack = 0f,
            Armor = 10f,
            Speed = 1f,
            Family = UnitFamily.HeroTotem,
            Sight = false,
            Width = 0.7f,
            Height = 1f,
            LifeTime = SnowmanSeconds,
        };
        var o = UnitTemplateBuilder.Build(spec);
        o.GetComponent<MovementEngine>()!._static = true;
        o.AddComponent<CaptureTarget>();
        return o;
    }

    // A frost pulse, then frozen ground around her that slows the steps and blows of foes on it,
    // and, once the snowfield is learnt, a snowfield that quickens her allies.
    private static MultiTaskSkill ColdFeet(HeroSkillBuild b)
    {
        var radius = b.Awakened ? 2.6f : 2f;
        var (root, skill, step) = Steps(b, 10f, 3f);
        Area(step, b.Dealer(step, b.SkillDamageType, 0.6f * b.Strength), "skill2", UnitTemplateBuilder.AttackEvent, radius, 10);

        var frost = Next(step, "Frost").AddComponent<SpawnSurface>();
        var suffix = b.Awakened ? "Wide" : "";
        frost._monsterTemplates =
        [
            Entry(new("GenlingColdFeet" + suffix, ColdFeetSlow, radius, 5f, Ice, ColdFeetTag)),
            Entry(new("GenlingColdFeetFrost" + suffix, ColdFeetSlowAttack, radius, 5f, Ice with { A = 0.35f }, ColdFeetTag)),
        ];

        var field = Next(step, "Snowfield").AddComponent<SpawnSurface>();
        field._ignore = true;
        field._targetAllies = true;
        field._monsterTemplates = [Entry(new("GenlingSnowfield", Snowfield, 2.4f, 6f, new Color(0.95f, 0.97f, 1f, 0.7f)))];
        return Done(root, skill);
    }

    // A shield on herself and a burst of ice around her. Awakened, the burst also freezes.
    private static MultiTaskSkill IceShield(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 12f, 1.8f);
        var dealer = b.Dealer(step, b.SkillDamageType, 1.3f * b.Strength);
        Area(step, dealer, "skill3", UnitTemplateBuilder.AttackEvent, 1.8f, 10);
        AwakenedOnHit(b, dealer, "Status_StunStopMotion");

        Give(step, StatusSide.Self, 0f, "Status_Shield");
        return Done(root, skill);
    }

    // The snowfield's level rides on the cold feet's second ground; this slot only carries it.
    private static PassiveAttribute SnowfieldPassive(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveAttribute>(b, PassiveStanding.Listed);
        return Done(root, passive);
    }

    // Wakes by itself when her health falls under a quarter, as often as its cooldown allows.
    private static Buff Rebirth(HeroSkillBuild b) => BuffAtLowHealth(b, 60f, RebirthThreshold, null, RebirthIce, RebirthMend);

    // The weakening the ice shield's burst carries once it is learnt; the upgrader hands it to the burst.
    private static PassiveAttribute FrostbitePassive(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveAttribute>(b, PassiveStanding.Listed);
        Beside(root, "Frostbite").AddComponent<StatusDamageEffect>()._statusTemplate = StatusTemplates.Get(Frostbite);
        return Done(root, passive);
    }

    private static Summon.MinionTemplate Entry(SurfaceTemplates.Spec surface) => new() { Template = SurfaceTemplates.Get(surface), Amount = 1 };
}
