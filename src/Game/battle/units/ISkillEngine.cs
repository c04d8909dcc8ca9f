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

    ISkill? GetSkillById(int id);

    bool HasSkillId(int id);

    bool CastSkillById(int id);

    bool CastRandomAvailableSkill();

    float GetDefaultCooldown(int id);
}
