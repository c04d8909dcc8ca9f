/*
 * Gives the move order anew on each Execute, with no arrival check; Stop is empty, so it cancels
 * no movement itself.
 */
using System.Numerics;
using UtilityAI;

namespace Framework.UAI;

/// <summary>Walks the unit toward the world origin.</summary>
public class MoveToSafePosition : UtilityAI.Action
{
    public override void Begin(IContext context)
    {
    }

    public override void Execute(IContext context) => ((ActorContext)context).Actor.MovementEngine.MoveTo(Vector3.Zero);

    public override void Stop(IContext context)
    {
    }
}
