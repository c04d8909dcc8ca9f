using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 16, the water mage: a water jail that holds a foe, a spirit barrage that soaks up hits and
/// heals from them, a sea that floods the ground and slows foes in it, a soul burst when she is hit,
/// the fury her sea raises (for the whole team once the sea is awakened), and a blur that dulls hits.
/// </summary>
public sealed class ChiuKit : HeroKit
{
    public const string WaterJail = "Status_Chiu_WaterJail";
    public const string SpiritBarrage = "Status_Chiu_SpiritBarrage";
    public const string SpiritBarrageAwakened = "Status_Chiu_SpiritBarrageAwakened";
    public const string Sea = "Status_Chiu_SeaWorld";
    public const string Fury = "Status_Chiu_Fury";
    public const string FuryDamage = "Status_Chiu_FuryDamage";
    public const string SeaTag = "SeaWorld";

    /// <summary>The fury reaches the allies this close when it is given to the team.</summary>
    public const float FuryRadius = 6f;

    public override int HeroId => 16;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(WaterJail, typeof(StunStopMotion), 1.5f, true, [CC], StatusTemplates.IconFolder + "freeze", StatusTemplates.Place.Head),
        new(SpiritBarrage, typeof(SpiritBarrageStatus), 4f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center,
            s => ((SpiritBarrageStatus)s)._reduceDamagePercentage = 0.3f),
        new(SpiritBarrageAwakened, typeof(SpiritBarrageStatus), 4f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center, s =>
        {
            var barrage = (SpiritBarrageStatus)s;
            barrage._reduceDamagePercentage = 0.3f;
            barrage._healAllies = true;
        }),
        new(Sea, typeof(AttributeStatus), 3f, true, [SLOW_MS, DEBUFF], "", StatusTemplates.Place.None,
            s => ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.MOVEMENT_SPEED, new AttributeModifier(-0.35f, AttributeModType.PercentAdd))),
        new(FuryDamage, typeof(AttributeStatus), 60f, false, [BUFF, BUFF_DAMAGE], "", StatusTemplates.Place.None,
            s => ((AttributeStatus)s)._mod = new ModifierData(AttributeKey.MAGICAL_DAMAGE_MUL, new AttributeModifier(0.1f, AttributeModType.PercentAdd))),
        new(Fury, typeof(CompositeStatus), 5f, false, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet,
            s => ((CompositeStatus)s)._subStatuses = [null, StatusTemplates.Get(FuryDamage)]),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => WaterJailShot(build),
        1 => Barrage(build),
        2 => SeaWorld(build),
        3 => SoulBurst(build),
        4 => FuryOfIntellect(build),
        5 => KitParts.Passive<PassiveAttribute>(build, s =>
            s._mods = [new ModifierData(SpiritBarrageStatus.DamageReceiveMul, new AttributeModifier(-0.05f, AttributeModType.PercentAdd))]),
        _ => null,
    };

    public override void Wire(SceneObject unit)
    {
        KitParts.ShareDealer(unit, 0);
        var chiu = unit.AddComponent<ChiuLevelUpgrader>();
        (chiu._waterJailDamageDealer, chiu.WaterJailDamages) = (First(unit, 0), KitParts.Linear(140f, 320f));
        (chiu._spiritBarrage, chiu.SpiritBarrageDuration) = ([.. Skills(unit, 1).OfType<IBuffDuration>()], KitParts.Linear(4f, 8.5f));
        chiu._spawnSurface = [.. Skills(unit, 2).SelectMany(s => s.GetComponentsInChildren<SpawnSurface>(includeInactive: true))];
        chiu.SeaWorldDuration = KitParts.Linear(5f, 9.5f);
        (chiu._soulBurst, chiu.SoulBurstCooldown) = (Skills(unit, 3).FirstOrDefault(), KitParts.Linear(20f, 15.5f));
        chiu._furyOfIntellect = Skills(unit, 4).FirstOrDefault()?.GetComponentInChildren<BuffTask>(includeInactive: true);
        chiu.SeaWorldDamages = KitParts.Linear(10f, 28f);
        (chiu._blur, chiu.DamageReductions) = (Skills(unit, 5).FirstOrDefault() as PassiveAttribute, KitParts.Linear(5f, 14f));
        chiu._skill3Variation = unit.GetComponentsInChildren<SkillVariation>(includeInactive: true).FirstOrDefault(v => v.SkillId == 2);
    }

    // An orb that shuts the foe it hits in water for a moment. Awakened, the foe also takes more damage after.
    private static MultiTaskSkill WaterJailShot(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(9f, "", UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, b.SkillDamageType, 1.4f * b.Strength);

        var shot = step.AddComponent<RangeTask>();
        shot._animation = "skill1";
        shot._eventName = UnitTemplateBuilder.AttackEvent;
        shot._damageDealer = dealer;
        shot._bulletTemplate = KitShots.Own(b.Awakened ? "ChiuWaterJailAwakened" : "ChiuWaterJail", "orb", (o, orb) =>
        {
            KitShots.Carry(o, orb, WaterJail);
            if (b.Awakened)
            {
                KitShots.Carry(o, orb, "Status_Vulnerable");
            }
        });
        shot._firePoint = UnitTemplateBuilder.Point(step, "FirePoint", new Vector3(0.45f, 0.6f, 0f));
        return KitParts.Ready(root);
    }

    // Spirits that soak up a share of every hit and heal her from it at the end; awakened, her allies too.
    private static Buff Barrage(HeroSkillBuild b)
    {
        var o = Root(b);
        var buff = o.AddComponent<Buff>();
        Set(buff, b.Id, 14f);
        buff._castingAnimation = "skill2";
        buff._eventName = UnitTemplateBuilder.AttackEvent;
        buff._selfBuff = true;
        buff._statuses = [StatusTemplates.Get(b.Awakened ? SpiritBarrageAwakened : SpiritBarrage)];
        o.SetActive(true);
        return buff;
    }

    // A splash, then a sea over the ground around her that slows the foes in it. Awakening it hands
    // her fury to the team (the upgrader's variation listener).
    private static MultiTaskSkill SeaWorld(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(14f, "", 3.5f);
        var splash = step.AddComponent<AreaDamageTask>();
        splash._animationName = "skill3";
        splash._eventName = UnitTemplateBuilder.AttackEvent;
        splash._radius = 2.2f;
        splash._damageDealer = b.Dealer(step, b.SkillDamageType, 0.8f * b.Strength);
        var sea = KitParts.Next(step, "Sea").AddComponent<SpawnSurface>();
        sea.Duration = 5f;
        sea._monsterTemplates =
        [
            new Summon.MinionTemplate { Template = SurfaceTemplates.Get(new("ChiuSeaWorld", Sea, 2.2f, 5f, new Color(0.2f, 0.5f, 1f, 0.8f), SeaTag)), Amount = 1 },
        ];
        return KitParts.Ready(root);
    }

    // When she is hit, a burst of soul around her; its cooldown sets how often.
    private static MultiTaskSkill SoulBurst(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(20f, "", 2.2f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._autoCast = true;
        var burst = step.AddComponent<AreaDamageTask>();
        burst._animationName = "skill1";
        burst._eventName = UnitTemplateBuilder.AttackEvent;
        burst._radius = 2.2f;
        burst._damageDealer = b.Dealer(step, b.SkillDamageType, 1.5f);
        root.AddComponent<CastOnHit>();
        root.SetActive(true);
        return skill;
    }

    // The fury her sea raises: cast with every sea, on herself, or on the allies around once the sea is awakened.
    private static MultiTaskSkill FuryOfIntellect(HeroSkillBuild b)
    {
        var (root, step) = b.MultiTask(0f, "", 0f);
        var skill = root.GetComponent<MultiTaskSkill>()!;
        skill._autoCast = true;
        skill._lockOtherSkills = false;
        var fury = step.AddComponent<BuffTask>();
        fury._selfBuff = true;
        fury._radius = FuryRadius;
        fury._statuses = [StatusTemplates.Get(Fury)];
        root.AddComponent<CastOnUsingSkill>()._skills =
            [.. b.Unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == 2)];
        root.SetActive(true);
        return skill;
    }

    private static SceneObject Root(HeroSkillBuild b)
    {
        var o = new SceneObject("Skill_" + b.Id.ToString(CultureInfo.InvariantCulture));
        o.SetActive(false);
        o.Transform.SetParent(b.Parent.Transform, false);
        return o;
    }

    private static void Set(BaseSkill skill, int id, float cooldown)
    {
        skill._id = id;
        skill._cooldown.BaseValue = cooldown;
        skill._favour = 1f;
        skill._priority = 1;
    }
}
