/*
 * Checks how a hit is worked out, from the rolls and multipliers to the messages and the state
 * left behind. Most tests build units and a dealer through the fixture, script the random draws,
 * call DealDamage and compare the log with the expected strings. A physical hit takes up to three
 * draws in a fixed order: evasion, the random factor, then the critical roll. Magic takes the
 * factor alone, and raw damage takes none. A script must therefore list its values in that order,
 * and the script has to be installed before the hit. The last tests cover the dealer's base
 * damage, copying and the source's own modifiers.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;

namespace GameTests.Battle.Combat;

public sealed class DamageCalculatorTests : IDisposable
{
    private readonly CombatFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The name must be the spaced form the groups store, such as "dmg receive mul", since the
    /// underscore replacement is done by the fixture's Attrs and not here.
    /// </summary>
    private static ModifierData Mod(string name, float value, AttributeModType type = AttributeModType.Flat) =>
        new() { AttributeName = name, _mod = new AttributeModifier(value, type) };

    /// <summary>
    /// Armour 100 turns 100 into 50; a penetration of 0.5 leaves 50 armour, and 100 * 100 / 150
    /// gives 66.667. A penetration of -1 counts as 0, for otherwise it would raise the armour.
    /// Without a receive multiplier the result is 0, while the two small hits at the end are lifted
    /// to a minimum of 2. The boss multiplier needs an attacker tagged "Boss", and the area method
    /// uses neither the melee nor the range multiplier. Position -1 keeps the back-stab multiplier
    /// out of the other rows.
    /// </summary>
    public static TheoryData<string, string, float, MethodType, bool, float, float, bool> PhysicalCases => new()
    {
        // attacker, defender, D, method, attacker is a boss, defender x (the attacker at 0 faces left), damage, crit
        { "", "armor=100 dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 50f, false },
        { "armor_pen=1", "armor=100 dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 100f, false },
        { "armor_pen=0.5", "armor=100 dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 66.667f, false },
        { "armor_pen=-1", "armor=100 dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 50f, false },
        { "", "armor=100", 100f, MethodType.NONE, false, -1f, 0f, false },
        { "", "dmg_receive_mul=0.5", 100f, MethodType.NONE, false, -1f, 50f, false },
        { "", "dmg_receive_mul=1 melee_dmg_receive_mul=2 range_dmg_receive_mul=3", 100f, MethodType.MELEE, false, -1f, 200f, false },
        { "", "dmg_receive_mul=1 melee_dmg_receive_mul=2 range_dmg_receive_mul=3", 100f, MethodType.RANGE, false, -1f, 300f, false },
        { "", "dmg_receive_mul=1 melee_dmg_receive_mul=2 range_dmg_receive_mul=3", 100f, MethodType.AOE, false, -1f, 100f, false },
        { "", "dmg_receive_mul=1 boss_dmg_receive_mul=2", 100f, MethodType.NONE, false, -1f, 100f, false },
        { "", "dmg_receive_mul=1 boss_dmg_receive_mul=2", 100f, MethodType.NONE, true, -1f, 200f, false },
        { "backstab_mul=2", "dmg_receive_mul=1", 100f, MethodType.NONE, false, 1f, 200f, false },
        { "backstab_mul=2", "dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 100f, false },
        { "physical_dmg_mul=3", "dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 300f, false },
        { "crit=1", "dmg_receive_mul=1 crit_dmg_receive_mul=2", 100f, MethodType.NONE, false, -1f, 300f, true },
        { "crit=1 crit_mul=3", "dmg_receive_mul=1", 100f, MethodType.NONE, false, -1f, 300f, true },
        { "", "armor=100 dmg_receive_mul=1", 1f, MethodType.NONE, false, -1f, 2f, false },
        { "", "dmg_receive_mul=1", 0f, MethodType.NONE, false, -1f, 2f, false },
    };

    [Theory]
    [MemberData(nameof(PhysicalCases))]
    public void Physical_damage_follows_armour_penetration_and_the_multipliers(
        string attacker, string defender, float d, MethodType method, bool boss, float defenderX, float expected, bool expectCrit)
    {
        var a = _f.Unit(attacker);
        if (boss)
        {
            a.SceneObject.Tag = "Boss";
        }

        var target = _f.Unit(defender, x: defenderX);
        var dealer = _f.Dealer(d);
        dealer.DamageSource.Method = method;
        // The three values serve evasion, the random factor and the critical roll. A draw of 0.5
        // fails where the chance is 0 and passes where "crit=1".
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f);

        var landed = dealer.DealDamage(a, target, 7, out var lastHit, out var crit);

        Expect.True(landed);
        // The largest expected damage is 300 against the default 1000 health, so no row can kill.
        Expect.False(lastHit);
        Assert.Equal(expectCrit, crit);
        // Searching for the first "damresult" skips the "begincal" and any "crit" logged ahead of
        // it.
        Assert.Equal("damresult " + CombatFixture.F(expected), _f.Sent.First(s => s.StartsWith("damresult", StringComparison.Ordinal)));
    }

    /// <summary>
    /// In contrast to physical hits, a missing receive multiplier counts as 1 here, while an
    /// explicit 0 still gives 0. The boss multiplier doubles the damage though the attacker has no
    /// "Boss" tag. The minimum of 2 applies as well, so 1 becomes 2.
    /// </summary>
    public static TheoryData<string, string, float, float> MagicCases => new()
    {
        // attacker, defender, D, damage
        { "", "", 100f, 100f },
        { "", "dmg_receive_mul=0", 100f, 0f },
        { "", "dmg_receive_mul=0.5", 100f, 50f },
        { "", "boss_dmg_receive_mul=2", 100f, 200f },
        { "magical_dmg_mul=1.5", "armor=100 dmg_receive_mul=1", 100f, 150f },
        { "", "", 1f, 2f },
    };

    [Theory]
    [MemberData(nameof(MagicCases))]
    public void Magic_damage_ignores_armour_and_applies_the_boss_multiplier_whoever_attacks(string attacker, string defender, float d, float expected)
    {
        var dealer = _f.Dealer(d, DamageType.MAGIC);
        using var rng = ScriptedRandom.Install().Values(0.5f);

        Expect.True(dealer.DealDamage(_f.Unit(attacker), _f.Unit(defender, x: -1f), 3));

        // The plain DealDamage call sends no "begincal", which makes the result the first entry.
        Assert.Equal("damresult " + CombatFixture.F(expected), _f.Sent[0]);
    }

    /// <summary>
    /// The first row is 30 + 0.1 * 100 health = 40. A result of 0 is still reported and the hit
    /// still lands, but no "dtd" follows. The defender's certain evasion is not asked, and the
    /// script holds no values because raw damage draws none.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.1f, "damresult 40|dtd 40")]
    [InlineData(0f, 0f, "damresult 0")]
    [InlineData(0.5f, 0f, "damresult 0.5|dtd 0.5")]
    public void Raw_damage_is_the_value_plus_the_health_share_with_no_minimum_and_no_roll(float d, float share, string expected)
    {
        var dealer = _f.Dealer(d, DamageType.RAW);
        dealer.DamageSource.DamageHealthPercentage = share;
        using var rng = ScriptedRandom.Install();

        Expect.True(dealer.DealDamage(_f.Unit(""), _f.Unit("evasion=1", hp: 100f), 1));

        Assert.Equal(expected, string.Join('|', _f.Sent));
    }

    /// <summary>
    /// The draw is mapped linearly onto the range: 0 gives 100 * 0.5 = 50 and 1 gives 100 * 1.5 =
    /// 150. Magic is used because the factor is then its single draw, so two values cover two hits.
    /// </summary>
    [Fact]
    public void The_random_factor_spans_the_calculator_range_both_ends_included()
    {
        var target = _f.Unit("", x: -1f);
        var calc = target.GetComponent<DamageCalculator>()!;
        calc._attackerRandDamageMin = 0.5f;
        calc._attackerRandDamageMax = 1.5f;
        var dealer = _f.Dealer(100f, DamageType.MAGIC);
        using var rng = ScriptedRandom.Install().Values(0f, 1f);

        dealer.DealDamage(null, target, 1);
        dealer.DealDamage(null, target, 1);

        Assert.Equal(["damresult 50", "dtd 50", "damresult 150", "dtd 150"], _f.Sent);
    }

    /// <summary>
    /// The comparison is chance &gt;= draw, so a chance of 0 still succeeds on a draw of exactly 0,
    /// and a chance of 1 succeeds on the highest draw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.001f, false)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.25f, 0.25f, true)]
    [InlineData(0.25f, 0.2501f, false)]
    public void A_roll_succeeds_when_the_chance_is_at_least_the_draw(float chance, float draw, bool crit)
    {
        var a = _f.Unit("crit=" + chance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The critical roll is the third draw of a physical hit; the two values before it go to
        // evasion and the random factor.
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, draw);
        var results = new List<bool>();
        // The critical flag travels three ways, as the out value, the "crit" message and the last
        // argument of this message, and the three have to agree.
        Pellcrest.EventSystem.Messages.AfterDamageCalculation.Add((_, _, _, _, c) => results.Add(c));

        _f.Dealer(100f).DealDamage(a, _f.Unit("dmg_receive_mul=1", x: -1f), 1, out _, out var wasCrit);

        Assert.Equal(crit, wasCrit);
        Assert.Equal(crit, _f.Sent.Contains("crit"));
        Assert.Equal([crit], results);
    }

    /// <summary>
    /// The damage is reported in full, 100 against 40 health, and not cut to what was left. The
    /// second call is refused before its announcement, so it adds no second "begincal", and the
    /// script needs one value for the single hit that is worked out.
    /// </summary>
    [Fact]
    public void The_killing_hit_sends_dtd_then_killby_once_and_later_hits_do_not_land()
    {
        var target = _f.Unit("", hp: 40f);
        var dealer = _f.Dealer(100f, DamageType.MAGIC);
        using var rng = ScriptedRandom.Install().Values(0.5f);

        Expect.True(dealer.DealDamage(null, target, 9, out var lastHit));
        Expect.True(lastHit);
        Expect.True(target.Die);
        Expect.False(dealer.DealDamage(null, target, 9, out var again));
        Expect.False(again);

        Assert.Equal(["begincal 9", "damresult 100", "dtd 100", "killby 9"], _f.Sent);
    }

    /// <summary>
    /// Evasion ends the hit after its roll: the result is reported as 0 and DealDamage returns
    /// false. The probe shares the fixture's log, so an after effect that ran would show up there
    /// as "effect".
    /// </summary>
    [Fact]
    public void An_evaded_hit_reports_zero_runs_before_effects_only_and_drops_its_modifiers()
    {
        var target = _f.Unit("evasion=1 armor=10 dmg_receive_mul=1");
        var dealer = _f.Dealer(100f);
        var before = dealer.SceneObject.AddComponent<TemporaryAttributeEffect>();
        before.DefenderMods = [Mod("armor", 90f)];
        var after = dealer.SceneObject.AddComponent<ProbeEffect>();
        after.Log = _f.Sent;
        dealer.AddEffect(before);
        dealer.AddEffect(after);
        using var rng = ScriptedRandom.Install().Values(0.5f);

        Expect.False(dealer.DealDamage(_f.Unit(""), target, 1));

        Assert.Equal(["evade", "damresult 0"], _f.Sent);
        Assert.Equal(10f, target.Attribute!.GetAttributeValue("armor"));
        // Temporary modifiers are looked up with the defender's calculator as their source. Armour
        // back at 10 and a count of 0 show that the extra 90 did not outlive the evaded hit.
        Assert.Equal(0, target.Attribute.CountModifierFromSource("armor", target.GetComponent<DamageCalculator>()));
    }

    /// <summary>
    /// Zero damage is not a miss: the physical hit returns true and its after effect runs, with
    /// "dtd" alone left out. Compare the evaded hit, where the effect does not run.
    /// </summary>
    [Fact]
    public void A_defender_without_a_receive_multiplier_takes_no_physical_damage_but_full_magic_damage()
    {
        var target = _f.Unit("armor=0");
        var dealer = _f.Dealer(100f);
        var after = dealer.SceneObject.AddComponent<ProbeEffect>();
        after.Log = _f.Sent;
        dealer.AddEffect(after);
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f);

        Expect.True(dealer.DealDamage(null, target, 1));
        dealer.DamageSource.Type = DamageType.MAGIC;
        Expect.True(dealer.DealDamage(null, target, 1));

        Assert.Equal(["damresult 0", "effect", "damresult 100", "dtd 100", "effect"], _f.Sent);
    }

    /// <summary>
    /// Hit-counting health replaces the amount by 1 before the random factor and the critical roll,
    /// so a physical hit spends its single draw on evasion and magic spends none. With
    /// IgnoreHealthHit set the full path runs, with three draws and 100 damage.
    /// </summary>
    [Theory]
    [InlineData(DamageType.PHYSICAL, false, 1, "damresult 1|dtd 1")]
    [InlineData(DamageType.MAGIC, false, 0, "damresult 1|dtd 1")]
    [InlineData(DamageType.PHYSICAL, true, 3, "damresult 100|dtd 100")]
    public void A_hit_counting_defender_takes_one_per_hit_unless_the_source_ignores_it(DamageType type, bool ignore, int draws, string expected)
    {
        var target = _f.Unit("dmg_receive_mul=1", x: -1f, hitCounting: true);
        var dealer = _f.Dealer(100f, type);
        dealer.DamageSource.IgnoreHealthHit = ignore;
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f);

        dealer.DealDamage(null, target, 1);

        Assert.Equal(expected, string.Join('|', _f.Sent));
        Assert.Equal(draws, rng.Draws);
    }

    /// <summary>
    /// The stored modifier of -1 would bring the receive multiplier from 1 down to 0. The refused
    /// magic hit has to discard it, or the physical hit that follows would report 0 instead of 100.
    /// </summary>
    [Fact]
    public void An_immune_defender_refuses_the_hit_silently_and_forgets_the_modifiers_stored_for_it()
    {
        var target = _f.Unit("armor=0 dmg_receive_mul=1", x: -1f);
        target.DamageCalculator.SetImmuneDamageType(DamageType.MAGIC, true);
        target.DamageCalculator.AddDefenderTemporaryModifier("dmg receive mul", new AttributeModifier(-1f, AttributeModType.Flat));
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f);

        // The refusal comes before any roll, which leaves the three scripted values to the
        // physical hit.
        Expect.False(_f.Dealer(100f, DamageType.MAGIC).DealDamage(null, target, 1));
        Assert.Empty(_f.Sent);
        Expect.True(_f.Dealer(100f).DealDamage(null, target, 1));

        Assert.Equal(["damresult 100", "dtd 100"], _f.Sent);
    }

    /// <summary>
    /// The first effect raises the attack from 100 to 200, and the second effect's 1000 for the
    /// same name is ignored, not added to reach 1200. The order of the AddEffect calls therefore
    /// decides which one counts.
    /// </summary>
    [Fact]
    public void Of_two_temporary_modifiers_for_one_name_only_the_first_counts_and_both_holders_empty_after_the_hit()
    {
        var attacker = _f.Unit("attack=100");
        var target = _f.Unit("dmg_receive_mul=1", x: -1f);
        var dealer = _f.Dealer(0f);
        dealer.BaseDamageAttribute = attacker.Attribute;
        var first = dealer.SceneObject.AddComponent<TemporaryAttributeEffect>();
        first.AttackerMods = [Mod("attack", 100f)];
        var second = dealer.SceneObject.AddComponent<TemporaryAttributeEffect>();
        second.AttackerMods = [Mod("attack", 1000f)];
        dealer.AddEffect(first);
        dealer.AddEffect(second);
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f);

        dealer.DealDamage(attacker, target, 1);

        Assert.Equal("damresult 200", _f.Sent[0]);
        Assert.Equal(100f, attacker.Attribute!.GetAttributeValue("attack"));
        // The dealer's value follows the attack of its base group, so it must fall back to 100
        // together with the attribute once the hit is over.
        Assert.Equal(100f, dealer.DamageSource.Value);

        // Effects stay on the dealer after a hit and would store their modifiers again, so they
        // are taken off to show the plain attack.
        dealer.RemoveEffect(first);
        dealer.RemoveEffect(second);
        dealer.DealDamage(attacker, target, 1);
        // A hit logs "damresult" and "dtd", so index 2 is the result of the second hit.
        Assert.Equal("damresult 100", _f.Sent[2]);
    }

    /// <summary>
    /// The hit is 100 plus 0.1 * 1000 health, 200 in total, but the heal is 0.5 * 100 = 50. It is
    /// sent before the result, and also though the attacker is already at full health.
    /// </summary>
    [Fact]
    public void Life_steal_heals_by_the_damage_before_the_health_share()
    {
        var dealer = _f.Dealer(100f);
        dealer.DamageSource.DamageHealthPercentage = 0.1f;
        using var rng = ScriptedRandom.Install().Values(0.5f, 0.5f, 0.5f);

        dealer.DealDamage(_f.Unit("life_steal=0.5"), _f.Unit("dmg_receive_mul=1", hp: 1000f, x: -1f), 1);

        Assert.Equal(["hchange 50", "damresult 200", "dtd 200"], _f.Sent);
    }

    /// <summary>
    /// The first hit draws the factor and then the hurt roll, where a chance of 1 meets a draw of
    /// 1. The second hit finds the defender already hurt and draws the factor alone, which makes
    /// three draws in total.
    /// </summary>
    [Fact]
    public void The_hurt_roll_marks_the_defender_once_until_it_recovers()
    {
        var attacker = _f.Unit("hurt_chance=1");
        var target = _f.Unit("dmg_receive_mul=1", x: -1f);
        var dealer = _f.Dealer(10f, DamageType.MAGIC, cannotHurt: false);
        using var rng = ScriptedRandom.Install().Values(0.5f, 1f, 0.5f);

        dealer.DealDamage(attacker, target, 1);
        Expect.True(target.IsHurt);
        dealer.DealDamage(attacker, target, 1);

        Assert.Equal(["hurt", "damresult 10", "dtd 10", "damresult 10", "dtd 10"], _f.Sent);
        Assert.Equal(3, rng.Draws);
    }

    /// <summary>
    /// Raw damage keeps random draws out of this test. Listeners that depend on "begincal" hear
    /// nothing from the overload without out parameters, so the choice of overload matters to
    /// effects that act on that message.
    /// </summary>
    [Fact]
    public void The_plain_call_sends_no_begincal_and_the_others_send_it_before_any_before_effect()
    {
        var dealer = _f.Dealer(10f, DamageType.RAW);
        var before = dealer.SceneObject.AddComponent<ProbeEffect>();
        before.Log = _f.Sent;
        before.Label = "before";
        before.ApplyingOrder = HitApplyingOrder.BEFORE;
        dealer.AddEffect(before);
        var target = _f.Unit("");

        dealer.DealDamage(null, target, 1);
        dealer.DealDamage(null, target, 2, out _);
        dealer.DealDamage(null, target, 3, out _, out _);

        Assert.Equal(
            ["before", "damresult 10", "dtd 10", "begincal 2", "before", "damresult 10", "dtd 10", "begincal 3", "before", "damresult 10", "dtd 10"],
            _f.Sent);
    }

    /// <summary>
    /// With no attacker and no owner the hit position is the dealer's own, (4, 5, 0). Once an owner
    /// is set, the owner is reported as the attacker and its position is used instead.
    /// </summary>
    [Fact]
    public void A_dealer_without_an_attacker_hits_for_its_owner_from_the_owner_or_its_own_position()
    {
        var dealer = _f.Dealer(10f, DamageType.RAW);
        dealer.Transform.Position = new Vector3(4f, 5f, 0f);
        var target = _f.Unit("");

        dealer.DealDamage(null, target, 1);
        Assert.Equal(new Vector3(4f, 5f, 0f), dealer.DamageSource.HitPosition);

        var owner = _f.Unit("", x: -3f);
        dealer.Owner = owner;
        Actor? seen = null;
        Pellcrest.EventSystem.Messages.AfterDamageCalculation.Add((a, _, _, _, _) => seen = a);
        dealer.DealDamage(null, target, 5);

        Assert.Same(owner, seen);
        Assert.Equal(new Vector3(-3f, 0f, 0f), dealer.DamageSource.HitPosition);
        Assert.Equal(5, dealer.DamageSource.SourceSkillId);
    }

    [Fact]
    public void A_unit_without_damage_rules_or_a_missing_defender_takes_no_hit()
    {
        var dealer = _f.Dealer(10f, DamageType.RAW);
        var bare = GameTests.Battle.Units.UnitFixture.Unit();

        // This overload announces the hit before it looks for the defender's calculator, hence the
        // single "begincal 1". The call below passes no defender and adds nothing to the log.
        Expect.False(dealer.DealDamage(null, bare, 1, out var lastHit, out var crit));
        Expect.False(dealer.DealDamage(null, null, 1));

        Expect.False(lastHit || crit);

        // The announcement comes before the defender's rules are asked; they send nothing.
        Assert.Equal(["begincal 1"], _f.Sent);
    }

    /// <summary>
    /// Assigning a group replaces the dealer's own 5 with the group's "attack" and keeps following
    /// it: a PercentAdd of 1 makes 30 * (1 + 1) = 60. Assigning another group ends the link to the
    /// former one.
    /// </summary>
    [Fact]
    public void The_base_damage_follows_the_attack_of_the_base_group_and_leaves_the_old_group_alone()
    {
        var first = _f.Unit("attack=30");
        var second = _f.Unit("attack=70");
        var dealer = _f.Dealer(5f);

        dealer.BaseDamageAttribute = first.Attribute;
        Assert.Equal(30f, dealer.DamageSource.BaseDamage);
        first.Attribute!.AddModifier("attack", new AttributeModifier(1f, AttributeModType.PercentAdd), this);
        Assert.Equal(60f, dealer.DamageSource.BaseDamage);

        dealer.BaseDamageAttribute = second.Attribute;
        first.Attribute.SetBaseValue("attack", 1000f);
        Assert.Equal(70f, dealer.DamageSource.BaseDamage);

        // A group without "attack" leaves the last value, 70, in place, yet the link to the second
        // group is still cut, so its change to 5 does not arrive.
        dealer.BaseDamageAttribute = _f.Unit("armor=1").Attribute;
        Assert.Equal(70f, dealer.DamageSource.BaseDamage);
        second.Attribute!.SetBaseValue("attack", 5f);
        Assert.Equal(70f, dealer.DamageSource.BaseDamage);
    }

    /// <summary>
    /// The source's computed value, 40 * (1 + 0.5) = 60, becomes the copy's base damage. An effect
    /// the target already holds is not added twice, so the shared probe stays single and the other
    /// one is appended after it.
    /// </summary>
    [Fact]
    public void Copying_a_dealer_takes_its_damage_flags_owner_and_missing_effects_but_not_its_health_hit_rule()
    {
        var from = _f.Dealer(40f, DamageType.MAGIC);
        from.DamageSource.AddModifier(new AttributeModifier(0.5f, AttributeModType.PercentAdd));
        from.DamageSource.DamageHealthPercentage = 0.2f;
        from.DamageSource.Method = MethodType.RANGE;
        from.DamageSource.CannotEvade = true;
        from.DamageSource.IgnoreHealthHit = true;
        from.Owner = _f.Unit("");
        var shared = from.SceneObject.AddComponent<ProbeEffect>();
        var own = from.SceneObject.AddComponent<ProbeEffect>();
        from.AddEffect(shared);
        from.AddEffect(own);
        var to = _f.Dealer(1f);
        to.AddEffect(shared);

        to.CopyData(from);

        Assert.Equal(60f, to.DamageSource.BaseDamage);
        Assert.Equal((0.2f, MethodType.RANGE, DamageType.MAGIC, true, true), (to.DamageSource.DamageHealthPercentage, to.DamageSource.Method, to.DamageSource.Type, to.DamageSource.CannotEvade, to.DamageSource.CannotHurt));
        Expect.False(to.DamageSource.IgnoreHealthHit);
        Assert.Same(from.Owner, to.Owner);
        Assert.Equal([shared, own], to.DamageEffects);
    }

    /// <summary>
    /// The modifier is addressed by its index. Raising it from 0.5 to 1 must give 100 * (1 + 1) =
    /// 200 at once, not the 150 worked out before the change.
    /// </summary>
    [Fact]
    public void Setting_a_modifier_value_of_the_source_recomputes_its_damage()
    {
        var source = new DamageSource { Value = 100f };
        source.AddModifier(new AttributeModifier(0.5f, AttributeModType.PercentAdd));

        source.SetModifierValue(0, 1f);

        Assert.Equal(200f, source.Value);
    }
}
