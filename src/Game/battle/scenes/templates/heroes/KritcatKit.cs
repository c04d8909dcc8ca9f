using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.Inspector;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 11, the thief: the bandit zone that burns and robs whoever stands in it, a sleight strike,
/// the greedy bag, inflation among many foes, the two-finger armour steal and the never-die shield.
/// </summary>
public sealed class KritcatKit : HeroKit
{
    public const string Zone = "Kritcat_BanditZone";
    public const string AwakenedZone = "Kritcat_BanditZone_Awakened";
    public const string Burn = "Status_Kritcat_Burn";
    public const string Slow = "Status_Kritcat_Slow";
    public const string Steal = "Status_Kritcat_Steal";
    public const string Shield = "Status_Kritcat_Shield";

    private const float ZoneRadius = 1.7f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        // The burn's damage is the zone's, copied in as a unit steps onto it.
        new(Burn, typeof(DamageOvertime), 3f, true, [DEBUFF], StatusTemplates.IconFolder + "poison", StatusTemplates.Place.Head, s => Overtime(s, 0f)),
        new(Slow, typeof(Framework.Status.Slow), 2f, true, [SLOW_MS, DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((Framework.Status.Slow)s)._mod = Mod(Framework.Status.Slow.SpeedAttribute, -0.35f, flat: true)),
        new(Steal, typeof(PeriodicalStealAttribute), 4f, true, [DEBUFF, DEBUFF_DAMAGE], "", StatusTemplates.Place.None, s =>
        {
            var steal = (PeriodicalStealAttribute)s;
            var effect = s.SceneObject.AddComponent<StealthAttributeEffect>();
            effect._attributeName = new Keyword(AttributeKey.DAMAGE);
            effect._percentageGainPerStack = 0.02f;
            effect._maxStack = 5;
            effect._duration = 4f;
            steal._stealthAttribute = effect;
            steal._period = 1f;
        }),
        new(Shield, typeof(DamageProtectionShield), 6f, false, [BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center, s =>
        {
            var shield = (DamageProtectionShield)s;
            shield._damageType = DamageType.PHYSICAL;
            shield._shieldBuff = 150f;
            shield._shieldHpPercentage = 0.15f;
        }),
    ];

    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [BanditZone, Sleight, GreedyBag, Inflation, TwoFingers, NeverDie];

    public override void Wire(SceneObject unit)
    {
        var kritcat = unit.AddComponent<KritcatSkillUpgrader>();
        (kritcat._brigandDamageDealer, kritcat.VungDaoTacDamages) = (First(unit, 0), Linear(30f, 66f));
        kritcat._stealDuration = Prototype<StealthAttributeEffect>(Steal);
        (kritcat.VungDaoTacDamageSteal, kritcat.VungDaoTacStealDuration) = (Linear(2f, 3.8f), Linear(4f, 8.5f));
        (kritcat._trickDamageDealer, kritcat.ThuThuatDamages) = (Dealers(unit, 1), Linear(110f, 245f));
        (kritcat._greedyBagDamageDealer, kritcat.TuiThamLamDamages) = (First(unit, 2), Linear(140f, 320f));
        (kritcat._lamPhatBuff, kritcat.LamPhatDamageBuffs) = (Skills(unit, 3).OfType<BuffByEnemyNumber>().FirstOrDefault(), Linear(3f, 7.5f));
        (kritcat._twoFingerEffect, kritcat.BacThay2NgonStolenArmors) = (First<StealthAttributeEffect>(unit, 4), Linear(3f, 7.5f));
        (kritcat._neverDeathShield, kritcat.NeverDeathShieldHP) = (Prototype<DamageProtectionShield>(Shield), Linear(15f, 33f));
    }

    /// <summary>The bandit zone's ground; the awakened one also slows whoever stands in it.</summary>
    public static Template ZoneTemplate(bool awakened) =>
        Lazy(SurfaceTemplates.Folder + (awakened ? AwakenedZone : Zone), () => BuildZone(awakened));

    // The prototype every pooled copy of a status is reset to: a level written there reaches each use.
    private static T? Prototype<T>(string status) where T : Component =>
        StatusTemplates.Get(status) is { } template ? Engine.Pooling.PoolPrototype.Of(template).Root.GetComponentInChildren<T>(includeInactive: true) : null;

    private static T? First<T>(SceneObject unit, int slot) where T : Component =>
        Skills(unit, slot).Select(s => s.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null);

    // Slot 0: drops the bandit ground at the thief's feet.
    private static BrigandArea BanditZone(HeroSkillBuild build)
    {
        var (root, zone) = Root<BrigandArea>(build, 13f, "skill1", 1.5f);
        zone._eventName = UnitTemplateBuilder.AttackEvent;
        zone._briganSurface = ZoneTemplate(build.Awakened);
        zone._damageDealer = SharedDealer(build, root, DamageType.PHYSICAL, 0.3f);
        return Done(root, zone);
    }

    // Slot 1: a quick strike at the foes in front; awakened, it also slows them.
    private static MultiTaskSkill Sleight(HeroSkillBuild build)
    {
        var (root, skill, step) = Steps(build, 8f, 1.5f);
        var dealer = build.Dealer(step, DamageType.PHYSICAL, 1.1f);
        Melee(step, dealer, "skill2", 1.5f, 3);
        AwakenedOnHit(build, dealer, "Status_Slow");
        return Done(root, skill);
    }

    // Slot 2: hurls a bag of coins at the target; awakened, a second bag follows the first.
    private static MultiTaskSkill GreedyBag(HeroSkillBuild build)
    {
        var (root, skill, step) = Steps(build, 11f, UnitTemplateBuilder.RangedReach);
        var dealer = SharedDealer(build, root, DamageType.PHYSICAL, 1.4f);
        Shot(step, dealer, ProjectileTemplates.Get("coin"), "skill3", ThrowingHand);
        if (build.Awakened)
        {
            Shot(Next(step, "Step2"), dealer, ProjectileTemplates.Get("coin"), "skill3", ThrowingHand);
        }

        return Done(root, skill);
    }

    // Slot 3: among two or more foes the thief hits harder.
    private static BuffByEnemyNumber Inflation(HeroSkillBuild build)
    {
        var (root, buff) = Passive<BuffByEnemyNumber>(build, PassiveStanding.Weighed);
        buff._minEnemyNumber = 2;
        buff._radius = 3f;
        buff._buffData = Mod(AttributeKey.DAMAGE, 0.03f);
        return Done(root, buff);
    }

    // Slot 4: every basic hit steals a share of the target's armour for a while.
    private static AddDamageEffectPassive TwoFingers(HeroSkillBuild build)
    {
        var (root, passive) = Passive<AddDamageEffectPassive>(build, PassiveStanding.Weighed);
        var steal = root.AddComponent<StealthAttributeEffect>();
        steal._attributeName = new Keyword(AttributeKey.ARMOR);
        steal._percentageGainPerStack = 0.03f;
        steal._maxStack = 5;
        steal._duration = 5f;
        steal._refreshDuration = true;
        passive._damageEffect = steal;
        passive._damageDealers = [.. build.Unit.Transform.Children
            .Where(c => c.SceneObject.Name == "Skill_-1")
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<DamageDealer>(includeInactive: true))];
        return Done(root, passive);
    }

    // Slot 5: when the thief's health runs low it throws up a shield against blows.
    private static Buff NeverDie(HeroSkillBuild build) =>
        BuffAtLowHealth(build, 25f, 0.4f, Flash("shield", 1.3f, 0.5f), Shield);

    private static SceneObject BuildZone(bool awakened)
    {
        var tint = awakened ? new Color(0.75f, 0.4f, 1f, 0.7f) : new Color(0.9f, 0.7f, 0.25f, 0.7f);
        var (o, state) = SurfaceTemplates.Ground<BrigandSurfaceState>(awakened ? AwakenedZone : Zone, ZoneRadius, "debuff", tint, 6f);
        state._damageOvertime = StatusTemplates.Get(Burn);
        state._slow = awakened ? StatusTemplates.Get(Slow) : null;
        state._stealDamage = StatusTemplates.Get(Steal);
        state._capStealthPercentage = 0.3f;
        return o;
    }
}
