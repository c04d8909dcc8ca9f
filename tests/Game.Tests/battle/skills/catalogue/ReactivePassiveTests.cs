/*
 * Exercises passive skills and status effects that react to broadcasts, on a headless host that
 * the tests advance by hand. Each test builds its units with their skills, usually steps the host
 * so the components come up, and then sends a kill, damage, cast or death message instead of
 * playing out a fight. The outcome is read from attributes, cooldowns, recorded hits or timers.
 * Messages travel through a static messenger, so it is cleared on both sides of each test.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Util;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Passives that change their unit for good or answer kills, hits and casts.</summary>
public sealed class ReactivePassiveTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one. Without it,
    /// listeners and game state left by an earlier test could answer the broadcasts made here.
    /// </summary>
    public ReactivePassiveTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    /// <summary>
    /// Listeners are dropped before the host is disposed, so none of them can react to the teardown
    /// or to a later test's messages.
    /// </summary>
    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Builds a unit whose skills are added by the callback. The status engine is set straight into
    /// the actor's field, and the target finder is replaced only when a sight is passed, so other
    /// units keep the one they were built with.
    /// </summary>
    private static Actor Unit(Action<SceneObject> skills, float x = 0f, int team = 0, FixedSight? sight = null) =>
        SkillFixture.Unit<SkillEngine>(skills, team, o =>
        {
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = o.AddComponent<StatusEngine>();
            if (sight is not null)
            {
                actor._targetFinder = sight;
            }
        });

    /// <summary>
    /// An assignment expression has the type of its left side, so the cast is needed to get the
    /// recorder back. From here on, hits on the unit end up in Hits.
    /// </summary>
    private static RecordingCalculator Calculator(Actor unit) => (RecordingCalculator)(unit._damageCalculator = unit.SceneObject.AddComponent<RecordingCalculator>());

    /// <summary>
    /// Only announces a death: no health changes. Without a given victim, a fresh unit of team 1 is
    /// made for the message, and the killer is the second argument.
    /// </summary>
    private static void Kill(Actor killer, Actor? killed = null) => Messages.KilledBy.Broadcast(killed ?? Unit(_ => { }, team: 1), killer, 0);

    [Fact]
    public void A_passive_attribute_holds_from_the_first_frame_until_the_skills_are_reset()
    {
        PassiveAttribute? passive = null;
        var unit = Unit(o => passive = SkillFixture.Add<PassiveAttribute>(o, 5, setUp: p =>
            p._mods = [new ModifierData("speed", new AttributeModifier(0.1f, AttributeModType.PercentAdd))]));
        _host.Step();
        // The modifier is a percentage: 2 × (1 + 0.1) = 2.2. After Reset the speed is back at its
        // base of 2.
        Assert.Equal(2.2f, unit.Attribute!.GetAttributeValue("speed"), 4);

        passive!.Reset();

        Assert.Equal(2f, unit.Attribute.GetAttributeValue("speed"), 4);
    }

    [Fact]
    public void A_kill_by_the_caster_shortens_cooling_skills_and_ends_those_nearly_ready()
    {
        ProbeSkill? early = null;
        ProbeSkill? late = null;
        ProbeSkill? ready = null;
        var unit = Unit(o =>
        {
            early = SkillFixture.Add<ProbeSkill>(o, 0, cooldown: 10f);
            late = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
            ready = SkillFixture.Add<ProbeSkill>(o, 2, cooldown: 10f);
            SkillFixture.Add<ReduceCooldownOnKill>(o, 4, setUp: s => (s._reduction, s._skills) = (2f, [early, late, ready]));
        });
        var other = Unit(_ => { });
        _host.Step();
        // Set after the first step, and the third skill is left alone so that one skill is not
        // cooling when the kill arrives.
        early!.StartingCooldown = 9f;
        late!.StartingCooldown = 1.5f;

        // A kill by another unit must change nothing, which shows that the passive compares the
        // killer with its own caster.
        Kill(other);
        Assert.Equal(9f, early.RemainingCooldownTime, 4);
        Kill(unit);

        // With a reduction of 2, 9 becomes 7, and 1.5 stops at 0 instead of going to -0.5. The
        // skill that was not cooling stays ready.
        Assert.Equal((7f, 0f, false), (early.RemainingCooldownTime, late.RemainingCooldownTime, ready!.IsCooldowning));
    }

    [Fact]
    public void Reflection_answers_the_attacker_with_raw_unevadable_damage_or_every_enemy_in_its_radius()
    {
        var sight = new FixedSight();
        ReflectDamage? reflect = null;
        var unit = Unit(o =>
        {
            reflect = SkillFixture.Add<ReflectDamage>(o, 3, setUp: r => (r._reflectPercentage, r._radius, r._damageDealer) = (0.3f, 3f, r.SceneObject.AddComponent<DamageDealer>()));
        }, sight: sight);
        // The attacker stands 4 away, outside the radius of 3, while the other two stand 2 away on
        // either side. All three are put in sight, so distance alone sets them apart.
        var attacker = Unit(_ => { }, x: 4f, team: 1);
        var near = new[] { Unit(_ => { }, x: 2f, team: 1), Unit(_ => { }, x: -2f, team: 1) };
        var calculators = new[] { attacker, near[0], near[1] }.Select(Calculator).ToArray();
        sight.Enemies.AddRange([attacker, .. near]);
        _host.Step();

        Messages.AfterDamageCalculation.Broadcast(attacker, unit, 100f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(attacker, unit, 0f, 0, false);
        // 30% of 100 is 30. A blow of 0 is still answered, with a recorded hit of 0.
        Assert.Equal([(30f, DamageType.RAW, true, true), (0f, DamageType.RAW, true, true)], calculators[0].Hits);

        reflect!._reflectAround = true;
        Messages.AfterDamageCalculation.Broadcast(attacker, unit, 50f, 0, false);
        // The attacker keeps its two earlier hits and gets no third, because the area answer
        // replaces the direct one and it is out of reach. The near enemies take 50 × 0.3 = 15
        // each.
        Assert.Equal([2, 1, 1], calculators.Select(c => c.Hits.Count));
        Assert.Equal(15f, calculators[1].Hits[0].Value, 4);
    }

    [Fact]
    public void Kill_stacks_add_up_to_their_limit_and_drop_together_after_the_last_kill()
    {
        StackableBuffOnKill? rampage = null;
        // The modifier starts at 0 and is flat; what each kill adds comes from the percentage
        // field.
        var unit = Unit(o => rampage = SkillFixture.Add<StackableBuffOnKill>(o, 5, setUp: s =>
            (s._isPassive, s._duration, s._buffPercentage, s._buffData) = (true, 5f, 0.1f, new ModifierData("speed", new AttributeModifier(0f, AttributeModType.Flat)))));
        _host.Step();
        float Speed() => unit.Attribute!.GetAttributeValue("speed");

        for (var i = 0; i < 3; i++)
        {
            Kill(unit);
        }

        // Three kills add 0.1 each to the base: 2 + 3 × 0.1 = 2.3. All three are gone once the 5
        // seconds have passed.
        Assert.Equal(2.3f, Speed(), 4);
        _host.RunFor(5f);
        Assert.Equal(2f, Speed(), 4);

        for (var i = 0; i < 20; i++)
        {
            Kill(unit);
        }

        _host.RunFor(3f);
        // Twenty stacks give 2 + 20 × 0.1 = 4, and this further kill adds nothing. It does not
        // restart the duration either: 3 + 2.5 = 5.5 seconds after the twenty kills the speed is
        // back at 2, though this kill is just 2.5 seconds old.
        Kill(unit);
        Assert.Equal(4f, Speed(), 4);
        _host.RunFor(2.5f);
        Assert.Equal(2f, Speed(), 4);
    }

    [Fact]
    public void A_watched_cast_lends_the_effect_for_the_applied_skills_uses_and_a_second_cast_does_not_extend_it()
    {
        ProbeSkill? watched = null;
        ProbeSkill? applied = null;
        DamageDealer? dealer = null;
        var effect = new SceneObject("effect").AddComponent<DamageHurtEffect>();
        var unit = Unit(o =>
        {
            watched = SkillFixture.Add<ProbeSkill>(o, 0);
            applied = SkillFixture.Add<ProbeSkill>(o, 1);
            dealer = applied.SceneObject.AddComponent<DamageDealer>();
            SkillFixture.Add<ApplyDamageEffectAfterUsingSkill>(o, 5, setUp: s =>
                (s._monitorSkills, s._appliedSkill, s._damageEffect, s._appliedDamageDealer, s._numberOfUse) = ([watched], applied, effect, dealer, 2));
        });
        _host.Step();
        var carried = new List<bool>();
        // Notes whether the dealer carries the effect at this moment, so the final list reads as a
        // timeline.
        void Note() => carried.Add(dealer!.DamageEffects.Contains(effect));

        Messages.CastSkill.Broadcast(unit, watched!);
        Note();
        // Calling OnExit directly stands for one finished use of the applied skill. The second
        // cast falls between the two uses; had it renewed the count of 2, the last note would
        // still be true.
        applied!.OnExit();
        Messages.CastSkill.Broadcast(unit, watched!);
        Note();
        applied.OnExit();
        Note();

        Assert.Equal([true, true, false], carried);
    }

    [Fact]
    public void A_kill_by_the_giver_of_a_status_makes_it_last_longer()
    {
        var template = StatusFixture.Status<ProbeStatus>(duration: 5f);
        var giver = Unit(_ => { });
        var other = Unit(_ => { });
        var carrier = Unit(_ => { });
        _host.Step();
        var status = carrier.StatusEngine.AddStatus(giver.SceneObject, 1, template, false)!;
        // The component is added to the live status, not to its template, so this one status alone
        // reacts to kills.
        var longer = status.SceneObject.AddComponent<IncreaseStatusDurationOnKill>();
        longer._amount = 2f;
        _host.RunFor(4f);

        Kill(other);
        // The timer counts up, so 4 of the 5 seconds are used. The giver's kill takes 2 off the
        // elapsed time, leaving 3 seconds to run instead of 1.
        Assert.Equal(4f, status.DurationTimer, 3);
        Kill(giver);

        Assert.Equal(2f, status.DurationTimer, 3);
    }

    [Fact]
    public void A_secondary_effect_goes_back_to_the_pool_after_its_delay_or_at_once_when_a_unit_falls()
    {
        var template = new Template("Test/Secondary", () =>
        {
            var o = new SceneObject("Secondary");
            o.SetActive(false);
            o.AddComponent<SecondaryEffect>()._delay = 2f;
            return o;
        });
        PoolFactory.WarmPool(template, 1);
        var timed = PoolFactory.Spawn(template).GetComponent<SecondaryEffect>()!;
        timed.Activate();
        // At 1.5 seconds the delay of 2 is not over; one second later it is, and the inactive
        // object shows that it went back.
        _host.RunFor(1.5f);
        Expect.True(timed.SceneObject.ActiveSelf);
        _host.RunFor(1f);
        Expect.False(timed.SceneObject.ActiveSelf);

        var early = PoolFactory.Spawn(template).GetComponent<SecondaryEffect>()!;
        early.Activate();
        // The id is not taken from any unit made here, so the effect must end whoever has fallen,
        // without waiting for its delay.
        Messages.HealthZero.Broadcast(12345);
        Expect.False(early.SceneObject.ActiveSelf);
    }
}
