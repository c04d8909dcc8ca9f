/*
 * Stands in for a skill engine by answering lookups from a list the caller supplies, while
 * casting, ticking and the owner hooks do nothing. The list is held by reference, so skills passed
 * to Add also show up in the caller's own list.
 */
using Framework.Character;

namespace GameTests.Battle.Units;

/// <summary>A skill list without casting, for the parts that only read skills.</summary>
internal sealed class FakeSkills(List<ISkill> skills) : ISkillEngine
{
    public bool IsLocked { get; set; }

    public ISkill? CurrentSkill => null;

    /// <summary>
    /// Active and all skills are the same list, so Ignore and lock flags filter nothing here.
    /// </summary>
    public IReadOnlyList<ISkill> ActiveSkills => skills;

    public IReadOnlyList<ISkill> AllSkills => skills;

    public bool HasWaitingSkills => false;

    public bool HasAvailableActiveSkill => false;

    public bool IsBusy => false;

    public void Add(ISkill skill) => skills.Add(skill);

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

    public void InteruptCurrentSkill()
    {
    }

    public void InterrupAllSkills()
    {
    }

    public void ResetAllSkills()
    {
    }

    /// <summary>
    /// With duplicate ids the first skill added wins; an unknown id gives null, on which HasSkillId
    /// relies.
    /// </summary>
    public ISkill? GetSkillById(int id) => skills.Find(s => s.Id == id);

    public bool HasSkillId(int id) => GetSkillById(id) is not null;

    public bool CastSkillById(int id) => false;

    public bool CastRandomAvailableSkill() => false;

    public float GetDefaultCooldown(int id) => 0f;
}
