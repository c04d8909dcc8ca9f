/*
 * Relies on the movement engine's own flag instead of comparing positions between calls.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The movement engine reports movement.</summary>
public class AIIsMoving : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).MovementEngine.IsMoving;
}
