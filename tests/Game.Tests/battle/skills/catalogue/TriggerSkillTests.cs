/*
 * Runs battle trigger components on a headless host and checks what they do to skills, skill
 * slots, cooldowns, statuses and linked units. A test builds its units through Unit, whose
 * callback adds the skills and triggers, and usually steps the host once before acting. The cause
 * is then a broadcast message, a health change, a status or a direct cast, and the result is read
 * from probe counters, the slot table or the status engine. A probe cast's end is played by
 * setting IsExecuting to false. Results asserted with no step in between must come about inside
 * the call itself.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using GameTests.Battle.Statuses;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Components that cast, swap, reset or give statuses in answer to battle events.</summary>
public sealed class TriggerSkillTests : IDisposable
{
    /// <summary>
    /// One step is half a second of game time. The frame counts and the 0.5f correction further
    /// down depend on this value.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public TriggerSkillTests()
    {
        // Messages are reached through static members and xUnit builds a new instance of this
        // class for each test case, so resetting here and again in Dispose keeps one case's state
        // from reaching the next.
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Maximum and current health are written together so that a unit starts at full health. With
    /// the default of 100, a threshold of 0.3 means 30 health and one of 0.5 means 50.
    /// </summary>
    private static Actor Unit(Action<SceneObject> skills, int team = 0, float hp = 100f) =>
        SkillFixture.Unit<SkillEngine>(skills, team, o =>
        {
            o.GetComponent<Actor>()!._statusEngine = o.AddComponent<StatusEngine>();
            var health = o.GetComponent<Health>()!;
            (health._maxHealth, health._currentHealth) = (hp, hp);
        });

    /// <summary>A probe skill carrying a trigger of type <typeparamref name="T"/> on its object.</summary>
    private static (ProbeSkill Skill, T Trigger) WithTrigger<T>(SceneObject unit, int id, Action<T>? setUp = null, float cooldown = 0f)
        where T : Behaviour, new()
    {
        // Filled by the setUp callback below, so the non-null return relies on SkillFixture.Add
        // running that callback before it returns.
        T? trigger = null;
        var skill = SkillFixture.Add<ProbeSkill>(unit, id, cooldown, setUp: s =>
        {
            trigger = s.SceneObject.AddComponent<T>();
            setUp?.Invoke(trigger);
        });
        return (skill, trigger!);
    }

    /// <summary>
    /// Sends only the hit message and takes no health away. The default skill id matches none of
    /// the skills built in this class, so it stands for a hit that belongs to no particular skill.
    /// </summary>
    private static void HitUnit(Actor defender, Actor? attacker = null, int skillId = -999) =>
        Messages.Hit.Broadcast(attacker, defender.SceneObject.InstanceId, skillId);

    /// <summary>
    /// With a period of 3, hits 1 and 2 only count and hit 3 casts. If the two hits sent during the
    /// cast were counted, the next cast would come at hit 4 instead of 6, and the list would no
    /// longer be 3, 6, 9.
    /// </summary>
    [Fact]
    public void An_on_hit_trigger_casts_every_third_hit_taken_and_ignores_hits_while_its_skill_is_busy()
    {
        ProbeSkill? skill = null;
        var unit = Unit(o => skill = WithTrigger<CastOnHit>(o, 3, t => t._hitNumberPeriod = 3).Skill);
        var other = Unit(_ => { }, team: 1);
        _host.Step();
        var castAt = new List<int>();
        for (var hit = 1; hit <= 9; hit++)
        {
            HitUnit(unit, other);
            // The unit is the attacker here, so this hit must not add to its count of hits taken.
            HitUnit(other, unit);
            _host.Step();
            if (skill!.IsExecuting)
            {
                castAt.Add(hit);

                // Two hits while it executes are not counted.
                HitUnit(unit, other);
                HitUnit(unit, other);
                // Ends the cast by hand, and the step after it lets the host run a frame with the
                // skill idle before the next counted hit.
                skill.IsExecuting = false;
                _host.Step();
            }
        }

        Assert.Equal([3, 6, 9], castAt);
    }

    [Fact]
    public void An_on_hit_trigger_that_waits_for_a_status_keeps_waiting_until_the_last_copy_is_gone()
    {
        CastOnHit? trigger = null;
        // The status is given by type, so any live ProbeStatus keeps the trigger waiting,
        // whichever source added it.
        var unit = Unit(o => trigger = WithTrigger<CastOnHit>(o, 3, t => (t._whileInStatus, t._triggerStatus) = (true, typeof(ProbeStatus))).Trigger);
        var template = StatusFixture.Status<ProbeStatus>(duration: 50f);
        _host.Step();
        // Different source ids give two separate instances of one template. The wait must
        // therefore look at what is left when a copy ends, because clearing the flag at the first
        // end would fail the check after first.Stop.
        var first = unit.Add(template, sourceId: 1)!;
        var second = unit.Add(template, sourceId: 2)!;
        Assert.NotSame(first, second);

        first.Stop();
        Expect.True(trigger!._isInStatus);
        second.Stop();

        Expect.False(trigger._isInStatus);
    }

    /// <summary>
    /// The expected frame is the delay divided by the half-second step, plus one. A delay of 1
    /// gives 1 / 0.5 + 1 = 3, and a delay of 0 gives frame 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 3)]
    [InlineData(2f, 5)]
    public void An_auto_cast_first_casts_on_the_frame_after_its_delay(float delay, int firstCastFrame)
    {
        ProbeSkill? skill = null;
        Unit(o =>
        {
            skill = WithTrigger<AutoCast>(o, 2, t => t._startingDelay = delay).Skill;
            skill.LockOtherSkill = false;
        });
        var frame = 0;
        // The cap of 20 frames turns a trigger that never casts into a failed assertion instead of
        // an endless loop.
        while (skill!.Casts == 0 && frame < 20)
        {
            _host.Step();
            frame++;
        }

        Assert.Equal(firstCastFrame, frame);
    }

    /// <summary>
    /// Twenty frames in all leave room for far more than three casts, so the total of 3 shows that
    /// the limit holds and that switching the unit off and on does not refill it.
    /// </summary>
    [Fact]
    public void An_auto_cast_spends_its_uses_for_good_even_across_pool_cycles()
    {
        ProbeSkill? skill = null;
        var unit = Unit(o => skill = WithTrigger<AutoCast>(o, 2, t => t._numberOfUse = 3).Skill);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The skill is freed after each step, so a cast still in progress cannot be what
                // holds the count down.
                _host.Step();
                skill!.IsExecuting = false;
            }
        }

        Frames(10);
        // Switching the same unit off and on plays one trip through the pool.
        unit.SceneObject.SetActive(false);
        unit.SceneObject.SetActive(true);
        Frames(10);

        Assert.Equal(3, skill!.Casts);
    }

    /// <summary>
    /// The period is 1 second. After the first step, at 0.5 seconds, slot 0 still answers with the
    /// target, and after the second it answers with the own skill.
    /// </summary>
    [Fact]
    public void An_auto_swap_takes_the_target_slot_each_period_and_gives_it_back_when_its_skill_ends()
    {
        ProbeSkill? target = null;
        ProbeSkill? own = null;
        var unit = Unit(o =>
        {
            target = SkillFixture.Add<ProbeSkill>(o, 0);
            own = WithTrigger<AutoSwap>(o, 4, t => t._targetSkill = target).Skill;
            own.SceneObject.GetComponent<AutoSwap>()!.Period = 1f;
        });
        _host.Step();
        var engine = unit.SkillEngine;
        Assert.Same(target, engine.GetSkillById(0));

        _host.Step();
        Assert.Same(own, engine.GetSkillById(0));
        // Three more periods pass without a cast. The swap has to hold through them and not flip
        // back when the next period comes round.
        _host.RunFor(3f);
        Assert.Same(own, engine.GetSkillById(0));

        own!.Cast();
        // Clearing IsExecuting is enough to return the slot, since the assertion follows without a
        // step.
        own.IsExecuting = false;

        Assert.Same(target, engine.GetSkillById(0));
    }

    /// <summary>
    /// The window lasts 3 seconds and the cooldown 10, so the skill is ready again 13 seconds after
    /// the first cast ends, whether or not the second cast is used.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_cast_window_makes_the_cooldown_count_from_the_window_end(bool castTwice)
    {
        ProbeSkill? skill = null;
        Unit(o =>
        {
            skill = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 10f);
            var more = skill.SceneObject.AddComponent<CastOneMoreTime>();
            (more._skill, more._duration) = (skill, 3f);
        });
        _host.Step();
        skill!.Cast();
        // The cooldown must not begin with the first cast, or the second one inside the window
        // would be refused.
        Expect.False(skill.IsCooldowning);
        skill.IsExecuting = false;
        if (castTwice)
        {
            // This step uses up half a second of the window, which is why the run below is 0.5
            // shorter in this case.
            _host.Step();
            var more = skill.SceneObject.GetComponent<CastOneMoreTime>()!;
            Assert.Equal((true, false, true), (more._wait, skill.IsExecuting, skill.CanCast));
            skill.Cast();
            Assert.Equal(2, skill.Casts);
            skill.IsExecuting = false;
            Expect.True(skill.IsCooldowning);
        }

        // Three seconds of window, then ten of cooldown, counted from the first cast's end.
        _host.RunFor(12.5f - (castTwice ? 0.5f : 0f));
        Expect.True(skill.IsCooldowning);
        _host.RunFor(1f);

        Expect.False(skill.IsCooldowning);
    }

    [Fact]
    public void A_unit_kept_alive_for_its_last_stand_stays_at_one_health_until_the_skill_is_forced()
    {
        ProbeSkill? skill = null;
        var unit = Unit(o => skill = WithTrigger<CastOnHealthThreshold>(o, 3, t => (t._percentage, t._keepAliveUntilCast) = (0.3f, true)).Skill);
        _host.Step();
        var health = unit.Health!;

        // A blow far below zero is raised to 1 at once, because the trigger keeps the unit alive
        // until its skill has been cast.
        health.CurrentHealth = -50f;
        Assert.Equal(1f, health.CurrentHealth);
        _host.Step();
        _host.Step();

        // MinHP is back at 0 once the cast has happened, so the floor protects the unit only up to
        // that point.
        Assert.Equal((1, 0f), (skill!.Casts, health.MinHP));
        skill.IsExecuting = false;
        // Health is still 1, well under the threshold of 30, so these 2 seconds show that staying
        // below it does not cast again.
        _host.RunFor(2f);
        Assert.Equal(1, skill.Casts);
    }

    [Fact]
    public void A_status_trigger_stands_in_for_the_original_skill_while_the_status_lasts()
    {
        ProbeSkill? original = null;
        ProbeSkill? own = null;
        var ended = 0;
        var unit = Unit(o =>
        {
            original = SkillFixture.Add<ProbeSkill>(o, 0);
            own = WithTrigger<CastOnStatus>(o, 6, t => (t._statusType, t._originalSkill, t._onEndStatus) = (typeof(ProbeStatus), original, () => ended++)).Skill;
        });
        _host.Step();
        // The slot changes as soon as the status is added. The cast comes from the trigger in the
        // following steps, as nothing in the test asks for it. The long duration keeps the status
        // from running out before Stop.
        var status = unit.Add(StatusFixture.Status<ProbeStatus>(duration: 50f))!;
        Assert.Same(own, unit.SkillEngine.GetSkillById(0));
        _host.Step();
        _host.Step();
        Assert.Equal(1, own!.Casts);

        status.Stop();

        // Stopping the status runs the end callback once and hands slot 0 back, both before the
        // next step.
        Assert.Equal((1, original), (ended, unit.SkillEngine.GetSkillById(0)));
    }

    [Fact]
    public void A_health_floor_gives_its_statuses_once_per_enable()
    {
        var template = StatusFixture.Status<ProbeStatus>(duration: 50f);
        var unit = Unit(o =>
        {
            // The trigger sits on a child object, so it has to find the unit's health and status
            // engine through its parent.
            var below = new SceneObject("below");
            below.Transform.SetParent(o.Transform, false);
            var trigger = below.AddComponent<StatusOnHealthBelow>();
            (trigger._threshold, trigger._statuses) = (0.5f, [template]);
        });
        _host.Step();
        unit.Health!.CurrentHealth = 40f;
        // At 40 of 100 the unit is under the 0.5 threshold during the whole run, yet only one
        // status may be given.
        _host.RunFor(2f);
        Assert.Equal(1, unit.StatusEngine.CountStatus<ProbeStatus>());

        unit.SceneObject.SetActive(false);
        unit.SceneObject.SetActive(true);
        // Health is put under the threshold again after the new enable. The count then rises from
        // 1 to 2 and no further.
        unit.Health.CurrentHealth = 40f;
        _host.RunFor(2f);

        Assert.Equal(2, unit.StatusEngine.CountStatus<ProbeStatus>());
    }

    /// <summary>
    /// A roll succeeds when the draw is not above the chance: 0.29 passes against 0.3 and 0.31 does
    /// not. The first row pins the edge, where a draw of 1 still passes a chance of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.3f, 0.29f, true)]
    [InlineData(0.3f, 0.31f, false)]
    public void A_cast_resets_the_other_cooldown_when_its_chance_rolls(float chance, float draw, bool reset)
    {
        ProbeSkill? cast = null;
        ProbeSkill? other = null;
        Unit(o =>
        {
            cast = SkillFixture.Add<ProbeSkill>(o, 0, cooldown: 5f);
            other = SkillFixture.Add<ProbeSkill>(o, 1, cooldown: 5f);
            var trigger = cast.SceneObject.AddComponent<ResetCooldownOnCast>();
            (trigger._castSkill, trigger._resetSkill, trigger._chance) = (cast, other, chance);
        });
        _host.Step();
        // Puts the other skill on cooldown first, as there would otherwise be nothing to reset.
        // The scripted draw is installed only afterwards, so that it serves the roll made by the
        // watched cast.
        other!.Cast();
        using var random = ScriptedRandom.Install().Values(draw);

        cast!.Cast();

        Assert.Equal(!reset, other.IsCooldowning);
    }

    /// <summary>
    /// Both skills write their ids to one list, which shows who served each request. Requests 1 to
    /// 3 go to skill 0, the third completes the count and swaps the slot, and request 4 reaches
    /// skill 5.
    /// </summary>
    [Fact]
    public void The_request_that_completes_a_count_still_serves_the_counted_skill_and_the_next_casts_the_own_one()
    {
        ProbeSkill? counted = null;
        ProbeSkill? own = null;
        var started = new List<int>();
        var unit = Unit(o =>
        {
            counted = SkillFixture.Add<ProbeSkill>(o, 0);
            own = WithTrigger<CastOnCountingAttack>(o, 5, t => t.countAttack = 3).Skill;
            own.SceneObject.GetComponent<CastOnCountingAttack>()!._countedSkill = counted;
            (counted.Started, own.Started) = (started, started);
        });
        _host.Step();
        for (var i = 0; i < 4; i++)
        {
            unit.SkillEngine.CastSkillById(0);
            _host.Step();
            (counted!.IsExecuting, own!.IsExecuting) = (false, false);
            _host.Step();
        }

        Assert.Equal([0, 0, 0, 5], started);
        // Giving the slot back by hand takes effect at once.
        own!.SceneObject.GetComponent<CastOnCountingAttack>()!.ReswapSkill();
        Assert.Same(counted, unit.SkillEngine.GetSkillById(0));
    }

    /// <summary>
    /// Each stack adds 5 percent to a base speed of 2. Twenty stacks give 2 * (1 + 20 * 0.05) = 4,
    /// whereas 25 uncapped hits would give 4.5.
    /// </summary>
    [Fact]
    public void Hit_stacks_grow_to_twenty_and_vanish_with_the_status()
    {
        var template = StatusFixture.Status<StackableBuffOnHitTarget>(s =>
            (s._skillId, s._buffPercentage, s._buffData) = (7, 0.05f, new ModifierData("speed", new AttributeModifier(0f, AttributeModType.PercentAdd))), duration: 50f);
        var unit = Unit(_ => { });
        var enemy = Unit(_ => { }, team: 1);
        _host.Step();
        var status = unit.Add(template)!;
        for (var i = 0; i < 25; i++)
        {
            HitUnit(enemy, unit, 7);
        }

        HitUnit(enemy, unit, 8);
        HitUnit(enemy, enemy, 7);
        Assert.Equal(4f, unit.Attribute!.GetAttributeValue("speed"), 4);

        status.Stop();
        Assert.Equal(2f, unit.Attribute.GetAttributeValue("speed"), 4);
        // A newly added status starts counting from nothing, so one hit gives 2 * 1.05 = 2.1 and
        // no earlier stack comes back.
        unit.Add(template);
        HitUnit(enemy, unit, 7);

        Assert.Equal(2.1f, unit.Attribute.GetAttributeValue("speed"), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Linked_units_die_with_their_master_and_two_way_the_master_dies_with_the_last_of_them(bool twoWay)
    {
        TogetherDie? link = null;
        var master = Unit(_ => { });
        // The master is switched off while the link is added, so _twoWay is set before the object
        // becomes active again.
        master.SceneObject.SetActive(false);
        link = master.SceneObject.AddComponent<TogetherDie>();
        link._twoWay = twoWay;
        master.SceneObject.SetActive(true);
        var parts = new[] { Unit(_ => { }), Unit(_ => { }) };
        foreach (var part in parts)
        {
            link.AddLinkedActor(part);
        }

        _host.Step();

        parts[0].Health!.CurrentHealth = 0f;
        // One part is still alive here, so the master must survive in both modes. Only the death
        // of the last part can take it along.
        Assert.True(master.Health!.CurrentHealth > 0f);
        parts[1].Health!.CurrentHealth = 0f;
        Assert.Equal(twoWay, master.Health.CurrentHealth <= 0f);

        // Runs only for the one-way link, because the two-way master is already dead. The guard
        // shows that a linked death gets past Invincible, and the list of linked actors is emptied
        // afterwards.
        if (!twoWay)
        {
            var guard = Unit(_ => { });
            guard.Health!.Invincible = true;
            link.AddLinkedActor(guard);
            master.Health.CurrentHealth = 0f;
            Assert.Equal(0f, guard.Health.CurrentHealth);
            Assert.Empty(link.LinkedActors);
        }
    }

    [Fact]
    public void A_death_casts_its_skill_and_leaves_its_objects_behind_only_for_its_own_unit()
    {
        ProbeSkill? last = null;
        var spawned = 0;
        var template = new Template("Test/DeathMark", () =>
        {
            // Counts runs of the factory, so the final value of 1 proves that the mark was built
            // once and only for the right unit.
            spawned++;
            var o = new SceneObject("mark");
            o.SetActive(false);
            return o;
        });
        var unit = Unit(o =>
        {
            last = SkillFixture.Add<ProbeSkill>(o, 4);
            var death = last.SceneObject.AddComponent<CastOnDeath>();
            (death._skill, death._templates) = (last, [template]);
        });
        var other = Unit(_ => { });
        _host.Step();

        other.Health!.CurrentHealth = 0f;
        Assert.Equal(0, last!.Casts);
        // The cast and the spawn happen inside this assignment, as no step follows before they are
        // checked.
        unit.Health!.CurrentHealth = 0f;

        Assert.Equal((1, 1), (last.Casts, spawned));
    }

    /// <summary>
    /// Three hits are sent and only the last counts. The first has the right id but the skill is
    /// idle, the second comes during the cast with the id of another skill, and the third has both
    /// right.
    /// </summary>
    [Fact]
    public void A_hit_with_the_executing_skill_buffs_the_caster_but_not_other_skills_hits()
    {
        var template = StatusFixture.Status<ProbeStatus>(duration: 50f);
        ProbeSkill? skill = null;
        var unit = Unit(o => skill = WithTrigger<BuffOnHit>(o, 2, t => t._status = template).Skill);
        var enemy = Unit(_ => { }, team: 1);
        _host.Step();

        HitUnit(enemy, unit, 2);
        skill!.Cast();
        HitUnit(enemy, unit, 1);
        HitUnit(enemy, unit, 2);

        Assert.Equal(1, unit.StatusEngine.CountStatus<ProbeStatus>());
    }

    /// <summary>
    /// The own skill casts without a step, so it does not wait for the engine to serve a request.
    /// It is never ended here, and the second watched cast leaves its count at one.
    /// </summary>
    [Fact]
    public void Casting_a_watched_skill_casts_the_own_skill_directly()
    {
        ProbeSkill? watched = null;
        ProbeSkill? own = null;
        Unit(o =>
        {
            watched = SkillFixture.Add<ProbeSkill>(o, 0);
            own = SkillFixture.Add<ProbeSkill>(o, 5, setUp: s => s.SceneObject.AddComponent<CastOnUsingSkill>()._skills = [watched]);
        });
        _host.Step();

        watched!.Cast();
        watched.IsExecuting = false;
        watched.Cast();

        Assert.Equal(1, own!.Casts);
    }
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.6f, false)]
    public void A_rolled_swap_on_casting_hands_the_target_slot_over_until_the_own_skill_ends(float chance, float draw, bool swapped)
    {
        ProbeSkill? target = null;
        ProbeSkill? own = null;
        var unit = Unit(o =>
        {
            target = SkillFixture.Add<ProbeSkill>(o, 0);
            own = WithTrigger<SwapSkillOnCasting>(o, 5, t => t.Chance = chance).Skill;
            own.SceneObject.GetComponent<SwapSkillOnCasting>()!._targetSkill = target;
        });
        _host.Step();
        // The scripted draw covers just the target's cast, which is where the roll takes place.
        using (ScriptedRandom.Install().Values(draw))
        {
            target!.Cast();
        }

        Assert.Same(swapped ? own : target, unit.SkillEngine.GetSkillById(0));
        // In the row without a swap this cast must leave the slot as it was, so the last assertion
        // holds for both rows.
        own!.Cast();
        own.IsExecuting = false;

        Assert.Same(target, unit.SkillEngine.GetSkillById(0));
    }

    [Fact]
    public void Damage_dealt_by_the_caster_requests_the_own_skill_and_others_damage_does_not()
    {
        ProbeSkill? skill = null;
        var unit = Unit(o => skill = WithTrigger<CastOnDealDamage>(o, 3).Skill);
        var other = Unit(_ => { }, team: 1);
        _host.Step();

        Messages.DealDamage.Broadcast(other, unit, 10f, 0, false);
        _host.Step();
        Assert.Equal(0, skill!.Casts);
        // The unit now comes first, as the dealer. An amount of 0 still triggers the cast, so it
        // is the message that counts and not the size of the damage.
        Messages.DealDamage.Broadcast(unit, other, 0f, 0, false);
        _host.Step();

        Assert.Equal(1, skill.Casts);
    }

    /// <summary>
    /// The component is on a child, but the announced object is the unit itself. Only the broadcast
    /// with the unit's own id gets through.
    /// </summary>
    [Fact]
    public void A_lifetime_end_is_announced_for_its_own_unit_only()
    {
        var announced = new List<SceneObject>();
        Messages.CastOnEndDuration.Add(announced.Add);
        var unit = Unit(o =>
        {
            var end = new SceneObject("end");
            end.Transform.SetParent(o.Transform, false);
            end.AddComponent<CastOnEndDuration>();
        });
        var other = Unit(_ => { });
        _host.Step();

        Messages.HealthDurationEnd.Broadcast(other.SceneObject.InstanceId);
        Messages.HealthDurationEnd.Broadcast(unit.SceneObject.InstanceId);

        Assert.Equal([unit.SceneObject], announced);
    }

    [Fact]
    public void A_task_is_skipped_exactly_while_the_watched_unit_carries_the_status()
    {
        var unit = Unit(_ => { });
        var holder = new SceneObject("skip");
        // The holder stays off until the type, the task and the watched unit are set, so the
        // component does not become active half configured.
        holder.SetActive(false);
        var task = holder.AddComponent<Pellcrest.TaskManagement.Task>();
        var skip = holder.AddComponent<IgnoreTaskOnStatus>();
        (skip._statusType, skip._task, skip._listener) = (typeof(ProbeStatus), task, unit.SceneObject);
        holder.SetActive(true);
        _host.Step();

        // A status of another type must leave the task alone, so the match is on the type and not
        // on carrying a status at all.
        unit.Add(StatusFixture.Status<Stun>(duration: 50f));
        Expect.False(task.Ignore);
        var status = unit.Add(StatusFixture.Status<ProbeStatus>(duration: 50f))!;
        Expect.True(task.Ignore);
        status.Stop();

        Expect.False(task.Ignore);
    }
}
