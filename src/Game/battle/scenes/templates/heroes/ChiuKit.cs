using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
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
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.MOVEMENT_SPEED, -0.35f)),
        new(FuryDamage, typeof(AttributeStatus), 60f, false, [BUFF, BUFF_DAMAGE], "", StatusTemplates.Place.None,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.MAGICAL_DAMAGE_MUL, 0.1f)),
        new(Fury, typeof(CompositeStatus), 5f, false, [BUFF, BUFF_DAMAGE], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet,
            s => ((CompositeStatus)s)._subStatuses = [null, StatusTemplates.Get(FuryDamage)]),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [WaterJailShot, Barrage, SeaWorld, SoulBurst, FuryOfIntellect, Blur];

    public override void Wire(SceneObject unit)
    {
        ShareShots(unit, 0);
        var chiu = unit.AddComponent<ChiuLevelUpgrader>();
        (chiu._waterJailDamageDealer, chiu.WaterJailDamages) = (First(unit, 0), Linear(140f, 320f));
        (chiu._spiritBarrage, chiu.SpiritBarrageDuration) = ([.. Skills(unit, 1).OfType<IBuffDuration>()], Linear(4f, 8.5f));
        chiu._spawnSurface = [.. Skills(unit, 2).SelectMany(s => s.GetComponentsInChildren<SpawnSurface>(includeInactive: true))];
        chiu.SeaWorldDuration = Linear(5f, 9.5f);
        (chiu._soulBurst, chiu.SoulBurstCooldown) = (Skills(unit, 3).FirstOrDefault(), Linear(20f, 15.5f));
        chiu._furyOfIntellect = Skills(unit, 4).FirstOrDefault()?.GetComponentInChildren<BuffTask>(includeInactive: true);
        chiu.SeaWorldDamages = Linear(10f, 28f);
        (chiu._blur, chiu.DamageReductions) = (Skills(unit, 5).FirstOrDefault() as PassiveAttribute, Linear(5f, 14f));
        chiu._skill3Variation = unit.GetComponentsInChildren<SkillVariation>(includeInactive: true).FirstOrDefault(v => v.SkillId == 2);
    }

    // An orb that shuts the foe it hits in water for a moment. Awakened, the foe also takes more damage after.
    private static MultiTaskSkill WaterJailShot(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 9f, UnitTemplateBuilder.RangedReach);
        var dealer = b.Dealer(step, b.SkillDamageType, 1.4f * b.Strength);
        var orb = OwnShot(b.Awakened ? "ChiuWaterJailAwakened" : "ChiuWaterJail", "orb", (o, shot) =>
        {
            Carry(o, shot, WaterJail);
            if (b.Awakened)
            {
                Carry(o, shot, "Status_Vulnerable");
            }
        });
        Shot(step, dealer, orb, "skill1");
        return Done(root, skill);
    }

    // Spirits that soak up a share of every hit and heal her from it at the end; awakened, her allies too.
    private static Buff Barrage(HeroSkillBuild b)
    {
        var (root, buff) = BuffSkill(b, 14f, "skill2", 0f, StatusSide.Self, b.Awakened ? SpiritBarrageAwakened : SpiritBarrage);
        return Done(root, buff);
    }

    // A splash, then a sea over the ground around her that slows the foes in it. Awakening it hands
    // her fury to the team (the upgrader's variation listener).
    private static MultiTaskSkill SeaWorld(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 14f, 3.5f);
        Area(step, b.Dealer(step, b.SkillDamageType, 0.8f * b.Strength), "skill3", UnitTemplateBuilder.AttackEvent, 2.2f, 10);
        var sea = Next(step, "Sea").AddComponent<SpawnSurface>();
        sea.Duration = 5f;
        sea._monsterTemplates =
        [
            new Summon.MinionTemplate { Template = SurfaceTemplates.Get(new("ChiuSeaWorld", Sea, 2.2f, 5f, new Color(0.2f, 0.5f, 1f, 0.8f), SeaTag)), Amount = 1 },
        ];
        return Done(root, skill);
    }

    // When she is hit, a burst of soul around her; its cooldown sets how often. Priority 0: the
    // answer to a hit goes ahead of queued skills and cuts into a run to the target.
    private static MultiTaskSkill SoulBurst(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 20f, 2.2f);
        skill._priority = 0;
        Area(step, b.Dealer(step, b.SkillDamageType, 1.5f), "skill1", UnitTemplateBuilder.AttackEvent, 2.2f, 10);
        root.AddComponent<CastOnHit>();
        return Done(root, SelfCast(skill));
    }

    // The fury her sea raises: cast with every sea, on herself, or on the allies around once the sea is awakened.
    private static MultiTaskSkill FuryOfIntellect(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 0f, 0f);
        skill._priority = 0;
        skill._lockOtherSkills = false;
        Give(step, StatusSide.Self, FuryRadius, Fury);
        root.AddComponent<CastOnUsingSkill>()._skills =
            [.. b.Unit.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == 2)];
        return Done(root, SelfCast(skill));
    }

    // A blur that dulls every hit she takes.
    private static PassiveAttribute Blur(HeroSkillBuild b)
    {
        var (root, blur) = Passive<PassiveAttribute>(b, PassiveStanding.Listed);
        blur._mods = [Mod(SpiritBarrageStatus.DamageReceiveMul, -0.05f)];
        return Done(root, blur);
    }
}
