/*
 * Checks skills tied to bleeding, blocking and kills. Most tests swap a unit's damage calculator
 * for a recording one through Calculator and then look at which modifiers or damage values reached
 * it, while others let a real calculation run. Hits come either from Hit, which only broadcasts
 * the message sent before a calculation, or from a DamageDealer, which goes through the whole
 * path. Units must exist and one frame must have run before the hits, and the static messenger is
 * cleared around each test.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Skills that react to hits and kills or change how the caster's hits land.</summary>
public sealed class BloodSkillTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    public BloodSkillTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Gives the unit a real status engine, because several skills here ask whether a target is
    /// bleeding.
    /// </summary>
    private static Actor Unit(Action<SceneObject> skills, int team = 0, FixedSight? sight = null) =>
        SkillFixture.Unit<SkillEngine>(skills, team, o =>
        {
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = o.AddComponent<StatusEngine>();
            if (sight is not null)
            {
                actor._targetFinder = sight;
            }
        });

    /// <summary>
    /// Puts a recording calculator on the unit as its own and returns that same object. What it
    /// records concerns hits on this unit, so the defender is the one to prepare, and before the
    /// first hit. The cast is needed because the assignment has the type of the actor's field.
    /// </summary>
    private static RecordingCalculator Calculator(Actor unit) => (RecordingCalculator)(unit._damageCalculator = unit.SceneObject.AddComponent<RecordingCalculator>());

    private static void Hit(Actor attacker, Actor defender) =>
        Messages.BeforeDamageCalculation.Broadcast(attacker, defender, new DamageSource(), 0);

    /// <summary>
    /// A duration of 60 seconds outlasts the few frames a test runs, so the bleed cannot end in the
    /// middle of it.
    /// </summary>
    private static void Bleed(Actor unit) =>
        unit.StatusEngine.AddStatus(null, 0, StatusFixture.Status<Bleeding>(duration: 60f), forced: true);

    private static ModifierData Mod(string name) => new(name, new AttributeModifier(0.1f, AttributeModType.PercentAdd));

    /// <summary>
    /// The rows are a certain block, 100 × 0.7 = 70; a chance of zero; a locked skill; and a
    /// boosted attacker, where 100 × 1.5 = 150 and the block leaves 150 × 0.7 = 105.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 70f, 100f)]
    [InlineData(0f, false, 0f, 100f, 100f)]
    [InlineData(1f, true, 0f, 100f, 100f)]
    [InlineData(1f, false, 0.5f, 105f, 150f)]
    public void A_block_calculates_a_hit_on_the_caster_from_less_and_leaves_the_attackers_next_hit_whole(float chance, bool locked, float boost, float blocked, float whole)
    {
        var tank = Unit(o => SkillFixture.Add<BlockingDamage>(o, 4, setUp: b => (b.BlockedChance, b.BlockedPercent, b._isLocked) = (chance, 0.3f, locked)));
        var other = Unit(_ => { });
        var enemy = Unit(_ => { }, team: 1);
        var (onTank, onOther) = (Calculator(tank), Calculator(other));
        var dealer = new SceneObject("sword").AddComponent<DamageDealer>();
        dealer._source.Value = 100f;
        // A boost of zero adds a modifier without effect, so the rows share one setup.
        dealer._source.AddModifier(new AttributeModifier(boost, AttributeModType.PercentAdd));
        _host.Step();

        // Both hits use the same dealer and so the same damage source. A reduction left behind by
        // the first would show in the second, as 70 instead of 100.
        dealer.DealDamage(enemy, tank, 0, out _);
        dealer.DealDamage(enemy, other, 0, out _);

        Assert.Equal((blocked, whole), (onTank.Hits[0].Value, onOther.Hits[0].Value));
        Assert.Equal(whole, dealer.DamageSource.Value);
    }

    [Fact]
    public void A_blocked_hit_in_a_real_calculation_gives_the_attacker_its_full_damage_back_at_once()
    {
        var tank = Unit(o =>
        {
            o.AddComponent<DamageCalculator>();
            SkillFixture.Add<BlockingDamage>(o, 4, setUp: b => (b.BlockedChance, b.BlockedPercent) = (1f, 0.3f));
        });
        var enemy = Unit(_ => { }, team: 1);
        // Collects the damage of each finished calculation; Assert.Single below also proves that
        // the one blow was calculated once.
        var results = new List<float>();
        Messages.AfterDamageCalculation.Add((_, _, d, _, _) => results.Add(d));
        var dealer = new SceneObject("sword").AddComponent<DamageDealer>();
        (dealer._source.Value, dealer._source.Type) = (100f, DamageType.RAW);
        _host.Step();

        dealer.DealDamage(enemy, tank, 0, out _);

        // No frame runs between the blow and this check, so the source must be whole again by the
        // time DealDamage returns.
        Assert.Equal((70f, 100f), (Assert.Single(results), dealer.DamageSource.Value));
    }

    [Fact]
    public void Seek_blood_strengthens_hits_on_bleeding_targets_and_every_fourth_of_them_also_crits_more()
    {
        var assassin = Unit(o => SkillFixture.Add<SeekBlood>(o, 3, setUp: s =>
            (s._damageBuff, s._armorDebuff, s._critBuff) = (Mod("attack"), Mod("armor"), Mod("crit"))));
        var bleeding = Unit(_ => { }, team: 1);
        var clean = Unit(_ => { }, team: 1);
        var (onBleeding, onClean) = (Calculator(bleeding), Calculator(clean));
        _host.Step();
        Bleed(bleeding);

        // The hit on the clean target falls between the second and third hits on the bleeding one.
        // If it counted towards the four, the crit would come after the third "attack" in the
        // record instead of the fourth.
        for (var i = 0; i < 5; i++)
        {
            Hit(assassin, bleeding);
            if (i == 1)
            {
                Hit(assassin, clean);
            }
        }

        // Here the assassin is the defender, which must not add to the record.
        Hit(bleeding, assassin);
        Assert.Equal(["attack", "attack", "attack", "attack", "crit", "attack"], onBleeding.Attacker);
        // Each of the five hits lowers armor, the fourth included: the crit comes on top of the
        // usual pair and does not replace it.
        Assert.Equal(5, onBleeding.Defender.Count(n => n == "armor"));
        Assert.Empty(onClean.Attacker);
    }

    /// <summary>
    /// Entry i covers health above threshold i + 1 and up to threshold i, so a value on a border
    /// belongs to the lower band. With 1, 0.5 and 0, health 0.7 gives entry 0, while 0.5 and 0.3
    /// give entry 1. The closing zero only bounds the last band, so five thresholds make four
    /// bands.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0.7f, 0)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0.3f, 1)]
    [InlineData(new[] { 1f, 0.5f, 0f }, 0.5f, 1)]
    [InlineData(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, 0.9f, 0)]
    [InlineData(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, 0.6f, 1)]
    [InlineData(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, 0.5f, 2)]
    [InlineData(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, 0.1f, 3)]
    [InlineData(new[] { 1f, 0f }, 0.1f, 0)]
    public void A_weak_point_picks_the_band_of_the_bleeding_targets_health(float[] thresholds, float health, int record)
    {
        // Each entry's modifier is named after its index, so the recorded name tells which band
        // was picked.
        var assassin = Unit(o => SkillFixture.Add<WeakPoint>(o, 5, setUp: w => w._weakPointThresholds =
            [.. thresholds.Select((t, i) => new WeakPoint.WeakPointThreshold { _healthThreshold = t, _modData = Mod("r" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) })]));
        var target = Unit(_ => { }, team: 1);
        var onTarget = Calculator(target);
        _host.Step();
        // This hit lands before the bleed and must leave no record; the final check accepts one
        // name only.
        Hit(assassin, target);
        Bleed(target);
        target.Health!.CurrentHealth = health * target.Health.MaxHealth;

        Hit(assassin, target);

        Assert.Equal(["r" + record.ToString(System.Globalization.CultureInfo.InvariantCulture)], onTarget.Attacker);
    }

    [Fact]
    public void A_kill_by_the_caster_with_any_skill_ends_the_listed_cooldowns_and_a_kill_by_another_hero_does_nothing()
    {
        ProbeSkill? first = null;
        ProbeSkill? second = null;
        var hero = Unit(o =>
        {
            first = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
            second = SkillFixture.Add<ProbeSkill>(o, 2, cooldown: 10f);
            SkillFixture.Add<ResetCooldownOnKillPassive>(o, 5, setUp: r => (r.Chance, r._skills) = (1f, [first, second]));
        });
        var other = Unit(_ => { });
        var enemy = Unit(_ => { }, team: 1);
        _host.Step();
        // No frame runs after the cooldowns start, so they can end only through a kill message.
        first!.StartCooldown();
        second!.StartCooldown();

        Messages.KilledBy.Broadcast(enemy, other, 1);
        Expect.True(first.IsCooldowning && second.IsCooldowning, "another hero's kill");
        // Skill id 99 belongs to neither listed skill, which shows that the killing skill does not
        // matter, only the killer.
        Messages.KilledBy.Broadcast(enemy, hero, 99);
        Expect.False(first.IsCooldowning || second.IsCooldowning, "the caster's kill");
    }

    [Fact]
    public void A_bleeding_strike_gives_the_basic_attack_the_bleed_at_its_chance_and_duration_once()
    {
        var bleed = StatusFixture.Status<Bleeding>(duration: 1f);
        DamageDealer? dealer = null;
        BleedingStrike? strike = null;
        var hero = Unit(o =>
        {
            // The probe with id −1 serves as the basic attack, and its dealer sits on the same
            // object.
            dealer = SkillFixture.Add<ProbeSkill>(o, -1).SceneObject.AddComponent<DamageDealer>();
            strike = SkillFixture.Add<BleedingStrike>(o, 3, setUp: b => (b._bleedingTemplate, b._chance, b.BleedingDuration) = (bleed, 0.25f, 6f));
        });
        _host.Step();
        // Starts the skill a second time; the dealer must still hold a single effect.
        strike!.OnOwnerStart();

        var effect = Assert.IsType<StatusDamageEffect>(Assert.Single(dealer!.DamageEffects));
        Assert.Equal((bleed, 0.25f), (effect.StatusTemplate, effect.Chance));
        // The template was made with a duration of 1, so 6 can only come from the strike.
        Assert.Equal(6f, Engine.Pooling.PoolPrototype.Of(bleed).Root.GetComponent<BaseStatus>()!._duration);
        var target = Unit(o => o.AddComponent<DamageCalculator>(), team: 1);
        _host.Step();
        // Raises the chance from 0.25 to 1 so that the blow below bleeds for certain.
        effect.Chance = 1f;
        dealer.DealDamage(hero, target, -1, out _);
        Expect.True(target.StatusEngine.HasStatus<Bleeding>(), "the basic attack made it bleed");
    }

    [Fact]
    public void A_damage_effect_passive_hangs_its_effect_on_every_dealer_and_a_locked_one_on_none()
    {
        foreach (var locked in new[] { false, true })
        {
            var dealers = new[] { new SceneObject("a").AddComponent<DamageDealer>(), new SceneObject("b").AddComponent<DamageDealer>() };
            var effect = new SceneObject("effect").AddComponent<StatusDamageEffect>();
            Unit(o => SkillFixture.Add<AddDamageEffectPassive>(o, 5, setUp: p => (p._damageDealers, p._damageEffect, p._isLocked) = (dealers, effect, locked)));
            _host.Step();

            // Counts how often this very effect hangs on each dealer, so a double entry would fail
            // as well as a missing one.
            Assert.Equal(locked ? [0, 0] : [1, 1], dealers.Select(d => d.DamageEffects.Count(e => e == effect)));
        }
    }
}
