/*
 * Asks AI decision classes single questions about a prepared unit and checks the yes or no. Most
 * tests wrap a unit in a Subject, whose scripted engines supply the facts, then step the host and
 * call Decide. A table covers the decisions that need only one fact or two, and the separate tests
 * cover distances, stored results, side effects and units lacking a state. Units that need engines
 * or states from the moment they wake get them through the builder's extra callback instead.
 */
using Engine;
using Framework.AI;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Pellcrest.AI;
using Pellcrest.EventSystem;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Behaviours.AI;

public sealed class DecisionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Both resets act on static state, so each test starts clean whatever the one before it left
    /// behind.
    /// </summary>
    public DecisionTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A unit standing after its first frame, with scripted skills, statuses and targets.</summary>
    public sealed class Subject
    {
        internal readonly Actor Unit;
        internal readonly ScriptedSkills Skills = new();
        internal readonly ScriptedStatuses Statuses = new();
        internal readonly ScriptedTargets Targets = new();

        internal Subject(HeadlessHost host)
        {
            // The field and the imported builder method share a name; the call form picks the
            // method.
            Unit = Unit("subject");
            // The engines are replaced after activation but before the first frame, so that frame
            // already runs against the scripted answers.
            Unit._skillEngine = Skills;
            Unit._statusEngine = Statuses;
            Unit._targetFinder = Targets;
            host.Step();
        }
    }

    /// <summary>
    /// Each row holds a decision's class name, a description for the failure message, a change to
    /// the subject and the expected answer. The changes are delegates because the subject exists
    /// only once the test runs. For AIHasExecutingActiveSkill the rows mark the edges by skill id:
    /// 0 and 2 count, while -1, 3 and 6 do not. The AIIsHurt rows show that death, a stun, a
    /// shackle or a running skill 1 each hide the hurt flag, but the basic attack does not.
    /// </summary>
    public static TheoryData<string, string, Action<Subject>, bool> Cases => new()
    {
        { nameof(AICompleteAnimation), "a looping idle never completes", _ => { }, false },
        { nameof(AIEnemyFound), "an enemy in sight", s => s.Targets.Enemies.Add(s.Unit), true },
        { nameof(AIEnemyFound), "nobody in sight", _ => { }, false },
        { nameof(AIHasCurrentTarget), "a current target", s => s.Targets.CurrentTargetEnemy = s.Unit, true },
        { nameof(AIHasCurrentTarget), "no target", _ => { }, false },
        { nameof(AIHasExecutingActiveSkill), "skill 0", s => s.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(0), true },
        { nameof(AIHasExecutingActiveSkill), "skill 2", s => s.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(2), true },
        { nameof(AIHasExecutingActiveSkill), "the basic attack", s => s.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(-1), false },
        { nameof(AIHasExecutingActiveSkill), "skill 3", s => s.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(3), false },
        { nameof(AIHasExecutingActiveSkill), "the dash", s => s.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(6), false },
        { nameof(AIHasExecutingActiveSkill), "no skill", _ => { }, false },
        { nameof(AIHasWaitingSkills), "a queued skill", s => s.Skills.HasWaitingSkills = true, true },
        { nameof(AIIsBeingCC), "a crowd-control status", s => s.Statuses.Add<Stun>(StatusTag.CC), true },
        { nameof(AIIsBeingCC), "a status of another tag", s => s.Statuses.Add<Rage>(StatusTag.BUFF), false },
        { nameof(AIIsMoving), "moving", s => s.Unit.MovementEngine.IsMoving = true, true },
        { nameof(AIIsMoving), "standing", _ => { }, false },
        { nameof(AILockedByExecutingSkill), "busy", s => s.Skills.IsBusy = true, true },
        { nameof(AINoSkillAvailable), "nothing available, idle", _ => { }, true },
        { nameof(AINoSkillAvailable), "nothing available, busy", s => s.Skills.IsBusy = true, false },
        { nameof(AINoSkillAvailable), "a skill available", s => s.Skills.HasAvailableActiveSkill = true, false },
        { nameof(AIReachMovementBound), "inside the bound", _ => { }, false },
        { nameof(AIReachMovementBound), "on the right edge", s => s.Unit.CachedTransform.Position = new(6f, 0f, 0f), true },
        { nameof(AISkillBrain), "a cast accepted", s => s.Skills.RandomCastAnswer = true, true },
        { nameof(AISkillBrain), "a locked engine", s => (s.Skills.RandomCastAnswer, s.Skills.IsLocked) = (true, true), false },
        { nameof(AIWin), "a victory", s => s.Unit.Win = true, true },
        { nameof(AIWin), "no victory", _ => { }, false },
        { nameof(HasAvailableActiveSkill), "a skill available", s => s.Skills.HasAvailableActiveSkill = true, true },
        { nameof(IsInBlockedCell), "no grid under the unit", _ => { }, false },
        { nameof(IsSemiAuto), "the unit nobody steers", _ => { }, false },
        { nameof(AIIsHurt), "hurt", s => s.Unit.IsHurt = true, true },
        { nameof(AIIsHurt), "not hurt", _ => { }, false },
        { nameof(AIIsHurt), "hurt and dead", s => (s.Unit.IsHurt, s.Unit.Die) = (true, true), false },
        { nameof(AIIsHurt), "hurt and stunned", s => { s.Unit.IsHurt = true; s.Statuses.Add<Stun>(); }, false },
        { nameof(AIIsHurt), "hurt and shackled", s => { s.Unit.IsHurt = true; s.Statuses.Add<Shackle>(StatusTag.SHACKLE); }, false },
        { nameof(AIIsHurt), "stunned while its reaction plays", s => { s.Unit.ChangeState<ActorHurtState>(); s.Statuses.Add<Stun>(); }, false },
        { nameof(AIIsHurt), "hurt while casting skill 1", s => (s.Unit.IsHurt, s.Skills.CurrentSkill) = (true, ScriptedSkills.Skill<BaseSkill>(1)), false },
        { nameof(AIIsHurt), "hurt during the basic attack", s => (s.Unit.IsHurt, s.Skills.CurrentSkill) = (true, ScriptedSkills.Skill<BaseSkill>(-1)), true },
        { nameof(IsRage), "raging", s => { s.Unit.SceneObject.AddComponent<ActorRageState>(); s.Statuses.Add<Rage>(); }, true },
        { nameof(IsRage), "able to rage but calm", s => s.Unit.SceneObject.AddComponent<ActorRageState>(), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_decision_answers_its_one_question(string decision, string situation, Action<Subject> arrange, bool expected)
    {
        var subject = new Subject(_host);
        arrange(subject);
        // One more frame runs between the change and the question, so an arranged fact has to
        // survive a frame of the unit's own logic.
        _host.Step();
        // The name is looked up in the assembly of AIDead under the Framework.AI namespace. A
        // decision living elsewhere gives a null type, and CreateInstance throws before anything
        // is asked. The class also needs a public parameterless constructor.
        var ask = (BrainDecision)Activator.CreateInstance(typeof(AIDead).Assembly.GetType("Framework.AI." + decision)!)!;

        Assert.True(expected == ask.Decide(subject.Unit), $"{decision} with {situation} should answer {expected}");
    }

    [Fact]
    public void A_hurt_unit_stays_hurt_while_its_reaction_plays_though_the_flag_is_cleared()
    {
        var subject = new Subject(_host);
        subject.Unit.ChangeState<ActorHurtState>();
        _host.Step();
        // With the flag cleared by hand after the frame, the yes can only come from the unit being
        // in its hurt state.
        subject.Unit.IsHurt = false;

        Expect.True(new AIIsHurt().Decide(subject.Unit));
    }

    /// <summary>
    /// AIDead does more than answer: its first yes also sets Die, switches EnableAI off, locks the
    /// status engine and clears the statuses. The test asks before death too, to show that a no
    /// leaves the AI running.
    /// </summary>
    [Fact]
    public void Death_at_exactly_zero_health_marks_the_unit_shuts_its_AI_and_clears_statuses_once()
    {
        var subject = new Subject(_host);
        subject.Statuses.Add<Rage>();
        var dead = new AIDead();
        Expect.False(dead.Decide(subject.Unit));
        Expect.True(subject.Unit.EnableAI);

        subject.Unit.Health!.CurrentHealth = 0f;
        Expect.True(dead.Decide(subject.Unit));
        Expect.True(subject.Unit.Die);
        Expect.False(subject.Unit.EnableAI);
        Expect.True(subject.Statuses.IsLocked);
        Assert.Empty(subject.Statuses.List);

        // Raising health back to 50 does not revive the unit. The answer stays yes, and the count
        // of 1 shows that the clearing is not repeated.
        subject.Unit.Health.CurrentHealth = 50f;
        Expect.True(dead.Decide(subject.Unit));
        Assert.Equal(1, subject.Statuses.Clears);
    }

    /// <summary>
    /// The first two rows vary health with the attacker far off: 30 of 100 is weak, 31 is not. The
    /// next two keep home at full health and vary distance: 3 is within reach, 3.1 is not. The last
    /// row repeats the weak home while the guard casts skill 1, which turns the answer to no,
    /// whereas the basic attack (-1) does not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 10f, -1, true)]
    [InlineData(0.31f, 10f, -1, false)]
    [InlineData(1f, 3f, -1, true)]
    [InlineData(1f, 3.1f, -1, false)]
    [InlineData(0.3f, 10f, 1, false)]
    public void Home_is_in_danger_when_weak_or_when_its_attacker_is_within_reach_of_the_guard(float homeHealth, float attackerDistance, int castingId, bool expected)
    {
        var guard = new Subject(_host);
        var home = Unit("home");
        // Home stands 20 units away on the other side of the guard, so an attacker at 3 is 23 from
        // home. A yes in that row shows that reach is measured from the guard.
        home.CachedTransform.Position = new(-20f, 0f, 0f);
        var attacker = Unit("attacker", team: 1);
        // The attacker needs a finder of its own, since aiming at home is what makes it home's
        // attacker.
        var attackerTargets = new ScriptedTargets { CurrentTargetEnemy = home };
        attacker._targetFinder = attackerTargets;
        attacker.CachedTransform.Position = new(attackerDistance, 0f, 0f);
        _host.Step();
        home.Health!.CurrentHealth = home.Health.MaxHealth * homeHealth;
        guard.Targets.Enemies.Add(attacker);
        // The decision finds home through this state; a unit without it gets a no, as the test on
        // missing states shows.
        guard.Unit.SceneObject.AddComponent<ActorComeHomeState>().Home = home;
        guard.Skills.IsBusy = true;
        guard.Skills.CurrentSkill = ScriptedSkills.Skill<BaseSkill>(castingId);

        Assert.Equal(expected, new IsHomeInDanger().Decide(guard.Unit));
    }

    /// <summary>
    /// AISafeDistance answers no when a threat is too close and also writes that enemy to the
    /// keep-distance state. The state is therefore checked after the question, not only the answer.
    /// </summary>
    [Fact]
    public void The_safe_distance_check_stores_the_nearest_threat_and_clears_it_when_none_is_left()
    {
        var subject = new Subject(_host);
        var keep = subject.Unit.SceneObject.AddComponent<ActorKeepDistanceState>();
        var near = Unit("near", team: 1);
        near.CachedTransform.Position = new(2.9f, 0f, 0f);
        _host.Step();
        subject.Targets.Enemies.Add(near);

        Expect.False(new AISafeDistance().Decide(subject.Unit));
        Assert.Same(near, keep.CurrentThreat);

        // The limit itself is safe: 2.9 was too close, exactly 3 is not.
        near.CachedTransform.Position = new(3f, 0f, 0f);
        Expect.True(new AISafeDistance().Decide(subject.Unit));

        // The earlier threat must not linger once nobody is in sight, or the state would go on
        // holding an enemy that is gone.
        subject.Targets.Enemies.Clear();
        Expect.True(new AISafeDistance().Decide(subject.Unit));
        Assert.Null(keep.CurrentThreat);
    }

    /// <summary>
    /// The builder adds none of the states these decisions read, so each must cope with a missing
    /// one instead of throwing.
    /// </summary>
    [Fact]
    public void Decisions_about_states_the_unit_lacks_answer_no()
    {
        var subject = new Subject(_host);
        BrainDecision[] guarded = [new AIKeepDistanceCooldown(), new AIReachWaypoint(), new AIReachHome(), new IsRage(),
            new AIRandomMovementDurationEnd(), new AIReachRandMovementDest(), new IsHomeInDanger(), new NeedToPursuitTarget(),
            new Framework.AI.InsideNegativeArea(), new AILootItem(), new HasLootAround(), new IsMovingNextWave()];
        // A rage status and an enemy in sight supply the other facts, so for IsRage it is the
        // missing ActorRageState alone that gives the no.
        subject.Statuses.Add<Rage>();
        subject.Targets.Enemies.Add(subject.Unit);

        Assert.All(guarded, d => Assert.False(d.Decide(subject.Unit), d.GetType().Name));
        // The exception to the rule: without its state, this decision answers yes.
        Expect.True(new IsAutoLootCooldowning().Decide(subject.Unit));
    }

    [Fact]
    public void Reaching_home_means_standing_within_a_hundredth_of_it()
    {
        var subject = new Subject(_host);
        var home = Unit("home");
        _host.Step();
        subject.Unit.SceneObject.AddComponent<ActorComeHomeState>().Home = home;

        // The two positions lie just either side of 0.01, and the exact limit is left untested.
        // Home is moved rather than the unit, and no frame runs in between.
        home.CachedTransform.Position = new(0.0099f, 0f, 0f);
        Expect.True(new AIReachHome().Decide(subject.Unit));
        home.CachedTransform.Position = new(0.011f, 0f, 0f);
        Expect.False(new AIReachHome().Decide(subject.Unit));
    }

    /// <summary>
    /// The skill has id 1, which as a plain skill hides the hurt flag. As a multi-task skill it
    /// does so only when its current task is past running to the target, so the running row stays
    /// hurt and the melee row does not.
    /// </summary>
    [Theory]
    [InlineData(typeof(Framework.Tasks.RunningToTargetTask), true)]
    [InlineData(typeof(Framework.Tasks.MeleeTask), false)]
    public void A_plain_multi_task_skill_shields_from_the_hurt_reaction_only_once_past_running_to_its_target(Type step, bool hurt)
    {
        var subject = new Subject(_host);
        var o = new SceneObject("skill");
        // The task, the runner and the skill are all put on the object before it wakes.
        o.SetActive(false);
        o.AddComponent(step);
        var runner = o.AddComponent<Pellcrest.TaskManagement.TaskRunner>();
        var skill = o.AddComponent<MultiTaskSkill>();
        skill._id = 1;
        o.SetActive(true);
        // Called by hand because the scripted engine never wakes its skills; RunTask then starts
        // the one task.
        skill.OnOwnerAwake();
        runner.RunTask();
        subject.Unit.IsHurt = true;
        subject.Skills.CurrentSkill = skill;

        // Checks the arrangement first: if the step were not current, the hurt answer below would
        // prove nothing.
        Assert.Same(o.GetComponent(step), skill.CurrentTask);
        Assert.Equal(hurt, new AIIsHurt().Decide(subject.Unit));
    }

    /// <summary>
    /// The distances sit either side of the limit once squared: 2.4 gives 5.76, below 6, and 2.5
    /// gives 6.25, above it. Comparing the plain distance with 6 would fail the second row.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    public void Pursuit_starts_where_the_squared_distance_reaches_the_range_of_6(float distance, bool expected)
    {
        var skills = new ScriptedSkills();
        skills.Skills.Add(ScriptedSkills.Skill<Framework.Skill.Dash>(6));
        var targets = new ScriptedTargets();
        // State and engines go in through the callback, before activation, so the unit wakes with
        // them, unlike a Subject, which swaps its engines afterwards.
        var unit = Unit("pursuer", extra: o =>
        {
            o.AddComponent<ActorPursuitState>();
            var actor = o.GetComponent<Actor>()!;
            actor._skillEngine = skills;
            actor._targetFinder = targets;
        });
        var target = Unit("target", team: 1);
        _host.Step();
        target.CachedTransform.Position = new(distance, 0f, 0f);
        targets.CurrentTargetEnemy = target;

        Assert.Equal(expected, new NeedToPursuitTarget().Decide(unit));
        // Without a target the answer is no at either distance.
        targets.CurrentTargetEnemy = null;
        Expect.False(new NeedToPursuitTarget().Decide(unit));
    }

    /// <summary>
    /// Team and area group are compared with each other: equal numbers mean the unit's own side
    /// made the area. The rows with 0 and 1 swapped show that neither number is special.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    public void A_unit_only_dodges_areas_the_other_team_made(int team, int areaGroup, bool expected)
    {
        // The manager is created before the area and the unit.
        new SceneObject("Areas").AddComponent<Framework.PathFinding.AreaManager>();
        var area = new SceneObject("Area");
        // Kept inactive until radius, group and score are set, so the area wakes with its final
        // values. The radius of 2 covers the unit, which is never moved.
        area.SetActive(false);
        area.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 2f;
        var circle = area.AddComponent<Framework.PathFinding.CircleArea>();
        circle._groupId = areaGroup;
        circle._score = -50f;
        area.SetActive(true);
        var unit = Unit("dodger", team: team, extra: o => o.AddComponent<ActorDodgeState>());
        _host.Step();
        _host.Step();

        Assert.Equal(expected, new Framework.AI.InsideNegativeArea().Decide(unit));
        // Locking the dodge state forces a no even in the rows where the area was a danger a
        // moment before.
        unit.GetState<ActorDodgeState>().Lock = true;
        Expect.False(new Framework.AI.InsideNegativeArea().Decide(unit));
    }

    /// <summary>
    /// Decisions accept any machine but cast it to a unit. A wrong machine must fail loudly rather
    /// than answer no, and Assert.Throws accepts exactly this exception type.
    /// </summary>
    [Fact]
    public void A_machine_that_is_not_a_unit_fails_a_unit_reading_decision()
    {
        var machine = new SceneObject("plain").AddComponent<PlainMachine>();
        Assert.Throws<InvalidCastException>(() => new AIWin().Decide(machine));
    }

    /// <summary>
    /// The barest machine that can be added to an object; it only has to be something other than an
    /// Actor.
    /// </summary>
    private sealed class PlainMachine : Pellcrest.StateMachine.MachineBehaviour
    {
    }
}
