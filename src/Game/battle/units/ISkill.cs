using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Character;

/// <summary>What the unit's own parts need of one skill: its id (−1 is the basic attack) and its cooldown attribute.</summary>
public interface ISkill
{
    int Id { get; }

    /// <summary>Whether the skill is being performed now.</summary>
    bool IsExecuting { get; }

    Attribute Cooldown { get; }

    /// <summary>Left out of the available list while set (charmed units keep only their basic attack).</summary>
    bool Ignore
    {
        get => false;
        set { }
    }

    bool IsCooldowning => false;

    bool HasTag(string tag) => false;

    /// <summary>When set, the next cooldown start is skipped.</summary>
    bool CastNoCooldown
    {
        get => false;
        set { }
    }

    /// <summary>Pauses or resumes the running cooldown.</summary>
    void SetActiveCooldownTimer(bool active)
    {
    }
}
