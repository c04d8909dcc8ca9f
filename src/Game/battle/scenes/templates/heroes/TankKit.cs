/*
 * Builds the tank's skills and statuses and connects them to its upgrader and its rage animations.
 * The builders in Slots each assemble one skill, either from steps run by a task runner or as a
 * buff or passive, and finish with Done. Statuses holds the rows they refer to by name. Wire runs
 * on the built unit, collects the parts to be levelled by slot number into HeroHeavyUpgrade, and
 * then lets RageLook prepare the animation sets.
 */
using Engine;
using Engine.Animation;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 2, the tank: a devastating strike, a taunt that hardens it and pulls the enemies around
/// onto it, a rage that grows with its wounds, reflected and blocked damage, and a fatal bond that
/// strikes back when it is hit.
/// </summary>
public sealed class TankKit : HeroKit
{
    public const string TauntArmorStatus = "Status_Tank_TauntArmor";
    public const string RageStatus = "Status_Tank_Rage";
    public const string RageAttackStatus = "Status_Tank_RageAttack";
    public const string RageLookStatus = "Status_Tank_RageLook";
    public const string RageGrowthStatus = "Status_Tank_RageGrowth";

    public const float TauntRadius = 3f;

    /// <summary>The awakened taunt reaches half as far again.</summary>
    public const float AwakenedTauntRadius = TauntRadius * 1.5f;

    /// <summary>
    /// A share, so about one hit in five sets off the fatal bond.
    /// </summary>
    public const float BondChance = 0.2f;

    /// <summary>The animation set the rage's look switches to.</summary>
    public const string RageSet = "rage";

    /// <summary>
    /// The rage is a composite of three statuses that share its duration, so none is set to outlast
    /// the others. The attack part starts with a modifier of 0 and adds nothing by itself.
    /// </summary>
    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(TauntArmorStatus, typeof(AttributeStatus), 3.5f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "buff", StatusTemplates.Place.Feet,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.ARMOR, 0.12f)),
        new(RageStatus, typeof(CompositeStatus), HeroHeavyUpgrade.RageDuration, false, [BUFF, BUFF_DAMAGE], StatusTemplates.IconFolder + "rage", StatusTemplates.Place.Head,
            s => ((CompositeStatus)s)._subStatuses = TemplatesOf(RageAttackStatus, RageLookStatus, RageGrowthStatus)),
        new(RageAttackStatus, typeof(AttributeStatus), HeroHeavyUpgrade.RageDuration, false, [BUFF_DAMAGE], "", StatusTemplates.Place.None,
            s => ((AttributeStatus)s)._mod = Mod(AttributeKey.DAMAGE, 0f)),
        new(RageLookStatus, typeof(Rage), HeroHeavyUpgrade.RageDuration, false, [], "", StatusTemplates.Place.None),
        new(RageGrowthStatus, typeof(TankRage), HeroHeavyUpgrade.RageDuration, false, [], "", StatusTemplates.Place.None, s =>
        {
            // The cast relies on the type named in the same row; changing one without the other
            // would throw when the row is set up.
            var rage = (TankRage)s;
            rage._healthPercentStep = 0.1f;
            rage._percentAttackAdd = 0.01f;
        }),
    ];

    /// <summary>
    /// The order gives the slot numbers that Wire reads, from 0 for the strike to 5 for the fatal
    /// bond.
    /// </summary>
    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [DevastatingStrike, TauntSkill, RageSkill, Reflect, Block, FatalBond];

    public override void Wire(SceneObject unit)
    {
        var tank = unit.AddComponent<HeroHeavyUpgrade>();
        // One dealer is enough for both forms of the strike, because the awakened one borrows the
        // plain form's.
        tank._devastatingStrikeDamage = First(unit, 0);
        tank._tauntArmor = [.. Skills(unit, 1).SelectMany(s => s.GetComponentsInChildren<BuffTask>(includeInactive: true))];
        tank._tankerRage = [.. Skills(unit, 2).OfType<IBuffDuration>()];
        tank._reflectDamage = Skills(unit, 3).OfType<ReflectDamage>().FirstOrDefault();
        tank._blockingDamage = Skills(unit, 4).OfType<BlockingDamage>().FirstOrDefault();
        tank._fatalBondDamage = First(unit, 5);
        RageLook(unit);
    }

    // While the rage runs the tank stands, runs and strikes in the glowing forms its figure has.
    private static void RageLook(SceneObject unit)
    {
        // A unit without an animation engine or loaded skeleton data keeps the animation sets it
        // has.
        if (unit.GetComponent<AnimationEngine>() is not { } animation
            || unit.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)?.SkeletonDataAsset?.GetSkeletonData() is not { } data)
        {
            return;
        }

        var names = data.Animations.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        // Picks the glowing form if the figure has it, otherwise the name itself. So "run" becomes
        // "run_rage" when that exists, while "attack1" looks for "attack_rage", without the digit.
        // A name that already ends in "_rage" normally finds no further form and stays as it is.
        string Raging(string name)
        {
            var form = name is "attack1" ? "attack_rage" : name + "_rage";
            return names.Contains(form) ? form : name;
        }

        // The default set maps each name to itself, so both sets cover the same names and differ
        // only in what they play.
        animation._animationSets = [Set("default", names, n => n), Set(RageSet, names, Raging)];
    }

    private static AnimationSet Set(string keyword, IEnumerable<string> names, Func<string, string> swap)
    {
        // Names without a glowing form still get an entry, one that points back to the same
        // animation.
        var set = new AnimationSet { Keyword = keyword };
        set._swapAnimations.AddRange(names.Select(n => new SwappableAnimation { Original = n, NewAnimation = swap(n) }));
        return set;
    }

    // The awakened strike also stuns whoever stands around when it lands.
    private static MultiTaskSkill DevastatingStrike(HeroSkillBuild b)
    {
        // The cast range equals the blow's reach of 1.8; Melee derives the hit radius from that
        // reach, 1.8 * 0.6 = 1.08.
        var (root, skill, step) = Steps(b, 7f, 1.8f);
        // The shared dealer is found by path: the awakened form's "Step" looks for "Step" under
        // the plain root, so the step must keep the same name in both forms.
        Melee(step, SharedDealer(b, step, DamageType.PHYSICAL, 1.6f), "skill3", 1.8f, 3);
        AwakenedAfter(b, step, "Stun", 1.8f, "Status_Stun");
        return Done(root, skill);
    }

    private static MultiTaskSkill TauntSkill(HeroSkillBuild b)
    {
        // One radius, 3 or 4.5 when awakened, serves as both cast range and taunt range, so the
        // two stay equal.
        var radius = b.Awakened ? AwakenedTauntRadius : TauntRadius;
        var (root, skill, step) = Steps(b, 9f, radius);
        Pose(step, "skill1");
        // Armour and taunt sit on separate child objects because a single Give serves one side
        // only; as children of the step they run beside the pose instead of after it.
        Give(Beside(step, "Armor"), StatusSide.Self, 0f, TauntArmorStatus);
        Give(Beside(step, "Taunt"), StatusSide.Enemies, radius, "Status_Taunt");
        return Done(root, skill);
    }

    private static Buff RageSkill(HeroSkillBuild b)
    {
        // The 3 is only a cast range; BuffSkill copies it into the buff's radius for allies, not
        // for a buff on the caster.
        var (root, buff) = BuffSkill(b, 16f, "skill1b", 3f, StatusSide.Self, b.Awakened ? [RageStatus, "Status_ImmuneCC"] : [RageStatus]);
        return Done(root, buff);
    }

    private static ReflectDamage Reflect(HeroSkillBuild b)
    {
        var (root, reflect) = Passive<ReflectDamage>(b);
        reflect._damageDealer = b.Dealer(root, DamageType.RAW, 1f);
        reflect._reflectPercentage = 0.1f;
        return Done(root, reflect);
    }

    private static BlockingDamage Block(HeroSkillBuild b)
    {
        var (root, block) = Passive<BlockingDamage>(b);
        block._blockedChance = 0.25f;
        block._blockedPercent = 0.1f;
        return Done(root, block);
    }

    // Struck, the tank now and then swings round at everyone near.
    private static MultiTaskSkill FatalBond(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 6f, 2f);
        Area(step, b.Dealer(step, DamageType.PHYSICAL, 0.4f), "attack3", UnitTemplateBuilder.AttackEvent, 2f, 8);
        // The trigger is added while the root is still inactive, before Done wakes it.
        root.AddComponent<CastOnHit>()._chance = BondChance;
        // SelfCast has to come after Steps, whose Root call sets the favour to 1; SelfCast puts it
        // back to 0, so the brain does not pick the skill and the trigger starts it. The cooldown
        // of 6 is kept.
        return Done(root, SelfCast(skill));
    }
}
