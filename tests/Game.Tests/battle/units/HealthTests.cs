/*
 * Checks how health reacts to damage, healing, shields, limits and a running lifetime. Hits and
 * heals are not called on the health; they are broadcast through Messages, and each health picks
 * out the ones meant for its unit. The constructor resets the messenger and then records outgoing
 * health messages as short strings in _sent, so tests can compare both their content and their
 * order. Started() gives a unit that has run its first frame, with the log emptied afterwards. The
 * order in which listeners join matters in two of the tests.
 */
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class HealthTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _sent = [];

    public HealthTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Messages.HealthZero.Add(_ => _sent.Add("hzero"));
        Messages.HealthFull.Add(_ => _sent.Add("hfull"));
        Messages.HealthDurationEnd.Add(_ => _sent.Add("hduend"));
        // The invariant culture keeps the logged number the same on machines that use another
        // decimal separator.
        Messages.BuffHealth.Add((_, a) => _sent.Add("buffh " + a.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    public void Dispose() => _host.Dispose();

    private Actor Started(float hp = 100f)
    {
        var unit = UnitFixture.Unit(hp: hp);
        _host.Step();
        // Messages sent while the unit starts up are dropped, so a test sees only what it causes
        // itself.
        _sent.Clear();
        return unit;
    }

    /// <summary>
    /// The struck unit is passed in both actor positions; the second one decides whose health takes
    /// the damage.
    /// </summary>
    private static void Hit(Actor defender, float damage, DamageType type = DamageType.PHYSICAL) =>
        Messages.DamageToHealth.Broadcast(defender, defender, damage, new DamageSource { Type = type });

    [Fact]
    public void Damage_drains_the_type_shield_then_the_general_shield_then_health()
    {
        var unit = Started();
        var health = (Health)unit.Health!;
        health.SetShieldDamageType(DamageType.MAGIC, 20f);
        health.SetShieldDamageType(DamageType.PHYSICAL, 7f);
        health.CurrentShield = 5f;

        // The 30 damage splits into 20 from the magic shield, 5 from the general shield and 5 from
        // health, leaving 95. The physical shield keeps its 7 because the type does not match.
        Hit(unit, 30f, DamageType.MAGIC);

        Assert.Equal(0f, health.GetShieldDamageType(DamageType.MAGIC));
        Assert.Equal(0f, health.CurrentShield);
        Assert.Equal(95f, health.CurrentHealth);
        Assert.Equal(7f, health.GetShieldDamageType(DamageType.PHYSICAL));
        Assert.Equal(0f, health.GetShieldDamageType(DamageType.RAW));
    }

    [Fact]
    public void Zero_and_full_are_sent_once_per_crossing_and_only_once_initialised()
    {
        var unit = Started();
        var health = unit.Health!;

        health.CurrentHealth = 0f;
        // These writes add no message: health already counts as zero, and jumping straight to full
        // and back does not arm either message again. Passing through 50 below does.
        health.CurrentHealth = -5f;
        health.CurrentHealth = 200f;
        health.CurrentHealth = 0f;
        Assert.Equal(["hzero"], _sent);

        health.CurrentHealth = 50f;
        health.CurrentHealth = 100f;
        health.CurrentHealth = 0f;
        Assert.Equal(["hzero", "hfull", "hzero"], _sent);

        // A reset health is no longer initialised, so the same climb to full that was announced
        // before now stays silent and the count remains 3.
        health.Reset();
        health.CurrentHealth = 50f;
        health.CurrentHealth = 100f;
        Assert.Equal(3, _sent.Count);
    }

    [Fact]
    public void A_floor_keeps_health_above_zero_and_hits_for_other_units_are_ignored()
    {
        var unit = Started();
        var other = UnitFixture.Unit("other");
        _host.Step();
        // With the floor at 1, a hit of 500 on 100 health stops at 1, so the zero message has no
        // reason to be sent.
        unit.Health!.MinHP = 1f;

        Hit(unit, 500f);
        Hit(other, 30f);
        // A hit without a struck unit must pass through the listeners without an exception and
        // without touching either health.
        Messages.DamageToHealth.Broadcast(unit, (Actor)null!, 30f, new DamageSource());

        Assert.Equal(1f, unit.Health.CurrentHealth);
        Assert.Equal(70f, other.Health!.CurrentHealth);
        Assert.DoesNotContain("hzero", _sent);
    }

    [Fact]
    public void A_hit_reaches_the_struck_health_in_its_place_among_the_other_listeners()
    {
        // Healths heard as one listener must keep their order against a listener added between them.
        var first = Started();
        var seen = new List<string>();
        // This listener joins after the first health and before the others. It therefore sees 90
        // for the first unit, already hit, but 100 for the second and third, whose healths hear
        // the message later.
        Messages.DamageToHealth.Add((_, d, _, _) => seen.Add($"{d!.Name} {d.Health!.CurrentHealth}"));
        var second = UnitFixture.Unit("second");
        var third = UnitFixture.Unit("third");
        _host.Step();

        Hit(first, 10f);
        Hit(second, 10f);
        Hit(third, 10f);
        // Removing the second unit must not shift the third one ahead of the test's listener; it
        // still reads 90 there, the value before the second hit lands and makes it 80.
        EngineObject.DestroyImmediate(second.SceneObject);
        Hit(third, 10f);
        var fourth = UnitFixture.Unit("fourth");
        _host.Step();
        Hit(fourth, 10f);

        Assert.Equal([$"{first.Name} 90", "second 100", "third 100", "third 90", "fourth 100"], seen);
        Assert.Equal([90f, 80f, 90f], [first.Health!.CurrentHealth, third.Health!.CurrentHealth, fourth.Health!.CurrentHealth]);
    }

    [Fact]
    public void A_heal_reaches_the_healed_unit_in_its_place_among_the_other_listeners()
    {
        var units = new Dictionary<int, Actor>();
        var seen = new List<string>();
        var first = Started();
        // The message carries an instance id instead of an actor, so the listener needs the
        // dictionary to find the unit. An unregistered id would throw, which is why the fourth
        // unit is entered before it is healed.
        Messages.HealthChange.Add((id, _) => seen.Add($"{units[id].Name} {units[id].Health!.CurrentHealth}"));
        var second = UnitFixture.Unit("second");
        var third = UnitFixture.Unit("third");
        _host.Step();
        foreach (var unit in new[] { first, second, third })
        {
            units[unit.SceneObject.InstanceId] = unit;
            unit.Health!.CurrentHealth = 50f;
        }

        // From 50, the first unit already reads 60 in the listener, while the second and third
        // still read 50, following the order in which they joined.
        Heal(first);
        Heal(second);
        Heal(third);
        EngineObject.DestroyImmediate(second.SceneObject);
        Heal(third);
        var fourth = UnitFixture.Unit("fourth");
        _host.Step();
        units[fourth.SceneObject.InstanceId] = fourth;
        fourth.Health!.CurrentHealth = 50f;
        Heal(fourth);

        Assert.Equal([$"{first.Name} 60", "second 50", "third 50", "third 60", "fourth 50"], seen);
        Assert.Equal([60f, 70f, 60f], [first.Health!.CurrentHealth, third.Health!.CurrentHealth, fourth.Health.CurrentHealth]);

        static void Heal(Actor unit) => Messages.HealthChange.Broadcast(unit.SceneObject.InstanceId, 10f);
    }

    [Fact]
    public void Healing_is_announced_raw_then_scaled_and_passes_invincibility()
    {
        var unit = Started();
        // The announcement carries the raw 50, but only 50 * 0.5 = 25 is added, taking health from
        // 20 to 45.
        unit.Attribute!.SetBaseValue("healing mul", 0.5f);
        unit.Health!.CurrentHealth = 20f;
        unit.Health.Invincible = true;
        _sent.Clear();

        Messages.HealthChange.Broadcast(unit.SceneObject.InstanceId, 50f);
        // The negative heal is neither announced nor applied, and the hit after it is stopped by
        // invincibility, so 45 remains.
        Messages.HealthChange.Broadcast(unit.SceneObject.InstanceId, -50f);
        Hit(unit, 10f);

        Assert.Equal(["buffh 50"], _sent);
        Assert.Equal(45f, unit.Health.CurrentHealth);
    }

    [Fact]
    public void Raising_the_maximum_adds_the_increase_and_lowering_it_waits_for_the_next_write()
    {
        var unit = Started();
        var health = unit.Health!;
        health.CurrentHealth = 80f;

        // The rise from 100 to 150 is added to the current value: 80 + 50 = 130.
        health.MaxHealth = 150f;
        Assert.Equal(130f, health.CurrentHealth);

        health.MaxHealth = 60f;
        Assert.Equal(130f, health.CurrentHealth);
        // Writing the value back to itself is what applies the lowered limit; without this line
        // health would stay at 130 above a maximum of 60.
        health.CurrentHealth = health.CurrentHealth;
        Assert.Equal(60f, health.CurrentHealth);
        // A NaN write leaves the value alone instead of spreading into later arithmetic.
        health.CurrentHealth = float.NaN;
        Assert.Equal(60f, health.CurrentHealth);
    }

    [Fact]
    public void A_hit_health_takes_damage_without_shields_and_refuses_negative_heals()
    {
        var unit = UnitFixture.Unit(extra: o =>
        {
            o.AddComponent<HealthHit>();
            // The actor is pointed at the HealthHit component, so unit.Health below is that type
            // and not the one the fixture set up.
            o.GetComponent<Actor>()!._health = o.GetComponent<HealthHit>();
        });
        _host.Step();
        var health = unit.Health!;
        // The shield is stored but never drawn on: the 30 damage comes straight off health and the
        // full 50 is still there.
        health.SetShieldDamageType(DamageType.PHYSICAL, 50f);

        Hit(unit, 30f);
        Messages.HealthChange.Broadcast(unit.SceneObject.InstanceId, -10f);

        Assert.Equal(70f, health.CurrentHealth);
        Assert.Equal(50f, health.GetShieldDamageType(DamageType.PHYSICAL));
    }

    [Fact]
    public void A_lifetime_runs_down_then_ends_with_duration_end_then_zero_even_uninitialised()
    {
        var o = new SceneObject("totem");
        // The object stays inactive until the fields are filled, so the components wake with these
        // values.
        o.SetActive(false);
        var life = o.AddComponent<HealthDuration>();
        var body = o.AddComponent<HealthHit>();
        // When the lifetime runs out, the component of this type is brought to zero as well, which
        // is how the body ends at 0 without being hit.
        life._forcedZeroHealthType = typeof(HealthHit);
        life._maxHealth = 3f;
        life._currentHealth = 3f;
        body._maxHealth = 10f;
        body._currentHealth = 10f;
        o.SetActive(true);
        life.Initialize();

        // The lifetime loses 1 per second: after 2.9 seconds of 3 nothing is sent, and 0.2 more
        // carries it past the end.
        _host.RunFor(2.9f);
        Assert.Empty(_sent);
        _host.RunFor(0.2f);

        Assert.Equal(["hduend", "hzero"], _sent);
        Assert.Equal(0f, body.CurrentHealth);

        // Invincibility also halts the countdown, so the 2 written here is unchanged a second
        // later.
        life.Invincible = true;
        life.CurrentHealth = 2f;
        _host.RunFor(1f);
        Assert.Equal(2f, life.CurrentHealth);
    }
}
