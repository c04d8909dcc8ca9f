/*
 * Sets up a small battle in which a test can cast skills and step them frame by frame. A derived
 * test class makes a caster with MakeCaster and opponents with MakeEnemy, then hangs a skill below
 * the caster with Skill or MultiTask, or a lone step with Bare. Wake starts the skill by hand and
 * enters it in the caster's SkillTicker, which ticks it while the host runs frames. Game state,
 * messages, layers and gravity are static and shared, so the constructor sets them anew and two
 * rigs must not run side by side.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;
using Pellcrest.Util;

namespace GameTests.Battle.Skills;

/// <summary>
/// A headless battle for skills: casters on layer 9 whose enemies stand on layer 8, with fake
/// animation, sight and input the test drives, and skills ticked every frame as the engine does.
/// </summary>
public abstract class SkillRig : IDisposable
{
    public const int EnemyLayer = 8;
    public const int HeroLayer = 9;
    public const int ObstacleLayer = 10;

    protected readonly HeadlessHost Host = new();
    protected readonly List<string> Messages = [];

    /// <summary>
    /// Messenger is reset before the listeners below are added; the other way round would drop
    /// them, and Messages would stay empty.
    /// </summary>
    protected SkillRig()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Layers.Define(EnemyLayer, "Enemy");
        Layers.Define(HeroLayer, "Unit");
        Layers.Define(ObstacleLayer, "Obstacle");
        Physics2D.Gravity = Vector2.Zero;
        // The full name is needed because the Messages list of this class hides the static class
        // of the same name.
        Pellcrest.EventSystem.Messages.CastSkill.Add((_, s) => Messages.Add($"cast {s.Id}"));
        Pellcrest.EventSystem.Messages.TryHit.Add((_, o, id) => Messages.Add($"tryattack {o.Name} {id}"));
        Pellcrest.EventSystem.Messages.Hit.Add((_, _, id) => Messages.Add($"hit {id}"));
        Pellcrest.EventSystem.Messages.HitTarget.Add((_, u, id) => Messages.Add($"hittag {u?.name} {id}"));
    }

    public void Dispose()
    {
        Messenger.ResetForTests();
        Host.Dispose();
        Layers.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>A caster at <paramref name="at"/>, computer-controlled unless <paramref name="player"/>.</summary>
    internal Caster MakeCaster(Vector3 at, bool player = false, Action<SceneObject>? extra = null, Bound2D? bound = null)
    {
        // The fakes are made first so that the same instances go both into the actor and into the
        // returned Caster; what a test changes on the record is what the unit sees.
        var animation = new FakeAnimation();
        var targets = new FakeTargets();
        var input = new FakeInput { Active = player };
        var (statuses, recorder) = StatusRecorder.Make();
        var unit = UnitFixture.Unit("caster", extra: o =>
        {
            o.Layer = HeroLayer;
            o.Transform.Position = at;
            new SceneObject("Graphic").Transform.SetParent(o.Transform, false);
            var move = o.AddComponent<MovementEngine>();
            move._speed = 3f;
            // A mask holds one bit per layer: 1 << 10 is 1024 for obstacles, and 1 << 8 is 256 for
            // the enemy layer further down.
            move._obstacleMask = new LayerMask(1 << ObstacleLayer);
            move._movementBound = bound ?? new Bound2D(-50f, 50f, -50f, 50f);
            var actor = o.GetComponent<Actor>()!;
            actor._animationEngine = animation;
            actor._targetFinder = targets;
            actor._playerInput = input;
            actor._statusEngine = statuses;
            actor._enemyLayerMask = new LayerMask(1 << EnemyLayer);
            o.AddComponent<SkillTicker>();
            // Runs last, so a test's own setup can replace the defaults set above.
            extra?.Invoke(o);
        });
        unit.EnableAI = !player;
        return new Caster(unit, animation, targets, input, recorder);
    }

    /// <summary>An enemy unit with a body collider on the enemy layer.</summary>
    internal static Actor MakeEnemy(string name, Vector3 at, float radius = 0.4f)
    {
        var (statuses, _) = StatusRecorder.Make();
        return UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Transform.Position = at;
            o.AddComponent<CircleCollider2D>().Radius = radius;
            o.GetComponent<Actor>()!._statusEngine = statuses;
        });
    }

    /// <summary>A multi-task skill below the caster whose chain is one object per step, built by <paramref name="steps"/>.</summary>
    internal static MultiTaskSkill MultiTask(Caster caster, int id, Action<BaseSkill> setUp, params Action<SceneObject>[] steps)
    {
        var root = new SceneObject("skill");
        // The object stays inactive while the id, the settings, the runner and the steps are put
        // in place, so that activation finds a finished chain.
        root.SetActive(false);
        root.Transform.SetParent(caster.Unit.Transform, false);
        var skill = root.AddComponent<MultiTaskSkill>();
        skill._id = id;
        setUp(skill);
        root.AddComponent<TaskRunner>();
        // Steps become children in argument order, named step0, step1 and so on.
        for (var i = 0; i < steps.Length; i++)
        {
            var step = new SceneObject("step" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            step.Transform.SetParent(root.Transform, false);
            steps[i](step);
        }

        root.SetActive(true);
        Wake(skill);
        return skill;
    }

    /// <summary>A step on its own object below <paramref name="under"/>, woken and enabled as its runner would, outside any chain.</summary>
    internal static T Bare<T>(SceneObject under, Action<T> setUp) where T : Pellcrest.TaskManagement.Task, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.Transform.SetParent(under.Transform, false);
        var step = o.AddComponent<T>();
        setUp(step);
        step.OnRunnerAwake();
        step.OnRunnerEnable();
        return step;
    }

    /// <summary>A plain skill component below the caster.</summary>
    internal static T Skill<T>(Caster caster, Action<T>? setUp = null) where T : BaseSkill, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        root.Transform.SetParent(caster.Unit.Transform, false);
        var skill = root.AddComponent<T>();
        setUp?.Invoke(skill);
        root.SetActive(true);
        Wake(skill);
        return skill;
    }

    /// <summary>
    /// Expects the skill to sit below a unit from MakeCaster: Caster must be known once the owner
    /// calls have run, and that unit must carry a SkillTicker. Registration comes last, so no tick
    /// reaches a skill that has not started.
    /// </summary>
    private static void Wake(BaseSkill skill)
    {
        skill.OnOwnerAwake();
        skill.OnOwnerStart();
        skill.Caster!.GetComponent<SkillTicker>()!.Skills.Add(skill);
    }

    /// <summary>Ticks the unit's skills each frame, as the unit's skill engine does.</summary>
    internal sealed class SkillTicker : Behaviour
    {
        public readonly List<BaseSkill> Skills = [];

        protected override void Update()
        {
            // A tick must not add a skill to this same list, because changing a List during
            // foreach throws.
            foreach (var skill in Skills)
            {
                skill.Tick();
            }
        }
    }

    internal sealed record Caster(Actor Unit, FakeAnimation Animation, FakeTargets Targets, FakeInput Input, StatusRecorder Statuses)
    {
        public Vector3 Position => Unit.Transform.Position;
    }
}
