using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Attributes;
using Pellcrest.Inspector;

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

    public override int HeroId => 11;

    public override IReadOnlyList<StatusTemplates.Row> Statuses { get; } =
    [
        // The burn's damage is the zone's, copied in as a unit steps onto it.
        new(Burn, typeof(DamageOvertime), 3f, true, [StatusTag.DEBUFF], StatusTemplates.IconFolder + "poison", StatusTemplates.Place.Head, s => KitParts.Burn(s, 0f)),
        new(Slow, typeof(Framework.Status.Slow), 2f, true, [StatusTag.SLOW_MS, StatusTag.DEBUFF], StatusTemplates.EffectFolder + "debuff", StatusTemplates.Place.Feet,
            s => ((Framework.Status.Slow)s)._mod = new ModifierData(Framework.Status.Slow.SpeedAttribute, new AttributeModifier(-0.35f, AttributeModType.Flat))),
        new(Steal, typeof(PeriodicalStealAttribute), 4f, true, [StatusTag.DEBUFF, StatusTag.DEBUFF_DAMAGE], "", StatusTemplates.Place.None, s =>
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
        new(Shield, typeof(DamageProtectionShield), 6f, false, [StatusTag.BUFF], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center, s =>
        {
            var shield = (DamageProtectionShield)s;
            shield._damageType = DamageType.PHYSICAL;
            shield._shieldBuff = 150f;
            shield._shieldHpPercentage = 0.15f;
        }),
    ];

    public override BaseSkill? Skill(HeroSkillBuild build) => build.Id switch
    {
        0 => BanditZone(build),
        1 => Sleight(build),
        2 => GreedyBag(build),
        3 => Inflation(build),
        4 => TwoFingers(build),
        5 => NeverDie(build),
        _ => null,
    };

    public override void Wire(SceneObject unit)
    {
        var kritcat = unit.AddComponent<KritcatSkillUpgrader>();
        (kritcat._brigandDamageDealer, kritcat.VungDaoTacDamages) = (First(unit, 0), KitParts.Linear(30f, 66f));
        kritcat._stealDuration = Prototype<StealthAttributeEffect>(Steal);
        (kritcat.VungDaoTacDamageSteal, kritcat.VungDaoTacStealDuration) = (KitParts.Linear(2f, 3.8f), KitParts.Linear(4f, 8.5f));
        (kritcat._trickDamageDealer, kritcat.ThuThuatDamages) = (Dealers(unit, 1), KitParts.Linear(110f, 245f));
        (kritcat._greedyBagDamageDealer, kritcat.TuiThamLamDamages) = (First(unit, 2), KitParts.Linear(140f, 320f));
        (kritcat._lamPhatBuff, kritcat.LamPhatDamageBuffs) = (Skills(unit, 3).OfType<BuffByEnemyNumber>().FirstOrDefault(), KitParts.Linear(3f, 7.5f));
        (kritcat._twoFingerEffect, kritcat.BacThay2NgonStolenArmors) = (First<StealthAttributeEffect>(unit, 4), KitParts.Linear(3f, 7.5f));
        (kritcat._neverDeathShield, kritcat.NeverDeathShieldHP) = (Prototype<DamageProtectionShield>(Shield), KitParts.Linear(15f, 33f));
    }

    /// <summary>The bandit zone's ground; the awakened one also slows whoever stands in it.</summary>
    public static Template ZoneTemplate(bool awakened) =>
        KitParts.Lazy(SurfaceTemplates.Folder + (awakened ? AwakenedZone : Zone), () => BuildZone(awakened));

    // The prototype every pooled copy of a status is reset to: a level written there reaches each use.
    private static T? Prototype<T>(string status) where T : Component =>
        StatusTemplates.Get(status) is { } template ? Engine.Pooling.PoolPrototype.Of(template).Root.GetComponentInChildren<T>(includeInactive: true) : null;

    private static T? First<T>(SceneObject unit, int slot) where T : Component =>
        Skills(unit, slot).Select(s => s.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c is not null);

    // Both forms burn with the plain form's dealer, so the level written into it holds for either.
    private static DamageDealer SharedDealer(HeroSkillBuild build, SceneObject root, DamageType type, float multiplier)
    {
        if (build.Awakened && build.Parent.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(o => o != root && o.Name == root.Name) is { } plain
            && plain.GetComponentInChildren<DamageDealer>(includeInactive: true) is { } dealer)
        {
            return dealer;
        }

        return build.Dealer(root, type, multiplier);
    }

    // Slot 0: drops the bandit ground at the thief's feet.
    private static BrigandArea BanditZone(HeroSkillBuild build)
    {
        var (root, zone) = KitParts.Root<BrigandArea>(build, 13f, "skill1", 1.5f);
        zone._eventName = UnitTemplateBuilder.AttackEvent;
        zone._briganSurface = ZoneTemplate(build.Awakened);
        zone._damageDealer = SharedDealer(build, root, DamageType.PHYSICAL, 0.3f);
        root.SetActive(true);
        return zone;
    }

    // Slot 1: a quick strike at the foes in front; awakened, it also slows them.
    private static MultiTaskSkill Sleight(HeroSkillBuild build)
    {
        var (root, step) = build.MultiTask(8f, "", 1.5f);
        var blow = step.AddComponent<MeleeTask>();
        blow._animations = ["skill2"];
        blow._eventName = UnitTemplateBuilder.AttackEvent;
        blow._hitRange = 1.5f;
        blow._hitRadius = 0.9f;
        blow._targetNumber = 3;
        blow._damageDealer = build.Dealer(step, DamageType.PHYSICAL, 1.1f);
        if (build.Awakened)
        {
            var slow = step.AddComponent<StatusDamageEffect>();
            slow._statusTemplate = StatusTemplates.Get("Status_Slow");
            blow._damageDealer.AddEffect(slow);
        }

        return KitParts.Ready(root);
    }

    // Slot 2: hurls a bag of coins at the target; awakened, a second bag follows the first.
    private static MultiTaskSkill GreedyBag(HeroSkillBuild build)
    {
        var (root, step) = build.MultiTask(11f, "", UnitTemplateBuilder.RangedReach);
        var dealer = SharedDealer(build, root, DamageType.PHYSICAL, 1.4f);
        Throw(step, dealer);
        if (build.Awakened)
        {
            var second = new SceneObject("Step2");
            second.Transform.SetParent(root.Transform, false);
            Throw(second, dealer);
        }

        return KitParts.Ready(root);
    }

    private static void Throw(SceneObject step, DamageDealer dealer)
    {
        var throwing = step.AddComponent<RangeTask>();
        throwing._animation = "skill3";
        throwing._eventName = UnitTemplateBuilder.AttackEvent;
        throwing._bulletTemplate = ProjectileTemplates.Get("coin");
        throwing._firePoint = KitParts.FirePoint(step);
        throwing._damageDealer = dealer;
    }

    // Slot 3: among two or more foes the thief hits harder.
    private static BuffByEnemyNumber Inflation(HeroSkillBuild build)
    {
        var (root, buff) = KitParts.Root<BuffByEnemyNumber>(build, 0f, "", 0f);
        buff._isPassive = true;
        buff._minEnemyNumber = 2;
        buff._radius = 3f;
        buff._buffData = new ModifierData(AttributeKey.DAMAGE, new AttributeModifier(0.03f, AttributeModType.PercentAdd));
        root.SetActive(true);
        return buff;
    }

    // Slot 4: every basic hit steals a share of the target's armour for a while.
    private static AddDamageEffectPassive TwoFingers(HeroSkillBuild build)
    {
        var (root, passive) = KitParts.Root<AddDamageEffectPassive>(build, 0f, "", 0f);
        passive._isPassive = true;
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
        root.SetActive(true);
        return passive;
    }

    // Slot 5: when the thief's health runs low it throws up a shield against blows.
    private static Buff NeverDie(HeroSkillBuild build) =>
        KitSteps.BuffAtLowHealth(build, 25f, 0.4f, KitParts.Flash("shield", 1.3f, 0.5f), Shield);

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
