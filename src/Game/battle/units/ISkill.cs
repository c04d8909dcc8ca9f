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
}
