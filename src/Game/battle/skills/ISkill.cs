using Pellcrest.Attributes;

namespace Framework.Skill;

/// <summary>One skill as the unit's engines, statuses and items see it; <see cref="BaseSkill"/> is the one implementation.</summary>
public interface ISkill
{
    int Priority { get; }

    /// <summary>Seconds: get is the final value after modifiers, set writes the base value.</summary>
    float Cooldown { get; set; }

    bool AutoCast { get; set; }

    bool IsLocked { get; set; }

    bool IsCooldowning { get; }

    string CastingAnimation { get; }

    float CastingRange { get; }

    BaseSkillCost? SkillCost { get; }

    bool InvokeCastingSkillManually { get; set; }

    bool StartCooldownManually { get; set; }

    bool LockOtherSkill { get; set; }

    bool IsCooldownTimerRunning { get; }

    bool IsPassive { get; set; }

    Action? OnCastingEvent { get; set; }

    Action? OnExitEvent { get; set; }

    Framework.Character.Actor? Caster { get; }

    int Id { get; }

    float RemainingCooldownTime { get; }

    bool CanCast { get; }

    float StartingCooldown { get; set; }

    float Favour { get; }

    bool CastNoCooldown { get; set; }

    bool IsExecuting { get; set; }

    bool HasTag(SkillTag tag);

    void ResetCooldown();

    void FasterCooldown(float seconds);

    void StartCooldown();

    void Cast();

    void InvokeCastingSkill();

    void AddCooldownModifier(AttributeModifier modifier);

    void RemoveCooldownModifier(AttributeModifier modifier);

    void RemoveCooldownModifierFromSource(object source);

    void Reset();

    void Stop();

    void Tick();

    void SetActiveCooldownTimer(bool active);
}
