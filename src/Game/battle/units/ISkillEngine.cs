using Framework.Skill;

namespace Framework.Character;

/// <summary>
/// A unit's skills: ticks them, keeps the ready ones, and turns cast requests into casts (queued by
/// priority, at most one started per frame). A unit without an engine answers through
/// <see cref="DefaultSkillEngine"/>. Requests never fail loudly: they answer true or false.
/// </summary>
public interface ISkillEngine
{
    BaseSkill? CurrentSkill { get; }

    bool IsLocked { get; set; }

    bool HasWaitingSkills { get; }

    IReadOnlyList<BaseSkill> ActiveSkills { get; }

    IReadOnlyList<BaseSkill> AllSkills { get; }

    bool HasAvailableActiveSkill { get; }

    bool IsBusy { get; }

    void Initialize(Actor actor);

    void OnOwnerEnable();

    void OnOwnerDisable();

    void OnOwnerStart();

    void OnOwnerDestroy();

    void SetSkillVariation(int skillId, int variationId);

    void Tick();

    bool AddSkill(BaseSkill skill);

    bool RemoveSkill(BaseSkill skill);

    float GetDefaultCooldown(int id);

    void UpdateAvailableSkillList();

    void SwapActiveSkillById(int oldId, int newId);

    bool CastSkillById(int id);

    void ForceCastSkillById(int id);

    void SetLockSkill(int id, bool locked);

    void SetSilence(bool silence);

    BaseSkill? GetSkillById(int id);

    bool HasSkillId(int id);

    void InteruptCurrentSkill();

    void InterrupAllSkills();

    void ResetAllSkills();

    /// <summary>Casts again the unlocked passives of a unit that started before, after a reset ended them.</summary>
    void RestartPassives();

    bool CastRandomAvailableSkill();
}
