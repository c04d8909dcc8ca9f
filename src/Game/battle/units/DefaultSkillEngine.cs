/*
 * Lets a unit without skills be handled through ISkillEngine like any other: owner hooks and Tick
 * are empty, lookups find nothing and casts report false. NullSkillEngine is the single instance,
 * and it has no state that a caller could change.
 */
using Framework.Skill;

namespace Framework.Character;

/// <summary>The shared skill engine of units without skills: locked, empty, casts nothing.</summary>
public sealed class DefaultSkillEngine : ISkillEngine
{
    private DefaultSkillEngine()
    {
    }

    public static ISkillEngine NullSkillEngine { get; } = new DefaultSkillEngine();

    /// <summary>
    /// The read-only wrapper matters because this one list is handed to every caller; a cast back
    /// to a list cannot add to it.
    /// </summary>
    public static IReadOnlyList<BaseSkill> EmptySkillList { get; } = new List<BaseSkill>().AsReadOnly();

    public static IReadOnlyList<BaseSkill> EmptySkillArray { get; } = Array.Empty<BaseSkill>();

    public BaseSkill? CurrentSkill => null;

    public bool IsLocked
    {
        get => true;
        set { }
    }

    public bool HasWaitingSkills => false;

    public IReadOnlyList<BaseSkill> ActiveSkills => EmptySkillList;

    public IReadOnlyList<BaseSkill> AllSkills => EmptySkillArray;

    public bool HasAvailableActiveSkill => false;

    /// <summary>
    /// False while IsLocked is true, so an idle answer here does not mean that a cast will succeed.
    /// </summary>
    public bool IsBusy => false;

    public void Initialize(Actor actor)
    {
    }

    public void OnOwnerEnable()
    {
    }

    public void OnOwnerDisable()
    {
    }

    public void OnOwnerStart()
    {
    }

    public void OnOwnerDestroy()
    {
    }

    public void SetSkillVariation(int skillId, int variationId)
    {
    }

    public void Tick()
    {
    }

    /// <summary>
    /// The skill is not stored: after AddSkill, HasSkillId still gives false and GetSkillById null.
    /// </summary>
    public bool AddSkill(BaseSkill skill) => false;

    public bool RemoveSkill(BaseSkill skill) => false;

    public float GetDefaultCooldown(int id) => 0f;

    public void UpdateAvailableSkillList()
    {
    }

    public void SwapActiveSkillById(int oldId, int newId)
    {
    }

    public bool CastSkillById(int id) => false;

    /// <summary>
    /// Forcing gets past nothing here, and with no return value the caller is not told.
    /// </summary>
    public void ForceCastSkillById(int id)
    {
    }

    public void SetLockSkill(int id, bool locked)
    {
    }

    public void SetSilence(bool silence)
    {
    }

    public BaseSkill? GetSkillById(int id) => null;

    public bool HasSkillId(int id) => false;

    public void InteruptCurrentSkill()
    {
    }

    public void InterrupAllSkills()
    {
    }

    public void ResetAllSkills()
    {
    }

    public void RestartPassives()
    {
    }

    public bool CastRandomAvailableSkill() => false;
}
