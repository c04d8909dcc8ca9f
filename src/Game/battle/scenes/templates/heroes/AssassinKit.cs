/*
 * Builds the assassin's six skills and the statuses they inflict, and connects the finished skills
 * to the component that upgrades them. Slots lists one builder per skill, and each takes a
 * HeroSkillBuild whose Awakened flag selects the stronger form. Wire runs on a unit whose skills
 * already exist and finds them by slot number and type. The plain and awakened forms can stand
 * side by side in a slot, and the awakened shadow slash looks up the plain one, which must
 * therefore be built first under the same parent.
 */
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.TaskManagement;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 3, the assassin: a finishing blow, a ghost's fade out of sight, a shadow slash from enemy
/// to enemy, and three passives around bleeding: blows that open wounds, and harder hits on the
/// bleeding the weaker they are.
/// </summary>
public sealed class AssassinKit : HeroKit
{
    public const string GhostStatus = "Status_Assassin_Ghost";
    public const string BleedStatus = "Status_Assassin_Bleed";
    public const string BleedingStatus = "Status_Assassin_Bleeding";
    public const string BleedHurtStatus = "Status_Assassin_BleedHurt";

    public const float BleedChance = 0.3f;
    public const float BleedDamagePerSecond = 8f;

    /// <summary>
    /// Skills apply BleedStatus, a composite that brings BleedingStatus and BleedHurtStatus with
    /// it. Only the composite has an icon, so one wound shows one picture. The three share a
    /// duration of 5 seconds; change them together, or the parts and the whole no longer match.
    /// </summary>
    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(GhostStatus, typeof(Invisible), 5f, false, [BUFF], "", StatusTemplates.Place.None),
        new(BleedStatus, typeof(CompositeStatus), 5f, true, [DEBUFF], StatusTemplates.IconFolder + "bleed", StatusTemplates.Place.Head,
            s => ((CompositeStatus)s)._subStatuses = TemplatesOf(BleedingStatus, BleedHurtStatus)),
        new(BleedingStatus, typeof(Bleeding), 5f, true, [DEBUFF], "", StatusTemplates.Place.None),
        new(BleedHurtStatus, typeof(DamageOvertime), 5f, true, [DEBUFF], "", StatusTemplates.Place.None, s => Overtime(s, BleedDamagePerSecond)),
    ];

    /// <summary>
    /// The position here is the slot number that Wire passes to First and Skills, so a reordering
    /// must be made in both places.
    /// </summary>
    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [FinishMove, Ghost, ShadowSlashSkill, Bleed, SeekBloodSkill, WeakPointSkill];

    public override void Wire(SceneObject unit)
    {
        var assassin = unit.AddComponent<HeroAssassinUpgrader>();
        assassin._finishMoveDamage = First(unit, 0);
        // Takes every match in the slot, so an upgrade can reach the plain and the awakened fade
        // alike.
        assassin._ghosts = [.. Skills(unit, 1).OfType<IBuffDuration>()];
        assassin._shadowSlashDamage = First(unit, 2);
        // TwinShadowSlash derives from ShadowSlash, so OfType returns it too; the filter makes
        // sure the plain slash is the one chosen, whatever the order.
        assassin._shadowSlash = Skills(unit, 2).OfType<ShadowSlash>().FirstOrDefault(s => s is not TwinShadowSlash);
        assassin._bleedingStrike = Skills(unit, 3).OfType<BleedingStrike>().FirstOrDefault();
        assassin._seekBlood = Skills(unit, 4).OfType<SeekBlood>().FirstOrDefault();
        assassin._weekPoint = Skills(unit, 5).OfType<WeakPoint>().FirstOrDefault();
    }

    // The awakened blow leaves its target bleeding.
    private static MultiTaskSkill FinishMove(HeroSkillBuild b)
    {
        var (root, skill, step) = Steps(b, 6f, 1.4f);
        Melee(step, SharedDealer(b, step, DamageType.PHYSICAL, 1.4f), "skill1", 1.4f, 1);
        AwakenedAfter(b, step, "Wound", 1.4f, BleedStatus);
        return Done(root, skill);
    }

    // Fades at the casting's stroke, so the cast itself does not break it; awakened, it runs faster too.
    private static Buff Ghost(HeroSkillBuild b)
    {
        // The awakened form adds the speed status to the fade instead of replacing it, so
        // GhostStatus is present in both lists.
        var (root, buff) = BuffSkill(b, 14f, "skill1b", 3f, StatusSide.Self, b.Awakened ? [GhostStatus, "Status_SpeedUp"] : [GhostStatus]);
        return Done(root, buff);
    }

    // A slash behind each enemy in turn, each jump a tenth weaker; awakened, every slash opens a wound.
    private static ShadowSlash ShadowSlashSkill(HeroSkillBuild b)
    {
        // The plain slash is recognised by having the same Id under the same parent. If none is
        // found, twin stays null and even an awakened build takes the plain path below, with its
        // own dealer and no wound.
        ShadowSlash? twin = b.Awakened ? b.Parent.GetComponentsInChildren<ShadowSlash>(includeInactive: true).FirstOrDefault(s => s.Id == b.Id) : null;
        var (root, slash) = twin is null ? Root<ShadowSlash>(b, 12f, "", 6f) : TwinRoot(b, twin);
        root.AddComponent<TaskRunner>();
        slash._executeTime = 3;
        slash._damagePercentageLostPerJump = 0.1f;
        var step = Beside(root, "Step");
        DamageDealer dealer;
        if (twin is null)
        {
            dealer = b.Dealer(step, DamageType.PHYSICAL, 1.2f);
            // A percentage of zero leaves the damage as it is. The modifier names the dealer as
            // its source and is added only on this path; the awakened path adds none to the dealer
            // it gets from SharedDealer.
            dealer.DamageSource._damage.AddModifier(new AttributeModifier(0f, AttributeModType.PercentAdd, dealer));
        }
        else
        {
            dealer = SharedDealer(b, step, DamageType.PHYSICAL, 1.2f);
            Give(Beside(step, "Wound"), StatusSide.Enemies, 1f, BleedStatus);
        }

        slash._damageDealer = dealer;
        Melee(step, dealer, "attack2", 1.2f, 1);
        return Done(root, slash);
    }

    /// <summary>
    /// Returns the twin typed as its base class, so ShadowSlashSkill can configure either form with
    /// the same lines. The link to the plain slash is set here, while the concrete type is still
    /// known.
    /// </summary>
    private static (SceneObject Root, ShadowSlash Skill) TwinRoot(HeroSkillBuild b, ShadowSlash plain)
    {
        var (root, slash) = Root<TwinShadowSlash>(b, 12f, "", 6f);
        slash._twin = plain;
        return (root, slash);
    }

    private static BleedingStrike Bleed(HeroSkillBuild b)
    {
        var (root, bleed) = Passive<BleedingStrike>(b);
        // Uses the composite, so a lucky blow opens the same wound as the awakened skills, icon
        // and damage included.
        bleed._bleedingTemplate = StatusTemplates.Get(BleedStatus);
        bleed._chance = BleedChance;
        return Done(root, bleed);
    }

    private static SeekBlood SeekBloodSkill(HeroSkillBuild b)
    {
        var (root, seek) = Passive<SeekBlood>(b);
        seek._damageBuff = Mod(AttributeKey.DAMAGE, 0.15f);
        seek._armorDebuff = Mod(AttributeKey.ARMOR, -0.15f);
        // Flat, unlike the two shares above: 0.5 is added to the chance itself, so 0.1 would
        // become 0.6, where a percentage would give only 0.15.
        seek._critBuff = Mod(AttributeKey.CRIT_CHANCE, 0.5f, flat: true);
        return Done(root, seek);
    }

    // The first band holds above 60 % health and its bonus grows with the level; below, fixed bands, the lower the harder.
    private static WeakPoint WeakPointSkill(HeroSkillBuild b)
    {
        var (root, weak) = Passive<WeakPoint>(b);
        // Ordered from high to low, each band reaching down to the threshold of the next. A foe at
        // 45 % health falls between 0.6 and 0.3 and takes the 0.35 bonus; at 20 % it takes 0.5.
        // The last entry adds no bonus and closes the band above it at zero.
        weak._weakPointThresholds =
        [
            Band(1f, 0.22f),
            Band(0.6f, 0.35f),
            Band(0.3f, 0.5f),
            Band(0f, 0f),
        ];
        return Done(root, weak);
    }

    /// <summary>
    /// The bonus modifies the physical multiplier, so it belongs with the PHYSICAL dealers used by
    /// this kit's strikes.
    /// </summary>
    private static WeakPoint.WeakPointThreshold Band(float health, float bonus) =>
        new() { _healthThreshold = health, _modData = Mod(AttributeKey.PHYSICAL_DAMAGE_MUL, bonus) };
}
