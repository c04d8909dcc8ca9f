using Framework.Character;
using UtilityAI;

namespace Framework.UAI;

/// <summary>Puts the unit into its casting state and asks for the skill every frame; the skill engine refuses what cannot be cast.</summary>
public class PerformSkill : UtilityAI.Action
{
    public int _id;

    public override void Begin(IContext context) => ((ActorContext)context).Actor.ChangeState<ActorCastSkillState>();

    public override void Execute(IContext context) => ((ActorContext)context).Actor.SkillEngine.CastSkillById(_id);

    public override void Stop(IContext context)
    {
    }
}
