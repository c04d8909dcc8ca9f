/*
 * Casts single combat steps (snowball hits, tapping contests, buffs, captures, minion wipes and
 * chance groups) inside a multi-task skill and checks what they do to units. Most tests let One
 * build a caster and a skill around one step, set the step's fields, cast, move Host forward by
 * frames and then read the step, the target or a StatusRecorder. Recorded makes the units whose
 * status engine calls are inspected. Deaths and wave ends reach the steps as broadcast messages,
 * so the tests send those messages themselves instead of killing a unit or finishing a wave.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Tasks;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;
using Pellcrest.Inspector;

namespace GameTests.Battle.Skills.Steps;

public sealed class SpecialCombatStepTests : SkillRig
{
    /// <summary>
    /// The step component is created inside the builder callback, so it is caught in a captured
    /// local and set up before the skill is cast. One frame then passes before the caller gets
    /// control. Pass a caster when the test must prepare its targets or status engine first;
    /// otherwise a new one stands at the origin.
    /// </summary>
    private (Caster Caster, MultiTaskSkill Skill, T Step) One<T>(Action<T> setUp, Caster? caster = null) where T : Pellcrest.TaskManagement.Task, new()
    {
        caster ??= MakeCaster(Vector3.Zero);
        T? step = null;
        var skill = MultiTask(caster, 6, _ => { }, o =>
        {
            step = o.AddComponent<T>();
            setUp(step);
        });
        Host.Step();
        return (caster, skill, step!);
    }

    /// <summary>
    /// The running cast is stopped and its cooldown cleared first, so that casts can follow each
    /// other frame by frame without waiting. The closing frame gives the new cast time to act
    /// before the caller looks.
    /// </summary>
    private void Recast(MultiTaskSkill skill)
    {
        skill.Stop();
        skill.ResetCooldown();
        skill.Cast();
        Host.Step();
    }

    /// <summary>A unit whose status engine records what it is told.</summary>
    private static (Actor Unit, StatusRecorder Statuses) Recorded(string name, Vector3 at, int layer = EnemyLayer, Action<SceneObject>? extra = null)
    {
        var (engine, recorder) = StatusRecorder.Make();
        // The layer decides the team: EnemyLayer gives team 1, everything else team 0. The
        // recording engine and the collider are assigned by hand, and extra runs last so that it
        // can override what was set here.
        var unit = UnitFixture.Unit(name, team: layer == EnemyLayer ? 1 : 0, extra: o =>
        {
            o.Layer = layer;
            o.Transform.Position = at;
            o.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.4f;
            var actor = o.GetComponent<Actor>()!;
            actor._statusEngine = engine;
            actor._collider = o.GetComponent<Engine.Physics.CircleCollider2D>();
            extra?.Invoke(o);
        });
        return (unit, recorder);
    }

    /// <summary>
    /// Only the latest SetActiveRenderer call counts, and it must carry exactly one argument,
    /// false. A hide followed by a show therefore reads as visible, which the release test depends
    /// on.
    /// </summary>
    private static bool GraphicHidden(StatusRecorder statuses) =>
        statuses.Calls.LastOrDefault(c => c.Method == nameof(IStatusEngine.SetActiveRenderer)).Args is [false];

    /// <summary>
    /// With a limit of 3 the counter reads 1, 2 and then 0, because the third hit builds the
    /// snowman and starts the count over. Six casts therefore give two rounds and two snowmen. The
    /// first cast stands outside the loop since there is nothing to stop yet.
    /// </summary>
    [Fact]
    public void Every_third_snowball_at_one_unit_shuts_it_in_a_big_snowman_that_counts_as_an_enemy()
    {
        var (target, statuses) = Recorded("target", new Vector3(2f, 0f, 0f));
        var snowMen = new List<SceneObject>();
        var bigSnowMan = new Template("snowman", () =>
        {
            var o = new SceneObject("snowman");
            o.AddComponent<CaptureTarget>();
            snowMen.Add(o);
            return o;
        });
        var (caster, skill, _) = One<SnowManAttack>(s =>
        {
            s._limit = 3;
            s._bigSnowManTemplate = bigSnowMan;
        });
        caster.Targets.CurrentTargetEnemy = target;

        var counts = new List<int>();
        skill.Cast();
        Host.Step();
        counts.Add(target.GetComponent<AttackCounter>()!.Count);
        for (var i = 0; i < 5; i++)
        {
            Recast(skill);
            counts.Add(target.GetComponent<AttackCounter>()!.Count);
        }

        Assert.Equal([1, 2, 0, 1, 2, 0], counts);
        Assert.Equal(2, snowMen.Count);
        Assert.Same(target, snowMen[1].GetComponent<CaptureTarget>()!.Target);
        Expect.True(GraphicHidden(statuses), "the captive disappears inside the snowman");
        Expect.False(target.GetComponent<Engine.Physics.CircleCollider2D>()!.Enabled, "the captive is out of play");
        // The whole list is compared, so both snowmen must be registered in the order they were
        // built, with no other entry beside them.
        Assert.Equal(snowMen, GameManager.AllEnemies);
    }

    /// <summary>
    /// One counter is set directly to 2 and the other raised to 1 by a hit, so the reset has to
    /// work whatever the count was. The broadcast carries an empty list, so the reset cannot depend
    /// on its contents.
    /// </summary>
    [Fact]
    public void A_wave_end_resets_every_counter_so_throws_in_different_waves_do_not_add_up()
    {
        var a = MakeEnemy("a", Vector3.UnitX).SceneObject.AddComponent<AttackCounter>();
        var b = MakeEnemy("b", Vector3.UnitY).SceneObject.AddComponent<AttackCounter>();
        a.Count = 2;
        b.IncreaseCount();

        Pellcrest.EventSystem.Messages.EndWave.Broadcast(new List<SceneObject>());

        Assert.Equal([0, 0], new[] { a.Count, b.Count });
    }

    /// <summary>
    /// The required number of taps is left at its default, which these rows place at 25: 24 taps
    /// lose and 25 win. Enough taps at frame 30 win long before the time limit. Enough taps at
    /// frame 60 arrive in the frame where time runs out, and then both callbacks fire, the failure
    /// first.
    /// </summary>
    [Theory]
    [InlineData(25, 30, false, true)]
    [InlineData(24, 60, true, false)]
    [InlineData(25, 60, true, true)]
    public void A_tapping_contest_succeeds_on_enough_taps_and_fails_when_time_runs_out(int taps, int tapFrame, bool failed, bool succeeded)
    {
        var outcome = new List<string>();
        var shown = new List<bool>();
        Pellcrest.EventSystem.Messages.Quicktime.Add((id, on) => shown.Add(on && id == 7));
        var (_, skill, step) = One<QuickTimeEventTask>(s =>
        {
            // The duration below ends half a frame short of 60 frames. After 59 frames 59/60 s
            // have passed, which is less than 59.5/60, and the 60th frame crosses the limit with
            // room for rounding errors.
            s._id = 7;

            // Time runs out in the 60th frame.
            s._duration = 59.5f / 60f;
            s._failed = () => outcome.Add("failed");
            s._succeed = () => outcome.Add("succeeded");
        });
        skill.Cast();

        for (var frame = 1; frame <= 60 && !step.IsCompleted; frame++)
        {
            if (frame == tapFrame)
            {
                // Taps go in before the frame is stepped, so in the rows with tapFrame 60 the step
                // sees the taps and the expired time in the same frame.
                for (var i = 0; i < taps; i++)
                {
                    step.OnFingerTap(default);
                }
            }

            Host.Step();
        }

        Assert.Equal(failed, outcome.Contains("failed"));
        Assert.Equal(succeeded, outcome.Contains("succeeded"));
        if (failed && succeeded)
        {
            Assert.Equal(["failed", "succeeded"], outcome);
        }

        // One more frame lets the contest close, after which the listener must have heard exactly
        // one "on" for id 7 and one "off".
        Host.Step();
        Assert.Equal([true, false], shown);
    }

    /// <summary>
    /// Two taps are needed. Two come before the cast and one after it, so the contest would be won
    /// if early taps were kept. The 10 second limit keeps a timeout out of the picture.
    /// </summary>
    [Fact]
    public void Taps_before_the_contest_begins_do_not_count()
    {
        var won = false;
        var (_, skill, step) = One<QuickTimeEventTask>(s =>
        {
            s._duration = 10f;
            s._requiredTap = 2;
            s._succeed = () => won = true;
        });
        step.OnFingerTap(default);
        step.OnFingerTap(default);
        skill.Cast();
        step.OnFingerTap(default);
        Host.Step(3);

        Expect.False(won, "one tap in the contest is not two");
    }

    /// <summary>
    /// The allies stand 1, 2, 3 and 3.5 away from the caster with a radius of 3, so the third one
    /// shows that the edge itself is included and the fourth that the buff stops there.
    /// </summary>
    [Fact]
    public void A_buff_reaches_every_ally_within_its_radius_and_leaves_them_all_when_the_caster_falls()
    {
        var status = new Template("Status/Test", () => new SceneObject("status"));
        var caster = MakeCaster(Vector3.Zero);
        var allies = new[] { 1f, 2f, 3f, 3.5f }
            .Select((x, i) => Recorded("ally" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(x, 0f, 0f), HeroLayer))
            .ToArray();
        caster.Targets.Allies.AddRange(allies.Select(a => a.Unit));
        var (_, skill, step) = One<BuffTask>(s =>
        {
            s._radius = 3f;
            s._statuses = [status];
        }, caster);

        skill.Cast();
        Host.Step();

        var buffed = allies.Select(a => a.Statuses.Calls.Any(c => c.Method == nameof(IStatusEngine.AddStatuses))).ToArray();
        Assert.Equal([true, true, true, false], buffed);
        Assert.Equal(3, step._buffedTargets.Count);

        // Buffs are cleared by the instance id of the step's own object. The death of one ally
        // must leave the second ally's buff alone; only the caster's death has to produce a
        // ClearStatuses call with this id for all three buffed allies.
        var sourceId = step.SceneObject.InstanceId;
        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(allies[0].Unit.SceneObject.InstanceId);
        Assert.DoesNotContain(allies[1].Statuses.Calls, c => c.Method == nameof(IStatusEngine.ClearStatuses));

        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(caster.Unit.SceneObject.InstanceId);
        var cleared = allies.Select(a => a.Statuses.Calls.Any(c => c.Method == nameof(IStatusEngine.ClearStatuses) && c.Args is [int id, false] && id == sourceId)).ToArray();
        Assert.Equal([true, true, true, false], cleared);
    }

    /// <summary>
    /// The ally is well inside the radius of 5, so only the self-buff switch can keep the status
    /// from it. Lengthening by 0.5 raises the scale from 1 to 1.5, and switching off the parent
    /// object brings it back to 1.
    /// </summary>
    [Fact]
    public void A_self_buff_goes_on_the_caster_only_and_its_lengthening_ends_with_the_battle()
    {
        var status = new Template("Status/Test", () => new SceneObject("status"));
        var caster = MakeCaster(Vector3.Zero);
        var (ally, allyStatuses) = Recorded("ally", Vector3.UnitX, HeroLayer);
        caster.Targets.Allies.Add(ally);
        var (_, skill, step) = One<BuffTask>(s =>
        {
            s.SelfBuff = true;
            s._radius = 5f;
            s._statuses = [status];
        }, caster);
        skill.Cast();

        Assert.Contains(caster.Statuses.Calls, c => c.Method == nameof(IStatusEngine.AddStatuses));
        Assert.DoesNotContain(allyStatuses.Calls, c => c.Method.StartsWith("AddStatus", StringComparison.Ordinal));

        IBuffDuration duration = step;
        duration.BuffDuration(0.5f);
        Assert.Equal([status], duration.StatusTemplates);
        Assert.Equal(1.5f, step.DurationScale);

        step.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        Assert.Equal(1f, step.DurationScale);
    }

    /// <summary>
    /// Two lengthenings multiply: 4 s × 1.5 × 1.5 = 9 s, where adding them would give 8 s. The
    /// caster needs a real status engine here because the duration is read from the live status.
    /// The pooled prototype must stay at 4 s, or other users of the same template would inherit the
    /// longer time.
    /// </summary>
    [Fact]
    public void A_lengthened_self_buff_lasts_longer_from_that_step_alone()
    {
        var status = GameTests.Battle.Statuses.StatusFixture.Status<GameTests.Battle.Statuses.ProbeStatus>(duration: 4f);
        var caster = MakeCaster(Vector3.Zero, extra: o => o.GetComponent<Actor>()!._statusEngine = o.AddComponent<Framework.Status.StatusEngine>());
        var (_, skill, step) = One<BuffTask>(s => (s._selfBuff, s._statuses) = (true, [status]), caster);

        step.BuffDuration(0.5f);
        step.BuffDuration(0.5f);
        skill.Cast();

        Assert.Equal(9f, caster.Unit.StatusEngine.GetStatus<GameTests.Battle.Statuses.ProbeStatus>()!.Duration, 4);
        Assert.Equal(4f, Engine.Pooling.PoolPrototype.Of(status).Root.GetComponent<Framework.Status.BaseStatus>()!.Duration, 4);
    }

    /// <summary>
    /// The checking radius is compared with the squared distance. With a value of 4, a target at 2
    /// is taken (2² = 4) and one at 2.1 is not (2.1² = 4.41). The step completes in both cases,
    /// whether or not it caught something.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.1f, false)]
    public void A_capture_takes_a_target_within_its_squared_radius_into_a_block_of_the_casters_side(float distance, bool captured)
    {
        var (target, statuses) = Recorded("target", new Vector3(distance, 0f, 0f));
        var blocks = new List<SceneObject>();
        var block = UnitFixture.UnitTemplate("block", team: 1, extra: o =>
        {
            o.AddComponent<CaptureTarget>();
            blocks.Add(o);
        });
        var (caster, skill, step) = One<CaptureTargetTask>(s =>
        {
            s._checkingRadius = 4f;
            s._blockObjectTemplate = block;
        });
        caster.Targets.CurrentTargetEnemy = target;

        skill.Cast();

        Expect.True(step.IsCompleted, "a capture completes at once");
        Assert.Equal(captured ? 1 : 0, blocks.Count);
        if (captured)
        {
            Assert.Same(target, blocks[0].GetComponent<CaptureTarget>()!.Target);
            Assert.Equal(caster.Unit.TeamId, blocks[0].GetComponent<Actor>()!.TeamId);
            Assert.Equal(-0.2f, blocks[0].Transform.Position.Y, 5);
            Expect.True(GraphicHidden(statuses), "without a delay the captive vanishes at once");
        }
    }

    /// <summary>
    /// With a delay of 0.5 s the captive is still drawn after 0.3 s and gone after 0.6 s. The
    /// release is triggered by a zero-health message carrying the block's own id, and must undo
    /// both the hiding and the disabled collider.
    /// </summary>
    [Fact]
    public void A_delayed_capture_hides_the_captive_only_after_its_delay_and_a_fallen_block_lets_it_go()
    {
        var (target, statuses) = Recorded("target", new Vector3(1f, 0f, 0f));
        var blocks = new List<SceneObject>();
        var block = UnitFixture.UnitTemplate("block", extra: o =>
        {
            o.AddComponent<CaptureTarget>();
            blocks.Add(o);
        });
        var (caster, skill, _) = One<CaptureTargetTask>(s =>
        {
            s._checkingRadius = 4f;
            s._blockObjectTemplate = block;
            s._delayDisappear = 0.5f;
        });
        caster.Targets.CurrentTargetEnemy = target;

        skill.Cast();
        Host.RunFor(0.3f);
        Expect.False(GraphicHidden(statuses), "still visible inside the block");
        Host.RunFor(0.3f);
        Expect.True(GraphicHidden(statuses), "hidden once the delay is over");

        Pellcrest.EventSystem.Messages.HealthZero.Broadcast(blocks[0].InstanceId);
        Assert.Null(blocks[0].GetComponent<CaptureTarget>()!.Target);
        Expect.False(GraphicHidden(statuses), "the freed unit shows again");
        Expect.True(target.GetComponent<Engine.Physics.CircleCollider2D>()!.Enabled, "the freed unit is back in play");
    }

    /// <summary>
    /// DestroyMinionsTask is handed a scene object rather than a list, so the minions have to be
    /// reachable through an ISummonSkill component on that object.
    /// </summary>
    private sealed class FakeSummoner : Behaviour, ISummonSkill
    {
        public List<Actor> Minions { get; } = [];
    }

    [Fact]
    public void Destroying_minions_brings_every_listed_minion_to_zero_health()
    {
        var summonerObject = new SceneObject("summoner");
        var summoner = summonerObject.AddComponent<FakeSummoner>();
        summoner.Minions.AddRange([UnitFixture.Unit("m0"), UnitFixture.Unit("m1")]);
        var (_, skill, step) = One<DestroyMinionsTask>(s => s._summonSkillObject = summonerObject);

        skill.Cast();

        Assert.All(summoner.Minions, m => Assert.Equal(0f, m.Health!.CurrentHealth));
        Expect.True(step.IsCompleted, "the wipe is instant");
    }

    /// <summary>
    /// A won draw keeps the group open until its children stop, while a lost one completes it at
    /// once. An attribute name the caster does not have counts as a lost draw.
    /// </summary>
    [Theory]
    [InlineData("Stats/hp", true)]
    [InlineData("Stats/no such attribute", false)]
    public void A_chance_group_runs_on_only_when_its_draw_succeeds(string attribute, bool runsOn)
    {
        var (_, skill, step) = One<ActorChanceTask>(s => s._attributeName = new Keyword(attribute));

        skill.Cast();

        Assert.Equal(runsOn, step.CompleteWhenAllChildrenStop);
        Assert.Equal(!runsOn, step.IsCompleted);
        skill.Stop();
        Expect.False(step.CompleteWhenAllChildrenStop, "the switch is off again after the group ends");
    }

    /// <summary>
    /// With Frames at 0 the step completes in Begin and Finished stays at 0, so instant steps are
    /// counted through Begun. With Frames at 5 it completes on its fifth Run. Begin resets _ran, so
    /// a run that was cut off adds nothing to the next one.
    /// </summary>
    private sealed class Counted : Pellcrest.TaskManagement.Task
    {
        public int Frames;
        public int Begun;
        public int Finished;
        private int _ran;

        public override void Begin()
        {
            base.Begin();
            Begun++;
            _ran = 0;
            IsCompleted = Frames == 0;
        }

        public override void Run()
        {
            base.Run();
            if (IsRunning && !IsCompleted && ++_ran >= Frames)
            {
                IsCompleted = true;
                Finished++;
            }
        }
    }

    /// <summary>
    /// Each cast gets 8 frames, enough for the 5-frame step to finish if the group stays open. A
    /// lost draw completes the group and cuts that step short, so its finishes must equal the won
    /// draws. The instant step begins in all 20 casts. The fixed seed makes the 0.3 chance
    /// repeatable.
    /// </summary>
    [Fact]
    public void A_chance_group_lets_its_long_steps_finish_only_on_a_won_draw_while_instant_steps_act_every_cast()
    {
        Rng.Seed(11);
        var caster = MakeCaster(Vector3.Zero, extra: o =>
        {
            var group = o.GetComponent<AttributeGroup>()!;
            group._attributes = [.. group._attributes, new AttributeData("luck", 0.3f)];
        });
        Counted? instant = null, slow = null;
        ActorChanceTask? chance = null;
        var skill = MultiTask(caster, 6, _ => { }, o =>
        {
            chance = o.AddComponent<ActorChanceTask>();
            chance._attributeName = new Keyword("Stats/luck");
            var a = new SceneObject("instant");
            a.Transform.SetParent(o.Transform, false);
            instant = a.AddComponent<Counted>();
            var b = new SceneObject("slow");
            b.Transform.SetParent(o.Transform, false);
            slow = b.AddComponent<Counted>();
            slow.Frames = 5;
        });
        Host.Step();

        var won = 0;
        for (var cast = 0; cast < 20; cast++)
        {
            skill.Cast();
            // The switch is read straight after the cast because it is turned off again when the
            // group ends.
            won += chance!.CompleteWhenAllChildrenStop ? 1 : 0;
            Host.Step(8);
            skill.Stop();
            skill.ResetCooldown();
        }

        Assert.Equal(20, instant!.Begun);
        Assert.Equal(won, slow!.Finished);
        // Requiring at least one win and one loss keeps the comparison above from passing on a run
        // of equal draws.
        Assert.InRange(won, 1, 19);
    }
}
