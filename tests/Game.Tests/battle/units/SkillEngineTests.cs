using System.Globalization;
using Engine;
using Framework.Character;
using Framework.Skill;
using Framework.Tasks;
using GameTests.Battle.Skills;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace GameTests.Battle.Units;

public sealed class SkillEngineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// One list shared by all probe skills of a script, so it holds their ids in the order they
    /// began.
    /// </summary>
    private readonly List<int> _started = [];
    /// <summary>
    /// Keyed by the id each skill was created with, and not updated when a script swaps skills.
    /// </summary>
    private readonly Dictionary<int, ProbeSkill> _skills = [];

    public SkillEngineTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Skills are "id/priority[/flags]": n not interruptible, f frees other skills while it runs.
    /// Commands, separated by ";": "cast X=T|F" (the answer expected), "force X", "step", "end X",
    /// "lock", "unlock", "lockskill X", "interruptall", "swap A B", and the checks "current X|none",
    /// "executing X", "idle X", "queued N", "started X,Y,…" (ids in the order they began).
    /// </summary>
    [Theory]
    [InlineData("a second request waits behind the first", "0/1 1/1",
        "cast 0=T; cast 1=F; queued 1; step; current 0; started 0")]
    [InlineData("any skill cuts a basic attack short", "-1/5 0/1",
        "cast -1=T; step; current -1; cast 0=T; idle -1; current none; step; current 0; started -1,0")]
    [InlineData("a basic attack that cannot be interrupted and locks others refuses", "-1/5/n 0/1",
        "cast -1=T; step; cast 0=F; executing -1; current -1")]
    [InlineData("a basic attack is stopped even when the request then fails on a waiting one", "-1/5 0/1 1/1",
        "cast -1=T; step; force 1; cast 0=F; idle -1; step; current 1")]
    [InlineData("a request while locked waits and starts on the first unlocked frame", "0/1",
        "lock; cast 0=T; step; step; current none; idle 0; unlock; step; current 0")]
    [InlineData("a skill locked while queued holds the slot one frame and is dropped", "0/1",
        "cast 0=T; lockskill 0; step; current 0; idle 0; queued 0; step; current none")]
    [InlineData("interrupting all clears the queue but spares a skill that cannot be interrupted", "0/1/n 1/1",
        "cast 0=T; step; force 1; interruptall; executing 0; current 0; queued 0")]
    [InlineData("an interruptible current skill is stopped by interrupting all", "0/1 1/1",
        "cast 0=T; step; interruptall; idle 0; current none")]
    [InlineData("requests leave by priority, equal ones in request order, one per frame after the end is seen", "0/3/f 1/1/f 2/1/f",
        "force 0; force 1; force 2; step; started 1; end 1; step; current none; step; started 1,2; end 2; step; step; started 1,2,0")]
    [InlineData("a forced cast skips the queued and busy tests but not the skill's lock", "0/1 1/1",
        "cast 0=T; force 0; force 1; queued 3; lockskill 1; force 1; queued 3")]
    [InlineData("a queued or unmapped skill cannot be requested again", "0/1/f",
        "force 0; cast 0=F; cast 9=F; queued 1")]
    [InlineData("after a swap the old id finds the other skill", "0/1 10/1",
        "swap 0 10; cast 0=T; step; started 10")]
    [InlineData("a swap moves queued requests to the other skill and drops the other's own", "0/1 10/1 3/0",
        "lock; force 0; force 10; force 3; swap 0 10; queued 2; unlock; step; started 3; end 3; step; step; started 3,10")]
    [InlineData("a swap naming an unmapped id still ticks once, starting a waiting skill", "0/1",
        "cast 0=T; swap 0 99; current 0; started 0")]
    public void Requests_are_scheduled_by_the_engine_rules(string title, string skills, string script)
    {
        Assert.NotNull(title);
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            foreach (var spec in skills.Split(' '))
            {
                // "-1/5/n" gives id -1, priority 5 and the flag n. A lower priority number is more
                // urgent: 0/3, 1/1 and 2/1 start in the order 1, 2, 0.
                var parts = spec.Split('/');
                var skill = SkillFixture.Add<ProbeSkill>(o, Int(parts[0]), priority: Int(parts[1]));
                var flags = parts.Length > 2 ? parts[2] : "";
                // Without flags a skill can be interrupted and keeps other skills from starting
                // while it runs.
                skill._interruptible = !flags.Contains('n');
                skill._lockOtherSkills = !flags.Contains('f');
                skill.Started = _started;
                _skills[skill.Id] = skill;
            }
        });
        var engine = unit.SkillEngine;
        _host.Step();

        // For "cast 0=T; cast 1=F; queued 1; step; current 0" the first request is queued, the
        // second is refused because one already waits, the count stays at 1, and the step starts
        // skill 0.
        foreach (var raw in script.Split(';'))
        {
            var command = raw.Trim();
            var words = command.Split(' ');
            var arg = words.Length > 1 ? words[1] : "";
            switch (words[0])
            {
                case "cast":
                    var answer = arg.Split('=');
                    // T means the request was accepted, not that the skill runs. F can still have
                    // an effect: with skill 1 waiting, a refused cast of 0 has already stopped the
                    // basic attack -1.
                    Assert.True(engine.CastSkillById(Int(answer[0])) == (answer[1] == "T"), $"{title}: {command}");
                    break;
                // Forcing passes over the queued and busy tests, so one skill can wait twice, but
                // a locked skill is still turned away and the queue stays as it was.
                case "force": engine.ForceCastSkillById(Int(arg)); break;
                // A frame starts one request at most. After a skill ends, one step only notices
                // the end and clears the slot; the next step starts the following skill.
                case "step": _host.Step(); break;
                // Ends the skill from outside the engine, which learns of it on its next frame.
                case "end": _skills[Int(arg)].IsExecuting = false; break;
                // Requests are still accepted while the engine is locked; they wait for the first
                // unlocked frame.
                case "lock": engine.IsLocked = true; break;
                case "unlock": engine.IsLocked = false; break;
                // Locking a skill that already waits does not remove its request. On the next
                // frame it takes the slot without executing, and the frame after that drops it.
                case "lockskill": engine.SetLockSkill(Int(arg), true); break;
                // Empties the queue whatever is running, but stops the current skill only if it
                // can be interrupted.
                case "interruptall": engine.InterrupAllSkills(); break;
                // Queued requests follow the swap: with 0, 10 and 3 waiting, swapping 0 and 10
                // hands the request of 0 to 10 and drops the one 10 had, leaving 2. The call also
                // ticks the engine once, so an unlocked engine can start a waiting skill without a
                // step.
                case "swap": engine.SwapActiveSkillById(Int(arg), Int(words[2])); break;
                case "current":
                    // With no current skill the comparison with an id is false, so the check fails
                    // with its message instead of throwing.
                    Assert.True(arg == "none" ? engine.CurrentSkill is null : engine.CurrentSkill?.Id == Int(arg), $"{title}: {command}, current is {engine.CurrentSkill?.Id}");
                    break;
                // Executing and current are checked apart, because a skill can hold the slot
                // without running.
                case "executing": Assert.True(_skills[Int(arg)].IsExecuting, $"{title}: {command}"); break;
                case "idle": Assert.False(_skills[Int(arg)].IsExecuting, $"{title}: {command}"); break;
                case "queued": Assert.True(Queued(engine) == Int(arg), $"{title}: {command}, {Queued(engine)} queued"); break;
                // Compares the whole history, so an extra or repeated start fails as well.
                case "started": Assert.Equal(arg, string.Join(',', _started)); break;
                // A misspelt command stops the test rather than being skipped.
                default: throw new ArgumentException(command);
            }
        }
    }

    [Theory]
    [InlineData("2,0,6", 0.25f, 0)]
    [InlineData("2,0,6", 0.2501f, 2)]
    [InlineData("2,0,6", 1f, 2)]
    [InlineData("0,0,0", 0.7f, 0)]
    [InlineData("0,5", 0f, 1)]
    public void The_random_pick_weighs_ready_skills_by_favour(string favours, float draw, int picked)
    {
        var values = favours.Split(',');
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            for (var i = 0; i < values.Length; i++)
            {
                // Add has to run setUp before it returns: the for loop shares one i between its
                // turns, and a later call would read past the end of values.
                SkillFixture.Add<ProbeSkill>(o, i, setUp: s => s._favour = float.Parse(values[i], CultureInfo.InvariantCulture));
            }
        });
        _host.Step();
        using var random = ScriptedRandom.Install().Values(draw);

        // The draw is scaled by the sum of the favours. For 2,0,6 the sum is 8: 0.25 gives 2,
        // still within skill 0, while 0.2501 gives 2.0008, which passes the zero share of skill 1
        // and lands on 2. When all favours are zero the first skill is taken, and for 0,5 even a
        // draw of 0 skips the skill without favour.
        Expect.True(unit.SkillEngine.CastRandomAvailableSkill());
        _host.Step();

        Assert.Equal(picked, unit.SkillEngine.CurrentSkill!.Id);
    }

    [Fact]
    public void The_random_pick_refuses_while_locked_busy_or_with_nothing_ready_and_skips_ignored_skills()
    {
        ProbeSkill first = null!, second = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            first = SkillFixture.Add<ProbeSkill>(o, 0);
            second = SkillFixture.Add<ProbeSkill>(o, 1);
        });
        var engine = (SkillEngine)unit.SkillEngine;
        _host.Step();
        Assert.Equal([first, second], engine.AvailableSkills);

        engine.IsLocked = true;
        Expect.False(engine.CastRandomAvailableSkill(), "locked");
        engine.IsLocked = false;
        first.Ignore = true;
        // No frame passes after Ignore is set, so the list is rebuilt by hand.
        engine.UpdateAvailableSkillList();
        Assert.Equal([second], engine.AvailableSkills);
        Expect.True(engine.CastRandomAvailableSkill());
        // The pick just accepted has not started yet; a waiting request is enough to refuse
        // another.
        Expect.False(engine.CastRandomAvailableSkill(), "busy with the waiting request");
        _host.Step();
        Assert.Same(second, engine.CurrentSkill);
        _host.Step();
        // One skill is ignored and the other is already running, so none is left to offer.
        Assert.Empty(engine.AvailableSkills);
        Expect.False(engine.CastRandomAvailableSkill(), "nothing ready");
    }

    [Fact]
    public void A_more_urgent_request_cuts_into_a_chain_that_is_still_running_to_its_target()
    {
        MultiTaskSkill chain = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            // The chain's priority 5 lies between the 9 and the 1 of the probes, so one request
            // must wait and the other may interrupt.
            chain = SkillFixture.Add<MultiTaskSkill>(o, 0, priority: 5);
            chain.SceneObject.AddComponent<TaskRunner>();
            var step = new SceneObject("run to target");
            step.Transform.SetParent(chain.Transform, false);
            step.AddComponent<RunningToTargetTask>();
            SkillFixture.Add<ProbeSkill>(o, 1, priority: 9);
            SkillFixture.Add<ProbeSkill>(o, 2, priority: 1);
        });
        var engine = unit.SkillEngine;
        Expect.True(engine.CastSkillById(0));
        _host.Step();
        // Makes sure the chain is in the middle of its running task before anything tries to cut
        // in.
        Assert.IsType<RunningToTargetTask>(chain.CurrentTask);

        Expect.False(engine.CastSkillById(1), "a less urgent skill waits its turn");
        Expect.True(chain.IsExecuting);
        Expect.True(engine.CastSkillById(2));
        // The chain stops within the cast call itself; its successor starts on the next step.
        Expect.False(chain.IsExecuting);
        _host.Step();
        Assert.Equal(2, engine.CurrentSkill!.Id);
    }

    [Fact]
    public void Initialisation_maps_direct_child_skills_offers_only_castable_ones_and_ticks_deeper_ones()
    {
        ProbeSkill basic = null!, auto = null!, locked = null!, nested = null!, hidden = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            basic = SkillFixture.Add<ProbeSkill>(o, -1, cooldown: 1.5f);
            auto = SkillFixture.Add<ProbeSkill>(o, 4, setUp: s => s._autoCast = true);
            locked = SkillFixture.Add<ProbeSkill>(o, 5, setUp: s => s._isLocked = true);
            nested = SkillFixture.Add<ProbeSkill>(basic.SceneObject, 8, cooldown: 1f);
            hidden = SkillFixture.Add<ProbeSkill>(o, 9);
            hidden.SceneObject.SetActive(false);
        });
        var engine = unit.SkillEngine;

        Assert.Equal([basic], engine.ActiveSkills);
        // Skills are gathered depth first, so the nested one follows its parent, and the one on an
        // inactive object is left out.
        Assert.Equal([basic, nested, auto, locked], engine.AllSkills);
        Expect.True(engine.HasSkillId(4) && engine.HasSkillId(5));
        // Ids are mapped for direct children only, so the nested skill is listed in AllSkills but
        // cannot be found by id.
        Expect.False(engine.HasSkillId(8) || engine.HasSkillId(9));
        Assert.Same(unit, nested.Caster);
        Assert.Equal(1.5f, engine.GetDefaultCooldown(-1));
        // -1 is the answer for an id that is not mapped, although the nested skill has a cooldown
        // of 1.
        Assert.Equal(-1f, engine.GetDefaultCooldown(8));

        nested.StartCooldown();
        engine.IsLocked = true;
        // 1.1 s outlasts the nested skill's cooldown of 1 s.
        _host.RunFor(1.1f);
        Expect.False(nested.IsCooldowning, "deeper skills cool even while the engine is locked");
    }

    [Fact]
    public void Silence_locks_exactly_the_three_button_skills_and_lifting_it_unlocks_them_whatever_locked_them()
    {
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            foreach (var id in new[] { -1, 0, 1, 2, 6 })
            {
                SkillFixture.Add<ProbeSkill>(o, id, setUp: s => s._isLocked = id == 2);
            }
        });
        var engine = unit.SkillEngine;

        engine.SetSilence(true);
        // Ids 0, 1 and 2 are locked; -1 and 6, at the ends of the list, are untouched.
        Assert.Equal([false, true, true, true, false], engine.AllSkills.Select(s => s.IsLocked));
        engine.SetSilence(false);
        // Skill 2 was locked before the silence and is unlocked as well, since the earlier state
        // is not remembered.
        Assert.Equal([false, false, false, false, false], engine.AllSkills.Select(s => s.IsLocked));
        // An unknown id changes nothing and does not throw.
        engine.SetLockSkill(42, true);
        Expect.False(engine.AllSkills.Any(s => s.IsLocked));
    }

    [Fact]
    public void Each_queued_request_is_announced_with_the_units_object_and_the_skill()
    {
        ProbeSkill skill = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o => skill = SkillFixture.Add<ProbeSkill>(o, 0, setUp: s => s._lockOtherSkills = false));
        var heard = new List<(int, BaseSkill)>();
        Messages.RequestCastSkill.Add((id, s) => heard.Add((id, s)));

        unit.SkillEngine.CastSkillById(0);
        unit.SkillEngine.ForceCastSkillById(0);
        // Refused because the skill already waits, so only two announcements are heard. No frame
        // has passed, which shows that they come with queueing, not with the start.
        unit.SkillEngine.CastSkillById(0);

        Assert.Equal([(unit.SceneObject.InstanceId, (BaseSkill)skill), (unit.SceneObject.InstanceId, skill)], heard);
    }

    [Fact]
    public void A_unit_without_an_engine_gets_the_locked_empty_engine()
    {
        var unit = UnitFixture.Unit();
        var engine = unit.SkillEngine;

        Assert.Same(DefaultSkillEngine.NullSkillEngine, engine);
        Expect.True(engine.IsLocked);
        // The setter has no effect. Units without an engine get this same shared instance, so a
        // stored change would reach beyond one unit.
        engine.IsLocked = false;
        Expect.True(engine.IsLocked);
        Expect.False(engine.CastSkillById(-1) || engine.CastRandomAvailableSkill() || engine.HasSkillId(-1));
        // Unlike the real engine, which answers -1 for an unknown id, this one answers 0.
        Assert.Equal(0f, engine.GetDefaultCooldown(-1));
        Assert.Empty(engine.AllSkills);
    }

    /// <summary>
    /// Works only for a real SkillEngine; the cast throws for the empty engine.
    /// </summary>
    private static int Queued(ISkillEngine engine) => ((SkillEngine)engine).QueuedCount;

    /// <summary>
    /// The invariant culture keeps "-1" readable whatever minus sign the machine's culture uses.
    /// </summary>
    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
