/*
 * Hand-driven skill, status and target engines that tests assign to a unit's engine fields in
 * place of working ones. Tests write the answers into public fields and settable properties, the
 * unit's code reads them through the interfaces, and counters and lists record some of the calls
 * that come back. Interface members with empty bodies do nothing, so state changes only when a
 * test or one of the few working methods changes it.
 */
using Engine;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Attribute = Pellcrest.Attributes.Attribute;

namespace GameTests.Battle.Behaviours;

/// <summary>A skill engine whose answers tests set and whose calls they count.</summary>
internal sealed class ScriptedSkills : ISkillEngine
{
    public readonly List<BaseSkill> Skills = [];
    /// <summary>
    /// Holds ids in call order, from forced casts and accepted casts alike.
    /// CastRandomAvailableSkill adds nothing here, since it picks no skill.
    /// </summary>
    public readonly List<int> Casts = [];
    public int Interrupts;
    public int Resets;
    /// <summary>
    /// The answer CastRandomAvailableSkill gives while the engine is unlocked; IsLocked overrides
    /// it with false.
    /// </summary>
    public bool RandomCastAnswer;

    public bool IsLocked { get; set; }

    public BaseSkill? CurrentSkill { get; set; }

    /// <summary>
    /// Shares one list with AllSkills, so a skill added by a test counts as active at once.
    /// HasAvailableActiveSkill is not worked out from it and must be set separately.
    /// </summary>
    public IReadOnlyList<BaseSkill> ActiveSkills => Skills;

    public IReadOnlyList<BaseSkill> AllSkills => Skills;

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

    public void SetSkillVariation(int skillId, int variationId)
    {
    }

    /// <summary>
    /// Accepts duplicates; GetSkillById then finds the one added first.
    /// </summary>
    public bool AddSkill(BaseSkill skill)
    {
        Skills.Add(skill);
        return true;
    }

    public bool RemoveSkill(BaseSkill skill) => Skills.Remove(skill);

    public int Rebuilds;

    public void UpdateAvailableSkillList() => Rebuilds++;

    public void SwapActiveSkillById(int oldId, int newId)
    {
    }

    /// <summary>
    /// Records the id even when the engine is locked or holds no such skill, unlike CastSkillById.
    /// </summary>
    public void ForceCastSkillById(int id) => Casts.Add(id);

    public void SetLockSkill(int id, bool locked)
    {
    }

    public void SetSilence(bool silence)
    {
    }

    /// <summary>
    /// Drops the current skill without counting it; only InterrupAllSkills raises Interrupts.
    /// </summary>
    public void InteruptCurrentSkill() => CurrentSkill = null;

    public void InterrupAllSkills()
    {
        Interrupts++;
        CurrentSkill = null;
    }

    public void ResetAllSkills() => Resets++;

    public void RestartPassives()
    {
    }

    public BaseSkill? GetSkillById(int id) => Skills.Find(s => s.Id == id);

    public bool HasSkillId(int id) => GetSkillById(id) is not null;

    /// <summary>
    /// Refuses when locked or when the id is not in Skills, and a refused cast leaves no trace in
    /// Casts. An accepted cast does not set CurrentSkill either, so a test that needs a running
    /// skill assigns it.
    /// </summary>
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

    /// <summary>A skill of that class and id on an object of its own.</summary>
    public static T Skill<T>(int id) where T : BaseSkill, new()
    {
        // A skill is a component and needs an object to live on. The id is written straight to the
        // field after the component is added.
        var skill = new SceneObject("skill " + id).AddComponent<T>();
        skill._id = id;
        return skill;
    }
}

/// <summary>A status engine holding statuses by class and tag, counting its clears.</summary>
internal sealed class ScriptedStatuses : IStatusEngine
{
    public readonly List<BaseStatus> List = [];
    /// <summary>
    /// Needs an entry for each status in List, because the tag queries index it directly. Add fills
    /// both; a status put into List by hand makes those queries throw KeyNotFoundException.
    /// </summary>
    public readonly Dictionary<BaseStatus, StatusTag[]> TagsOf = [];
    public int Clears;

    public Attribute NegativeDurationMultiplier { get; } = new();

    public bool IsLocked { get; set; }

    public bool IgnoreNegativeStatus { get; set; }

    public float NegativeStatusDurationMul { get; set; } = 1f;

    public IReadOnlyList<BaseStatus> Statuses => List;

    public void Initialize(Transform root)
    {
    }

    public void Tick()
    {
    }

    public void SetActiveRenderer(bool active)
    {
    }

    public void SetImmune<T>(bool immune) where T : BaseStatus
    {
    }

    public void SetImmune(Type statusType, bool immune)
    {
    }

    /// <summary>
    /// Stays false whatever SetImmune was told, as the setters keep nothing.
    /// </summary>
    public bool IsImmune(Type statusType) => false;

    public void SetImmune(StatusTag tag, bool immune)
    {
    }

    public bool IsImmune(StatusTag tag) => false;

    /// <summary>
    /// Counts subclasses too, since IsInstanceOfType matches derived types.
    /// </summary>
    public int CountStatus(Type statusType) => List.Count(statusType.IsInstanceOfType);

    public int CountStatus<T>() where T : BaseStatus => CountStatus(typeof(T));

    /// <summary>
    /// The source id is ignored here and in the other queries that take one: HasStatus(int) is true
    /// as soon as any status is held.
    /// </summary>
    public int CountStatus(Type statusType, int sourceId) => CountStatus(statusType);

    public int CountStatus<T>(int sourceId) where T : BaseStatus => CountStatus(typeof(T));

    public bool HasStatusWithTag(StatusTag tag) => List.Exists(s => TagsOf[s].Contains(tag));

    /// <summary>
    /// One single status must carry all the tags; two statuses with one tag each do not match. An
    /// empty tag list matches any held status, but still gives false when none is held.
    /// </summary>
    public bool HasStatusWithTags(IReadOnlyList<StatusTag> tags) => List.Exists(s => tags.All(TagsOf[s].Contains));

    public bool IsDebuff() => false;

    public T? GetStatus<T>() where T : BaseStatus => List.OfType<T>().FirstOrDefault();

    public T? GetStatus<T>(int sourceId) where T : BaseStatus => GetStatus<T>();

    public bool HasStatus<T>() where T : BaseStatus => GetStatus<T>() is not null;

    public bool HasStatus<T>(int sourceId) where T : BaseStatus => HasStatus<T>();

    public bool HasStatus(Type statusType) => CountStatus(statusType) > 0;

    public bool HasStatus(int sourceId) => List.Count > 0;

    /// <summary>
    /// Counts the call even when the list is already empty, which lets a test prove that clearing
    /// happened once only.
    /// </summary>
    public void ClearAllStatus(bool forced)
    {
        Clears++;
        List.Clear();
    }

    public void ClearAllNegativeStatuses(bool forced)
    {
    }

    public void ClearStatus(BaseStatus status, bool forced) => List.Remove(status);

    public void ClearStatuses<T>(bool forced) where T : BaseStatus
    {
    }

    public void ClearStatuses(Type statusType, bool forced)
    {
    }

    public void ClearStatuses<T>(int sourceId, bool forced) where T : BaseStatus
    {
    }

    public void ClearStatuses(int sourceId, bool forced)
    {
    }

    public void AddStatuses(SceneObject? source, int sourceId, IReadOnlyList<Template?> statuses)
    {
    }

    /// <summary>
    /// Adds nothing and answers null, so statuses enter only through Add or List.
    /// </summary>
    public BaseStatus? AddStatus(SceneObject? source, int sourceId, Template template, bool forced) => null;

    /// <summary>Adds a status of that class with those tags, on an object of its own.</summary>
    public T Add<T>(params StatusTag[] tags) where T : BaseStatus, new()
    {
        var status = new SceneObject(typeof(T).Name).AddComponent<T>();
        // The tags go in before the status is listed, so a listed status has its entry. Without
        // arguments the array is empty and the status matches no single tag.
        TagsOf[status] = tags;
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

    /// <summary>
    /// Independent of Enemies: filling the sight list does not pick a target, and a target may be
    /// set that is not in sight. Tests that need both set both.
    /// </summary>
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
