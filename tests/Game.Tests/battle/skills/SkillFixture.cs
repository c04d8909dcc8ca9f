using Engine;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Units;

namespace GameTests.Battle.Skills;

/// <summary>Units with a skill engine and skills on child objects, as unit templates carry them.</summary>
internal static class SkillFixture
{
    public static Actor Unit<TEngine>(Action<SceneObject> skills, int team = 0, Action<SceneObject>? extra = null)
        where TEngine : SkillEngine, new() =>
        UnitFixture.Unit("caster", team, extra: o =>
        {
            o.AddComponent<TEngine>();
            o.AddComponent<StepMover>();
            extra?.Invoke(o);
            skills(o);
        });

    public static T Add<T>(SceneObject parent, int id, float cooldown = 0f, int priority = 0, Action<T>? setUp = null)
        where T : BaseSkill, new()
    {
        var o = new SceneObject($"skill {id}");
        o.Transform.SetParent(parent.Transform, false);
        var skill = o.AddComponent<T>();
        skill._id = id;
        skill._priority = priority;
        skill.Cooldown = cooldown;
        setUp?.Invoke(skill);
        return skill;
    }
}

/// <summary>A skill that records its hooks and executes until the test ends it.</summary>
internal sealed class ProbeSkill : BaseSkill
{
    public readonly List<string> Log = [];

    public int Casts { get; private set; }

    public int Exits { get; private set; }

    public int CooldownsCompleted { get; private set; }

    /// <summary>Where every probe of a test writes the ids it started, in order.</summary>
    public List<int>? Started { get; set; }

    public override void OnCasting()
    {
        Casts++;
        Log.Add("casting");
        Started?.Add(Id);
    }

    public override void OnExit()
    {
        Exits++;
        Log.Add("exit");
        base.OnExit();
    }

    public override void OnCooldownComplete() => CooldownsCompleted++;
}

/// <summary>A cost the test can refuse, counting payments.</summary>
internal sealed class ProbeCost : BaseSkillCost
{
    public bool Affordable = true;

    public int Paid { get; private set; }

    public override bool CanCast() => Affordable;

    public override void Consume() => Paid++;
}

/// <summary>A sight that the test fills by hand.</summary>
internal sealed class FixedSight : ITargetFinder
{
    public List<Actor> Enemies { get; } = [];

    public List<Actor> Allies { get; } = [];

    public bool HasEnemyInSight => Enemies.Count > 0;

    public bool HasAllyInSight => Allies.Count > 0;

    public bool IsUpdatingTargetEnemy { get; set; }

    public IReadOnlyList<Actor> InSightEnemy => Enemies;

    public IReadOnlyList<Actor> InSightAllies => Allies;

    public Actor? CurrentTargetEnemy { get; set; }

    public int NumberOfEnemyInSight => Enemies.Count;

    public void Initialize(Actor actor)
    {
    }

    public void Tick()
    {
    }

    public void UpdateTarget()
    {
    }

    public void Reset()
    {
    }

    public void ForceUpdateTarget()
    {
    }
}
