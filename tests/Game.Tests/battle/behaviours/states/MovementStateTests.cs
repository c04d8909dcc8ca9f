/*
 * Checks the states that move an actor: following, keeping distance, pursuing, patrolling,
 * wandering, coming home, dodging and raging. Units are placed with At, and Equip gives them a
 * scripted skill engine and target finder, so a test decides which target is seen and reads back
 * which skills were cast. Most checks bracket a duration or cooldown by looking just before and
 * just after it should end, using the walking speed of 2 units a second and the fixture's bound.
 * The random generator is seeded before each test, which keeps noise, rolls and wander points
 * repeatable.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Behaviours.States;

public sealed class MovementStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MovementStateTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        // The wander test relies on this seed for a destination far enough away, so another seed
        // can break its precondition.
        Rng.Seed(7);
    }

    public void Dispose() => _host.Dispose();

    // The fixture's bound is x -6..6, y -3..1; units walk 2 units a second.
    private static Actor At(Vector3 position, int team = 0, Action<SceneObject>? extra = null) =>
        Unit("unit", team, extra: o =>
        {
            // Placed before the caller's extra runs, so components added there find the unit
            // already in position.
            o.Transform.Position = position;
            extra?.Invoke(o);
        });

    /// <summary>
    /// Replaces the unit's skill engine and target finder with scripted ones and lists a Dash under
    /// the id that the pursuit state casts. The tests that use it end the dash themselves by
    /// invoking its OnExitEvent. The returned objects are the ones the unit holds, so changing them
    /// later affects it directly.
    /// </summary>
    private static (ScriptedSkills Skills, ScriptedTargets Targets, Dash Dash) Equip(Actor unit, float dashDistance = 3f)
    {
        var skills = new ScriptedSkills();
        var dash = ScriptedSkills.Skill<Dash>(ActorPursuitState.DashSkillId);
        dash._distance = dashDistance;
        skills.Skills.Add(dash);
        var targets = new ScriptedTargets();
        unit._skillEngine = skills;
        unit._targetFinder = targets;
        return (skills, targets, dash);
    }

    [Fact]
    public void A_follower_walks_into_its_radius_stops_and_waits_a_second_before_it_sets_off_again()
    {
        var leader = new SceneObject("leader").Transform;
        leader.Position = new Vector3(3f, 0f, 0f);
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorFollowState>()._radius = 1f);
        var follow = unit.GetState<ActorFollowState>();
        follow.Target = leader;
        _host.Step();
        unit.ChangeState<ActorFollowState>();

        _host.RunFor(1.5f);
        var stoppedAt = unit.CachedTransform.Position;
        // The leader is 3 away and the radius is 1, so 2 units are walked in about a second, and
        // the unit then stands for the rest of the 1.5 seconds.
        Assert.InRange(Vector3.Distance(stoppedAt, leader.Position), 0.9f, 1.05f);
        Assert.Equal("idle", Playing(unit));

        // The leader jumps to the other side, far outside the radius, yet the unit must hold still
        // until its wait is over.
        leader.Position = new Vector3(-3f, 0f, 0f);
        _host.RunFor(0.5f);
        Assert.Equal(stoppedAt, unit.CachedTransform.Position);

        _host.RunFor(1f);
        Expect.True(unit.CachedTransform.Position.X < stoppedAt.X - 0.5f);
        Assert.Equal("run", Playing(unit));
    }

    // Unit and threat positions; the flight direction the state takes.
    [Theory]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(6f, 1f, 5f, 0f, -0.7071f, -0.7071f)]
    [InlineData(-6f, -3f, -5f, -2f, 0.7071f, 0.7071f)]
    public void Keeping_distance_flees_the_threat_and_turns_off_the_walls(float x, float y, float threatX, float threatY, float dx, float dy)
    {
        var unit = At(new Vector3(x, y, 0f), extra: o => o.AddComponent<ActorKeepDistanceState>());
        var threat = At(new Vector3(threatX, threatY, 0f), team: 1);
        _host.Step();
        var state = unit.GetState<ActorKeepDistanceState>();
        state.CurrentThreat = threat;

        unit.ChangeState<ActorKeepDistanceState>();
        _host.Step();

        // The first row flees straight away from the threat. In the second, the unit is at the top
        // wall y 1 with the threat below, so the upward flight is turned down. In the corner rows
        // both parts point into walls and both flip: from (6, 1) with the threat at (5, 0), the
        // flight (0.7071, 0.7071) becomes (-0.7071, -0.7071).
        Assert.Equal(dx, state.CurrentDirection.X, 3);
        Assert.Equal(dy, state.CurrentDirection.Y, 3);
        Assert.Equal(0f, state.CurrentDirection.Z);
    }

    [Fact]
    public void Keeping_distance_ends_after_its_duration_and_cools_down_from_exit_while_another_state_runs()
    {
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorKeepDistanceState>());
        var near = At(new Vector3(-1f, 0f, 0f), team: 1);
        var far = At(new Vector3(-4f, 0f, 0f), team: 1);
        var (_, targets, _) = Equip(unit);
        // The farther enemy is listed first, so returning the near one shows a choice by distance
        // and not by list order.
        targets.Enemies.AddRange([far, near]);
        _host.Step();
        var state = unit.GetState<ActorKeepDistanceState>();
        Assert.Same(near, state.FindPotentialThreat());
        state.CurrentThreat = near;

        unit.ChangeState<ActorKeepDistanceState>();
        _host.RunFor(1.9f);
        Expect.True(unit.IsCurrentState<ActorKeepDistanceState>());
        // 1.9 seconds at 2 units a second is about 3.8 units, so passing x 3 shows that the unit
        // fled for the whole time.
        Expect.True(unit.CachedTransform.Position.X > 3f);

        _host.RunFor(0.2f);
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.True(state.IsCooldowning);
        // The state was left about 2 seconds after entry. The cooldown is still on at 5.0 seconds
        // and over at 5.2, so it lasts about three seconds counted from the exit, and it runs on
        // while the unit idles.
        _host.RunFor(2.9f);
        Expect.True(state.IsCooldowning);
        _host.RunFor(0.2f);
        Expect.False(state.IsCooldowning);
    }

    [Fact]
    public void A_pursuit_dashes_toward_the_target_and_the_end_of_the_dash_leads_back_to_default_from_any_state()
    {
        // A chance of 1 makes the roll succeed every time, so the dash does not depend on the
        // seed.
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorPursuitState>()._successChance = 1f);
        var target = At(new Vector3(5f, 0f, 0f), team: 1);
        var (skills, targets, dash) = Equip(unit);
        targets.CurrentTargetEnemy = target;
        _host.Step();

        unit.ChangeState<ActorPursuitState>();
        _host.Step(3);
        Assert.Equal([ActorPursuitState.DashSkillId], skills.Casts);
        Expect.True(unit.IsCurrentState<ActorPursuitState>());
        Assert.Equal(1, skills.Interrupts);

        // Raised by hand to end the dash; the pursuit state waits for this event before it hands
        // back.
        dash.OnExitEvent!.Invoke();
        _host.Step();
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.True(unit.GetState<ActorPursuitState>().IsCoodowning);

        unit.ChangeState<ActorMoveToTargetState>();
        _host.Step();
        dash.OnExitEvent!.Invoke();
        _host.Step();
        Expect.True(unit.IsCurrentState<ActorIdleState>());
    }

    // A landing no closer (at the bound's edge, the target past it) and a failed roll both skip the dash.
    [Theory]
    [InlineData(6f, 9f, 1f)]
    [InlineData(0f, 5f, 0f)]
    public void A_pursuit_that_cannot_close_in_goes_back_and_each_entry_waits_the_full_cooldown(float x, float targetX, float chance)
    {
        var unit = At(new Vector3(x, 0f, 0f), extra: o =>
        {
            var pursuit = o.AddComponent<ActorPursuitState>();
            // In the first row the roll succeeds, but the unit is at the bound's edge x 6 and the
            // target at 9, so a dash of 3 would be held at 6 and gain nothing. In the second there
            // is room, but a chance of 0 fails the roll.
            pursuit._successChance = chance;
            // Without noise the landing point lies exactly on the line to the target.
            pursuit._noiseAngle = 0f;
        });
        var target = At(new Vector3(targetX, 0f, 0f), team: 1);
        // The target belongs at x 9, past the bound's edge at 6. The bound is therefore switched
        // off first and the position assigned again afterwards.
        target.MovementEngine.UsingMovementBound = false;
        target.CachedTransform.Position = new Vector3(targetX, 0f, 0f);
        var (skills, targets, _) = Equip(unit);
        targets.CurrentTargetEnemy = target;
        var pursuit = unit.GetState<ActorPursuitState>();
        _host.Step();

        // Two rounds, so that the second entry is seen to start a full cooldown of its own: still
        // on after 2.9 seconds, off 0.2 later.
        for (var i = 0; i < 2; i++)
        {
            unit.ChangeState<ActorPursuitState>();
            _host.Step(2);
            Expect.True(unit.IsCurrentState<ActorIdleState>());
            Expect.True(pursuit.IsCoodowning);
            _host.RunFor(2.9f);
            Expect.True(pursuit.IsCoodowning);
            _host.RunFor(0.2f);
            Expect.False(pursuit.IsCoodowning);
        }

        Assert.Empty(skills.Casts);
    }

    [Fact]
    public void With_a_real_skill_engine_a_pursuer_dashes_closer_and_the_dash_end_brings_it_back_to_default()
    {
        var unit = At(Vector3.Zero, extra: o =>
        {
            var pursuit = o.AddComponent<ActorPursuitState>();
            pursuit._successChance = 1f;
            pursuit._noiseAngle = 0f;
            o.AddComponent<SkillEngine>();
            var dashObject = new SceneObject("dash");
            // The dash lives on a child object of the unit, beside a real SkillEngine, so the
            // cast, the movement and the exit event all come from the skill itself here.
            dashObject.Transform.SetParent(o.Transform, false);
            var dash = dashObject.AddComponent<Dash>();
            dash._id = ActorPursuitState.DashSkillId;
            dash._distance = 3f;
            dash._speed = 12f;
            dash.Cooldown = 1f;
        });
        var target = At(new Vector3(5f, 0f, 0f), team: 1);
        var targets = new ScriptedTargets { CurrentTargetEnemy = target };
        unit._targetFinder = targets;
        _host.Step();

        unit.ChangeState<ActorPursuitState>();
        _host.Step();
        _host.RunUntil(() => unit.IsCurrentState<ActorIdleState>(), 2f);

        // A dash of 3 from x 0 at speed 12 takes a quarter of a second and ends at x 3, closer to
        // the target at 5. The check rounds to one decimal.
        Assert.Equal(3f, unit.CachedTransform.Position.X, 1);
        Expect.True(unit.GetState<ActorPursuitState>().IsCoodowning);
    }

    /// <summary>
    /// Builds a parent whose children are the waypoints; the order of the arguments becomes the
    /// child order, which is the order of the visits. The parent is left where it was created, and
    /// each point gets a world position after it has been attached.
    /// </summary>
    private static Transform Circuit(params float[] xs)
    {
        var root = new SceneObject("waypoints").Transform;
        foreach (var x in xs)
        {
            var point = new SceneObject("point").Transform;
            point.SetParent(root, false);
            point.Position = new Vector3(x, 0f, 0f);
        }

        return root;
    }

    [Fact]
    public void A_patrol_starts_on_its_first_waypoint_and_visits_the_circuit_in_order()
    {
        var root = Circuit(-2f, 0f, 2f);
        var visits = new List<int>();
        ActorPatrolWaypoint? patrol = null;
        var unit = At(new Vector3(5f, -2f, 0f), extra: o =>
        {
            patrol = o.AddComponent<ActorPatrolWaypoint>();
            patrol._waypoints = root;
            patrol._delayNextWaypointTime = 0f;
            // Reads the index when the callback runs, so it must still name the waypoint just
            // reached and not the next one.
            patrol._onReachWaypoint = () => visits.Add(patrol.CurrentWayPointIndex);
        });
        unit.StartingStateType = typeof(ActorPatrolWaypoint);
        _host.Step();
        // The unit was built at (5, -2); as its starting state, the patrol puts it on the first
        // waypoint at once instead of walking it there.
        Assert.Equal(new Vector3(-2f, 0f, 0f), unit.CachedTransform.Position);

        _host.RunUntil(() => visits.Count >= 5, 10f);

        // The first visit is the starting point itself, and after index 2 the circuit wraps to 0.
        // The four legs are 2 + 2 + 4 + 2 = 10 units, about 5 seconds of walking, well inside the
        // limit of 10.
        Assert.Equal([0, 1, 2, 0, 1], visits.Take(5));
    }

    [Fact]
    public void A_wanderer_whose_moving_clock_runs_out_rests_where_it_is_and_a_blocked_point_keeps_it_in_place()
    {
        static void Wanders(SceneObject o)
        {
            var wander = o.AddComponent<ActorRandomMovement>();
            wander._global = true;
            // Half a second at 2 units a second allows about 1 unit, so a farther destination has
            // to be cut short by the clock.
            wander._maxMovingDuration = 0.5f;
            wander._restDuration = 1f;
        }

        // A unit that found no grid sees every point as blocked.
        var stuck = At(new Vector3(1f, 0f, 0f), extra: Wanders);
        // Must come after the stuck unit and before the free one, since a unit looks for its grid
        // when it is set up.
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);
        var unit = At(Vector3.Zero, extra: Wanders);
        var wander = unit.GetState<ActorRandomMovement>();
        _host.Step();

        stuck.ChangeState<ActorRandomMovement>();
        unit.ChangeState<ActorRandomMovement>();
        _host.Step();
        // With every point blocked, the state falls back to the unit's own position as its
        // destination, so it never leaves x 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), stuck.GetState<ActorRandomMovement>().Destination);
        var destination = wander.Destination;
        // Guards the precondition: a destination nearer than 1.5 could be reached by walking, and
        // the test would then show nothing about the clock.
        Assert.True(Vector3.Distance(destination, Vector3.Zero) > 1.5f, $"the seeded destination {destination} lies too near to show the cut");
        _host.RunFor(0.55f);
        // The flag is set although the destination was not reached: running out of moving time
        // counts as arriving and starts the rest.
        Expect.True(wander.ReachTaget);
        Expect.True(wander.IsMovingDurationEnd);
        var restedAt = unit.CachedTransform.Position;
        // 0.3 seconds lies inside the rest of 1 second, so the position may not change.
        _host.RunFor(0.3f);
        Assert.Equal(restedAt, unit.CachedTransform.Position);
        Assert.Equal("idle", Playing(unit));
        Expect.True(Vector3.Distance(restedAt, destination) > 0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), stuck.CachedTransform.Position);
    }

    [Fact]
    public void Coming_home_runs_into_the_radius_and_cools_down_from_entry()
    {
        var home = At(new Vector3(5f, 0f, 0f));
        var unit = At(new Vector3(-5f, 0f, 0f), extra: o =>
        {
            var state = o.AddComponent<ActorComeHomeState>();
            state._cooldown = 4f;
        });
        Equip(unit);
        var state = unit.GetState<ActorComeHomeState>();
        state.Home = home;
        _host.Step();

        unit.ChangeState<ActorComeHomeState>();
        _host.Step();
        // Taken one step after the request, so that it marks the entry; the 0.05 tolerance below
        // absorbs the frame granularity.
        var entered = Time.TimeSinceStart;
        _host.RunUntil(() => unit.IsCurrentState<ActorIdleState>(), 5f);

        // The unit starts 10 away and stops about 3 from home. Even at walking speed those 7 units
        // take 3.5 seconds, less than the cooldown of 4, so it is still cooling down when it
        // arrives.
        Assert.InRange(Vector3.Distance(unit.CachedTransform.Position, home.CachedTransform.Position), 2.9f, 3.01f);
        Expect.True(state.IsCoodowning);
        _host.RunUntil(() => !state.IsCoodowning, 5f);
        Assert.InRange(Time.TimeSinceStart - entered, 3.95f, 4.05f);
    }

    /// <summary>
    /// A circular area with its border included. The way out is radial and ignores avoidPosition;
    /// the position must differ from the centre, because normalising a zero vector gives NaN.
    /// </summary>
    private sealed class Disc : BaseArea
    {
        public float Radius = 2f;

        public override bool Contains(Vector3 position) => Vector3.Distance(position, CachedTransform.Position) <= Radius;

        public override Vector3 ClosestGetOutDirection(Vector3 position, Vector3 avoidPosition) => Vector3.Normalize(position - CachedTransform.Position);
    }

    [Fact]
    public void A_dodger_with_its_dash_cooling_runs_off_bouncing_at_most_once_a_pause_until_the_area_goes()
    {
        var manager = new SceneObject("areas").AddComponent<AreaManager>();
        var areaObject = new SceneObject("area");
        // The disc covers x 1..7 at the unit's height, and the bound ends at 6, so running right
        // from x 5 can never leave the area.
        areaObject.Transform.Position = new Vector3(4f, -1f, 0f);
        var area = areaObject.AddComponent<Disc>();
        area._groupId = 1;
        area._score = -20f;
        area.Radius = 3f;
        manager.AddArea(area);
        var unit = At(new Vector3(5f, -1f, 0f), extra: o =>
        {
            var dodge = o.AddComponent<ActorDodgeState>();
            dodge._noiseAngle = 0f;
            dodge._avoidConnerCooldown = 0.5f;
        });
        var (skills, _, dash) = Equip(unit);
        // With the dash cooling and the skills locked, running is the way left to dodge.
        dash.StartCooldown();
        skills.IsLocked = true;
        _host.Step();

        unit.ChangeState<ActorDodgeState>();
        _host.Step();
        var dodge = unit.GetState<ActorDodgeState>();
        // The way out from the centre at x 4 points right for a unit at x 5; a leftward direction
        // shows that it was turned away from the nearby wall.
        Expect.True(dodge.Direction.X < 0f);
        _host.RunFor(3f);
        Expect.True(unit.IsCurrentState<ActorDodgeState>());
        Expect.True(unit.CachedTransform.Position.X is > -6f and < 6f);

        // The danger disappears while the unit is still dodging, which must end the state and
        // start its cooldown.
        areaObject.SetActive(false);
        _host.Step(2);
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.True(dodge.IsCooldowning);
    }

    [Theory]
    [InlineData(100f, -10f)]
    [InlineData(70f, -7f)]
    [InlineData(50f, -5f)]
    [InlineData(0f, 0f)]
    public void The_danger_threshold_rises_as_health_falls_below_seven_tenths(float health, float expected)
    {
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorDodgeState>());
        Equip(unit);
        _host.Step();
        unit.Health!.CurrentHealth = health;

        // Each expected value is a tenth of the health, negated: 70 gives -7, 50 gives -5, and at
        // 0 the threshold has risen to 0.
        Assert.Equal(expected, unit.GetState<ActorDodgeState>().DangerousThreshold, 4);
    }

    [Fact]
    public void A_taunted_unit_is_locked_out_of_dodging()
    {
        var statuses = new ScriptedStatuses();
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorDodgeState>());
        unit._statusEngine = statuses;
        Equip(unit);
        _host.Step();
        var dodge = unit.GetState<ActorDodgeState>();
        Expect.False(dodge.Lock);

        // No frame runs between adding the taunt and the check, so Lock has to follow the statuses
        // at once.
        statuses.Add<Taunt>();

        Expect.True(dodge.Lock);
    }

    [Fact]
    public void Rage_halves_the_basic_attack_cooldown_and_chases_the_target_into_range()
    {
        var unit = At(Vector3.Zero, extra: o => o.AddComponent<ActorRageState>());
        var target = At(new Vector3(4f, 0f, 0f), team: 1);
        var (skills, targets, _) = Equip(unit);
        var basic = ScriptedSkills.Skill<BaseSkill>(-1);
        basic._castingRange = 1f;
        basic.Cooldown = 2f;
        skills.Skills.Add(basic);
        targets.CurrentTargetEnemy = target;
        _host.Step();

        unit.ChangeState<ActorRageState>();
        _host.Step();
        // Halved on entry from 2 to 1; the skill object itself is changed, so leaving the state
        // has to put the 2 back.
        Assert.Equal(1f, basic.Cooldown, 4);
        _host.RunFor(2f);
        // From 4 away to a casting range of 1 is 3 units, about 1.5 seconds of walking, so the
        // unit stands in range before the 2 seconds are up.
        Assert.InRange(Vector3.Distance(unit.CachedTransform.Position, target.CachedTransform.Position), 0.9f, 1.01f);
        // A cooldown of 1 second would allow only a few casts in this time. More than 60 shows
        // that the state keeps requesting the attack and leaves it to the skill engine to refuse.
        Expect.True(skills.Casts.Count > 60);
        Expect.True(skills.Casts.All(id => id == -1));
        Assert.Equal("idle", Playing(unit));

        unit.BackToDefaultState();
        _host.Step();
        Assert.Equal(2f, basic.Cooldown, 4);
    }

    [Fact]
    public void A_wanderer_that_touches_a_target_layer_hurts_it_and_faints()
    {
        var unit = At(Vector3.Zero, extra: o =>
        {
            // The mask 1 << 3 has only the bit of layer 3 set, so the wall matches and the bush on
            // layer 4 does not.
            o.AddComponent<CollisionRandomMovementState>()._targetMask = new LayerMask(1 << 3);
            o.AddComponent<ActorFaintState>();
        });
        var other = new SceneObject("wall") { Layer = 3 };
        var stranger = new SceneObject("bush") { Layer = 4 };
        _host.Step();
        unit.ChangeState<CollisionRandomMovementState>();
        _host.Step();

        // The trigger callback is called directly, so no physics or overlap is needed; the other
        // layer must leave the state alone.
        unit.OnTriggerEnter2D(stranger.Transform);
        _host.Step();
        Expect.True(unit.IsCurrentState<CollisionRandomMovementState>());

        unit.OnTriggerEnter2D(other.Transform);
        _host.Step();
        Expect.True(unit.IsCurrentState<ActorFaintState>());
    }
}
