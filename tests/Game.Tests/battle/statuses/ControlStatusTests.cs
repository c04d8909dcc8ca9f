/*
 * Puts statuses on a unit built from fakes and checks what they change while they run and what is
 * left once they are cleared. A test builds an actor through Unit, adds a template made by
 * StatusFixture, then steps the host or broadcasts a battle message and reads the fakes, the
 * attributes or the health. Game state and messenger are shared by the whole process, so the
 * constructor resets them before a test and Dispose ends the host after it. Some effects are read
 * straight after Add or a broadcast and others need a frame first, so the place of a Step call
 * matters.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using GameTests.Battle.Units;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

/// <summary>What the catalogue's statuses do to their carrier at start, each frame and at the end.</summary>
public sealed class ControlStatusTests : IDisposable
{
    /// <summary>
    /// A frame lasts half a second, so a period of 2 comes round every 4 frames. The initializer
    /// runs before the constructor body, which means the resets happen with the host already
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public ControlStatusTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Swaps the skill engine and the input for fakes inside the fixture's callback. Without given
    /// skills the unit gets an empty FakeSkills, so its SkillEngine can be cast back to that type;
    /// without a given input it has none.
    /// </summary>
    private static Actor Unit(FakeSkills? skills = null, FakeInput? input = null, float hp = 100f, int team = 0) =>
        StatusFixture.Unit(hp: hp, team: team, extra: o =>
        {
            var actor = o.GetComponent<Actor>()!;
            actor._skillEngine = skills ?? new FakeSkills([]);
            actor._playerInput = input;
            var group = o.GetComponent<AttributeGroup>()!;
            // Appends to the fixture's attributes instead of replacing them. The expected values
            // below start from these two: an attack of 50 and a receive multiplier of 1.
            group._attributes = [.. group._attributes, new AttributeData("attack", 50f), new AttributeData("dmg receive mul", 1f)];
        });

    /// <summary>
    /// The stun locks the input only when it is active: with true Lock becomes true, with false it
    /// stays false. The skills are locked and interrupted once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stun_holds_skills_and_leaves_computer_controlled_input_alone(bool inputActive)
    {
        var skills = new FakeSkills([]);
        var input = new FakeInput { Active = inputActive };
        var unit = Unit(skills, input);
        var stun = unit.Add(StatusFixture.Status<Stun>())!;
        _host.Step();

        Expect.True(skills.IsLocked);
        Assert.Equal(1, skills.Interrupts);
        Assert.Equal(inputActive, input.Lock);

        unit.StatusEngine.ClearStatus(stun, false);
        Expect.False(skills.IsLocked);
        Expect.False(input.Lock);
        // The stun must leave no immunity to Taunt behind when it goes.
        Expect.False(unit.StatusEngine.IsImmune(typeof(Taunt)));
    }

    /// <summary>
    /// Differs from the stun in two ways: an inactive input is locked too, and clearing the shackle
    /// leaves that lock in place.
    /// </summary>
    [Fact]
    public void A_shackle_locks_even_computer_controlled_input_and_keeps_it_locked_after()
    {
        var input = new FakeInput { Active = false };
        var unit = Unit(input: input);
        var shackle = unit.Add(StatusFixture.Status<Shackle>())!;
        _host.Step();
        Expect.True(input.Lock);

        unit.StatusEngine.ClearStatus(shackle, false);
        Expect.True(input.Lock);
    }

    /// <summary>
    /// Silence and taunt both lock skills 0 and 1, while the basic attack, id -1, stays free and is
    /// what the taunt forces. FakeSkills keeps the locks in a set without counting them, so a
    /// single unlock from the ending taunt would free skills the silence still holds.
    /// </summary>
    [Fact]
    public void A_taunt_ending_on_a_silenced_unit_leaves_its_skills_locked()
    {
        var skills = new FakeSkills([FakeSkills.Skill(-1), FakeSkills.Skill(0), FakeSkills.Skill(1)]);
        var unit = Unit(skills);
        unit.Add(StatusFixture.Status<Silence>(), 2);
        var taunt = unit.Add(StatusFixture.Status<Taunt>(), 3)!;
        _host.Step();
        Assert.Equal([0, 1], skills.LockedIds.Order());
        Assert.Contains(-1, skills.ForcedCasts);
        Expect.True(skills.Silenced);

        unit.StatusEngine.ClearStatus(taunt, false);
        Assert.Equal([0, 1], skills.LockedIds.Order());

        // The opposite order: the silence ends first, so the taunt is the last holder and its end
        // must release both ids.
        var again = unit.Add(StatusFixture.Status<Taunt>(), 4)!;
        unit.StatusEngine.ClearStatuses<Silence>(false);
        unit.StatusEngine.ClearStatus(again, false);
        Assert.Empty(skills.LockedIds);
        Expect.False(skills.Silenced);
    }

    /// <summary>
    /// The charm moves the unit from team 0 to team 1 and cuts both attributes to a tenth, 50 to 5
    /// and 1 to 0.1. Skill 0 is ignored while the basic attack stays usable, and clearing must
    /// restore the team, the input, the attack and the skill.
    /// </summary>
    [Fact]
    public void A_charmed_hero_fights_weakened_for_the_other_side_and_comes_back()
    {
        var skills = new FakeSkills([FakeSkills.Skill(-1), FakeSkills.Skill(0)]);
        var input = new FakeInput { Active = true };
        var unit = Unit(skills, input);
        var charm = unit.Add(StatusFixture.Status<Charm>())!;
        // Switches the input on again after the charm has started, so the False below shows that
        // the charm also turns it off while it runs and not just at its start.
        input.Active = true;
        _host.Step();

        Assert.Equal(1, unit.TeamId);
        Expect.False(input.Active);
        Assert.Equal(5f, unit.Attribute!.GetAttributeValue("attack"), 3);
        Assert.Equal(0.1f, unit.Attribute.GetAttributeValue("dmg receive mul"), 3);
        Expect.True(skills.AllSkills[1].Ignore);
        Expect.False(skills.AllSkills[0].Ignore);

        unit.StatusEngine.ClearStatus(charm, false);
        Assert.Equal(0, unit.TeamId);
        Expect.True(input.Active);
        Assert.Equal(50f, unit.Attribute.GetAttributeValue("attack"));
        Expect.False(skills.AllSkills[1].Ignore);
    }

    /// <summary>
    /// The second argument of Hit names the unit that was struck. Both messages reach the status,
    /// which has to compare that id with its carrier's.
    /// </summary>
    [Fact]
    public void Invisibility_ends_when_its_carrier_is_hit_and_not_when_another_unit_is()
    {
        var unit = Unit();
        var other = Unit();
        var invisible = unit.Add(StatusFixture.Status<Invisible>())!;
        _host.Step();
        Expect.False(unit.Visible);

        Messages.Hit.Broadcast(other, other.SceneObject.InstanceId, -1);
        Expect.True(invisible.IsRunning);
        // No frame passes between this message and the checks, so the status must end and show the
        // unit again within the broadcast itself.
        Messages.Hit.Broadcast(other, unit.SceneObject.InstanceId, -1);
        Expect.False(invisible.IsRunning);
        Expect.True(unit.Visible);
    }

    /// <summary>
    /// The flag passed when clearing means force. An ordinary status kills on an unforced clear; a
    /// permanent one ignores that, leaving health at 100, and kills once the clear is forced.
    /// </summary>
    [Fact]
    public void End_of_life_kills_when_cleared_and_a_permanent_one_only_goes_by_force()
    {
        var unit = Unit();
        var status = unit.Add(StatusFixture.Status<EndOfLife>())!;
        unit.StatusEngine.ClearStatus(status, false);
        Assert.Equal(0f, unit.Health!.CurrentHealth);

        var second = Unit();
        second.Add(StatusFixture.Status<EndOfLife>(s => s._permanent = true));
        second.StatusEngine.ClearAllStatus(false);
        Assert.Equal(100f, second.Health!.CurrentHealth);
        second.StatusEngine.ClearAllStatus(true);
        Assert.Equal(0f, second.Health.CurrentHealth);
    }

    /// <summary>
    /// The share is added to the multiplier as soon as the status is added, with no frame in
    /// between: 1 + 0.3 = 1.3.
    /// </summary>
    [Fact]
    public void Vulnerable_raises_damage_taken_by_its_share_while_it_runs()
    {
        var unit = Unit();
        var status = unit.Add(StatusFixture.Status<Vulnerable>(s => s._receiveMoreDamagePercentage = 0.3f))!;
        Assert.Equal(1.3f, unit.Attribute!.GetAttributeValue("dmg receive mul"), 4);
        Expect.True(status.IsNegative);

        unit.StatusEngine.ClearStatus(status, false);
        Assert.Equal(1f, unit.Attribute.GetAttributeValue("dmg receive mul"));
    }

    /// <summary>
    /// A share of 0.05 of 1000 health heals 50. A period of 2 seconds is 4 frames, so the heals
    /// fall on frames 1, 5 and 9 after the start, well within the duration of 10 seconds.
    /// </summary>
    [Fact]
    public void Periodic_healing_heals_on_its_first_frame_and_then_every_period()
    {
        var unit = Unit(hp: 1000f);
        var heals = new List<(int Frame, float Amount)>();
        Messages.HealthChange.Add((id, amount) => heals.Add((Time.FrameCount, amount)));
        unit.Add(StatusFixture.Status<PeriodicalHealing>(s =>
        {
            s._healingPercentage = 0.05f;
            s._period = 2f;
        }, duration: 10f));
        // Read after the status was added, so a heal given during Add would carry this very frame
        // number and fail the comparison.
        var start = Time.FrameCount;

        _host.Step(9);

        Assert.Equal([start + 1, start + 5, start + 9], heals.Select(h => h.Frame));
        Assert.All(heals, h => Assert.Equal(50f, h.Amount));
    }

    [Fact]
    public void Periodic_hurt_waits_while_the_unit_is_still_hurt()
    {
        var unit = Unit();
        var skills = (FakeSkills)unit.SkillEngine;
        var status = unit.Add(StatusFixture.Status<PeriodicHurt>(s => s._period = 1f))!;
        // Checked before any frame has run, so the interrupt comes from the start of the status.
        Assert.Equal(1, skills.Interrupts);
        _host.Step();
        Expect.True(unit.IsHurt);
        // Four frames are two seconds, twice the period, and the unit must still be hurt after
        // them.
        _host.Step(4);
        Expect.True(unit.IsHurt);

        unit.StatusEngine.ClearStatus(status, false);
        Expect.False(unit.IsHurt);
    }

    /// <summary>
    /// The buff ends after three attacks with skill -1. The attack with skill 2 is not counted, so
    /// the count runs 0, 1, 2 while the buff lives and reaches 3 on the fourth message.
    /// </summary>
    [Fact]
    public void Attack_count_buffs_only_basic_attacks_and_ends_at_its_number_while_zero_never_ends()
    {
        var unit = Unit();
        var foe = Unit();
        var source = new DamageSource();
        var count = unit.Add(StatusFixture.Status<TemporaryBuffAttackCount>(s => s._hitNumber = 3))!;
        var hits = unit.Add(StatusFixture.Status<TemporaryBuffHitCount>(s => s._hitNumber = 0))!;

        Messages.BeforeDamageCalculation.Broadcast(unit, foe, source, 2);
        Messages.BeforeDamageCalculation.Broadcast(unit, foe, source, -1);
        Messages.BeforeDamageCalculation.Broadcast(unit, foe, source, -1);
        Expect.True(count.IsRunning);
        Messages.BeforeDamageCalculation.Broadcast(unit, foe, source, -1);
        Expect.False(count.IsRunning);

        // The roles are swapped, so the unit is now the one being hit. With a hit number of 0
        // neither these five hits nor the 40 frames after them, 20 seconds, may end the status.
        for (var i = 0; i < 5; i++)
        {
            Messages.BeforeDamageCalculation.Broadcast(foe, unit, source, -1);
        }

        _host.Step(40);
        Expect.True(hits.IsRunning);
    }

    /// <summary>
    /// The 40 points count for magic alone. A frame with the shield untouched must not end it; 50
    /// magic damage exceeds the 40, and the end is read one frame later.
    /// </summary>
    [Fact]
    public void A_magic_shield_ends_once_magic_has_used_it_up()
    {
        var unit = Unit();
        var shield = unit.Add(StatusFixture.Status<DamageProtectionShield>(s =>
        {
            s._damageType = DamageType.MAGIC;
            s._shieldBuff = 40f;
        }))!;
        Assert.Equal(40f, unit.Health!.GetShieldDamageType(DamageType.MAGIC));
        Assert.Equal(0f, unit.Health.GetShieldDamageType(DamageType.PHYSICAL));
        _host.Step();
        Expect.True(shield.IsRunning);

        unit.Health.DamageShieldDamageType(DamageType.MAGIC, 50f);
        _host.Step();
        Expect.False(shield.IsRunning);
    }

    [Fact]
    public void A_dream_shield_adds_to_the_shield_and_takes_it_away_at_the_end()
    {
        var unit = Unit(hp: 200f);
        var health = (Health)unit.Health!;
        health.CurrentShield = 10f;
        var shield = unit.Add(StatusFixture.Status<DreamShield>(s =>
        {
            s._shieldBuff = 5f;
            s._shieldHpPercentage = 0.1f;
        }))!;
        // The existing 10, the flat 5 and a tenth of 200 health make 35.
        Assert.Equal(35f, health.CurrentShield);

        unit.StatusEngine.ClearStatus(shield, false);
        Assert.Equal(0f, health.CurrentShield);
    }

    /// <summary>
    /// The unit is immune to the stun, so slot 0 holds null and the silence keeps index 1. Runtime
    /// parts thus line up with the configured ones, and a reader must expect null entries.
    /// </summary>
    [Fact]
    public void A_composite_keeps_a_hole_for_a_refused_part_and_clears_its_parts_at_the_end()
    {
        var unit = Unit();
        unit.StatusEngine.SetImmune<Stun>(true);
        var composite = (CompositeStatus)unit.Add(StatusFixture.Status<CompositeStatus>(s =>
            s._subStatuses = [StatusFixture.Status<Stun>(), StatusFixture.Status<Silence>()], duration: 4f), sourceId: 6)!;

        Assert.Null(composite.RuntimeStatuses[0]);
        var silence = composite.RuntimeStatuses[1]!;
        // The part takes over the composite's duration of 4.
        Assert.Equal(4f, silence.Duration);
        _host.Step(4);
        composite.IncreaseDuration(1f);
        // Four frames bring the timer to 2 seconds. Adding 1 second of duration moves the timer
        // back to 1 and does so in the part as well.
        Assert.Equal(1f, silence.DurationTimer);

        unit.StatusEngine.ClearStatus(composite, false);
        Assert.Empty(unit.StatusEngine.Statuses);
    }

    /// <summary>
    /// The victim has 30 health, so 29 damage is not a killing blow and 30 is. The victim also
    /// ignores negative statuses and the probe is negative, so it can arrive only if the spread
    /// forces it.
    /// </summary>
    [Fact]
    public void Contagion_spreads_on_a_killing_blow_forced_and_not_on_a_lesser_one()
    {
        var unit = Unit();
        var victim = Unit(hp: 30f);
        victim.StatusEngine.IgnoreNegativeStatus = true;
        unit.Add(StatusFixture.Status<Contagion>(s => s._status = StatusFixture.Status<ProbeStatus>(p => p._negative = true)));

        Messages.AfterDamageCalculation.Broadcast(unit, victim, 29f, -1, false);
        Assert.Empty(victim.StatusEngine.Statuses);
        Messages.AfterDamageCalculation.Broadcast(unit, victim, 30f, -1, false);
        Assert.Single(victim.StatusEngine.Statuses);
    }

    [Fact]
    public void Negative_duration_statuses_scale_later_negatives_until_they_stop()
    {
        var unit = Unit();
        var scaler = unit.Add(StatusFixture.Status<NegativeStatusDurationStatus>(s => s._modifier = new AttributeModifier(-0.5f, AttributeModType.PercentAdd)))!;
        var debuff = StatusFixture.Status<ProbeStatus>(s => s._negative = true, duration: 4f);
        // The modifier of -0.5 halves the duration of a negative status added later: 4 becomes 2.
        Assert.Equal(2f, unit.Add(debuff, 2)!.Duration);

        unit.StatusEngine.ClearStatus(scaler, false);
        Assert.Equal(1f, unit.StatusEngine.NegativeStatusDurationMul);
    }

    [Fact]
    public void A_head_placement_sits_on_the_unit_by_its_height_plus_offset()
    {
        var unit = Unit();
        unit.Transform.Position = new Vector3(3f, 1f, 0f);
        // Built by hand because the placement needs a second component next to the status on the
        // same object.
        var template = new Template("Test/Head", () =>
        {
            var o = new SceneObject("Head");
            o.SetActive(false);
            o.AddComponent<ProbeStatus>()._duration = 2f;
            o.AddComponent<StatusOnHead>()._offset = new Vector3(0f, 0.3f, 0f);
            return o;
        });

        var status = unit.Add(template)!;

        // The unit stands at a height of 1 and is 2 tall, so with the offset of 0.3 the status
        // sits at 3.3.
        Assert.Equal(new Vector3(3f, 3.3f, 0f), status.Transform.Position);
        // A duration of 0 must give a remaining share of 0 and not the result of a division by
        // zero. The -1 would appear only for a null template and would fail the check.
        Assert.Equal(0f, StatusFixture.Status<ProbeStatus>(duration: 0f) is { } t ? unit.Add(t, 9)!.RemainingTimePercentage : -1f);
    }

    /// <summary>
    /// A status that ends inside its own start makes Add return null, is absent from the list and
    /// sends no AddStatus message.
    /// </summary>
    [Fact]
    public void A_knock_down_on_a_unit_that_cannot_fall_ends_in_its_start_and_is_not_listed()
    {
        var unit = Unit();
        var added = 0;
        Messages.AddStatus.Add((_, _) => added++);

        Assert.Null(unit.Add(StatusFixture.Status<KnockDown>()));

        Assert.Empty(unit.StatusEngine.Statuses);
        Assert.Equal(0, added);
    }

    /// <summary>
    /// A chance of 1 takes luck out of the test. Ids -1 and 3 are the nearest ones outside the
    /// range 0 to 2, so they show that both of its ends are kept.
    /// </summary>
    [Fact]
    public void A_sure_cooldown_reset_skips_the_cooldowns_of_skills_zero_to_two_only()
    {
        var skills = new[] { FakeSkills.Skill(-1), FakeSkills.Skill(1), FakeSkills.Skill(3) };
        var unit = Unit(new FakeSkills([.. skills]));
        unit.Add(StatusFixture.Status<ResetCooldownChance>(s => s._chance = 1f));

        foreach (var skill in skills)
        {
            Messages.CastSkill.Broadcast((Actor?)unit, skill);
        }

        Assert.Equal([false, true, false], skills.Select(s => s.CastNoCooldown));
    }

    /// <summary>
    /// No frame is stepped, so the cast message itself must end the status.
    /// </summary>
    [Fact]
    public void Invisibility_ends_when_its_carrier_casts()
    {
        var unit = Unit();
        var invisible = unit.Add(StatusFixture.Status<Invisible>())!;

        Messages.CastSkill.Broadcast((Actor?)unit, FakeSkills.Skill(0));

        Expect.False(invisible.IsRunning);
    }
}
