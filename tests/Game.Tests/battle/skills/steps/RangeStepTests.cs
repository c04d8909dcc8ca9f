/*
 * Casts skills built from ranged-attack steps and checks how many bullets start, where they start
 * and aim, and which skill id, damage, owner and enemy layer they carry. The constructor builds
 * one arrow template whose start handler appends to a shared list, and the tests read that list
 * after casting. Most tests build a caster and a skill through the base rig, let one frame pass,
 * cast, then drive animation events or time by hand. The random-position test runs its step
 * through a bare task runner instead, so that no skill is present.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Cameras;
using Engine.Effects;
using Engine.Physics;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.Bullet2D;
using Pellcrest.TaskManagement;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Steps;

public sealed class RangeStepTests : SkillRig
{
    /// <summary>
    /// One row per bullet start, in firing order. Positions, id and damage are copied at that
    /// moment, while Target and Bullet are live references whose state is read only when a test
    /// asserts on it.
    /// </summary>
    private readonly List<(Vector3 Start, Transform? Target, Vector3 Aim, int SkillId, float Damage, Bullet2D Bullet)> _fired = [];
    private readonly Template _arrow;

    public RangeStepTests()
    {
        // The start handler is hooked inside the factory, so each arrow built reports itself.
        // Gravity is off and the collider is a trigger, which keeps falling and solid contact from
        // disturbing the recorded positions. The handler reads the bullet's DamageDealer without a
        // null check, so that component has to stay on the template.
        _arrow = new Template("arrow", () =>
        {
            var o = new SceneObject("arrow");
            o.AddComponent<Rigidbody2D>().GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().IsTrigger = true;
            o.AddComponent<MoveToTargetPosition>();
            o.AddComponent<DamageDealer>();
            var bullet = o.AddComponent<Bullet2D>();
            bullet._maxDistance = 100f;
            bullet.StartEvent += () => _fired.Add((bullet.Transform.Position, bullet.Target, bullet.TargetPosition, bullet.SourceSkillId, bullet.DamageDealer!.DamageSource.Value, bullet));
            return o;
        });
    }

    /// <summary>
    /// Adds a named child at an offset from its parent. The local position is set after parenting,
    /// so the offset is measured from the parent and not from the world origin.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>
    /// Counts the fired audio events whose name equals the key exactly; zero means the sound was
    /// not requested.
    /// </summary>
    private int Sounds(string key) => AudioManager.FiredEvents.Count(e => e.Name == key);

    /// <summary>
    /// With no aiming children one bullet goes to the current enemy and the bow sounds once. With
    /// three children there are three bullets and no sound, even though the sound key is set in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 3, 0)]
    public void A_single_shot_fires_at_the_target_or_once_at_each_aiming_child(int aimChildren, int bullets, int sounds)
    {
        var caster = MakeCaster(Vector3.Zero);
        var enemy = MakeEnemy("goblin", new Vector3(5f, 0f, 0f));
        caster.Targets.CurrentTargetEnemy = enemy;
        var skill = MultiTask(caster, 2, _ => { }, o =>
        {
            // The dealer sits on the same object as the step, and its 42 is expected on the
            // bullets, next to the skill id 2 passed to MultiTask.
            var dealer = o.AddComponent<DamageDealer>();
            dealer.DamageSource.Value = 42f;
            var step = o.AddComponent<RangeTask>();
            step._bulletTemplate = _arrow;
            step._firePoint = Point(o, "muzzle", new Vector3(0.5f, 1f, 0f));
            step._soundKey = "Bow";
            if (aimChildren > 0)
            {
                step._aimTrans = Point(o, "fan", Vector3.Zero);
                // The aim root is inactive and the test still expects a bullet for each child, so
                // the step must be able to read aim points below a disabled object.
                step._aimTrans.SceneObject.SetActive(false);
                for (var i = 0; i < aimChildren; i++)
                {
                    Point(step._aimTrans.SceneObject, "aim", new Vector3(3f, i, 0f));
                }
            }
        });
        Host.Step();

        skill.Cast();

        Assert.Equal(bullets, _fired.Count);
        Assert.Equal(sounds, Sounds("Bow"));
        Assert.All(_fired, f => Assert.Equal((2, 42f), (f.SkillId, f.Damage)));
        Assert.All(_fired, f => Assert.Same(caster.Unit, f.Bullet.Owner));
        Assert.All(_fired, f => Assert.Equal(caster.Unit.EnemyLayerMask, f.Bullet.EnemyLayer));
        if (aimChildren == 0)
        {
            Assert.Same(enemy.Transform, _fired[0].Target);
        }
        else
        {
            // The caster and the aim root are both at the origin, so child i lies at height i. The
            // sequence 0, 1, 2 therefore proves both the aim points and that children are used in
            // order.
            Assert.Equal([0f, 1f, 2f], _fired.Select(f => f.Aim.Y));
        }
    }

    [Fact]
    public void A_shot_with_an_animation_but_no_event_fires_at_once_and_never_plays_the_animation()
    {
        var caster = MakeCaster(Vector3.Zero);
        // The animation is registered as known, so its absence from the started list later cannot
        // be blamed on a missing clip.
        caster.Animation.Known.Add("shoot");
        var skill = MultiTask(caster, 0, _ => { }, o =>
        {
            var step = o.AddComponent<RangeTask>();
            step._bulletTemplate = _arrow;
            step._firePoint = o.Transform;
            step._animation = "shoot";
        });
        Host.Step();

        skill.Cast();
        // Three frames are enough for the chain to end without any animation event or completion
        // being signalled.
        Host.Step(3);

        Assert.Single(_fired);
        Assert.DoesNotContain("shoot", caster.Animation.Started);
        Expect.False(skill.IsExecuting, "the chain ended after its one shot");
    }

    [Fact]
    public void A_shot_at_its_event_fires_only_while_its_animation_plays_and_ends_when_it_has_played_out()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("shoot");
        caster.Animation.Event("release");
        var skill = MultiTask(caster, 0, _ => { }, o =>
        {
            var step = o.AddComponent<RangeTask>();
            step._bulletTemplate = _arrow;
            step._firePoint = o.Transform;
            step._animation = "shoot";
            step._eventName = "release";
        });
        Host.Step();
        skill.Cast();
        // The event is raised straight after the cast, before a frame has run, and must be
        // ignored. The same event one frame later yields exactly one bullet.
        caster.Animation.Fire("release");
        Assert.Empty(_fired);

        Host.Step();
        caster.Animation.Fire("release");
        Assert.Single(_fired);

        // Firing does not end the step; the animation has to report completion first. Two frames
        // then let the chain finish and the caster fall back to idle.
        caster.Animation.Complete = true;
        Host.Step(2);
        Expect.False(skill.IsExecuting, "the shot ended with its animation");
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_combo_volley_stacks_its_bullets_below_the_fire_point_and_reports_the_blow_once()
    {
        var caster = MakeCaster(Vector3.Zero);
        var ends = 0;
        RangeComboTask? step = null;
        var skill = MultiTask(caster, 0, _ => { }, o =>
        {
            step = o.AddComponent<RangeComboTask>();
            step._bulletTemplate = _arrow;
            step._firePoint = Point(o, "muzzle", new Vector3(0f, 1f, 0f));
            step.BulletNumber = 3;
        });
        // Subscribing here works because MultiTask has already run the configuring callback, which
        // assigns step, by the time it returns.
        step!.EndPerComboHitEvent += () => ends++;
        Host.Step();

        skill.Cast();

        // The muzzle is at height 1 and each further bullet starts 0.2 lower, giving 1, 0.8 and
        // 0.6. Rounding to four digits removes float error from the subtraction.
        Assert.Equal([1f, 0.8f, 0.6f], _fired.Select(f => MathF.Round(f.Start.Y, 4)));
        // Three bullets count as one blow, so listeners of the combo event must not be told once
        // per bullet.
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_pattern_fires_one_bullet_per_event_in_child_order_and_nothing_past_its_last_point()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("cast");
        caster.Animation.Event("shot");
        var skill = MultiTask(caster, 0, _ => { }, o =>
        {
            var step = o.AddComponent<RangeSpawnAtPattern>();
            step._bulletTemplate = _arrow;
            step._animation = "cast";
            step._eventName = "shot";
            step._aimTrans = Point(o, "pattern", Vector3.Zero);
            for (var i = 0; i < 4; i++)
            {
                Point(step._aimTrans.SceneObject, "p", new Vector3(i, 2f, 0f));
            }
        });
        // This enemy stands at X 9, away from the pattern points, so the target check at the end
        // would fail if bullets were aimed at it.
        caster.Targets.Enemies.Add(MakeEnemy("e", new Vector3(9f, 0f, 0f)));
        Host.Step();
        skill.Cast();
        Host.Step();

        // Six events meet four points: the first four fire at X 0 to 3, and the last two must
        // neither fire nor wrap round to the first point.
        for (var i = 0; i < 6; i++)
        {
            caster.Animation.Fire("shot");
        }

        Assert.Equal([0f, 1f, 2f, 3f], _fired.Select(f => f.Start.X));
        // Target is a live transform, so this compares its position now with the bullet's recorded
        // start: each bullet is aimed at the point where it appeared.
        Assert.All(_fired, f => Assert.Equal(f.Start, f.Target!.Position));
    }

    [Fact]
    public void Random_shots_of_a_step_without_a_skill_carry_the_no_skill_id_and_land_inside_the_bound()
    {
        var bound = new Bound2D(-3f, 3f, -1f, 1f);
        var caster = MakeCaster(Vector3.Zero, bound: bound);
        var root = new SceneObject("volley");
        // The root stays inactive while the runner and step are added and configured, and is
        // switched on only afterwards, so activation meets a complete setup.
        root.SetActive(false);
        root.Transform.SetParent(caster.Unit.Transform, false);
        var runner = root.AddComponent<TaskRunner>();
        var stepObject = new SceneObject("rain");
        stepObject.Transform.SetParent(root.Transform, false);
        var step = stepObject.AddComponent<RangeRandomPosition>();
        step._bulletTemplate = _arrow;
        step._firePoint = root.Transform;
        step._bulletPerAttack = 5;
        // The step keeps 12 as its own SkillId, yet its bullets must carry NoSkillSourceId,
        // because no skill owns this runner.
        step._skillId = 12;
        root.SetActive(true);
        Host.Step();

        runner.RunTask();

        Assert.Equal(5, _fired.Count);
        Assert.All(_fired, f => Assert.Equal(SkillTask.NoSkillSourceId, f.SkillId));
        Assert.All(_fired, f => Expect.True(bound.Contains(f.Aim), $"aim {f.Aim} inside the bound"));
        Assert.Equal(12, step.SkillId);
    }

    [Fact]
    public void A_pattern_emitter_step_arms_every_bullet_its_shot_spawns_while_its_group_runs()
    {
        var caster = MakeCaster(Vector3.Zero);
        BulletPatternEmitter? emitter = null;
        var skill = MultiTask(caster, 4, _ => { }, o =>
        {
            var dealer = o.AddComponent<DamageDealer>();
            dealer.DamageSource.Value = 7f;
            emitter = o.AddComponent<BulletPatternEmitter>();
            emitter.Pattern = BulletPatternKind.Ring;
            emitter.Count = 4;
            // Zero shots does not mean no shots here: the emitter keeps going until the skill is
            // stopped.
            emitter.Shots = 0;
            emitter.Interval = 0.5f;
            var shot = o.AddComponent<BulletPatternShot>();
            shot.BulletTemplate = _arrow;
            var step = o.AddComponent<RangePatternTask>();
            step._shotController = emitter;
            step._patternShot = shot;
            step._damageDealer = dealer;
        });
        Host.Step();

        skill.Cast();
        // With an interval of 0.5, rings start at 0 and 0.5 seconds, so 0.6 seconds gives 2 x 4 =
        // 8 bullets.
        Host.RunFor(0.6f);

        Assert.Equal(8, _fired.Count);
        Assert.All(_fired, f => Assert.Equal((4, 7f), (f.SkillId, f.Damage)));
        Assert.All(_fired, f => Assert.Same(caster.Unit, f.Bullet.Owner));
        Assert.Equal(20f, Vector3.Distance(_fired[0].Start, _fired[0].Aim), 3);
        Expect.True(skill.IsExecuting, "the step lasts as long as its group");

        skill.Stop();
        // Another second would have room for further rings, so a count still at 8 shows that
        // stopping ends the emission too.
        Host.RunFor(1f);
        Expect.False(emitter!.IsPlaying, "stopping the skill stops the emitter");
        Assert.Equal(8, _fired.Count);
    }

    [Fact]
    public void Both_side_waves_fire_their_bullets_across_and_end_one_period_after_the_last_wave()
    {
        // The step is expected to shake a camera, so one is created with both presets before the
        // cast.
        var camera = new SceneObject("camera").AddComponent<CameraController>();
        camera.ShakePresets.Add(new ShakePreset("small", Vector2.One, 0.1f));
        camera.ShakePresets.Add(new ShakePreset("big", Vector2.One, 0.1f));
        var caster = MakeCaster(Vector3.Zero);
        var skill = MultiTask(caster, 0, _ => { }, o =>
        {
            var step = o.AddComponent<BothSideBulletTask>();
            step._bulletTemplate = _arrow;
            step._leftFP = [Point(o, "l0", new Vector3(-10f, 0f, 0f)), Point(o, "l1", new Vector3(-10f, 1f, 0f))];
            step._rightFP = [Point(o, "r0", new Vector3(10f, 0f, 0f)), Point(o, "r1", new Vector3(10f, 1f, 0f))];
            step._bulletPerAttack = 3;
            step._numberOfAttack = 2;
            step._period = 1f;
        });
        Host.Step();

        skill.Cast();
        Expect.True(camera.IsShaking, "each bullet shakes the camera");
        // Waves leave at 0 and 1 second with three bullets each, so all six are out by 1.5. The
        // step still waits one period after the second wave and ends at about 2 seconds, which the
        // further 0.6 passes.
        Host.RunFor(1.5f);
        Assert.Equal(6, _fired.Count);
        // A bullet aims at the mirrored X on its own height: one starting at (-10, 1) aims at (10,
        // 1).
        Assert.All(_fired, f => Assert.Equal((-f.Start.X, f.Start.Y), (f.Aim.X, f.Aim.Y)));
        Expect.True(skill.IsExecuting, "the wait after the second wave is still running");

        Host.RunFor(0.6f);
        Expect.False(skill.IsExecuting, "the step ended one period after its last wave");
    }
}
