namespace Framework.Character;

/// <summary>A unit's skills; a unit without an engine answers through <see cref="DefaultSkillEngine"/>.</summary>
public interface ISkillEngine
{
    bool IsLocked { get; set; }

    ISkill? CurrentSkill { get; }

    IReadOnlyList<ISkill> ActiveSkills { get; }

    IReadOnlyList<ISkill> AllSkills { get; }

    bool HasWaitingSkills { get; }

    bool HasAvailableActiveSkill { get; }

    bool IsBusy { get; }

    void Initialize(Actor actor);

    void Tick();

    void OnOwnerStart();

    void OnOwnerEnable();

    void OnOwnerDisable();

    void OnOwnerDestroy();

    void InteruptCurrentSkill();

    /// <summary>Clears the queue, then interrupts the current skill.</summary>
    void InterrupAllSkills();

    /// <summary>Resets every skill of the unit.</summary>
    void ResetAllSkills();

    /// <summary>Queues the skill past the usual tests; an unmapped or locked id does nothing.</summary>
    void ForceCastSkillById(int id);

    void SetLockSkill(int id, bool locked);

    /// <summary>Sets the lock of skills 0, 1 and 2.</summary>
    void SetSilence(bool silence);

    ISkill? GetSkillById(int id);

    bool HasSkillId(int id);

    bool CastSkillById(int id);

    bool CastRandomAvailableSkill();

    float GetDefaultCooldown(int id);
}
