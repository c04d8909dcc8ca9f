/*
 * Builds the skills and statuses of one hero and hands their level-dependent parts to an upgrader.
 * Slots lists one builder for each skill slot, and each builder opens an inactive skill object,
 * fills in its settings and wakes it through Done. Statuses supplies the rows that the builders
 * and Wire look up by name. Wire works on a unit whose skills are already built: it finds them by
 * slot number, links the iron will to the chain and gives SimonSkillUpgrader the dealers, statuses
 * and level tables.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 13, the control tank: a bone chain that hooks the enemies in front and drags them in,
/// bone armour, a soul dash that takes control of the first enemies it runs through, more
/// health, an iron will that hardens with every hook, and magic resistance.
/// </summary>
public sealed class SimonKit : HeroKit
{
    /// <summary>
    /// These names are keys: a row in Statuses and the lookups in the builders and Wire must use
    /// the same string to meet.
    /// </summary>
    public const string BoneArmorStatus = "Status_Simon_BoneArmor";
    public const string BoneWardStatus = "Status_Simon_BoneWard";
    public const string SoulControlStatus = "Status_Simon_SoulControl";
    public const string IronWillStatus = "Status_Simon_IronWill";
    public const string MagicResistStatus = "Status_Simon_MagicResist";

    public const float ChainReach = 4.5f;
    public const float DashDistance = 4f;

    /// <summary>
    /// Attribute values are shares, so 0.3 adds 30 percent armour, and a row counts as harmful when
    /// its value is below zero. The control row is built without that helper, so it passes its
    /// harmful flag itself.
    /// </summary>
    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        Attribute(BoneArmorStatus, AttributeKey.ARMOR, 0.3f, 5f, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "shield", place: StatusTemplates.Place.Center),
        Attribute(BoneWardStatus, AttributeKey.MAGIC_ARMOR, 0.2f, 5f, [BUFF], ""),
        new(SoulControlStatus, typeof(CompositeStatus), 6f, true, [CC], StatusTemplates.IconFolder + "curse", StatusTemplates.Place.Head,
            s => ((CompositeStatus)s)._subStatuses = TemplatesOf("Status_Charm", "Status_Zombie")),
        Attribute(IronWillStatus, AttributeKey.ARMOR, 0.03f, 4f, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "buff"),
        new(MagicResistStatus, typeof(AttributeStatus), 0f, false, [BUFF], "", StatusTemplates.Place.None, s =>
        {
            ((AttributeStatus)s)._mod = Mod(AttributeKey.MAGIC_ARMOR, 0.05f);
            // The row's duration is 0, so this flag has to be set for a status that is meant to
            // stay.
            s._ignoreDuration = true;
        }),
    ];

    public static Template BoneLink => LinkEffects.Link("Simon_BoneChain", new Color(0.93f, 0.9f, 0.8f), 0.1f, 0.08f);

    public static Template BoneImpact => LinkEffects.Sprite("Simon_BoneImpact", "hit", 0.7f, new Color(0.95f, 0.92f, 0.85f), 0.3f);

    /// <summary>
    /// The position here is the slot number Wire searches by (0 for the chain, 4 for the iron
    /// will), so reordering the list means changing Wire too.
    /// </summary>
    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [Chain, BoneArmor, SoulDash, MaxHealth, IronWillSkill, MagicResist];

    public override void Wire(SceneObject unit)
    {
        var chain = Skills(unit, 0).OfType<BoneChain>().FirstOrDefault();
        var will = Skills(unit, 4).OfType<IronWill>().FirstOrDefault();
        will?._boneChain = chain;

        // Linear spreads ten levels evenly: 140 to 320 gives 140, 160, 180 and so on, in steps of
        // 20. The percentage tables count in whole percent while the builders use shares, so the
        // health table opens at 5 where MaxHealth builds 0.05.
        var simon = unit.AddComponent<SimonSkillUpgrader>();
        (simon._boneChainDamageDealer, simon.BoneChainDamages) = (First(unit, 0), Linear(140f, 320f));
        (simon._boneArmorStatus, simon.BoneArmorDurations) = (TemplatesOf(BoneArmorStatus, BoneWardStatus), Linear(5f, 9.5f));
        (simon._soulControlDamageDealer, simon.SoulControlDamages) = (Dealers(unit, 2), Linear(100f, 235f));
        (simon._maxHPStatus, simon.MaxHPPercentages) = (Skills(unit, 3).OfType<PassiveAttribute>().FirstOrDefault(), Linear(5f, 14f));
        (simon._ironWill, simon._ironWillBuff, simon.ArmorPercentages) = (will, StatusTemplates.Get(IronWillStatus), Linear(3f, 7.5f));
        (simon._magicResistBuff, simon.MagicResistPercentages) = (StatusTemplates.Get(MagicResistStatus), Linear(5f, 14f));
    }

    // Awakened, the hook also shields him as it lands. Both forms hit with one dealer, the one
    // the upgrader levels.
    private static BoneChain Chain(HeroSkillBuild b)
    {
        // The cast range is 4 against a chain length of 4.5, which leaves half a unit of slack if
        // the target steps back during the cast.
        var (root, chain) = Root<BoneChain>(b, 9f, "skill2", ChainReach - 0.5f);
        chain._maxTargetNumber = 3;
        chain._distance = ChainReach;
        chain._pullPoint = UnitTemplateBuilder.Point(root, "PullPoint", Vector3.Zero);
        chain._effectPoint = UnitTemplateBuilder.Point(root, "ChainPoint", new Vector3(0.3f, 0.8f, 0f));
        // For the awakened form this looks for the dealer on the plain form's root under the same
        // parent, so the plain form must be built first; without one, a new dealer with multiplier
        // 1.4 is made.
        chain._damageDealer = SharedDealer(b, root, DamageType.PHYSICAL, 1.4f);
        chain._chainEffect = BoneLink;
        chain._impactEffect = BoneImpact;
        if (b.Awakened)
        {
            chain._buff = StatusTemplates.Get("Status_Shield");
        }

        return Done(root, chain);
    }

    private static Buff BoneArmor(HeroSkillBuild b)
    {
        // With the Self side the range of 0 is never copied into the buff's radius. The awakened
        // form differs by one added status, the immunity to crowd control.
        var (root, buff) = BuffSkill(b, 14f, "skill1", 0f, StatusSide.Self, b.Awakened ? [BoneArmorStatus, BoneWardStatus, "Status_ImmuneCC"] : [BoneArmorStatus, BoneWardStatus]);
        return Done(root, buff);
    }

    // The dash's own trigger finds whom it runs through; each of them falls under his control.
    private static SoulControl SoulDash(HeroSkillBuild b)
    {
        var (root, dash) = Root<SoulControl>(b, 16f, "skill3", DashDistance);
        var reach = root.AddComponent<CircleCollider2D>();
        reach.Radius = 0.6f;
        reach.Offset = new System.Numerics.Vector2(0f, 0.5f);
        reach.IsTrigger = true;
        dash._distance = DashDistance;
        dash._speed = 9f;
        dash._maxZombieTarget = b.Awakened ? 3 : 2;
        // Each form gets a dealer of its own here, unlike the chain, which is why Wire passes the
        // upgrader Dealers for this slot and not First.
        var dealer = b.Dealer(root, DamageType.PHYSICAL, 1f);
        OnHit(dealer, SoulControlStatus);
        dash._damageDealer = dealer;
        return Done(root, dash);
    }

    private static PassiveAttribute MaxHealth(HeroSkillBuild b)
    {
        var (root, passive) = Passive<PassiveAttribute>(b);
        passive._mods = [Mod(AttributeKey.HEALTH, 0.05f)];
        return Done(root, passive);
    }

    private static IronWill IronWillSkill(HeroSkillBuild b)
    {
        var (root, will) = Passive<IronWill>(b);
        will._status = StatusTemplates.Get(IronWillStatus);
        return Done(root, will);
    }

    private static Buff MagicResist(HeroSkillBuild b)
    {
        // Passive gives a zero cooldown and makes the skill cast itself, but unlike BuffSkill it
        // sets neither side nor statuses, so both follow here.
        var (root, buff) = Passive<Buff>(b);
        buff._selfBuff = true;
        buff._statuses = TemplatesOf(MagicResistStatus);
        return Done(root, buff);
    }
}
