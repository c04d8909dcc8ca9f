using Engine;
using Framework.Skill;
using UtilityAI;

namespace Framework.UAI;

/// <summary>0 while the skill cools down, else 1. A skill the unit lacks is a brain error: logged, and scored 0.</summary>
public class IsSkillCooldowning : ContextualScorer
{
    public int _id;

    public override float RawScore(IContext context)
    {
        var actor = ((ActorContext)context).Actor;
        if (actor.SkillEngine.GetSkillById(_id) is not { } skill)
        {
            Log.Error($"A utility brain asks unit {actor.SceneObject.Name} for skill {_id}, which it does not have.");
            return 0f;
        }

        return skill.IsCooldowning ? 0f : 1f;
    }
}
