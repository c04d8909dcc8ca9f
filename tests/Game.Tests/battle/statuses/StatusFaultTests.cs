/*
 * Checks that statuses undo what they did to a unit when they expire, are cleared by hand, come
 * back from the pool or overlap with others. Each test builds a unit and status templates through
 * StatusFixture, starts the statuses, reads the unit while they run, then ends them and reads the
 * result. Time is advanced by stepping the host half a second at a time, so durations translate
 * into step counts: 3 seconds is six steps. Static game and messenger state is reset before each
 * test, so none depends on what ran earlier.
 */
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;
using GameTests.Battle.Units;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

/// <summary>Statuses that, reused from the pool or overlapping, must leave their unit as they found it.</summary>
public sealed class StatusFaultTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// static state is reset.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public StatusFaultTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Appends by building a new array, so attributes the fixture already gave the unit, such as
    /// speed, stay in place. It needs the AttributeGroup to be on the object already, which is why
    /// it is called from the extra callback.
    /// </summary>
    private static void WithAttributes(SceneObject o, params (string Name, float Value)[] extra)
    {
        var group = o.GetComponent<AttributeGroup>()!;
        group._attributes = [.. group._attributes, .. extra.Select(e => new AttributeData(e.Name, e.Value))];
    }

    /// <summary>
    /// With frames of 0.5 seconds the hits fall at 0.5, 1.5 and 2.5 seconds, one second apart. The
    /// sixth frame reaches the 3 second duration, so it ends the status without a fourth hit.
    /// </summary>
    [Fact]
    public void Damage_over_time_hits_in_the_first_third_and_fifth_frames_and_stops_in_the_sixth()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<DamageOvertime>(s =>
        {
            s._damagePerSec = 7f;
            // The callback runs for each object the template builds, so the dealer sits on the
            // status's own object and is not shared between instances.
            s._damageDealer = s.SceneObject.AddComponent<CountingDealer>();
        }, duration: 3f);
        var dot = (DamageOvertime)unit.Add(template)!;
        var start = Time.FrameCount;

        _host.Step(6);

        Assert.Equal([start + 1, start + 3, start + 5], ((CountingDealer)dot.DamageDealer!).Hits.Select(h => h.Frame));
        Expect.False(dot.IsRunning);
    }

    /// <summary>
    /// One warmed instance serves four uses in turn. The expected 10 is the 7 per second plus the
    /// dealer's own 3; if a use built on the previous result, the second would read 17.
    /// </summary>
    [Fact]
    public void A_reused_damage_over_time_starts_from_its_template_damage()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<DamageOvertime>(s =>
        {
            s._damagePerSec = 7f;
            s._healthPercentagePerSec = 0.01f;
            s._damageDealer = s.SceneObject.AddComponent<CountingDealer>();
            s._damageDealer.DamageSource.Value = 3f;
        });
        PoolFactory.WarmPool(template, 1);

        for (var use = 0; use < 4; use++)
        {
            var dot = (DamageOvertime)unit.Add(template)!;
            Assert.Equal(10f, dot.DamageDealer!.DamageSource.Value);
            Assert.Equal(0.01f, dot.DamageDealer.DamageSource.DamageHealthPercentage);
            unit.StatusEngine.ClearStatus(dot, false);
        }
    }

    /// <summary>
    /// The skills deal 100 by themselves, so a PercentAdd of 0.5 makes 150 while the status runs.
    /// </summary>
    [Fact]
    public void Skill_damage_modifiers_are_taken_back_at_the_end_of_every_use()
    {
        var skill0 = FakeSkills.Skill(0);
        var skill2 = FakeSkills.Skill(2);
        var unit = StatusFixture.Unit(extra: o => o.GetComponent<Actor>()!._skillEngine = new FakeSkills([skill0, skill2, FakeSkills.Skill(5)]));
        var template = StatusFixture.Status<ModifyActiveSkillDamage>(s => s._mod = new AttributeModifier(0.5f, AttributeModType.PercentAdd));
        PoolFactory.WarmPool(template, 1);

        for (var use = 0; use < 3; use++)
        {
            var status = unit.Add(template)!;
            Assert.Equal(150f, Dealer(skill0).DamageSource.Value);
            Assert.Equal(150f, Dealer(skill2).DamageSource.Value);
            unit.StatusEngine.ClearStatus(status, false);
            // Skill2 is not read after the clear, but a modifier left on it would push the next
            // use above 150.
            Assert.Equal(100f, Dealer(skill0).DamageSource.Value);
        }
    }

    private static Framework.Damage.DamageDealer Dealer(Framework.Skill.BaseSkill skill) => skill.GetComponent<Framework.Damage.DamageDealer>()!;

    /// <summary>
    /// The modifier names speed, yet the status has to lower add_speed from 1 to 0.5 and leave
    /// speed at 2. Repeating this on a pooled status catches a redirect that holds for the first
    /// use and not for later ones.
    /// </summary>
    [Fact]
    public void A_slow_changes_the_same_attribute_on_its_first_use_and_every_later_one()
    {
        var unit = StatusFixture.Unit(extra: o => WithAttributes(o, ("add_speed", 1f)));
        var template = StatusFixture.Status<Slow>(s =>
        {
            s._mod = new ModifierData("speed", new AttributeModifier(-0.5f, AttributeModType.Flat));
            s._tags = [StatusTag.SLOW_MS];
        });
        PoolFactory.WarmPool(template, 1);

        for (var use = 0; use < 3; use++)
        {
            var slow = unit.Add(template)!;
            Assert.Equal(0.5f, unit.Attribute!.GetAttributeValue("add_speed"));
            Assert.Equal(2f, unit.Attribute.GetAttributeValue("speed"));
            unit.StatusEngine.ClearStatus(slow, false);
            Assert.Equal(1f, unit.Attribute.GetAttributeValue("add_speed"));
        }
    }

    /// <summary>
    /// Ten steps are 5 seconds, well past the status's own 2, so it is the surface that keeps it
    /// running. Despawning the surface sends no trigger exit from this test, yet it must switch
    /// IgnoreDuration off; the four steps after that are the full 2 seconds.
    /// </summary>
    [Fact]
    public void A_surface_that_goes_away_lets_its_statuses_run_out()
    {
        var unit = StatusFixture.Unit(extra: o => o.AddComponent<CircleCollider2D>().Radius = 0.3f);
        var surfaceObject = new SceneObject("Surface");
        var surface = surfaceObject.AddComponent<StatusSurface>();
        surface._status = StatusFixture.Status<ProbeStatus>(duration: 2f);
        surface.Duration = 100f;
        var collider = unit.GetComponent<CircleCollider2D>()!;
        _host.Step();

        surface.OnTriggerEnter2D(collider);
        var status = unit.StatusEngine.Statuses.Single();
        _host.Step(10);
        Expect.True(status.IsRunning);

        PoolFactory.Despawn(surfaceObject);
        Expect.False(status.IgnoreDuration);
        _host.Step(4);
        Expect.False(status.IsRunning);
    }

    /// <summary>
    /// Entering twice must give one status, and a single exit must release it. The six steps on the
    /// surface are 3 seconds, three times the duration, but they do not count against it: after the
    /// exit the status survives one step and ends on the second, a full second later.
    /// </summary>
    [Fact]
    public void A_unit_that_leaves_a_surface_keeps_its_status_for_the_full_duration()
    {
        var unit = StatusFixture.Unit(extra: o => o.AddComponent<CircleCollider2D>().Radius = 0.3f);
        var surface = new SceneObject("Surface").AddComponent<StatusSurface>();
        surface._status = StatusFixture.Status<ProbeStatus>(duration: 1f);
        surface.Duration = 100f;
        var collider = unit.GetComponent<CircleCollider2D>()!;
        _host.Step();

        surface.OnTriggerEnter2D(collider);
        surface.OnTriggerEnter2D(collider);
        Assert.Single(unit.StatusEngine.Statuses);
        _host.Step(6);
        surface.OnTriggerExit2D(collider);
        var status = unit.StatusEngine.Statuses.Single();
        _host.Step();
        Expect.True(status.IsRunning);
        _host.Step();
        Expect.False(status.IsRunning);
    }

    /// <summary>
    /// The scalar is -1 while the status runs and must return to 1. Input that went inactive before
    /// the clear has to be set back too, or the controls would still be reversed when it becomes
    /// active again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reversed_controls_are_restored_whoever_controls_the_unit_at_the_end(bool activeAtEnd)
    {
        var input = new FakeInput { Active = true };
        var unit = StatusFixture.Unit(extra: o => o.GetComponent<Actor>()!._playerInput = input);
        var flip = unit.Add(StatusFixture.Status<FlipMovementDirection>())!;
        _host.Step();
        Assert.Equal(-1f, input.JoystickDirectionScalar);

        input.Active = activeAtEnd;
        unit.StatusEngine.ClearStatus(flip, false);

        Assert.Equal(1f, input.JoystickDirectionScalar);
    }

    /// <summary>
    /// Both starting values are needed, because a status that ended by writing a constant would
    /// pass for one of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_invincibility_gives_the_unit_back_what_it_had(bool invincibleBefore)
    {
        var unit = StatusFixture.Unit();
        unit.Health!.Invincible = invincibleBefore;
        var status = unit.Add(StatusFixture.Status<RemoveInvincible>())!;
        _host.Step();
        Expect.False(unit.Health.Invincible);

        unit.StatusEngine.ClearStatus(status, false);

        Assert.Equal(invincibleBefore, unit.Health.Invincible);
    }

    /// <summary>
    /// Different source ids let one template run twice on the same unit. Immunity to CC has to last
    /// as long as any holder is left, so clearing the first changes nothing and clearing the second
    /// ends it. POISON is set on the engine before any status is added, so the end of a status with
    /// the same tag must not take it away.
    /// </summary>
    [Fact]
    public void Overlapping_tag_immunities_end_with_the_last_and_a_template_immunity_stays()
    {
        var unit = StatusFixture.Unit(extra: o => o.GetComponent<StatusEngine>()!._immuneTag = [StatusTag.POISON]);
        var cc = StatusFixture.Status<ImmuneStatusTag>(s => s._tag = StatusTag.CC);
        var poison = StatusFixture.Status<ImmuneStatusTag>(s => s._tag = StatusTag.POISON);
        var first = unit.Add(cc, 1)!;
        var second = unit.Add(cc, 2)!;
        var third = unit.Add(poison, 3)!;

        unit.StatusEngine.ClearStatus(first, false);
        Expect.True(unit.StatusEngine.IsImmune(StatusTag.CC));
        unit.StatusEngine.ClearStatus(second, false);
        Expect.False(unit.StatusEngine.IsImmune(StatusTag.CC));
        unit.StatusEngine.ClearStatus(third, false);
        Expect.True(unit.StatusEngine.IsImmune(StatusTag.POISON));
    }

    /// <summary>
    /// Two holders keep the unit invincible until the second is cleared. Negative immunity is
    /// switched on for the unit from the start, so it must outlast the status that grants the same
    /// thing.
    /// </summary>
    [Fact]
    public void Overlapping_invincibility_and_negative_immunity_end_with_their_last_holder()
    {
        var unit = StatusFixture.Unit(extra: o => o.GetComponent<StatusEngine>()!._immuneNegativeStatus = true);
        var invincible = StatusFixture.Status<Invincible>();
        var a = unit.Add(invincible, 1)!;
        var b = unit.Add(invincible, 2)!;
        var immune = unit.Add(StatusFixture.Status<ImmuneNegativeStatus>(), 3)!;

        unit.StatusEngine.ClearStatus(a, false);
        Expect.True(unit.Health!.Invincible);
        unit.StatusEngine.ClearStatus(b, false);
        Expect.False(unit.Health.Invincible);
        unit.StatusEngine.ClearStatus(immune, false);
        Expect.True(unit.StatusEngine.IgnoreNegativeStatus);
    }

    /// <summary>
    /// Panic goes in first, so its absence after the stuns shows that a stun removes it as well as
    /// blocking it. Add then returns null while one stun is left and succeeds once both are gone.
    /// </summary>
    [Fact]
    public void Two_stuns_keep_panic_out_until_the_second_ends()
    {
        var unit = StatusFixture.Unit();
        var stun = StatusFixture.Status<Stun>();
        var panic = StatusFixture.Status<Panic>(s => s._negative = true);
        unit.Add(panic, 9);
        var a = unit.Add(stun, 1)!;
        var b = unit.Add(stun, 2)!;
        Expect.False(unit.StatusEngine.HasStatus<Panic>());

        unit.StatusEngine.ClearStatus(a, false);
        Assert.Null(unit.Add(panic, 9));
        unit.StatusEngine.ClearStatus(b, false);
        Assert.NotNull(unit.Add(panic, 9));
    }

    [Fact]
    public void A_thousand_statuses_applied_and_expired_on_a_pooled_unit_leave_its_attributes_at_their_base_values()
    {
        var unitTemplate = StatusFixture.UnitTemplate("Enemy/Probe", o =>
        {
            WithAttributes(o, ("add_speed", 1f), ("attack", 50f), ("armor", 10f), ("dmg receive mul", 1f), ("magical dmg mul", 1f));
            o.GetComponent<Actor>()!._skillEngine = new FakeSkills([]);
        });
        PoolFactory.WarmPool(unitTemplate, 1);
        Template[] statuses =
        [
            StatusFixture.Status<Slow>(s => s._mod = new ModifierData("speed", new AttributeModifier(-0.4f, AttributeModType.Flat)), duration: 1f),
            StatusFixture.Status<AttributeStatus>(s => s._mod = new ModifierData("attack", new AttributeModifier(0.3f, AttributeModType.PercentAdd)), duration: 1.5f),
            StatusFixture.Status<Vulnerable>(s => s._receiveMoreDamagePercentage = 0.3f, duration: 1f),
            StatusFixture.Status<DreamShield>(s =>
            {
                s._shieldHpPercentage = 0.2f;
                s._armorBuff = new ModifierData("armor", new AttributeModifier(5f, AttributeModType.Flat));
            }, duration: 1f),
            StatusFixture.Status<Charm>(duration: 0.5f),
            StatusFixture.Status<Stun>(duration: 0.5f),
            StatusFixture.Status<NegativeStatusDurationStatus>(s => s._modifier = new AttributeModifier(0.5f, AttributeModType.PercentAdd), duration: 1f),
            StatusFixture.Status<Invincible>(duration: 1f),
            StatusFixture.Status<ImmuneStatusTag>(s => s._tag = StatusTag.CC, duration: 0.5f),
        ];
        foreach (var t in statuses)
        {
            PoolFactory.WarmPool(t, 2);
        }

        var unit = PoolFactory.Spawn<Actor>(unitTemplate)!;
        _host.Step();
        // Nine statuses take turns, so each comes round after nine steps, or 4.5 seconds, when
        // even the longest duration of 1.5 has passed; neighbours in the array can still overlap.
        // Nine is a multiple of three, so i % 3 gives a particular status the same source id every
        // round.
        for (var i = 0; i < 1000; i++)
        {
            unit.Add(statuses[i % statuses.Length], i % 3);
            // True for i = 249, 499, 749 and 999. The status requested just before is then at
            // index 6, 4, 2 and 0, so each kill follows a different one.
            if (i % 250 == 249)
            {
                // Killed mid-status as the death state does it, then handed out again by the pool.
                unit.StatusEngine.IsLocked = true;
                unit.StatusEngine.ClearAllStatus(false);
                PoolFactory.Despawn(unit.SceneObject);
                unit.Die = true;
                unit = PoolFactory.Spawn<Actor>(unitTemplate)!;
            }

            _host.Step();
        }

        // Three seconds is twice the longest duration. The last kill happens at i = 999, so the
        // checks below read a respawned unit, and a leftover change shows if it survived the trip
        // through the pool.
        _host.Step(6);
        var group = unit.Attribute!;
        Assert.DoesNotContain(unit.StatusEngine.Statuses, s => s.IsRunning);
        foreach (var name in group.AttributeNames)
        {
            // The comparison is exact, so even a small rounding remainder from adding and removing
            // modifiers fails.
            Assert.True(group.GetAttributeBaseValue(name) == group.GetAttributeValue(name), $"{name} is {group.GetAttributeValue(name)}, base {group.GetAttributeBaseValue(name)}");
        }

        // Equality with the base would also hold if a status had altered the base itself, so these
        // pin the actual numbers.
        Assert.Equal(2f, group.GetAttributeValue("speed"));
        Assert.Equal(1f, group.GetAttributeValue("add_speed"));
        Assert.Equal(1f, unit.StatusEngine.NegativeStatusDurationMul);
        Assert.Equal(0, unit.TeamId);
        Expect.False(unit.Health!.Invincible);
        Expect.False(unit.StatusEngine.IsImmune(StatusTag.CC));
        Expect.False(unit.StatusEngine.IsImmune(typeof(Panic)));
        Expect.False(unit.SkillEngine.IsLocked);
    }
}
