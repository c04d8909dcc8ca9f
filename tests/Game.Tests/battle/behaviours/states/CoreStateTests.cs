/*
 * Drives the death, hurt, victory, move-to-target and run-animation states of an actor through a
 * headless host and checks what the rest of the game can observe: messages, locks, position and
 * the animation being played. A typical test builds its units with the BehaviourUnits helpers,
 * steps the host once, then broadcasts a message or asks for a state with ChangeState, and steps
 * again before it looks at the result. Where a state needs to know about a blow, the message has
 * to be broadcast before the state is entered. GameState and the Messenger are global, so they are
 * reset before each test.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Character;
using Pellcrest.EventSystem;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Behaviours.States;

public sealed class CoreStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// global state is reset. xUnit makes a new instance, and with it a new host, for every test
    /// case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public CoreStateTests()
    {
        // Listeners are registered on static messages, so without these resets a handler added by
        // one test would still hear the broadcasts of the next.
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks at a point x units to the side at the unit's own height, so the sign of x sets the
    /// facing: 1 turns it right, -1 left.
    /// </summary>
    private static void Face(Actor unit, float x) => unit.MovementEngine.LookAt(unit.CachedTransform.Position + new Vector3(x, 0f, 0f));

    /// <summary>
    /// Each row gives the figure's animations, the kind of blow and the expected fall. With both
    /// directional falls present only a face-to-face blow yields die_front, and a missing killer
    /// counts like a blow from behind. A figure that has just "die" uses it in all three cases.
    /// </summary>
    public static TheoryData<string[], string, string> DeathAnimations => new()
    {
        { ["idle", "die_front", "die_back"], "face to face", "die_front" },
        { ["idle", "die_front", "die_back"], "from behind", "die_back" },
        { ["idle", "die_front", "die_back"], "no killer", "die_back" },
        { ["idle", "die"], "face to face", "die" },
        { ["idle", "die"], "from behind", "die" },
        { ["idle", "die"], "no killer", "die" },
    };

    [Theory]
    [MemberData(nameof(DeathAnimations))]
    public void The_kill_message_picks_the_die_animation_by_how_the_killer_stood(string[] animations, string blow, string expected)
    {
        var victim = Unit("victim", figure: Figure(animations));
        var killer = Unit("killer", team: 1);
        _host.Step();
        Face(victim, 1f);
        // The blow is staged by facing alone. The victim looks right, so a killer looking left
        // (-1) opposes it, while one looking right (1) shares its direction and counts as standing
        // behind.
        Face(killer, blow == "face to face" ? -1f : 1f);

        // Sent before the state change, because the death state needs the killer's stance when it
        // picks its animation.
        Messages.KilledBy.Broadcast(victim, blow == "no killer" ? null : killer, -1);
        victim.ChangeState<ActorDeathState>();
        _host.Step();

        Assert.Equal(expected, victim.GetState<ActorDeathState>().AnimationName);
        Assert.Equal(expected, Playing(victim));
    }

    [Fact]
    public void Entering_death_shuts_the_unit_down_then_plays_the_fall_and_gives_it_back_to_the_pool_at_the_bound_edge()
    {
        var template = Template("enemy", team: 1);
        // Spawned through the pool rather than built directly, so that the end of the test can see
        // the unit handed back.
        var unit = PoolFactory.Spawn(template, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
        var skills = new ScriptedSkills();
        var statuses = new ScriptedStatuses();
        // The scripted engines count interrupts, resets and clears, which lets the test demand
        // exactly one of each.
        unit._skillEngine = skills;
        unit._statusEngine = statuses;
        // Registered by hand, so that its absence after the death shows that the state removed it.
        GameManager.AllEnemies.Add(unit.SceneObject);
        var heard = new List<string>();
        // Records whether the object is active at the moment of the message: listeners to ActorDie
        // must still find a live scene object.
        Messages.ActorDie.Add(a => heard.Add("acdie " + a.name + " alive " + a.SceneObject.ActiveSelf));
        Messages.EndDeathAnimation.Add(id => heard.Add("endieanim " + (id == unit.SceneObject.InstanceId)));
        _host.Step();
        // Set so that the later check shows death clearing a pending hurt.
        unit.IsHurt = true;

        unit.ChangeState<ActorDeathState>();
        _host.Step();

        // One frame in, only the start of the death has been announced; the end message has to
        // wait until the fall has played.
        Assert.Equal(["acdie enemy alive True"], heard);
        Expect.True(unit.Die);
        Expect.False(unit.IsHurt);
        Assert.Equal(0f, unit.Health!.CurrentHealth);
        Expect.False(unit._collider!.Enabled);
        Expect.False(unit._healthBarTrans!.SceneObject.ActiveSelf);
        Expect.True(unit.AnimationEngine.Lock);
        Expect.True(unit.MovementEngine.BlockMovement);
        Expect.True(skills.IsLocked);
        Assert.Equal((1, 1), (skills.Interrupts, skills.Resets));
        Expect.True(statuses.IsLocked);
        Assert.Equal(1, statuses.Clears);
        Assert.DoesNotContain(unit.SceneObject, GameManager.AllEnemies);
        Assert.Equal("die_front", Playing(unit));

        _host.RunUntil(() => !unit.SceneObject.ActiveSelf, 3f);
        Assert.Equal(["acdie enemy alive True", "endieanim True"], heard);
        // The bound spans x -6..6 and y -3..1, so (6, -1) is the middle of its right edge, with y
        // = (-3 + 1) / 2. The unit fell at the origin and was moved there on despawn.
        Assert.Equal(new Vector3(6f, -1f, 0f), unit.CachedTransform.Position);
    }

    [Fact]
    public void A_death_that_keeps_its_body_holds_the_last_frame_and_never_ends()
    {
        var unit = Unit();
        var ended = 0;
        Messages.EndDeathAnimation.Add(_ => ended++);
        _host.Step();
        // Without despawning the death has no exit: the unit stays active in the death state,
        // shows die_front and sends no end message.
        unit.GetState<ActorDeathState>().DespawnOnDeath = false;

        unit.ChangeState<ActorDeathState>();
        _host.RunFor(2f);

        Expect.True(unit.SceneObject.ActiveSelf);
        Expect.True(unit.IsCurrentState<ActorDeathState>());
        Assert.Equal(0, ended);
        Assert.Equal("die_front", Playing(unit));
    }

    [Theory]
    [InlineData(true, "idle", "idle", "die_front")]
    [InlineData(false, "idle", "idle")]
    public void A_death_without_an_animation_to_play_despawns_on_its_first_frame(bool ignoreDeathAnimation, params string[] animations)
    {
        // Distinct drops repeated names, so the first row leaves idle and die_front and the second
        // idle alone. The rows cover two ways to have nothing to play: an existing fall that the
        // flag ignores, and a figure without one.
        var unit = Unit(figure: Figure(animations.Distinct().ToArray()));
        var heard = new List<string>();
        Messages.ActorDie.Add(_ => heard.Add("acdie"));
        // Noting the animation at the moment of the end message shows that no fall was started: it
        // must still be idle.
        Messages.EndDeathAnimation.Add(_ => heard.Add("endieanim " + Playing(unit)));
        _host.Step();
        unit.GetState<ActorDeathState>().IgnoreDeathAnimation = ignoreDeathAnimation;

        unit.ChangeState<ActorDeathState>();
        _host.Step();

        Assert.Equal(["acdie", "endieanim idle"], heard);
        Expect.False(unit.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 2f, "hit1")]
    [InlineData(1f, -2f, "hit2")]
    [InlineData(1f, 0f, "hit1")]
    [InlineData(-1f, 2f, "hit1")]
    [InlineData(-1f, -2f, "hit2")]
    [InlineData(-1f, 0f, "hit2")]
    public void The_hit_animation_follows_the_side_of_the_hit_and_at_equal_x_the_facing(float facing, float hitX, string expected)
    {
        // The unit stands at x 0. A hit at 2 gives hit1 and one at -2 gives hit2 whatever the
        // facing; a hit at 0 has no side, so facing right gives hit1 and facing left hit2.
        var unit = Unit();
        _host.Step();
        Face(unit, facing);
        Messages.Hurt.Broadcast(unit.SceneObject.InstanceId, new Vector3(hitX, 0f, 0f));
        unit.IsHurt = true;

        unit.ChangeState<ActorHurtState>();
        _host.Step();

        Assert.Equal(expected, Playing(unit));
    }

    [Fact]
    public void A_hurt_reaches_the_struck_unit_in_its_place_among_the_other_listeners()
    {
        var units = new Dictionary<int, Actor>();
        var seen = new List<string>();
        var first = Unit("first");
        // Added after the first unit and before the others, so its place in the listener order is
        // known. It looks the struck unit up by id, which is why each unit must be in the
        // dictionary before it is hurt.
        Messages.Hurt.Add((id, _) => seen.Add($"{units[id].Name} {units[id].GetState<ActorHurtState>().BeingHit}"));
        var second = Unit("second");
        var third = Unit("third");
        var bystander = Unit("bystander");
        _host.Step();
        foreach (var unit in new[] { first, second, third })
        {
            units[unit.SceneObject.InstanceId] = unit;
        }

        Hurt(first);
        Hurt(second);
        // Destroyed before its own message goes out: the broadcast must still reach the test's
        // listener, and the removal must not upset the units that remain or the fourth one built
        // afterwards.
        EngineObject.DestroyImmediate(third.SceneObject);
        Hurt(third);
        var fourth = Unit("fourth");
        _host.Step();
        units[fourth.SceneObject.InstanceId] = fourth;
        Hurt(fourth);

        // The first unit subscribed before the listener and has already reacted when it looks. The
        // second and fourth subscribed later, so they still read False here although they end up
        // hit.
        Assert.Equal(["first True", "second False", "third False", "fourth False"], seen);
        Assert.Equal([true, true, true, false], new[] { first, second, fourth, bystander }.Select(u => u.GetState<ActorHurtState>().BeingHit));

        static void Hurt(Actor unit) => Messages.Hurt.Broadcast(unit.SceneObject.InstanceId, new Vector3(2f, 0f, 0f));
    }

    [Fact]
    public void A_hurt_unit_hit_again_from_the_other_side_keeps_its_reaction_and_then_stands_again()
    {
        var unit = Unit();
        var skills = new ScriptedSkills();
        unit._skillEngine = skills;
        _host.Step();
        Face(unit, 1f);
        Messages.Hurt.Broadcast(unit.SceneObject.InstanceId, new Vector3(2f, 0f, 0f));
        // The message alone marks the unit as hit and starts the flash, before the hurt state is
        // entered.
        Expect.True(unit.GetState<ActorHurtState>().BeingHit);
        Expect.True(unit.IsFlashing);
        unit.IsHurt = true;
        unit.ChangeState<ActorHurtState>();
        _host.Step();

        // A hit at -2 would choose hit2 on a fresh entry; during a running reaction hit1 must go
        // on and the locks must hold.
        Messages.Hurt.Broadcast(unit.SceneObject.InstanceId, new Vector3(-2f, 0f, 0f));
        _host.Step();
        Assert.Equal("hit1", Playing(unit));
        Expect.True(skills.IsLocked);
        Expect.True(unit.MovementEngine.BlockMovement);

        _host.RunUntil(() => unit.IsCurrentState<ActorIdleState>(), 2f);
        Expect.False(unit.IsHurt);
        Expect.False(skills.IsLocked);
        Expect.False(unit.MovementEngine.BlockMovement);
        Expect.False(unit.GetState<ActorHurtState>().BeingHit);
    }

    [Fact]
    public void A_hurt_unit_ordered_to_die_passes_through_its_default_state_first()
    {
        var unit = Unit();
        _host.Step();
        unit.IsHurt = true;
        unit.ChangeState<ActorHurtState>();
        _host.Step();

        unit.ChangeState<ActorDeathState>();
        _host.Step();

        // One frame after the request the unit is in its default state and not yet dead: the hurt
        // state is left through idle rather than straight into death.
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.False(unit.Die);
    }

    [Fact]
    public void Victory_holds_the_unit_against_every_request_until_it_is_reset()
    {
        var unit = Unit();
        _host.Step();
        unit.ChangeState<ActorWinState>();
        _host.Step();

        // Three different ways out are tried in a row, and the win state has to refuse each of
        // them for half a second.
        unit.ChangeState<ActorHurtState>();
        unit.ChangeState<ActorDeathState>();
        unit.BackToDefaultState();
        _host.RunFor(0.5f);

        Expect.True(unit.IsCurrentState<ActorWinState>());
        Expect.True(unit.Health!.Invincible);
        Expect.False(unit._collider!.Enabled);
        Assert.Equal("victory", Playing(unit));
    }

    [Fact]
    public void Walking_to_no_target_falls_back_to_standing_on_the_first_frame_and_a_target_is_walked_to()
    {
        var unit = Unit();
        _host.Step();
        // Target is still null here, so after the two steps the unit must be back in idle.
        unit.ChangeState<ActorMoveToTargetState>();
        _host.Step();
        _host.Step();
        Expect.True(unit.IsCurrentState<ActorIdleState>());

        var flag = new SceneObject("flag");
        flag.Transform.Position = new Vector3(3f, 0f, 0f);
        unit.GetState<ActorMoveToTargetState>().Target = flag.Transform;
        unit.ChangeState<ActorMoveToTargetState>();
        _host.RunFor(0.5f);

        Assert.Equal("run", Playing(unit));
        // At 2 units a second, half a second covers about 1 unit; the range allows for the frames
        // spent on entering.
        Assert.InRange(unit.CachedTransform.Position.X, 0.5f, 1.5f);
    }

    [Fact]
    public void The_run_animation_state_plays_once_per_stay_and_then_asks_for_its_next_state()
    {
        var unit = Unit();
        var state = unit.GetState<ActorRunAnimationState>();
        state._animation = "victory";
        state._nextState = typeof(ActorIdleState);
        var entries = 0;
        // Counts entries, so that the second stay is seen to be a real re-entry that plays the
        // animation afresh.
        state._onEnter = () => entries++;
        _host.Step();

        unit.ChangeState<ActorRunAnimationState>();
        _host.Step();
        Assert.Equal("victory", Playing(unit));
        _host.RunUntil(() => unit.IsCurrentState<ActorIdleState>(), 2f);

        unit.ChangeState<ActorRunAnimationState>();
        _host.Step();
        Assert.Equal(2, entries);
        Assert.Equal("victory", Playing(unit));
    }
}
