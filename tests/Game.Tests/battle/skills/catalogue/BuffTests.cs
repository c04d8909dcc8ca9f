/*
 * Checks skills that strengthen their caster, either by a cast or while some condition holds.
 * Caster builds the unit under test with a fake sight and animation that the test fills and
 * drives, and Other builds allies and enemies without skills of their own. Conditions are changed
 * by moving units, setting health shares or broadcasting messages, after which the host usually
 * steps so that the skill can notice. Results are read mostly as armor, which starts at 10, or as
 * the number of probe statuses held.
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

/// <summary>The buff skill and the skills that buff their caster on a condition.</summary>
public sealed class BuffTests : IDisposable
{
    /// <summary>
    /// One frame lasts a tenth of a second, so Step(60) is six seconds.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public BuffTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    private sealed record Rig(Actor Unit, FixedSight Sight, FakeAnimation Animation);

    /// <summary>
    /// The returned record holds the very sight and animation the actor uses, so a test may add
    /// enemies, allies or events after the unit is built.
    /// </summary>
    private static Rig Caster(Action<SceneObject> skills, Vector3 at = default)
    {
        var sight = new FixedSight();
        var animation = new FakeAnimation();
        var unit = SkillFixture.Unit<SkillEngine>(skills, extra: o =>
        {
            o.Transform.Position = at;
            AddAttributes(o);
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = o.AddComponent<StatusEngine>();
            actor._targetFinder = sight;
            actor._animationEngine = animation;
        });
        return new Rig(unit, sight, animation);
    }

    /// <summary>
    /// The default id and tag match none of the filters used here, so a test names just what it
    /// needs.
    /// </summary>
    private static Actor Other(string name, float x, int id = 0, string tag = "Untagged") => StatusFixture.Unit(name, extra: o =>
    {
        o.Transform.Position = new Vector3(x, 0f, 0f);
        o.Tag = tag;
        o.GetComponent<Actor>()!._id = id;
        AddAttributes(o);
    });

    /// <summary>
    /// Appends to the existing attributes and keeps them. The checks below rest on these bases,
    /// armor 10 and attack 100.
    /// </summary>
    private static void AddAttributes(SceneObject o)
    {
        var g = o.GetComponent<AttributeGroup>()!;
        g._attributes = [.. g._attributes, new AttributeData("armor", 10f), new AttributeData("attack", 100f)];
    }

    private static ModifierData Mod(string name, float value, AttributeModType type = AttributeModType.Flat) => new(name, new AttributeModifier(value, type));

    private static void SetHealth(Actor unit, float share) => unit.Health!.CurrentHealth = unit.Health.MaxHealth * share;

    private static float Armor(Actor unit) => unit.Attribute!.GetAttributeValue("armor");

    [Fact]
    public void A_buff_reaches_the_caster_past_its_filters_and_others_only_inside_them_and_a_second_cast_refreshes()
    {
        // The caster has neither id 7 nor the tag Hero, yet must get the status. Of the others
        // only "near" passes: wrongId and untagged each fail one filter, and "far" stands at 3.5,
        // beyond the radius of 3.
        var status = StatusFixture.Status<ProbeStatus>(duration: 5f);
        Buff? buff = null;
        var rig = Caster(o => buff = SkillFixture.Add<Buff>(o, 0, setUp: b =>
            (b._radius, b._usingIdFilter, b._targetId, b._usingTagFilter, b._tag, b._statuses) = (3f, true, 7, true, "Hero", [status])));
        var near = Other("near", 2f, id: 7, tag: "Hero");
        var wrongId = Other("wrongId", 1f, id: 8, tag: "Hero");
        var untagged = Other("untagged", 1f, id: 7);
        var far = Other("far", 3.5f, id: 7, tag: "Hero");
        rig.Sight.Allies.AddRange([rig.Unit, near, wrongId, untagged, far]);
        _host.Step();

        buff!.Cast();
        // Six seconds outlast the status's five, so the single copies counted below come from the
        // second cast.
        _host.Step(60);
        buff.Cast();

        Assert.Equal([1, 1, 0, 0, 0], new[] { rig.Unit, near, wrongId, untagged, far }.Select(u => u.StatusEngine.CountStatus<ProbeStatus>()));
        // Without a casting animation the buff is over when Cast returns, so nothing may still
        // hold the caster in place.
        Expect.False(buff.IsExecuting);
        Expect.False(rig.Unit.MovementEngine.BlockMovement);
    }

    [Fact]
    public void An_event_buff_waits_for_its_event_in_the_casting_animation_and_holds_the_caster_until_it_ends()
    {
        var status = StatusFixture.Status<ProbeStatus>(duration: 5f);
        Buff? buff = null;
        var rig = Caster(o => buff = SkillFixture.Add<Buff>(o, 0, setUp: b =>
            (b._selfBuff, b._castingAnimation, b._eventName, b._statuses) = (true, "skill1", "buff", [status])));
        rig.Animation.Known.Add("skill1");
        rig.Animation.Event("buff");
        rig.Animation.Event("other");
        _host.Step();

        buff!.Cast();
        _host.Step();
        // A different event of the same animation must not release the buff, and the caster stays
        // held meanwhile.
        rig.Animation.Fire("other");
        Assert.Equal(0, rig.Unit.StatusEngine.CountStatus<ProbeStatus>());
        Expect.True(rig.Unit.MovementEngine.BlockMovement);

        rig.Animation.Fire("buff");
        Assert.Equal(1, rig.Unit.StatusEngine.CountStatus<ProbeStatus>());
        // The status is already granted, but the skill ends only with the animation; the frames
        // that follow let it see that.
        rig.Animation.Complete = true;
        _host.Step(2);

        Expect.False(buff.IsExecuting);
        Expect.False(rig.Unit.MovementEngine.BlockMovement);
    }

    [Fact]
    public void Lengthened_buffs_last_longer_from_that_skill_alone_and_a_pooled_caster_starts_the_next_battle_unlengthened()
    {
        var status = StatusFixture.Status<ProbeStatus>(duration: 4f);
        Buff? buff = null;
        var rig = Caster(o => buff = SkillFixture.Add<Buff>(o, 0, setUp: b => (b._selfBuff, b._statuses) = (true, [status])));
        var enemy = Other("enemy", 1f);
        _host.Step();

        // The two calls multiply: 1.5 × 1.5 = 2.25, and 4 × 2.25 = 9. Adding them would give 8.
        buff!.BuffDuration(0.5f);
        buff.BuffDuration(0.5f);
        buff.Cast();
        // The same template given directly, not by the buff, must keep its 4 seconds, and so must
        // the pooled prototype; scaling either would lengthen the status for others too.
        enemy.Add(status);

        Assert.Equal(9f, rig.Unit.StatusEngine.GetStatus<ProbeStatus>()!.Duration, 4);
        Assert.Equal(4f, enemy.StatusEngine.GetStatus<ProbeStatus>()!.Duration, 4);
        Assert.Equal(4f, PoolPrototypeDuration(status), 4);

        // Switching the unit off and on stands for its return from the pool. The scale must start
        // from 1 again, so one more call gives 1.5 and not 3.375.
        rig.Unit.SceneObject.SetActive(false);
        rig.Unit.SceneObject.SetActive(true);
        buff.BuffDuration(0.5f);
        Assert.Equal(1.5f, buff.DurationScale, 4);
    }

    private static float PoolPrototypeDuration(Template t) => Engine.Pooling.PoolPrototype.Of(t).Root.GetComponent<BaseStatus>()!.Duration;

    [Fact]
    public void Enemy_number_buff_comes_at_the_needed_count_and_goes_only_below_it()
    {
        BuffByEnemyNumber? skill = null;
        var rig = Caster(o => skill = SkillFixture.Add<BuffByEnemyNumber>(o, 0, setUp: s => (s._minEnemyNumber, s._radius, s._buffData) = (2, 3f, Mod("armor", 5f))));
        var enemies = new[] { Other("a", 1f), Other("b", 2f), Other("c", 2.5f) };
        rig.Sight.Enemies.AddRange(enemies);
        _host.Step(2);
        Assert.Equal(15f, Armor(rig.Unit), 4);

        // Moves one enemy out of the radius of 3. Two remain, which still meets the minimum, so
        // armor stays at 15; only the next move, leaving one, takes the buff away.
        enemies[0].CachedTransform.Position = new Vector3(9f, 0f, 0f);
        _host.Step(2);
        Assert.Equal(15f, Armor(rig.Unit), 4);

        enemies[1].CachedTransform.Position = new Vector3(9f, 0f, 0f);
        _host.Step(2);
        Assert.Equal(10f, Armor(rig.Unit), 4);
        Expect.False(skill!._activeBuff);
    }

    [Fact]
    public void Health_lost_buff_grows_per_step_and_falls_again_with_healing()
    {
        // Each full tenth of health lost adds 5. At 0.65 the loss of 0.35 holds three steps, 10 +
        // 15 = 25; at 0.82 the loss of 0.18 holds one, giving 15.
        var rig = Caster(o => SkillFixture.Add<BuffByHealthLost>(o, 0, setUp: s =>
            (s._isPassive, s._healthPercentStep, s._percentBuffAdd, s._mod) = (true, 0.1f, 5f, Mod("armor", 0f))));
        _host.Step(2);
        Assert.Equal(10f, Armor(rig.Unit), 4);

        SetHealth(rig.Unit, 0.65f);
        _host.Step();
        Assert.Equal(25f, Armor(rig.Unit), 4);

        SetHealth(rig.Unit, 0.82f);
        _host.Step();
        Assert.Equal(15f, Armor(rig.Unit), 4);
    }

    [Fact]
    public void Wounded_allies_scale_the_buff_by_their_number_and_it_returns_after_they_recover()
    {
        var rig = Caster(o => SkillFixture.Add<BuffOnAlliesHealthThreshold>(o, 0, setUp: s =>
            (s._isPassive, s._allyHealthThreshold, s._modData) = (true, 0.5f, [Mod("armor", 2f)])));
        var a = Other("a", 1f);
        var b = Other("b", 1f);
        rig.Sight.Allies.AddRange([a, b]);
        _host.Step();
        var seen = new List<float>();
        // Each ally at or below half health adds 2, so the rows give one, two, none and one
        // wounded: 12, 14, 10 and 12. The last row shows that the buff can come back after it has
        // gone.
        foreach (var (ha, hb) in new[] { (0.5f, 1f), (0.4f, 0.3f), (1f, 1f), (1f, 0.2f) })
        {
            SetHealth(a, ha);
            SetHealth(b, hb);
            _host.Step();
            seen.Add(Armor(rig.Unit));
        }

        Assert.Equal([12f, 14f, 10f, 12f], seen);
    }

    [Fact]
    public void Attack_buff_hands_its_modifier_over_only_for_defenders_meeting_the_health_share()
    {
        BuffOnAttack? skill = null;
        var rig = Caster(o => skill = SkillFixture.Add<BuffOnAttack>(o, 0, setUp: s =>
            (s._usingHealthThreshold, s._healthThreshold, s._aboveThreshold, s._buff) = (true, 0.5f, true, Mod("attack", 10f))));
        _host.Step();
        // Exactly half counts as meeting the threshold; 0.49 does not.
        var rows = new[] { (0.5f, true), (0.49f, false) };
        foreach (var (share, expected) in rows)
        {
            var defender = Other("defender", 1f);
            // A new calculator for each defender keeps an earlier row's modifier out of the check.
            var calculator = new RecordingCalculator();
            defender._damageCalculator = calculator;
            SetHealth(defender, share);
            Messages.BeforeDamageCalculation.Broadcast(rig.Unit, defender, new DamageSource(), 0);
            Assert.Equal(expected, calculator.Attacker.Contains("attack"));
        }

        // This defender's health is not lowered, so only the lock can keep the modifier away.
        skill!.IsLocked = true;
        var locked = Other("locked", 1f);
        var lockedCalculator = new RecordingCalculator();
        locked._damageCalculator = lockedCalculator;
        Messages.BeforeDamageCalculation.Broadcast(rig.Unit, locked, new DamageSource(), 0);
        Assert.Empty(lockedCalculator.Attacker);
    }

    [Fact]
    public void Health_thresholds_hold_their_modifiers_independently_and_exit_removes_them()
    {
        BuffOnHealthThreshold? skill = null;
        var rig = Caster(o => skill = SkillFixture.Add<BuffOnHealthThreshold>(o, 0, setUp: s =>
        {
            s._isPassive = true;
            s._buffThresholds =
            [
                new BuffOnHealthThreshold.BuffThreshold { _healthThreshold = 0.5f, _modData = Mod("armor", 1f) },
                new BuffOnHealthThreshold.BuffThreshold { _healthThreshold = 0.25f, _modData = Mod("armor", 2f) },
            ];
        }));
        _host.Step();
        var seen = new List<float>();
        // At 0.3 only the first threshold holds, 10 + 1; at 0.2 both do, 10 + 1 + 2; at 0.6
        // neither does. Falling to 0.2 again must restore both.
        foreach (var share in new[] { 0.3f, 0.2f, 0.6f, 0.2f })
        {
            SetHealth(rig.Unit, share);
            _host.Step();
            seen.Add(Armor(rig.Unit));
        }

        // Stopped while both modifiers are active, so the return from 13 to 10 shows that each was
        // removed.
        skill!.Stop();

        Assert.Equal([11f, 13f, 10f, 13f], seen);
        Assert.Equal(10f, Armor(rig.Unit), 4);
    }

    [Fact]
    public void A_quiet_spell_grants_the_status_only_landed_hits_restart_it_and_its_end_starts_it_again()
    {
        // A duration of 100 seconds keeps the status from running out by itself during the test.
        var status = StatusFixture.Status<ProbeStatus>(duration: 100f);
        var rig = Caster(o => SkillFixture.Add<BuffOnNotReceiveDamage>(o, 0, setUp: s => (s._duration, s._statusTemplate) = (5f, status)));
        var enemy = Other("enemy", 1f);
        _host.Step();

        // The hit comes 0.3 seconds before the wait of 5 would end. A further 4.5 seconds make 9.2
        // in all, enough without a restart, so a count of zero proves the hit began the wait anew.
        _host.RunFor(4.7f);
        Messages.DamageToHealth.Broadcast(enemy, rig.Unit, 5f, new DamageSource());
        _host.RunFor(4.5f);
        Assert.Equal(0, rig.Unit.StatusEngine.CountStatus<ProbeStatus>());

        // Now 5.5 seconds have passed since the hit, and the status must be there.
        _host.RunFor(1f);
        var granted = rig.Unit.StatusEngine.GetStatus<ProbeStatus>();
        Assert.NotNull(granted);

        // Ending the status starts another wait, so it must be back within the next 5.5 seconds.
        rig.Unit.StatusEngine.ClearStatus(granted, true);
        _host.RunFor(5.5f);
        Assert.Equal(1, rig.Unit.StatusEngine.CountStatus<ProbeStatus>());
    }

    [Fact]
    public void Sacrificed_health_of_its_own_unit_becomes_bonus_damage()
    {
        BuffUsingSacrificeHealth? bonus = null;
        // The compiler wants a value before the lambda captures the variable; the callback
        // replaces it with the dealer the test really uses.
        var dealer = new DamageDealer();
        var rig = Caster(o =>
        {
            // The skill sits on a child object, while the message carries the unit's id, so it has
            // to compare with its unit and not with its own object.
            var holder = new SceneObject("blood");
            holder.Transform.SetParent(o.Transform, false);
            dealer = holder.AddComponent<DamageDealer>();
            dealer.DamageSource.Value = 100f;
            bonus = holder.AddComponent<BuffUsingSacrificeHealth>();
            bonus._damageDealer = dealer;
            bonus._percentage = 0.5f;
        });
        _host.Step();

        // An id other than the unit's must change nothing. With the right id, half of the 40
        // health given up is added: 100 + 20 = 120.
        Messages.SacrificeHealth.Broadcast(rig.Unit.SceneObject.InstanceId + 1, 40f);
        Assert.Equal(100f, dealer.DamageSource._damage.Value, 4);
        Messages.SacrificeHealth.Broadcast(rig.Unit.SceneObject.InstanceId, 40f);
        Assert.Equal(120f, dealer.DamageSource._damage.Value, 4);
    }
}
