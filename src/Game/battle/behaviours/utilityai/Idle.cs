/*
 * Changes state on each Begin, which the brain calls at every decision that picks this action;
 * Stop undoes nothing.
 */
using Framework.Character;
using UtilityAI;

namespace Framework.UAI;

/// <summary>Puts the unit into its standing state.</summary>
public class Idle : UtilityAI.Action
{
    public override void Begin(IContext context) => ((ActorContext)context).Actor.ChangeState<ActorIdleState>();

    public override void Execute(IContext context)
    {
    }

    public override void Stop(IContext context)
    {
    }
}
