/*
 * Tests skills that choose or surround a target: marking, an aura, shots tied to animation events,
 * rained shots and a step beside an enemy. The animation is a fake whose events and completion the
 * test triggers, and sight is a list the test fills, so timing and targets are fully controlled.
 * Status calls go to recorders, and every started shot adds itself to a shared list. Most tests
 * cast, step the host, trigger the animation and then check both the effect and that the caster is
 * released.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.Bullet2D;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

/// <summary>Marking, aura, per-event shots, rained shots and the step beside a target, on fake animation and sight.</summary>
public sealed class TargetingSkillTests : SkillRig
{
    /// <summary>
    /// The pool is static, so objects pooled by an earlier test are cleared before this one spawns
    /// its own.
    /// </summary>
    public TargetingSkillTests() => PoolFactory.ResetPool();

    /// <summary>
    /// The status engine is swapped for a recorder, which is returned with the unit so that a test
    /// can read which statuses were asked for without running them.
    /// </summary>
    private static (Actor Unit, StatusRecorder Statuses) Foe(string name, Vector3 at)
    {
        var (statuses, recorder) = StatusRecorder.Make();
        var unit = Units.UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Transform.Position = at;
            o.AddComponent<MovementEngine>()._movementBound = new Bound2D(-50f, 50f, -50f, 50f);
            o.GetComponent<Actor>()!._statusEngine = statuses;
        });
        return (unit, recorder);
    }

    /// <summary>
    /// xUnit uses a new instance per test, so the list starts empty each time.
    /// </summary>
    private readonly List<Bullet2D> _fired = [];

    /// <summary>A shot with a dealer that notes itself when started, so tests can count and read the shots.</summary>
    private Template Shot() => new("shot", () =>
    {
        var o = new SceneObject("shot");
        o.AddComponent<DamageDealer>();
        var bullet = o.AddComponent<Bullet2D>();
        bullet._maxDistance = 100f;
        // Noted at the start and not at creation, so a shot that is built but not launched does
        // not count.
        bullet.StartEvent += () => _fired.Add(bullet);
        return o;
    });


    /// <summary>
    /// Matches the single AddStatus call and leaves out AddStatuses, which has a name of its own.
    /// </summary>
    private static int Adds(StatusRecorder statuses) => statuses.Calls.Count(c => c.Method == nameof(IStatusEngine.AddStatus));

    /// <summary>
    /// Each case asks for more draws than there are enemies, so the result is the enemy count: 5
    /// draws among 3 give 3, and with none in sight the list stays empty.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 3, 0)]
    public void Marking_draws_no_more_than_the_enemies_in_sight_and_marks_them_at_the_event(int enemies, int draws, int expected)
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("skill1");
        caster.Animation.Event("mark");
        var foes = Enumerable.Range(0, enemies).Select(i => Foe("foe" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(2f + i, 0f, 0f))).ToList();
        caster.Targets.Enemies.AddRange(foes.Select(f => f.Unit));
        var mark = new Template("mark", () => new SceneObject("mark"));
        var skill = Skill<MarkingTarget>(caster, s => (s._castingAnimation, s._eventName, s._targetNumber, s._markStatus) = ("skill1", "mark", draws, mark));

        skill.Cast();
        Host.Step();
        Expect.True(caster.Unit.MovementEngine.BlockMovement, "the caster moves while marking");
        caster.Animation.Fire("mark");

        Assert.Equal(expected, skill._selectedList.Count);
        // The marks are counted over all foes together, and the number must equal that of the
        // selected targets.
        Assert.Equal(expected, foes.Sum(f => Adds(f.Statuses)));
        caster.Animation.Complete = true;
        Host.Step();
        Expect.False(skill.IsExecuting || caster.Unit.MovementEngine.BlockMovement, "marking did not end with its animation and free the caster");
    }

    /// <summary>
    /// The caster that is not a player loses its last enemy and stops on the next step; the
    /// player's goes on until the animation is complete.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Per_event_shots_follow_attack_speed_and_an_ai_caster_stops_when_its_last_enemy_leaves(bool player, bool endsAtOnce)
    {
        var caster = MakeCaster(Vector3.Zero, player, extra: o =>
        {
            var group = o.GetComponent<AttributeGroup>()!;
            // Adds an attack time scale of 0.5 to the existing attributes, which the skill copies
            // to the animation because syncing is switched on.
            group._attributes = [.. group._attributes, new AttributeData(AttributeKey.TIMESCALE_ATTACK, 0.5f)];
        });
        caster.Animation.Known.Add("attack1");
        caster.Animation.Event("shoot");
        var (foe, _) = Foe("foe", new Vector3(3f, 0f, 0f));
        caster.Targets.Enemies.Add(foe);
        var shot = Shot();
        var skill = Skill<RangeCombo>(caster, s => (s._animation, s._eventName, s._bulletTemplate, s._syncTimeScale) = ("attack1", "shoot", shot, true));

        skill.Cast();
        Host.Step();
        Assert.Equal(0.5f, caster.Animation.TimeScale);
        // One shot per firing of the event, so two firings give two shots within the same cast.
        caster.Animation.Fire("shoot");
        caster.Animation.Fire("shoot");
        Assert.Equal(2, _fired.Count);

        caster.Targets.Enemies.Clear();
        Host.Step();
        Assert.Equal(endsAtOnce, !skill.IsExecuting);
        caster.Animation.Complete = true;
        Host.Step();
        Expect.False(skill.IsExecuting, "the shots outlived their animation");
        // The animation's time scale must go back to 1, or later animations would keep playing at
        // half speed.
        Assert.Equal((1f, "idle"), (caster.Animation.TimeScale, caster.Animation.Current));
    }

    [Fact]
    public void Shots_without_an_animation_fire_once_at_the_cast_and_end()
    {
        var caster = MakeCaster(Vector3.Zero);
        var shot = Shot();
        var skill = Skill<RangeCombo>(caster, s => s._bulletTemplate = shot);

        skill.Cast();

        // No step of the host comes before this: without an animation, the shot is fired and the
        // skill ended inside the cast.
        Assert.Single(_fired);
        Expect.False(skill.IsExecuting, "a shot without animation kept the skill running");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_aura_blesses_its_caster_and_takes_the_blessing_back_at_its_end(bool selfCastOnly)
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("skill2");
        var blessing = new Template("blessing", () => new SceneObject("blessing"));
        // The self-cast case gets no casting animation, so nothing ends it by itself; the other
        // case ends with its animation.
        var aura = Skill<Aura>(caster, s => (s._selfCastOnly, s._radius, s._allyStatusTemplates, s._castingAnimation) = (selfCastOnly, 2f, [blessing], selfCastOnly ? "" : "skill2"));

        aura.Cast();
        Host.Step();
        var given = caster.Statuses.Calls.Single(c => c.Method == nameof(IStatusEngine.AddStatuses));
        // The statuses are handed over with the aura's instance id. The same id is used to clear
        // them at the end, so blessings from other sources can be told apart.
        Assert.Equal(aura.InstanceId, (int)given.Args[1]!);
        if (!selfCastOnly)
        {
            Expect.True(aura.LockOtherSkill && caster.Unit.MovementEngine.BlockMovement && aura._trigger!.Enabled, "the cast did not hold the caster and open the circle");
            caster.Animation.Complete = true;
            Host.Step();
            Expect.False(aura.IsExecuting || aura.LockOtherSkill || caster.Unit.MovementEngine.BlockMovement || aura._trigger!.Enabled, "the aura outlived its casting animation");
        }
        else
        {
            // One second without an end shows that the self-cast aura lasts until it is stopped.
            Host.RunFor(1f);
            Expect.True(aura.IsExecuting, "a self-cast aura ended by itself");
            aura.Stop();
        }

        // The argument count picks out one form of the call, and Single makes sure the blessing is
        // taken back exactly once.
        var cleared = caster.Statuses.Calls.Single(c => c.Method == nameof(IStatusEngine.ClearStatuses) && c.Args.Length == 2);
        Assert.Equal((aura.InstanceId, false), ((int)cleared.Args[0]!, (bool)cleared.Args[1]!));
    }

    [Fact]
    public void Rained_shots_come_one_per_interval_and_the_step_ends_on_the_frame_after_the_last()
    {
        var caster = MakeCaster(Vector3.Zero);
        var shot = Shot();
        var skill = MultiTask(caster, 1, _ => { }, s =>
        {
            // Four shots over 2 seconds make an interval of 0.5.
            var rain = s.AddComponent<RangeAOE>();
            (rain._bulletTemplate, rain._spawnNumner, rain._duration, rain._radius) = (shot, 4, 2f, 1f);
        });

        skill.Cast();
        var times = new List<float>();
        var start = Time.TimeSinceStart;
        // The cap of ten noted frames and the 4-second break below keep a rain that does not end
        // from hanging the test.
        while (skill.IsExecuting && times.Count < 10)
        {
            var before = _fired.Count;
            Host.Step();
            if (_fired.Count > before)
            {
                times.Add(Time.TimeSinceStart - start);
            }

            if (Time.TimeSinceStart - start > 4f)
            {
                break;
            }
        }

        Assert.Equal(4, _fired.Count);
        // The first shot comes after one full interval, not at the cast: 0.5, 1, 1.5 and 2
        // seconds. The window is wider on the late side because a shot waits for the next frame.
        Assert.All(times.Select((t, i) => (t, i)), p => Assert.InRange(p.t, (0.5f * (p.i + 1)) - 0.02f, (0.5f * (p.i + 1)) + 0.1f));
        Expect.False(skill.IsExecuting, "the rain did not end after its last shot");
    }

    [Fact]
    public void Rained_shots_without_a_duration_all_fall_at_once_each_with_its_share_and_twice_the_start_offset()
    {
        var caster = MakeCaster(Vector3.Zero);
        var shot = Shot();
        ScriptedDealer dealer = null!;
        var skill = MultiTask(caster, 1, _ => { }, s =>
        {
            dealer = s.AddComponent<ScriptedDealer>();
            // With distribution on, the 100 is divided among the four shots, 25 for each.
            dealer._source.Value = 100f;
            var rain = s.AddComponent<RangeAOE>();
            (rain._bulletTemplate, rain._spawnNumner, rain._startOffset) = (shot, 4, new Vector2(0f, 3f));
            (rain._damageDealer, rain._distributeDamagePerBullet) = (dealer, true);
        });

        skill.Cast();

        var shots = _fired;
        Assert.Equal(4, shots.Count);
        Assert.All(shots, o => Assert.Equal(25f, o.DamageDealer!.DamageSource.Value, 3));
        // The start offset of 3 takes effect twice, so shots from a caster at height 0 begin at 6.
        Assert.All(shots, o => Assert.Equal(6f, o.Transform.Position.Y, 3));
        // The id is the 1 given to MultiTask above.
        Assert.All(shots, o => Assert.Equal(1, o.SourceSkillId));
    }

    /// <summary>
    /// The target stands at x = 3 and the caster lands 1 to its side. Facing right, its rear is at
    /// 2 and its front at 4; facing left, the two swap.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2f)]
    [InlineData(true, false, 4f)]
    [InlineData(false, true, 4f)]
    [InlineData(true, true, 2f)]
    public void The_step_beside_a_target_lands_half_a_width_beyond_its_front_or_rear(bool front, bool targetFacesLeft, float expectedX)
    {
        var caster = MakeCaster(Vector3.Zero);
        var (target, _) = Foe("target", new Vector3(3f, 0f, 0f));
        if (targetFacesLeft)
        {
            // Looking at the origin from x = 3 turns the target to the left.
            target.MovementEngine.LookAt(Vector3.Zero);
        }

        // The step uses the current target, which is set by hand here instead of being found
        // through sight.
        caster.Targets.CurrentTargetEnemy = target;
        var skill = MultiTask(caster, 0, _ => { }, s => s.AddComponent<TeleporNextToEnemy>()._front = front);

        skill.Cast();
        Host.Step(2);

        Assert.Equal(expectedX, caster.Position.X, 3);
        Expect.False(caster.Unit.MovementEngine.BlockMovement, "the step left its unit blocked");
    }
}
