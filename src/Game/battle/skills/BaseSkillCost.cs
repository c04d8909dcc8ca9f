using Engine;

namespace Framework.Skill;

/// <summary>What a skill asks of its caster before it can be cast, and takes when casting is invoked.</summary>
public abstract class BaseSkillCost : Behaviour
{
    public abstract bool CanCast();

    public abstract void Consume();
}
