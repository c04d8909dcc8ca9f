/*
 * Pins down the rules by which a StatusEngine accepts, refreshes, replaces, times and removes
 * statuses. Tests build a template, add it to a unit through Add, which returns the running
 * instance or null when refused, and advance time with the host. The constructor hooks the add and
 * remove messages into _messages, so tests can check what was announced and in which order as well
 * as what is listed. Rules that depend only on one addition sit in the Steps table; those needing
 * several additions, elapsed time or pooling have their own tests.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Statuses;

public sealed class StatusEngineTests : IDisposable
{
    /// <summary>
    /// Half a second per Step; the step counts below are durations divided by 0.5.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);
    /// <summary>
    /// Holds "ast" for an addition and "rst" for a removal, in the order sent. It starts empty for
    /// each test because xUnit creates a new instance every time.
    /// </summary>
    private readonly List<(string Key, BaseStatus Status)> _messages = [];

    public StatusEngineTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        // The handlers ignore which unit sent the message, so additions on any unit are recorded.
        // They are registered after the messenger reset.
        Messages.AddStatus.Add((_, s) => _messages.Add(("ast", s)));
        Messages.RemoveStatus.Add((_, s) => _messages.Add(("rst", s)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One row per rule of an addition, in the order the engine applies them: what the unit
    /// already runs and how it is set, then the addition, then how many instances run after it.
    /// </summary>
    public static TheoryData<string, Action<Actor>, Action<ProbeStatus>, int, bool, bool, int> Steps => new()
    {
        { "lock refuses", a => a.StatusEngine.IsLocked = true, _ => { }, 1, false, false, 0 },
        { "lock refuses a forced one too", a => a.StatusEngine.IsLocked = true, _ => { }, 1, true, false, 0 },
        { "negative refused while negatives are ignored", a => a.StatusEngine.IgnoreNegativeStatus = true, s => s._negative = true, 1, false, false, 0 },
        { "forced negative passes the ignore flag", a => a.StatusEngine.IgnoreNegativeStatus = true, s => s._negative = true, 1, true, true, 1 },
        { "tag immunity refuses", a => a.StatusEngine.SetImmune(StatusTag.CC, true), s => s._tags = [StatusTag.BUFF, StatusTag.CC], 1, false, false, 0 },
        { "forced passes tag immunity", a => a.StatusEngine.SetImmune(StatusTag.CC, true), s => s._tags = [StatusTag.CC], 1, true, true, 1 },
        { "class immunity refuses", a => a.StatusEngine.SetImmune<ProbeStatus>(true), _ => { }, 1, false, false, 0 },
        { "immunity to a base class lets the exact class of another in", a => a.StatusEngine.SetImmune<ProbeSubStatus>(true), _ => { }, 1, false, true, 1 },
        { "stack below the limit spawns", _ => { }, s => s._maxStack = 2, 1, false, true, 1 },
        { "refresh spawns when none from the source runs", _ => { }, _ => { }, 1, false, true, 1 },
        { "nothing to refuse: started, listed, announced", _ => { }, s => s._override = true, 1, false, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void An_addition_follows_the_rules_in_order(string rule, Action<Actor> arrange, Action<ProbeStatus> template, int sourceId, bool forced, bool added, int running)
    {
        var unit = StatusFixture.Unit();
        // The unit's locks and immunities must be set before the addition, since they decide
        // whether it is let in.
        arrange(unit);
        var status = unit.Add(StatusFixture.Status(template), sourceId, forced);

        Assert.True(added == status is not null, rule);
        Assert.Equal(running, unit.StatusEngine.Statuses.Count);
        // The unit starts without statuses, so announcements must equal running instances; a
        // refused addition must stay silent.
        Assert.Equal(running, _messages.Count(m => m.Key == "ast"));
        if (status is not null)
        {
            Expect.True(status.IsRunning);
            // The running instance hangs under its carrier in the scene tree.
            Assert.Same(unit.Transform, status.Transform.Parent);
            Assert.Equal(sourceId, status.SourceId);
        }
    }

    [Fact]
    public void The_global_stack_lets_one_more_than_its_maximum_in_forced_or_not()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<ProbeStatus>();
        // Sources 0 to 10 make eleven accepted additions. A different source each time keeps the
        // refresh rule out of play, so that only the global limit can refuse the next one.
        for (var source = 0; source < 11; source++)
        {
            Assert.NotNull(unit.Add(template, source));
        }

        Assert.Null(unit.Add(template, 11));
        // Forcing gets past immunities and the ignore flag, but not this limit.
        Assert.Null(unit.Add(template, 12, forced: true));
        Assert.Equal(11, unit.StatusEngine.CountStatus<ProbeStatus>());
    }

    [Fact]
    public void A_stack_holds_its_maximum_per_source_and_counts_sources_apart()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<ProbeStatus>(s => s._maxStack = 2);

        Assert.NotNull(unit.Add(template, 1));
        Assert.NotNull(unit.Add(template, 1));
        // The third from source 1 exceeds the maximum of 2, while source 2 below still has its own
        // count of zero.
        Assert.Null(unit.Add(template, 1));
        Assert.NotNull(unit.Add(template, 2));
        Assert.Equal(2, unit.StatusEngine.CountStatus<ProbeStatus>(1));
        Assert.Equal(1, unit.StatusEngine.CountStatus(typeof(ProbeStatus), 2));
    }

    [Fact]
    public void Adding_again_from_one_source_refreshes_the_running_status()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<ProbeStatus>();
        var first = unit.Add(template)!;
        // Three steps bring the timer to 1.5, so the reset to 0 after the second addition is
        // visible.
        _host.Step(3);
        Assert.Equal(1.5f, first.DurationTimer);

        var second = unit.Add(template);

        Assert.Same(first, second);
        Assert.Equal(0f, first.DurationTimer);
        Assert.Single(unit.StatusEngine.Statuses);
        // A refresh reuses the running instance and must not be announced as a new addition.
        Assert.Single(_messages, m => m.Key == "ast");
    }

    [Fact]
    public void An_override_stops_the_running_one_first_but_keeps_a_permanent_one()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<ProbeStatus>(s => s._override = true);
        var first = unit.Add(template)!;
        var second = unit.Add(template)!;

        // The removal must come between the two additions: the old instance stops before its
        // replacement is announced.
        Assert.Equal(["ast", "rst", "ast"], _messages.Select(m => m.Key));
        Assert.Same(first, _messages[1].Status);
        Assert.Equal([second], unit.StatusEngine.Statuses);

        var permanent = StatusFixture.Status<ProbeStatus>(s =>
        {
            s._override = true;
            s._permanent = true;
        });
        unit.Add(permanent, 5);
        unit.Add(permanent, 5);
        // An override cannot stop a permanent status, so the second one joins the first and both
        // count for source 5.
        Assert.Equal(2, unit.StatusEngine.CountStatus<ProbeStatus>(5));
    }

    [Fact]
    public void A_negative_status_runs_for_its_duration_times_the_multiplier_and_a_reused_one_does_not_compound()
    {
        var unit = StatusFixture.Unit();
        // A PercentAdd of -0.5 halves the multiplier, so a 4 second negative status must run for
        // 2.
        unit.StatusEngine.NegativeDurationMultiplier.AddModifier(new AttributeModifier(-0.5f, AttributeModType.PercentAdd));
        var template = StatusFixture.Status<ProbeStatus>(s => s._negative = true, duration: 4f);
        // With one warmed instance, each clear returns it for the next pass. The duration must be
        // worked out from the template each time; scaling the instance's own value again would
        // give 2, then 1, then 0.5.
        PoolFactory.WarmPool(template, 1);
        BaseStatus? first = null;

        for (var use = 0; use < 5; use++)
        {
            var status = unit.Add(template)!;
            first ??= status;
            Assert.Same(first, status);
            Assert.Equal(2f, status.Duration);
            unit.StatusEngine.ClearStatus(status, false);
        }
    }

    [Fact]
    public void A_status_that_stops_inside_its_start_is_neither_listed_nor_announced()
    {
        var unit = StatusFixture.Unit();
        var template = StatusFixture.Status<StopsInStart>();
        // Warming the pool first makes the instance reachable at index 0, so the last assertion
        // can check that it went back inactive.
        PoolFactory.WarmPool(template, 1);

        Assert.Null(unit.Add(template));

        Assert.Empty(unit.StatusEngine.Statuses);
        Assert.DoesNotContain(_messages, m => m.Key == "ast");
        Assert.False(PoolFactory.GetPool(template)[0].ActiveSelf);
    }

    [Fact]
    public void A_status_ticks_each_frame_and_stops_in_the_frame_its_timer_reaches_the_duration()
    {
        var unit = StatusFixture.Unit();
        var status = (ProbeStatus)unit.Add(StatusFixture.Status<ProbeStatus>(duration: 3f))!;

        // Five steps reach 2.5 of 3 seconds; the sixth reaches 3 exactly.
        _host.Step(5);
        Expect.True(status.IsRunning);
        _host.Step();

        // The status still executes in the frame that ends it, which makes six executions and not
        // five.
        Assert.Equal(6, status.Executed);
        Expect.False(status.IsRunning);
        Assert.Empty(unit.StatusEngine.Statuses);
        Assert.Equal("rst", _messages[^1].Key);
    }

    [Fact]
    public void Ignoring_the_duration_holds_the_status_until_cleared_and_clearing_the_flag_restarts_the_full_time()
    {
        var unit = StatusFixture.Unit();
        var status = unit.Add(StatusFixture.Status<ProbeStatus>(s => s._ignoreDuration = true, duration: 1f))!;
        // Five seconds pass, well beyond the 1 second duration, without ending the status.
        _host.Step(10);
        Expect.True(status.IsRunning);

        // The time spent ignoring the duration must not count: after this the status needs two
        // more steps, a full second, to end.
        status.IgnoreDuration = false;
        _host.Step();
        Expect.True(status.IsRunning);
        _host.Step();
        Expect.False(status.IsRunning);
    }

    /// <summary>
    /// The amount is subtracted from the elapsed timer and the result is kept between 0 and the
    /// duration of 8: 5 - 2 = 3, 1 - 2 stops at 0, and 7 + 2 stops at 8.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 3f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(7f, -2f, 8f)]
    public void Increasing_the_duration_moves_the_timer_back_within_the_full_duration(float timer, float amount, float expected)
    {
        var unit = StatusFixture.Unit();
        var status = unit.Add(StatusFixture.Status<ProbeStatus>(duration: 8f))!;
        // Turns seconds into frames, for example 5 / 0.5 = 10. The cast truncates, so timer values
        // should be multiples of 0.5.
        _host.Step((int)(timer / 0.5f));

        status.IncreaseDuration(amount);

        Assert.Equal(expected, status.DurationTimer);
    }

    [Fact]
    public void Clears_walk_newest_first_and_spare_permanent_statuses_unless_forced()
    {
        var unit = StatusFixture.Unit();
        var plain = StatusFixture.Status<ProbeStatus>(s => s._negative = true);
        var permanent = StatusFixture.Status<ProbeStatus>(s => s._permanent = true);
        var a = unit.Add(plain, 1)!;
        var p = unit.Add(permanent, 2)!;
        var b = unit.Add(StatusFixture.Status<ProbeSubStatus>(), 3)!;
        // Drops the three addition messages so that only removals are compared.
        _messages.Clear();

        unit.StatusEngine.ClearAllStatus(false);
        // Added as a, p, b and removed as b, a; the permanent p is passed over without a message.
        Assert.Equal([b, a], _messages.Select(m => m.Status));
        Assert.Equal([p], unit.StatusEngine.Statuses);

        unit.StatusEngine.ClearAllStatus(true);
        Assert.Empty(unit.StatusEngine.Statuses);
    }

    [Fact]
    public void Queries_compare_exact_classes_sources_and_tags()
    {
        var unit = StatusFixture.Unit();
        unit.Add(StatusFixture.Status<ProbeSubStatus>(s => s._tags = [StatusTag.CC]), 1);
        unit.Add(StatusFixture.Status<AttributeStatus>(s =>
        {
            s._negative = true;
            s._tags = [StatusTag.SLOW_MS];
        }), 2);
        var engine = unit.StatusEngine;

        // Only a ProbeSubStatus runs, and it does not count as a ProbeStatus, because classes are
        // compared exactly.
        Expect.False(engine.HasStatus<ProbeStatus>());
        Expect.True(engine.HasStatus<ProbeSubStatus>(1));
        Expect.False(engine.HasStatus<ProbeSubStatus>(2));
        Expect.True(engine.HasStatus(2));
        Expect.True(engine.HasStatusWithTag(StatusTag.SLOW_MS));
        // Both tags are present on the unit but on different statuses; one status has to carry
        // them all.
        Expect.False(engine.HasStatusWithTags([StatusTag.CC, StatusTag.SLOW_MS]));
        // An empty list asks for nothing, so it is met.
        Expect.True(engine.HasStatusWithTags([]));
        Expect.True(engine.IsDebuff());
        Assert.NotNull(engine.GetStatus<AttributeStatus>(2));
        Assert.Null(engine.GetStatus<AttributeStatus>(1));
    }

    [Fact]
    public void Only_negative_plain_attribute_statuses_make_a_debuff()
    {
        var unit = StatusFixture.Unit();
        // Both statuses are negative, but neither is exactly an AttributeStatus, the class that
        // makes IsDebuff true in the query test above.
        unit.Add(StatusFixture.Status<Slow>(s => s._negative = true));
        unit.Add(StatusFixture.Status<ProbeStatus>(s => s._negative = true));

        Expect.False(unit.StatusEngine.IsDebuff());
    }

    [Fact]
    public void A_locked_engine_adds_nothing_in_a_batch_and_another_units_removal_is_ignored()
    {
        var unit = StatusFixture.Unit("a");
        var other = StatusFixture.Unit("b");
        var template = StatusFixture.Status<ProbeStatus>();
        var status = unit.Add(template)!;

        // The message names the other unit as carrier, so this unit's engine must keep its status
        // even though the status is its own.
        Messages.RemoveStatus.Broadcast(other.SceneObject, status);
        Assert.Single(unit.StatusEngine.Statuses);

        unit.StatusEngine.IsLocked = true;
        // Source 7 has nothing running yet, so an unlocked engine would not treat these as
        // refreshes. The null entry must not make the batch fail.
        unit.StatusEngine.AddStatuses(null, 7, [template, null, template]);
        Assert.Single(unit.StatusEngine.Statuses);
    }

    [Fact]
    public void A_unit_without_a_status_engine_takes_no_status()
    {
        // This fixture builds a unit with no StatusEngine, so even a forced addition gives null
        // and sends no message.
        var unit = GameTests.Battle.Units.UnitFixture.Unit();

        Assert.Null(unit.Add(StatusFixture.Status<ProbeStatus>(), forced: true));
        Assert.Empty(_messages);
    }

    [Fact]
    public void Template_immunities_hold_from_the_start()
    {
        var unit = StatusFixture.Unit(extra: o =>
        {
            var engine = o.GetComponent<StatusEngine>()!;
            // Immunities are written to the engine's fields while the unit is being built, not
            // through SetImmune, and must already answer IsImmune afterwards.
            engine._immuneTag = [StatusTag.POISON];
            engine._immuneStatuses = [typeof(Stun)];
        });

        Expect.True(unit.StatusEngine.IsImmune(StatusTag.POISON));
        Expect.True(unit.StatusEngine.IsImmune(typeof(Stun)));
        Assert.Equal(1f, unit.StatusEngine.NegativeStatusDurationMul);
    }

    [Fact]
    public void Two_templates_of_one_class_from_one_source_both_run_and_each_refreshes_only_itself()
    {
        var unit = StatusFixture.Unit();
        // Same class and same default source, so only the template tells the two apart. Refreshing
        // must look at the template, or speed would reset the attack status instead of starting
        // its own.
        var attack = StatusFixture.Status<ProbeStatus>();
        var speed = StatusFixture.Status<ProbeStatus>();
        var first = unit.Add(attack)!;
        _host.Step(3);

        var second = unit.Add(speed);
        var again = unit.Add(attack);

        Assert.NotSame(first, second);
        Assert.Same(first, again);
        Assert.Equal(2, unit.StatusEngine.Statuses.Count);
        // The timer stood at 1.5 before attack was added again, so 0 shows that its own instance
        // was refreshed.
        Assert.Equal(0f, first.DurationTimer);
    }
}
