/*
 * Drives scripted movement states on units inside a headless host and checks where the units end
 * up, which state they are in and which flags they carry. Each test builds its units through At,
 * adds the state components in the callback, steps the host once, then enters the state with
 * ChangeState or provokes it with a broadcast message. RunUntil and RunFor then advance the scene
 * until a condition holds or a span has passed. The game state, messenger and random generator are
 * static, so the constructor resets them for each test case.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;
using Pellcrest.Util;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Behaviours.States;

public sealed class ScriptedMovementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ScriptedMovementTests()
    {
        // xUnit builds a new instance for each case, so these calls keep subscriptions and state
        // from one case out of the next, and the fixed seed makes random draws repeat.
        GameState.Reset();
        Messenger.ResetForTests();
        Rng.Seed(3);
    }

    public void Dispose() => _host.Dispose();

    // The fixture's bound is x -6..6, y -3..1.
    private static Actor At(Vector3 position, Action<SceneObject>? extra = null) =>
        Unit(extra: o =>
        {
            // The position is set before the caller's callback, so a component added there finds
            // the unit already in place.
            o.Transform.Position = position;
            extra?.Invoke(o);
        });

    /// <summary>
    /// With the bound at -6..6 both exits lie 3 beyond an edge. At x 0 the two sides are equally
    /// near and the right one is taken; -0.5 is enough to turn the unit left.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(-0.5f, -9f)]
    [InlineData(5f, 9f)]
    public void Getting_out_leaves_by_the_nearer_side_and_dies_past_the_edge(float x, float expectedX)
    {
        var unit = At(new Vector3(x, -1f, 0f), o => o.AddComponent<GetOutState>());
        _host.Step();

        unit.ChangeState<GetOutState>();
        _host.Step();
        Assert.Equal(new Vector3(expectedX, -1f, 0f), unit.GetState<GetOutState>().Destination);
        Expect.True(unit.SkillEngine.IsLocked);

        // Death is read as health at or below zero, and the position check then shows that it came
        // at the exit point, not at the bound's edge.
        _host.RunUntil(() => unit.Health!.CurrentHealth <= 0f, 10f);
        Assert.Equal(expectedX, unit.CachedTransform.Position.X, 2);
    }

    [Fact]
    public void A_fast_run_sprints_in_brakes_and_hands_over_once_per_life()
    {
        var unit = At(new Vector3(-8f, -1f, 0f), o =>
        {
            var run = o.AddComponent<FastRunEngagementState>();
            run._nextState = typeof(ActorMoveToTargetState);
            run._brakeAnim = "victory";
        });
        // The unit starts at -8, outside the bound's left edge of -6, so the bound is switched off
        // before the first step. The position is written again after that step so the run starts
        // from -8.
        unit.MovementEngine.UsingMovementBound = false;
        _host.Step();
        unit.CachedTransform.Position = new Vector3(-8f, -1f, 0f);

        unit.ChangeState<FastRunEngagementState>();
        _host.Step();
        Expect.False(unit.MovementEngine.UsingMovementBound);
        // The brake animation marks the end of the sprint. By then the unit must have reached the
        // edge at -6, with 0.01 allowed for rounding.
        _host.RunUntil(() => Playing(unit) == "victory", 10f);
        Expect.True(unit.CachedTransform.Position.X > -6.01f);
        _host.RunUntil(() => !unit.IsCurrentState<FastRunEngagementState>(), 5f);
        _host.Step();
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.True(unit.MovementEngine.UsingMovementBound);

        // Entered again in the same life: straight on, without a step.
        var before = unit.CachedTransform.Position;
        unit.ChangeState<FastRunEngagementState>();
        _host.Step(2);
        Assert.Equal(before, unit.CachedTransform.Position);
        Expect.False(unit.IsCurrentState<FastRunEngagementState>());
    }

    [Fact]
    public void A_hit_during_the_sprint_hands_over_at_once_and_a_new_life_sprints_again()
    {
        var unit = At(new Vector3(-8f, -1f, 0f), o =>
            o.AddComponent<FastRunEngagementState>()._nextState = typeof(ActorMoveToTargetState));
        var other = At(Vector3.Zero);
        _host.Step();
        unit.ChangeState<FastRunEngagementState>();
        _host.Step(3);

        // The same message goes out twice: addressed to the other unit it must leave the sprint
        // alone, and only the sprinter's own instance id ends it.
        Messages.Hit.Broadcast(other, other.SceneObject.InstanceId, -1);
        _host.Step();
        Expect.True(unit.IsCurrentState<FastRunEngagementState>());
        Messages.Hit.Broadcast(other, unit.SceneObject.InstanceId, -1);
        _host.Step();
        Expect.False(unit.IsCurrentState<FastRunEngagementState>());

        // Reset begins a new life, so the state is still held after two steps, where a second
        // entry in the same life has already left it.
        unit.Reset();
        _host.Step();
        unit.ChangeState<FastRunEngagementState>();
        _host.Step(2);
        Expect.True(unit.IsCurrentState<FastRunEngagementState>());
    }

    [Theory]
    [InlineData(true, "rage")]
    [InlineData(false, "inside")]
    public void Engaging_runs_into_the_bound_unless_the_unit_rages(bool raging, string expected)
    {
        var statuses = new ScriptedStatuses();
        var unit = At(new Vector3(-7f, -1f, 0f), o =>
        {
            o.AddComponent<ActorEngageBattleState>()._nextState = typeof(ActorMoveToTargetState);
            o.AddComponent<ActorRageState>();
        });
        unit._statusEngine = statuses;
        unit.MovementEngine.UsingMovementBound = false;
        _host.Step();
        unit.CachedTransform.Position = new Vector3(-7f, -1f, 0f);
        // Rage is added before the state is entered, so the state finds it on entry.
        if (raging)
        {
            statuses.Add<Rage>();
        }

        unit.ChangeState<ActorEngageBattleState>();
        _host.Step();
        _host.RunUntil(() => !unit.IsCurrentState<ActorEngageBattleState>(), 5f);

        // Rage is looked at first, so position matters only for the calm unit. "outside" matches
        // neither row, which makes a hand-over left of -6 fail.
        var outcome = unit.IsCurrentState<ActorRageState>() ? "rage" : unit.CachedTransform.Position.X >= -6f ? "inside" : "outside";
        Assert.Equal(expected, outcome);
        Expect.True(unit.MovementEngine.UsingMovementBound);
    }

    [Fact]
    public void A_rebirth_walks_to_its_point_and_holds_the_ritual_untouchable_until_it_is_left()
    {
        var statuses = new ScriptedStatuses();
        var unit = At(Vector3.Zero, o => o.AddComponent<ActorRebirthState>());
        unit._statusEngine = statuses;
        var rebirth = unit.GetState<ActorRebirthState>();
        rebirth.RebirthPosition = new Vector3(2f, 0f, 0f);
        _host.Step();

        unit.ChangeState<ActorRebirthState>();
        // ReachTarget only ends the walk; the extra step lets the ritual begin before its effects
        // are checked.
        _host.RunUntil(() => rebirth.ReachTarget, 5f);
        _host.Step();

        Assert.Equal("victory", Playing(unit));
        Expect.False(unit._collider!.Enabled);
        Expect.True(unit.Health!.Invincible);
        Expect.False(unit._healthBarTrans!.SceneObject.ActiveSelf);
        Expect.True(statuses.IsLocked);
        Assert.Equal(1, statuses.Clears);

        // Leaving the state must undo the collider, invincibility, health bar and status lock
        // together.
        unit.BackToDefaultState();
        _host.Step();
        Expect.True(unit._collider!.Enabled);
        Expect.False(unit.Health!.Invincible);
        Expect.True(unit._healthBarTrans!.SceneObject.ActiveSelf);
        Expect.False(statuses.IsLocked);
    }

    [Fact]
    public void A_minion_follows_only_its_own_master_into_the_next_room_and_hands_back_after_its_delay_inside()
    {
        var master = At(Vector3.Zero);
        var stranger = At(Vector3.Zero);
        var minion = At(Vector3.Zero, o =>
        {
            o.AddComponent<Minion>()._master = master;
            o.AddComponent<MinionMoveNextWaveState>()._delayBackToDefault = 0.5f;
        });
        // Taken before the message, so the later check can show that this bound still starts at -6
        // while the minion's own now starts at 10.
        var sharedBound = minion.MovementEngine.MovementBound;
        var follow = minion.GetState<MinionMoveNextWaveState>();
        _host.Step();
        master.MovementEngine.MovementBound = new Bound2D(10f, 22f, -3f, 1f);

        // No step lies between broadcast and check, so the follower has to react within the
        // broadcast itself.
        Messages.StartMovingNextWave.Broadcast(stranger);
        Expect.False(follow.IsMovingNextWave);
        Messages.StartMovingNextWave.Broadcast(master);
        Expect.True(follow.IsMovingNextWave);
        Assert.Equal(10f, minion.MovementEngine.MovementBound.XLow);
        Assert.Equal(-6f, sharedBound.XLow);

        minion.ChangeState<MinionMoveNextWaveState>();
        // Both conditions are needed: the unit must be idle again and the follow flag cleared,
        // which comes after the 0.5 delay.
        _host.RunUntil(() => minion.IsCurrentState<ActorIdleState>() && !follow.IsMovingNextWave, 15f);
        Expect.True(minion.CachedTransform.Position.X >= 10f);
        Expect.True(minion.MovementEngine.UsingMovementBound);
    }

    /// <summary>
    /// A TryHit message reaches HitDetectionState, whose callback starts the slide. Both slide
    /// callbacks write to the caller's list, so the test sees which ending came and that it came
    /// once.
    /// </summary>
    private static Actor Slider(List<string> heard)
    {
        var unit = At(Vector3.Zero, o =>
        {
            var slide = o.AddComponent<SlidingState>();
            slide._distance = 3f;
            slide._slidingSpeed = 1f;
            // Bit 5 of the mask matches the Layer 5 object that the test uses as the enemy.
            slide._enemyLayerMask = new LayerMask(1 << 5);
            slide._onReachDestination = () => heard.Add("reached");
            slide._onHitTarget = () => heard.Add("hit");
            // The actor is looked up when the hit arrives, because the local unit has no value
            // until At returns.
            o.AddComponent<HitDetectionState>()._onDetectingHit = () => o.GetComponent<Actor>()!.ChangeState<SlidingState>();
        });
        return unit;
    }

    [Theory]
    [InlineData(false, "reached")]
    [InlineData(true, "hit")]
    public void A_slide_runs_its_length_away_from_the_blow_and_touching_an_enemy_stops_it_dead(bool touches, string expected)
    {
        var heard = new List<string>();
        var unit = Slider(heard);
        var attacker = At(new Vector3(-1f, 0f, 0f));
        _host.Step();

        Messages.TryHit.Broadcast(attacker, unit.SceneObject, -1);
        _host.RunFor(0.5f);
        var halfway = unit.CachedTransform.Position;
        // The blow comes from x -1, so the slide goes right. Being near 1.5 after 0.5 means the
        // full 3 takes about 1, and the further run of 1 is enough to finish it.
        Assert.InRange(halfway.X, 1.3f, 1.7f);
        if (touches)
        {
            unit.OnTriggerEnter2D(new SceneObject("enemy") { Layer = 5 }.Transform);
        }

        _host.RunFor(1f);

        Assert.Equal([expected], heard);
        Assert.Equal(touches, unit.Die);
        // A touched unit dies and stays where it was at the touch; an untouched one ends at 3
        // alive.
        Assert.Equal(touches ? halfway.X : 3f, unit.CachedTransform.Position.X, 2);
    }
}
