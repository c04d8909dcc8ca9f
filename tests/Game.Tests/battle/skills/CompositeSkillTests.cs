/*
 * Runs skills made of other parts through real host frames: task chains, a skill that hops between
 * enemies, a passive, and a weighted choice among sub-skills. Skills are created in the callback
 * that builds the unit, so the locals declared as null are filled before SkillFixture.Unit
 * returns. Chain hangs FrameStep children under a skill, and their counters tell the tests what
 * the runner began and stopped. Hopper builds on Chain and adds enemies to a sight list filled by
 * hand.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Skill;
using Framework.Tasks;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace GameTests.Battle.Skills;

public sealed class CompositeSkillTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CompositeSkillTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A step that completes after some frames and records what the skill's stop told it.</summary>
    private sealed class FrameStep : SkillTask
    {
        /// <summary>
        /// Number of Run calls after a Begin until the step completes; 0 behaves like 1, since
        /// completion is tested only inside Run.
        /// </summary>
        public int Frames = 1;
        public int Begins;
        public int Stops;
        public bool RunnerRanAtStop;
        private int _ran;

        public override void Begin()
        {
            base.Begin();
            Begins++;
            // A multi-target skill begins the same step again on each hop, so the count restarts
            // to give every run its full length.
            _ran = 0;
        }

        public override void Run()
        {
            base.Run();
            // The increment comes before the comparison, so with Frames at 2 the second Run
            // completes the step.
            if (++_ran >= Frames)
            {
                IsCompleted = true;
            }
        }

        public override void OnStop()
        {
            Stops++;
            // Sampled before the base handler, so it holds the runner's state at the moment the
            // stop arrives. The step needs a TaskRunner on itself or a parent, or this throws.
            RunnerRanAtStop = GetComponentInParent<TaskRunner>()!.IsRunning;
            base.OnStop();
        }
    }

    /// <summary>Gives <paramref name="skill"/> a runner and a chain of steps lasting the given frames.</summary>
    private static FrameStep[] Chain(BaseSkill skill, params int[] frames)
    {
        // The runner goes on the skill's own object and the steps become its children, in the
        // order of the given frames.
        skill.SceneObject.AddComponent<TaskRunner>();
        var steps = new FrameStep[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var o = new SceneObject($"step {i}");
            o.Transform.SetParent(skill.Transform, false);
            steps[i] = o.AddComponent<FrameStep>();
            steps[i].Frames = frames[i];
        }

        return steps;
    }

    [Fact]
    public void A_chain_interrupted_midway_exits_twice_and_tells_every_step_once_after_the_runner_stopped()
    {
        MultiTaskSkill skill = null!;
        FrameStep[] steps = [];
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            skill = SkillFixture.Add<MultiTaskSkill>(o, 0);
            steps = Chain(skill, 10, 10);
        });
        var exits = 0;
        skill.OnExitEvent += () => exits++;
        unit.SkillEngine.CastSkillById(0);
        // Three frames fall well inside the first step's ten, so the second step has not begun
        // when the stop comes, yet it must still hear it.
        _host.Step(3);
        Expect.True(skill.IsExecuting);

        skill.Stop();

        // One Stop on a running chain raises the exit event twice, while a chain that ends by
        // itself raises it once; listeners must cope with both.
        Assert.Equal(2, exits);
        Assert.Equal([1, 1], steps.Select(s => s.Stops));
        Expect.False(steps.Any(s => s.RunnerRanAtStop), "the stop handlers hear the stop after the runner ended");
        Expect.False(skill.IsExecuting);
        Assert.Equal(0, steps[1].Begins);
    }

    [Fact]
    public void A_chain_that_ends_by_itself_exits_once_in_the_frame_it_ends()
    {
        MultiTaskSkill skill = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            skill = SkillFixture.Add<MultiTaskSkill>(o, 0);
            Chain(skill, 2, 3);
        });
        var exits = 0;
        skill.OnExitEvent += () => exits++;
        var runner = skill.GetComponent<TaskRunner>()!;
        unit.SkillEngine.CastSkillById(0);
        // Waiting for the start matters: before it, the runner is not running either, and the next
        // wait would return at once.
        _host.RunUntil(() => runner.IsRunning);
        _host.RunUntil(() => !runner.IsRunning);

        // No frame is stepped after the runner ends, so the exit has to happen in that same frame.
        Expect.False(skill.IsExecuting);
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// Builds a caster whose skill has one step of two frames, with enemies at x = 10, 20, 30 and
    /// so on.
    /// </summary>
    private static (Actor Caster, MultiTargetSkill Skill, FrameStep Step, List<Actor> Enemies) Hopper(int executeTime, int enemies)
    {
        var sight = new FixedSight();
        MultiTargetSkill skill = null!;
        FrameStep step = null!;
        var caster = SkillFixture.Unit<SkillEngine>(
            o =>
            {
                skill = SkillFixture.Add<MultiTargetSkill>(o, 0, setUp: s => s._executeTime = executeTime);
                // The sight is already in place here, because SkillFixture.Unit calls extra before
                // the skills callback.
                step = Chain(skill, 2)[0];
            },
            extra: o => o.GetComponent<Actor>()!._targetFinder = sight);
        for (var i = 0; i < enemies; i++)
        {
            // Enemies join after the caster is built; the finder exposes this same list, so the
            // skill sees them when it casts.
            sight.Enemies.Add(UnitFixture.Unit($"enemy {i}", team: 1, extra: o =>
            {
                o.Transform.Position = new Vector3(10f * (i + 1), 0f, 0f);
                o.AddComponent<StepMover>();
            }));
        }

        return (caster, skill, step, sight.Enemies);
    }

    /// <summary>
    /// The expected runs are one on the spot plus the smaller of executeTime and the enemy count: 1
    /// + 2, 1 + 1 and 1 + 0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(2, 1, 2)]
    [InlineData(0, 5, 1)]
    public void A_multi_target_skill_runs_on_the_spot_then_beside_each_further_enemy_while_count_and_targets_last(int executeTime, int enemies, int runs)
    {
        var (caster, skill, step, targets) = Hopper(executeTime, enemies);
        caster.SkillEngine.CastSkillById(0);
        _host.RunUntil(() => skill.IsExecuting);
        _host.RunUntil(() => !skill.IsExecuting);

        Assert.Equal(runs, step.Begins);
        if (runs > 1)
        {
            var x = caster.CachedTransform.Position.X;
            // The caster must end 1 unit to either side of some enemy, such as x = 9 or 11 for the
            // one at 10. The inner Abs gives the distance, the outer one the tolerance.
            Assert.Contains(targets, t => MathF.Abs(MathF.Abs(t.CachedTransform.Position.X - x) - 1f) < 1e-4f);
        }
    }

    [Fact]
    public void An_interrupted_multi_target_skill_keeps_hopping_but_a_reset_one_stays_put()
    {
        var (caster, skill, step, _) = Hopper(2, 5);
        caster.SkillEngine.CastSkillById(0);
        _host.RunUntil(() => step.Begins == 1);
        skill.Stop();
        // Twenty frames leave room for the two remaining runs of two frames each.
        _host.Step(20);
        Assert.Equal(3, step.Begins);

        var reset = Hopper(2, 5);
        reset.Caster.SkillEngine.CastSkillById(0);
        _host.RunUntil(() => reset.Step.Begins == 1);
        // Taken before the reset, so any later hop would show as a changed position.
        var place = reset.Caster.CachedTransform.Position;
        reset.Skill.Reset();
        _host.Step(20);
        Assert.Equal(1, reset.Step.Begins);
        Assert.Equal(place, reset.Caster.CachedTransform.Position);
    }

    /// <summary>A passive whose every cast ends at once.</summary>
    private sealed class QuickPassive : PassiveSkill
    {
        public int Casts;

        public override void OnCasting()
        {
            Casts++;
            // Ending at once leaves the cooldown as the one thing that spaces the casts.
            IsExecuting = false;
        }
    }

    /// <summary>
    /// In 11 seconds a 5 second cooldown gives casts at about 0, 5 and 10. Without a cooldown none
    /// ends to trigger a repeat, so only the starting cast remains.
    /// </summary>
    [Theory]
    [InlineData(5f, 3)]
    [InlineData(0f, 1)]
    public void A_passive_casts_at_start_and_again_each_time_its_cooldown_ends(float cooldown, int casts)
    {
        QuickPassive passive = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o => passive = SkillFixture.Add<QuickPassive>(o, 3, cooldown));
        _host.RunFor(11f);

        Assert.Equal(casts, passive.Casts);
        Expect.True(passive.IsPassive && passive.AutoCast);
        Expect.False(passive.LockOtherSkill);
        Assert.Contains(passive, unit.SkillEngine.ActiveSkills);
    }

    /// <summary>
    /// Weights 1 and 3 add up to 4, so the first skill owns draws up to and including 1 / 4 = 0.25.
    /// A draw of 1 must still land on the last skill.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.2501f, 1)]
    [InlineData(1f, 1)]
    public void A_chance_skill_casts_one_sub_skill_by_weight_and_ends_at_once(float draw, int picked)
    {
        ChanceCompositeSkill chance = null!;
        ProbeSkill[] subs = [];
        var unit = SkillFixture.Unit<SkillEngine>(o =>
        {
            chance = SkillFixture.Add<ChanceCompositeSkill>(o, 0, cooldown: 4f);
            subs = [SkillFixture.Add<ProbeSkill>(chance.SceneObject, 10), SkillFixture.Add<ProbeSkill>(chance.SceneObject, 11)];
            chance._skills = subs;
            chance._chances = [1f, 3f];
        });
        // Installed after the unit is built and before the cast, so the single scripted draw is
        // there for the pick.
        using var random = ScriptedRandom.Install().Values(draw);

        chance.Cast();

        Assert.Equal(picked == 0 ? [1, 0] : [0, 1], subs.Select(s => s.Casts));
        // The sub-skill is a probe that keeps executing, so the parent does not wait for it.
        Expect.False(chance.IsExecuting);
        Expect.True(chance.IsCooldowning);
    }

    [Fact]
    public void A_chance_skill_whose_pick_cannot_be_cast_only_casts_itself()
    {
        ChanceCompositeSkill chance = null!;
        ProbeSkill sub = null!;
        SkillFixture.Unit<SkillEngine>(o =>
        {
            chance = SkillFixture.Add<ChanceCompositeSkill>(o, 0);
            // The lock makes the only candidate uncastable, and with a single weight the pick
            // cannot fall elsewhere.
            sub = SkillFixture.Add<ProbeSkill>(chance.SceneObject, 10, setUp: s => s._isLocked = true);
            chance._skills = [sub];
            chance._chances = [1f];
        });
        var casts = new List<BaseSkill>();
        Messages.CastSkill.Add((_, s) => casts.Add(s));

        chance.Cast();

        Assert.Equal([chance], casts);
        Assert.Equal(0, sub.Casts);
    }
}
