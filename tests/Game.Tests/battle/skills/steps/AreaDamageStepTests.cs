/*
 * Checks the task steps that deal damage or trigger something within a skill: area damage, direct
 * strikes, damage effects, collapsing ground and mines. Most tests build a MultiTask skill whose
 * callback adds the step under test, run a Host step, cast, and read what a ScriptedDealer and the
 * Messages log recorded. Area does this set-up for the area damage tests, with two hit effects
 * whose creation is logged in _effects. Enemies are placed before the cast, and time moves only
 * when Host is stepped or run.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace GameTests.Battle.Skills.Steps;

public sealed class AreaDamageStepTests : SkillRig
{
    /// <summary>
    /// Names of the hit effects built so far. xUnit creates a new instance of the class for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<string> _effects = [];

    /// <summary>
    /// The name is logged when the factory runs, that is when an instance is built.
    /// </summary>
    private Template Effect(string name) => new(name, () =>
    {
        _effects.Add(name);
        return new SceneObject(name);
    });

    /// <summary>
    /// Builds a skill with one area step of radius 1. The step and dealer are captured inside the
    /// callback, which must have run before they are returned.
    /// </summary>
    private (Caster Caster, MultiTaskSkill Skill, AreaDamageTask Step, ScriptedDealer Dealer) Area(Action<AreaDamageTask> setUp, Caster? caster = null)
    {
        caster ??= MakeCaster(Vector3.Zero);
        AreaDamageTask? step = null;
        ScriptedDealer? dealer = null;
        // The 4 given here comes back at the end of the logged messages, as in "hit 4".
        var skill = MultiTask(caster, 4, _ => { }, o =>
        {
            dealer = o.AddComponent<ScriptedDealer>();
            step = o.AddComponent<AreaDamageTask>();
            step._radius = 1f;
            step._hitEffect = Effect("spark");
            step._lastHitEffect = Effect("last");
            // Runs last, so a test can override the defaults set above.
            setUp(step);
        });
        Host.Step();
        return (caster, skill, step!, dealer!);
    }

    [Fact]
    public void An_instant_area_hits_the_units_standing_in_its_circle()
    {
        MakeEnemy("a", new Vector3(0.2f, 0f, 0f));
        MakeEnemy("b", new Vector3(-0.5f, 0f, 0f));

        // Its body reaches into the circle, but it stands outside.
        MakeEnemy("edge", new Vector3(1.3f, 0f, 0f), radius: 0.5f);
        MakeEnemy("far", new Vector3(4f, 0f, 0f));
        var (_, skill, step, dealer) = Area(_ => { });

        skill.Cast();

        // The edge unit's body starts at 1.3 - 0.5 = 0.8, within the radius of 1, but its position
        // at 1.3 is outside, and position decides. Names are sorted because the order of hits is
        // not part of the rule.
        Assert.Equal(["a", "b"], dealer.Hit.Order());
        Expect.True(step.IsCompleted, "an area without animation or duration is instant");
        Assert.Equal(2, _effects.Count(e => e == "spark"));
        // Not even an attempt may be logged for the unit outside.
        Assert.DoesNotContain(Messages, m => m.Contains("edge", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four enemies stand in the circle. A buffer of 10 takes all 4, a buffer of 2 cuts them to 2,
    /// and a buffer of 0 hits nobody without throwing.
    /// </summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void An_area_considers_no_more_colliders_than_its_buffer_holds(int targetNumber, int expected)
    {
        for (var i = 0; i < 4; i++)
        {
            MakeEnemy("u" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0.1f * i, 0f, 0f));
        }

        var (_, skill, _, dealer) = Area(s => s._targetNumber = targetNumber);

        skill.Cast();

        Assert.Equal(expected, dealer.Hit.Count);
    }

    [Fact]
    public void A_landed_hit_reports_in_order_and_a_killing_one_leaves_the_last_hit_effect()
    {
        MakeEnemy("a", new Vector3(0.2f, 0f, 0f));
        var reported = new List<string>();
        var onHit = 0;
        var (_, skill, step, dealer) = Area(s => s._onHit = () => onHit++);
        step.OnDealDamage += u => reported.Add(u.name);
        // Makes the dealer's hit a killing one, so "last" is expected in place of "spark".
        dealer.Kill = true;

        skill.Cast();

        // Cast messages are filtered out, leaving the hit's own sequence: attempt, hit, then the
        // hit with its target.
        Assert.Equal(["tryattack a 4", "hit 4", "hittag a 4"], Messages.Where(m => !m.StartsWith("cast", StringComparison.Ordinal)));
        Assert.Equal(["a"], reported);
        Assert.Equal(1, onHit);
        Assert.Equal(["last"], _effects);
    }

    [Fact]
    public void A_hit_that_does_not_land_fires_on_hit_but_reports_nothing()
    {
        MakeEnemy("a", new Vector3(0.2f, 0f, 0f));
        var reported = 0;
        var onHit = 0;
        var (_, skill, step, dealer) = Area(s => s._onHit = () => onHit++);
        step.OnDealDamage += _ => reported++;
        // The attempt is still logged and _onHit still runs, but the hit messages, OnDealDamage
        // and the effects depend on a landed hit.
        dealer.Lands = false;

        skill.Cast();

        Assert.Equal(["tryattack a 4"], Messages.Where(m => !m.StartsWith("cast", StringComparison.Ordinal)));
        Assert.Equal(1, onHit);
        Assert.Equal(0, reported);
        Assert.Empty(_effects);
    }

    [Fact]
    public void Targeting_allies_hits_the_casters_own_layer_and_the_caster_itself()
    {
        var caster = MakeCaster(Vector3.Zero);
        // Gives the caster a collider, without which the area's collider search could not find it.
        caster.Unit.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var friend = MakeEnemy("friend", new Vector3(0.5f, 0f, 0f));
        // Moves the friend from the enemy layer to the caster's, while the foe stays behind and
        // must be missed.
        friend.SceneObject.Layer = HeroLayer;
        MakeEnemy("foe", new Vector3(-0.5f, 0f, 0f));
        var (_, skill, step, dealer) = Area(s => s._targetAllies = true, caster);

        skill.Cast();

        Assert.Equal(["caster", "friend"], dealer.Hit.Order());
        // Targeting allies swaps the step's mask for the layer of the caster.
        Assert.Equal(1 << HeroLayer, step.EnemyMask.Value);
    }

    [Fact]
    public void With_period_zero_the_area_hits_every_frame_for_its_duration()
    {
        MakeEnemy("a", new Vector3(0.2f, 0f, 0f));
        // A period of zero means a hit on each frame, so the count follows the duration: 2 s at 60
        // frames gives about 120.
        var (_, skill, step, dealer) = Area(s =>
        {
            s._duration = 2f;
            s._period = 0f;
        });

        skill.Cast();
        Host.RunUntil(() => step.IsCompleted || !step.IsRunning, 3f);

        // 2 s of 60 frames, give or take the frame the float sum crosses 2.
        Assert.InRange(dealer.Hit.Count, 119, 121);
    }

    [Fact]
    public void During_an_animation_the_area_hits_at_each_event_and_ends_with_the_animation()
    {
        var caster = MakeCaster(Vector3.Zero);
        // The clip and its event are registered with the test animation before the cast that uses
        // them.
        caster.Animation.Known.Add("slam");
        caster.Animation.Event("boom");
        MakeEnemy("a", new Vector3(0.2f, 0f, 0f));
        var (_, skill, step, dealer) = Area(s =>
        {
            s._animationName = "slam";
            s._eventName = "boom";
        }, caster);

        skill.Cast();
        caster.Animation.Fire("boom");
        // An event fired right after the cast, before a frame has passed, does not hit.
        Assert.Empty(dealer.Hit);

        Host.Step();
        caster.Animation.Fire("boom");
        Host.Step();
        // Two events within one frame count separately, which with the earlier one makes three
        // hits.
        caster.Animation.Fire("boom");
        caster.Animation.Fire("boom");
        Assert.Equal(3, dealer.Hit.Count);
        Expect.False(step.IsCompleted, "the animation is still playing");

        caster.Animation.Complete = true;
        Host.Step();
        Expect.True(step.IsCompleted, "the step ends with its animation");
        Host.Step();
        // Once the step has ended with its animation, a late event must leave the count at three.
        caster.Animation.Fire("boom");
        Assert.Equal(3, dealer.Hit.Count);
    }

    [Fact]
    public void A_direct_strike_hits_the_current_target_plainly_and_does_nothing_without_one()
    {
        var caster = MakeCaster(Vector3.Zero);
        var target = MakeEnemy("target", new Vector3(5f, 0f, 0f));
        DealDamageTask? step = null;
        ScriptedDealer? dealer = null;
        var skill = MultiTask(caster, 2, _ => { }, o =>
        {
            dealer = o.AddComponent<ScriptedDealer>();
            step = o.AddComponent<DealDamageTask>();
            step._damageDealer = dealer;
        });
        Host.Step();

        skill.Cast();
        Expect.True(step!.IsCompleted, "no target: the strike completes");
        Assert.Empty(dealer!.PlainHit);

        // The first run is stopped and the cooldown cleared, so that the same skill can be cast
        // again, now with a target.
        skill.Stop();
        caster.Targets.CurrentTargetEnemy = target;
        skill.ResetCooldown();
        skill.Cast();
        Assert.Equal(["target"], dealer.PlainHit);
        // A plain strike sends neither attempt nor hit messages, unlike the area's hits.
        Assert.DoesNotContain(Messages, m => m.StartsWith("hit", StringComparison.Ordinal) || m.StartsWith("try", StringComparison.Ordinal));
    }

    /// <summary>
    /// Does nothing when applied; the test just counts how often this instance is in the dealer's
    /// list.
    /// </summary>
    private sealed class MarkEffect : BaseDamageEffect
    {
        public override void Apply(IActor? attacker, IActor? defender)
        {
        }
    }

    [Fact]
    public void An_added_damage_effect_piles_up_once_per_cast_and_base_damage_copies_across()
    {
        var caster = MakeCaster(Vector3.Zero);
        var holder = new SceneObject("holder");
        var target = holder.AddComponent<DamageDealer>();
        var source = holder.AddComponent<DamageDealer>();
        source.DamageSource.Value = 42f;
        var effect = holder.AddComponent<MarkEffect>();
        var skill = MultiTask(caster, 1, _ => { }, o =>
        {
            var add = o.AddComponent<ApplyDamageEffect>();
            add._damageDealer = target;
            add._damageEffect = effect;
            var sync = o.AddComponent<SyncBaseDamage>();
            sync._source = source;
            sync._target = target;
        });
        Host.Step();

        // Each round casts, gives the steps two frames, then stops and clears the cooldown to
        // allow the next cast. The effect list is not deduplicated, so three casts leave three
        // entries, while the base damage is overwritten and stays 42.
        for (var i = 0; i < 3; i++)
        {
            skill.Cast();
            Host.Step(2);
            skill.Stop();
            skill.ResetCooldown();
        }

        Assert.Equal(3, target.DamageEffects.Count(e => e == effect));
        Assert.Equal(42f, target.DamageSource.BaseDamage);
    }

    /// <summary>
    /// Counts how often its runner has started it, which shows when an area was restarted.
    /// </summary>
    private sealed class CountBegin : Pellcrest.TaskManagement.Task
    {
        public int Begun;

        public override void Begin()
        {
            base.Begin();
            Begun++;
        }
    }

    [Fact]
    public void Collapsing_ground_restarts_exactly_its_wave_size_of_different_areas_per_wave()
    {
        var caster = MakeCaster(Vector3.Zero);
        var counters = new CountBegin[4];
        var runners = new TaskRunner[4];
        for (var i = 0; i < 4; i++)
        {
            var area = new SceneObject("area");
            // The area stays inactive until its child task is attached, so that the runner is
            // enabled with the task already in place.
            area.SetActive(false);
            runners[i] = area.AddComponent<TaskRunner>();
            var task = new SceneObject("warn");
            task.Transform.SetParent(area.Transform, false);
            counters[i] = task.AddComponent<CountBegin>();
            area.SetActive(true);
        }

        CollapseGroundTask? step = null;
        var skill = MultiTask(caster, 5, _ => { }, o =>
        {
            step = o.AddComponent<CollapseGroundTask>();
            step._areas = runners;
            step._numberOfAttack = 3;
            step._period = 0.5f;
            step._bulletPerAttack = 2;
        });
        Host.Step();

        var waves = new List<int[]>();
        for (var wave = 0; wave < 3; wave++)
        {
            // A wave is recognised by comparing counts before and after it: the cast starts the
            // first, and each further 0.5 s period brings another.
            var before = counters.Select(c => c.Begun).ToArray();
            if (wave == 0)
            {
                skill.Cast();
                Host.Step();
            }
            else
            {
                Host.RunFor(0.5f);
            }

            // An area restarted twice in one wave would still appear once here, so a length of 2
            // proves two different areas.
            var chosen = Enumerable.Range(0, 4).Where(i => counters[i].Begun > before[i]).ToArray();
            waves.Add(chosen);
            Assert.All(chosen, i => Expect.True(step!.IsDangerous(i), "a restarted area is dangerous"));
        }

        Assert.All(waves, w => Assert.Equal(2, w.Length));
        // Longer than one period, so a fourth wave would have had time to start.
        Host.RunFor(0.6f);
        Expect.True(step!.IsCompleted || !step.IsRunning, "the step ends after its last wave");
    }

    [Fact]
    public void An_idle_mine_waits_until_an_enemy_stands_in_its_area_and_then_tells_its_master()
    {
        var master = MakeCaster(new Vector3(-5f, 0f, 0f)).Unit;
        // The mine is itself a caster whose unit is a minion, and its master is the unit the
        // message must name.
        var mine = MakeCaster(Vector3.Zero, extra: o => o.AddComponent<Minion>()._master = master);
        // Starts at 3, outside the mine's radius of 1, and is later moved to 0.5, inside it.
        var enemy = MakeEnemy("walker", new Vector3(3f, 0f, 0f));
        mine.Targets.Enemies.Add(enemy);
        var heard = new List<(Actor?, Actor?)>();
        Pellcrest.EventSystem.Messages.TriggerMine.Add((a, b) => heard.Add((a, b)));
        MineIdleTask? step = null;
        var skill = MultiTask(mine, 3, _ => { }, o =>
        {
            var area = o.AddComponent<Engine.Physics.CircleCollider2D>();
            area.Radius = 1f;
            area.IsTrigger = true;
            step = o.AddComponent<MineIdleTask>();
            step._collider = area;
        });
        Host.Step();

        skill.Cast();
        Host.Step(5);
        Expect.False(step!.IsCompleted, "nobody on the mine yet");

        enemy.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Host.Step(2);
        // One message is expected, naming the mine first and its master second.
        Assert.Equal([(mine.Unit, master)], heard);
    }
}
