using Pellcrest.Inspector;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>
/// Lets the longer steps of its group run to their end with a chance read from a caster attribute;
/// otherwise the group ends at the runner's next frame. Steps that act in their begin act either way.
/// </summary>
public class ActorChanceTask : SkillTask
{
    public Keyword _attributeName = new();

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        var chance = Caster?.Attribute is { } attributes ? attributes.GetAttributeValue(_attributeName.ToText()) : 0f;
        if (MathUtils.RandomBoolean(chance))
        {
            CompleteWhenAllChildrenStop = true;
        }
        else
        {
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        CompleteWhenAllChildrenStop = false;
    }
}
