using Framework.Character;
using Attribute = Pellcrest.Attributes.Attribute;

namespace GameTests.Battle.Statuses;

/// <summary>A skill that keeps the switches statuses set on it.</summary>
internal sealed class FakeSkill(int id) : ISkill
{
    public int Id => id;

    public bool IsExecuting => false;

    public Attribute Cooldown { get; } = new() { BaseValue = 3f };

    public bool Ignore { get; set; }
}
