using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace GameTests.Battle.Behaviours;

/// <summary>A skill engine whose answers tests set and whose calls they count.</summary>
internal sealed class ScriptedSkills : ISkillEngine
{
    public readonly List<ISkill> Skills = [];
    public readonly List<int> Casts = [];
    public int Interrupts;
    public int Resets;
    public bool RandomCastAnswer;

    public bool IsLocked { get; set; }

    public ISkill? CurrentSkill { get; set; }

    public IReadOnlyList<ISkill> ActiveSkills => Skills;

    public IReadOnlyList<ISkill> AllSkills => Skills;

    public bool HasWaitingSkills { get; set; }

    public bool HasAvailableActiveSkill { get; set; }

    public bool IsBusy { get; set; }

    public void Initialize(Actor actor)
    {
    }

    public void Tick()
    {
    }

    public void OnOwnerStart()
    {
    }

    public void OnOwnerEnable()
    {
    }

    public void OnOwnerDisable()
    {
    }

    public void OnOwnerDestroy()
    {
    }

    public void InteruptCurrentSkill() => CurrentSkill = null;

    public void InterrupAllSkills()
    {
        Interrupts++;
        CurrentSkill = null;
    }

    public void ResetAllSkills() => Resets++;

    public ISkill? GetSkillById(int id) => Skills.Find(s => s.Id == id);

    public bool HasSkillId(int id) => GetSkillById(id) is not null;

    public bool CastSkillById(int id)
    {
        if (IsLocked || !HasSkillId(id))
        {
            return false;
        }

        Casts.Add(id);
        return true;
    }

    public bool CastRandomAvailableSkill() => !IsLocked && RandomCastAnswer;

    public float GetDefaultCooldown(int id) => 0f;
}

/// <summary>A skill that only has an id and an executing flag.</summary>
internal sealed class PlainSkill(int id) : ISkill
{
    public int Id { get; } = id;

    public bool IsExecuting { get; set; }

    public Attribute Cooldown { get; } = new();
}

/// <summary>A status engine holding statuses by class and tag, counting its clears.</summary>
internal sealed class ScriptedStatuses : IStatusEngine
{
    public readonly List<BaseStatus> List = [];
    public int Clears;

    public Attribute NegativeDurationMultiplier { get; } = new();

    public bool IsLocked { get; set; }

    public bool IgnoreNegativeStatus { get; set; }

    public float NegativeStatusDurationMul { get; set; } = 1f;

    public IReadOnlyList<BaseStatus> Statuses => List;

    public void Initialize(Transform owner)
    {
    }

    public void Tick()
    {
    }

    public void SetActiveRenderer(bool active)
    {
    }

    public void SetImmune(Type statusType, bool immune)
    {
    }

    public void SetImmune(string tag, bool immune)
    {
    }

    public void SetImmune(IReadOnlyList<string> tags, bool immune)
    {
    }

    public bool IsImmune(Type statusType) => false;

    public bool IsImmune(string tag) => false;

    public int CountStatus(Type statusType) => List.Count(statusType.IsInstanceOfType);

    public int CountStatus(string tag) => List.Count(s => s.Tags.Contains(tag));

    public int CountStatus(Type statusType, Actor source) => CountStatus(statusType);

    public int CountStatus(string tag, Actor source) => CountStatus(tag);

    public bool HasStatusWithTag(string tag) => CountStatus(tag) > 0;

    public bool HasStatusWithTags(IReadOnlyList<string> tags) => List.Exists(s => tags.All(s.Tags.Contains));

    public bool IsDebuff(BaseStatus status) => false;

    public BaseStatus? GetStatus(Type statusType) => List.Find(statusType.IsInstanceOfType);

    public BaseStatus? GetStatus(string tag) => List.Find(s => s.Tags.Contains(tag));

    public bool HasStatus(Type statusType) => GetStatus(statusType) is not null;

    public bool HasStatus(string tag) => GetStatus(tag) is not null;

    public bool HasStatus(Type statusType, Actor source) => HasStatus(statusType);

    public bool HasStatus(BaseStatus status) => List.Contains(status);

    public void ClearAllStatus()
    {
        Clears++;
        List.Clear();
    }

    public void ClearAllNegativeStatuses()
    {
    }

    public void ClearStatus(BaseStatus status) => List.Remove(status);

    public void ClearStatuses(Type statusType)
    {
    }

    public void ClearStatuses(string tag)
    {
    }

    public void ClearStatuses(IReadOnlyList<string> tags)
    {
    }

    public void ClearStatuses(Type statusType, Actor source)
    {
    }

    public void AddStatuses(IReadOnlyList<Template> statuses, Actor source)
    {
    }

    public BaseStatus? AddStatus(Template status, Actor source) => null;

    /// <summary>Adds a status of that class with those tags, on an object of its own.</summary>
    public T Add<T>(params StatusTag[] tags) where T : BaseStatus, new()
    {
        var status = new SceneObject(typeof(T).Name).AddComponent<T>();
        status.Tags = [.. tags.Select(t => t.ToString())];
        List.Add(status);
        return status;
    }
}

/// <summary>A target finder whose sight and target tests set.</summary>
internal sealed class ScriptedTargets : ITargetFinder
{
    public readonly List<Actor> Enemies = [];
    public readonly List<Actor> Allies = [];

    public bool HasEnemyInSight => Enemies.Count > 0;

    public bool HasAllyInSight => Allies.Count > 0;

    public bool IsUpdatingTargetEnemy { get; set; } = true;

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
