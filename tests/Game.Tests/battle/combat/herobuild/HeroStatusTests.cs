/*
 * Exercises statuses tied to single hero skills: the spirit barrage, the gravity aura, the risky
 * dice and the bard's cooldown buff. Most tests add a status from a template to a unit, drive it
 * with messages, health changes or host steps, and then clear it to see what it gives back.
 * FixedSight replaces the unit's target finder where allies or enemies matter, so each test picks
 * the candidates itself. Statuses are pooled, so several checks concern an instance that is
 * cleared and then handed out again.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Skills;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>The statuses that belong to particular hero skills.</summary>
public sealed class HeroStatusTests : IDisposable
{
    /// <summary>
    /// A step is half a second, and the pulse periods and durations below are chosen to match it.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public HeroStatusTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The extra attributes are ones the statuses modify or read. The receive multiplier starts at
    /// a neutral 1, so a reduction of 0.5 reads directly as 0.5.
    /// </summary>
    private static Actor Unit(string name, float hp, FixedSight? sight = null) => StatusFixture.Unit(name, hp: hp, extra: o =>
    {
        var g = o.GetComponent<AttributeGroup>()!;
        g._attributes = [.. g._attributes, new AttributeData("dmg receive mul", 1f), new AttributeData("attack", 50f), new AttributeData("add_speed", 0f)];
        if (sight is not null)
        {
            o.GetComponent<Actor>()!._targetFinder = sight;
        }
    });

    [Fact]
    public void A_spirit_barrage_heals_a_fifth_of_what_it_took_capped_by_each_units_health()
    {
        var sight = new FixedSight();
        var carrier = Unit("carrier", 1000f, sight);
        var ally = Unit("ally", 500f);
        sight.Allies.AddRange([carrier, ally]);
        var template = StatusFixture.Status<SpiritBarrageStatus>(s => (s._reduceDamagePercentage, s._healAllies) = (0.5f, true), duration: 60f);
        var barrage = carrier.Add(template)!;
        Assert.Equal(0.5f, carrier.Attribute!.GetAttributeValue("dmg receive mul"), 4);
        var heals = new List<(int, float)>();
        Messages.HealthChange.Add((id, v) => heals.Add((id, v)));

        // A fifth of 3000 would be 600, so the caps decide: the carrier gets 200, which is 20% of
        // its 1000, and the ally gets 50, which is 10% of its 500.
        Messages.DamageToHealth.Broadcast(ally, carrier, 3000f, new DamageSource());
        Messages.DamageToHealth.Broadcast(carrier, ally, 999f, new DamageSource());
        // The heal is paid out when the status ends, so the listener has to be registered before
        // this call. Clearing also returns the receive multiplier to 1.
        carrier.StatusEngine.ClearStatus(barrage, true);

        Assert.Equal([(carrier.SceneObject.InstanceId, 200f), (ally.SceneObject.InstanceId, 50f)], heals);
        Assert.Equal(1f, carrier.Attribute.GetAttributeValue("dmg receive mul"), 4);
    }

    [Fact]
    public void A_gravity_aura_never_touches_a_slow_that_went_back_to_the_pool_and_serves_another_unit()
    {
        var slow = StatusFixture.Status<Slow>(s => s._mod = new ModifierData(Slow.SpeedAttribute, new AttributeModifier(-0.5f, AttributeModType.Flat)), duration: 3f);
        var sight = new FixedSight();
        var carrier = Unit("carrier", 1000f, sight);
        var enemy = Unit("enemy", 1000f);
        var bystander = Unit("bystander", 1000f);
        sight.Enemies.Add(enemy);
        var aura = StatusFixture.Status<GravityShieldAura>(a =>
        {
            a._damageDealer = a.SceneObject.AddComponent<DamageDealer>();
            (a._slowStatus, a._radius, a._dealDamagePeriod) = (slow, 2f, 0.5f);
        }, duration: 60f);
        var running = (GravityShieldAura)carrier.Add(aura)!;
        _host.Step();
        var held = enemy.StatusEngine.GetStatus<Slow>()!;
        Assert.True(held.IgnoreDuration);

        // The aura still holds this slow when it is cleared from the enemy and goes back to the
        // pool. The bystander then receives the very same instance, so a stale reference in the
        // aura would now point at another unit's status.
        enemy.StatusEngine.ClearAllStatus(true);
        var reused = (Slow)bystander.Add(slow)!;
        Assert.Same(held, reused);
        _host.Step();
        // The timer is noted before the enemy leaves and the aura ends, the two moments at which
        // the aura lets go of its slows. The bystander's slow must go on counting its own duration
        // through both.
        var timer = reused.DurationTimer;
        // Nine units away is well outside the aura's radius of 2.
        enemy.CachedTransform.Position = new Vector3(9f, 0f, 0f);
        _host.Step();
        carrier.StatusEngine.ClearStatus(running, true);

        Assert.False(reused.IgnoreDuration);
        Assert.True(reused.DurationTimer > timer);
        Assert.Equal(0, running.HeldCount);
    }

    [Fact]
    public void A_gravity_aura_holds_the_slow_while_the_enemy_stays_and_lets_it_run_out_after_it_leaves()
    {
        var slow = StatusFixture.Status<Slow>(duration: 1f);
        var sight = new FixedSight();
        var carrier = Unit("carrier", 1000f, sight);
        var enemy = Unit("enemy", 1000f);
        sight.Enemies.Add(enemy);
        var aura = StatusFixture.Status<GravityShieldAura>(a =>
        {
            a._damageDealer = a.SceneObject.AddComponent<DamageDealer>();
            (a._slowStatus, a._dealDamagePeriod) = (slow, 0.5f);
        }, duration: 60f);
        carrier.Add(aura);

        // Eight steps are four seconds, far beyond the slow's duration of one second, so it can
        // only still be there because the aura holds it.
        _host.Step(8);
        Assert.True(enemy.StatusEngine.HasStatus<Slow>());
        enemy.CachedTransform.Position = new Vector3(9f, 0f, 0f);
        // Once the enemy is out of range the slow runs on its normal duration. It survives the
        // first half second and is gone after three more steps.
        _host.Step();
        Assert.True(enemy.StatusEngine.HasStatus<Slow>());
        _host.Step(3);

        Assert.False(enemy.StatusEngine.HasStatus<Slow>());
    }

    [Fact]
    public void A_gravity_aura_without_a_slow_still_pulses_damage_into_enemies_within_its_radius()
    {
        var sight = new FixedSight();
        var carrier = Unit("carrier", 1000f, sight);
        // Both enemies carry a calculator and are offered by the sight, so only distance keeps the
        // far one from being hit.
        var near = StatusFixture.Unit("near", team: 1, hp: 1000f, extra: o => o.AddComponent<DamageCalculator>());
        var far = StatusFixture.Unit("far", team: 1, hp: 1000f, extra: o => o.AddComponent<DamageCalculator>());
        far.CachedTransform.Position = new Vector3(0f, 0f, 5f);
        sight.Enemies.AddRange([near, far]);
        var aura = StatusFixture.Status<GravityShieldAura>(a =>
        {
            a._damageDealer = a.SceneObject.AddComponent<DamageDealer>();
            a._dealDamagePeriod = 0.5f;
        }, duration: 60f);
        var hits = new List<(Actor?, int)>();
        Messages.AfterDamageCalculation.Add((_, defender, _, skill, _) => hits.Add((defender, skill)));
        carrier.Add(aura);

        // Two steps of half a second with a period of half a second make two pulses, each reported
        // under the overtime skill id.
        _host.Step(2);

        Assert.Equal([(near, DamageOvertime.OvertimeSkillId), (near, DamageOvertime.OvertimeSkillId)], hits);
    }

    [Fact]
    public void An_awakened_die_drops_no_more_cards_in_one_cast_than_its_limit()
    {
        var cards = 0;
        var card = new Template("Test/DieCard", () =>
        {
            // The counter goes up when the template builds a card, so it measures cards really
            // made and not just the die's own count.
            cards++;
            var o = new SceneObject("card");
            o.SetActive(false);
            return o;
        });
        // A spawn chance of 1 takes luck out of the test: three chains would drop three cards if
        // the limit of 2 did not stop the last.
        var die = new SceneObject("die").AddComponent<AwakeRiskyDiceStatus>();
        (die._surfaceTemplate, die._spawnChance, die._maxSpawnCard) = (card, 1f, 2);

        for (var explosion = 0; explosion < 3; explosion++)
        {
            die.Chain();
        }

        Assert.Equal(2, cards);
        Assert.Equal(2, AwakeRiskyDiceStatus.CardCount);
    }

    /// <summary>
    /// Skill two is spared only when the unit has both the Hero tag and id 8; each of the other
    /// rows breaks one of these conditions. Skill one is halved from 10 to 5 in all three.
    /// </summary>
    [Theory]
    [InlineData("Hero", 8, 1f)]
    [InlineData("Hero", 3, 0.5f)]
    [InlineData("Untagged", 8, 0.5f)]
    public void The_bards_cooldown_buff_spares_only_his_own_skill_two(string tag, int unitId, float skillTwoShare)
    {
        ProbeSkill one = null!, two = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            one = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
            two = SkillFixture.Add<ProbeSkill>(o, 2, cooldown: 10f);
        }, extra: o =>
        {
            o.Tag = tag;
            var actor = o.GetComponent<Actor>()!;
            actor._id = unitId;
            actor._statusEngine = o.AddComponent<StatusEngine>();
        });
        _host.Step();
        var template = StatusFixture.Status<BradSkill3BuffCooldown>(s => s._mod = new AttributeModifier(-0.5f, AttributeModType.PercentAdd), duration: 60f);
        var status = unit.Add(template)!;

        Assert.Equal(5f, one.Cooldown, 3);
        Assert.Equal(10f * skillTwoShare, two.Cooldown, 3);
        unit.StatusEngine.ClearStatus(status, true);
        // Both cooldowns must return to 10 once the buff is cleared, whether or not skill two was
        // touched.
        Assert.Equal((10f, 10f), (one.Cooldown, two.Cooldown));
    }

    [Fact]
    public void A_die_shows_mostly_low_faces_and_multiplies_its_reused_dealer_from_the_template_damage_each_roll()
    {
        // A fixed seed makes the 400 rolls repeatable, so the count of low faces does not vary
        // between runs.
        Rng.UseGenerator(new Random(7));
        var unit = Unit("unit", 1000f);
        var die = StatusFixture.Status<RiskyDiceStatus>(d => (d._damageDealer = d.SceneObject.AddComponent<DamageDealer>()).DamageSource.Value = 100f);
        var low = 0;
        for (var roll = 0; roll < 400; roll++)
        {
            var status = (RiskyDiceStatus)unit.Add(die)!;
            // The expected value starts from the template's 100 on each roll. Since the dealer is
            // reused, multiplying its current value instead would compound from roll to roll.
            Assert.Equal(100f * RiskyDiceStatus.IndexDamageMuls[status.ResultIndex], status.DamageDealer!.DamageSource.Value, 3);
            low += status.ResultIndex <= 2 ? 1 : 0;
            unit.StatusEngine.ClearStatus(status, true);
        }

        // The seeded generator is dropped before the range check, so a failed count does not leave
        // it behind for other tests. The range is centred on 300, or three low faces in four
        // rolls.
        Rng.UseGenerator(null);
        Assert.InRange(low, 270, 330);
    }

    [Fact]
    public void A_killing_die_passes_to_one_ally_in_range_that_carries_no_plain_die()
    {
        var sight = new FixedSight();
        var carrier = Unit("carrier", 1000f, sight);
        var (holder, awake, free) = (Unit("holder", 100f), Unit("awake", 100f), Unit("free", 100f));
        sight.Allies.AddRange([carrier, holder, awake, free]);
        var plain = StatusFixture.Status<RiskyDiceStatus>(duration: 30f);
        var awakened = StatusFixture.Status<AwakeRiskyDiceStatus>(duration: 30f);
        holder.Add(plain);
        awake.Add(awakened);
        var die = StatusFixture.Status<RiskyDiceStatus>(d => (d._chainReaction, d._radius, d._chainDiceTemplate) = (true, 5f, plain));
        var rolling = carrier.Add(die)!;

        // Health has to be 0 before the die is cleared, because the die passes on only when it
        // kills its carrier.
        carrier.Health!.CurrentHealth = 0f;
        carrier.StatusEngine.ClearStatus(rolling, true);

        // The holder already has a plain die and stays at 1. An awakened die does not count as a
        // plain one, so that ally goes to 2, and the free ally stays at 0 because only one
        // receives it.
        Assert.Equal([1, 2, 0], new[] { holder, awake, free }.Select(u => u.StatusEngine.Statuses.Count));
    }
}
