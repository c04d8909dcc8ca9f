/*
 * Builds the witch's six skills and then joins those that depend on each other. Slots names one
 * builder per slot, and each builder reads from its HeroSkillBuild whether the plain or the
 * awakened form is wanted. Wire needs the finished skills on the unit: it finds them by slot
 * number, hands the golem summons to the chains and the midnight blessing, and gives the upgrader
 * what it levels. Where the two forms share a dealer or a setter, one level write reaches both.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using static Framework.Status.StatusTag;

/// <summary>
/// Hero 4, the witch: a storm of meteors around her, a fire shield, two golems she chains fire to,
/// a flame strike that now and then takes her basic attack's place, and a midnight blessing that
/// makes every golem stronger.
/// </summary>
public sealed class WitchKit : HeroKit
{
    public const string FireShieldStatus = "Status_Witch_FireShield";

    public const float MeteorRadius = 3f;
    public const float FlameStrikeDamage = 2.4f;

    public override IReadOnlyList<StatusTemplates.Row> Statuses =>
    [
        new(FireShieldStatus, typeof(DreamShield), 7f, false, [BUFF, BUFF_ARMOR], StatusTemplates.EffectFolder + "shield", StatusTemplates.Place.Center, s =>
        {
            // The cast holds because the row names DreamShield as its type; change the two
            // together.
            var shield = (DreamShield)s;
            shield._shieldHpPercentage = 0.25f;
            shield._armorBuff = Mod(AttributeKey.MAGIC_ARMOR, 0.2f);
        }),
    ];

    public static Template ChainLink => LinkEffects.Link("Witch_FireChain", new Color(1f, 0.5f, 0.15f), 0.09f, 0.18f);

    public static Template FireAura => LinkEffects.Sprite("Witch_FireAura", "fireball", 0.55f, new Color(1f, 0.7f, 0.4f, 0.85f));

    public static Template Meteor => LinkEffects.Sprite("Witch_Meteor", "explosion", 1.1f, new Color(1f, 0.75f, 0.45f), 0.4f);

    /// <summary>
    /// The position here is the slot number Wire looks up: golems at 2, flame strike at 3, chains
    /// at 4, midnight at 5. Reordering the list means changing Wire as well.
    /// </summary>
    protected override Func<HeroSkillBuild, BaseSkill>[] Slots => [MeteorStorm, FireShield, Golems, FlameStrike, Chains, Midnight];

    public override void Wire(SceneObject unit)
    {
        // Gathered once into an array, so chains and midnight get the same summons, whichever form
        // is in use.
        var golems = Skills(unit, 2).OfType<Summon>().ToArray();
        foreach (var chains in Skills(unit, 4).OfType<FireChains>())
        {
            chains._summonSkill = golems;
        }

        foreach (var midnight in Skills(unit, 5).OfType<EnhanceSummon>())
        {
            midnight._summonSkill = golems;
        }

        var witch = unit.AddComponent<HeroWitchUpgrader>();
        witch._meteorStormDamage = First(unit, 0);
        witch._fireShield = Skills(unit, 1).OfType<IBuffDuration>().FirstOrDefault();
        // The first summon is enough, since the awakened form reuses the plain one's setters.
        // Index 0 is melee and 1 ranged, as Golems lists them; with no summon the count tests fail
        // and both fields become null.
        var setters = golems.FirstOrDefault()?.MinionTemplates;
        witch._meleeGolem = setters?.Count > 0 ? setters[0].AttributeSetter as MinionAttributePercentage : null;
        witch._rangeGolem = setters?.Count > 1 ? setters[1].AttributeSetter as MinionAttributePercentage : null;
        witch._fireChanisDamage = First(unit, 4);
        witch._flameStrikeDuration = Skills(unit, 3).Select(s => s.GetComponent<AutoSwap>()).FirstOrDefault(a => a is not null);
        // Inactive children are searched too, and a unit without the skill yields an empty
        // collection rather than null.
        witch._enhanceSummon = [.. unit.GetComponentInChildren<EnhanceSummon>(includeInactive: true)?.BuffData ?? []];
    }

    // Meteors fall round her four times while she calls them; awakened, the enemies left in the
    // fire burn on. Both forms hit with one dealer, the one the upgrader levels.
    private static MultiTaskSkill MeteorStorm(HeroSkillBuild b)
    {
        // MeteorRadius goes to the skill's reach, the spin and the awakened burn alike, so
        // changing it moves all three together.
        var (root, skill, step) = Steps(b, 10f, MeteorRadius);
        var storm = Spin(step, SharedDealer(b, step, DamageType.MAGIC, 3f), "skill3", 1f, 0.25f, MeteorRadius, 8);
        storm._hitEffect = Meteor;
        AwakenedAfter(b, step, "Burn", MeteorRadius, "Status_Burn");
        return Done(root, skill);
    }

    private static Buff FireShield(HeroSkillBuild b)
    {
        // The awakened form differs by one more status, the immunity, cast along with the shield.
        var (root, buff) = BuffSkill(b, 14f, "skill1", 0f, StatusSide.Self, b.Awakened ? [FireShieldStatus, "Status_ImmuneCC"] : [FireShieldStatus]);
        return Done(root, buff);
    }

    // A recast sends the old golems away; both forms share the setters the upgrader writes into.
    private static Summon Golems(HeroSkillBuild b)
    {
        var (root, summon) = Root<Summon>(b, 18f, "skill2", UnitTemplateBuilder.RangedReach);
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        // The limit equals one full cast: one melee and one ranged golem make 2, and the awakened
        // two melee and one ranged make 3.
        summon._limitMinionNumber = b.Awakened ? 3 : 2;
        summon._killExistingMinions = true;
        summon._killMinionOnCasterDie = true;
        summon._localBound = new Pellcrest.Util.Bound2D(-1.5f, 1.5f, -1f, 1f);
        // The search can meet the summon being built, so that one is left out. The plain form has
        // to be built first; if none is found, the fallbacks below make new setters.
        var plain = b.Awakened ? b.Parent.GetComponentsInChildren<Summon>(includeInactive: true).FirstOrDefault(s => s != summon) : null;
        var melee = plain?.MinionTemplates[0].AttributeSetter ?? Setter(root, 0.15f, 1f, 0.2f);
        var ranged = plain?.MinionTemplates[1].AttributeSetter ?? Setter(root, 0.26f, 0.8f, 0.1f);
        // Keep melee first and ranged second: the lookup above and Wire both read these entries by
        // index.
        summon._monsterTemplates =
        [
            new Summon.MinionTemplate { Template = WitchGolems.Melee(), AttributeSetter = melee, Amount = b.Awakened ? 2 : 1 },
            new Summon.MinionTemplate { Template = WitchGolems.Range(), AttributeSetter = ranged, Amount = 1 },
        ];
        return Done(root, summon);
    }

    /// <summary>
    /// The three numbers are shares for the golem's damage, health and armour. Golems calls this
    /// twice on one root, which then carries two setters, so they are told apart by their template
    /// entry and not by component type.
    /// </summary>
    private static MinionAttributePercentage Setter(SceneObject root, float attack, float health, float armour)
    {
        var setter = root.AddComponent<MinionAttributePercentage>();
        setter._mods =
        [
            new MinionAttributeModifier(AttributeKey.DAMAGE, attack),
            new MinionAttributeModifier(AttributeKey.HEALTH, health),
            new MinionAttributeModifier(AttributeKey.ARMOR, armour),
        ];
        return setter;
    }

    // Waits for its period, then throws one great fireball in the basic attack's place.
    private static MultiTaskSkill FlameStrike(HeroSkillBuild b)
    {
        // The cooldown is 0 because the pace comes from the swap's period of 12 below.
        var (root, skill, step) = Steps(b, 0f, UnitTemplateBuilder.RangedReach);
        Volley(step, b.Dealer(step, DamageType.MAGIC, FlameStrikeDamage), ProjectileTemplates.Get("fireball"), "attack3");
        var swap = root.AddComponent<AutoSwap>();
        // Looked up during the build, so the basic attack must already be on the unit.
        swap._targetSkill = BasicAttack(b.Unit);
        swap._period = 12f;
        return Done(root, SelfCast(skill));
    }

    // Burns whoever crosses the chains from her to her golems, once a second.
    private static FireChains Chains(HeroSkillBuild b)
    {
        // _summonSkill stays unset here; Wire fills it once the golem skills exist.
        var (root, chains) = Passive<FireChains>(b);
        chains._damagePeriod = 1f;
        chains._damageDealer = b.Dealer(root, DamageType.MAGIC, 0.72f);
        chains._chainConnect = UnitTemplateBuilder.Point(root, "ChainConnect", new Vector3(0f, 0.7f, 0f));
        chains._chainsTemplate = ChainLink;
        chains._fireAuraTemplate = FireAura;
        return Done(root, chains);
    }

    private static EnhanceSummon Midnight(HeroSkillBuild b)
    {
        // The golem summons come from Wire here too, and the same two bonuses are set for either
        // form.
        var (root, midnight) = Passive<EnhanceSummon>(b);
        midnight._minionBuff = [Mod(AttributeKey.DAMAGE, 0.1f), Mod(AttributeKey.HEALTH, 0.1f)];
        return Done(root, midnight);
    }
}
