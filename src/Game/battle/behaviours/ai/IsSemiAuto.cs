using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The player input is semi-automatic and the player is not steering.</summary>
public class IsSemiAuto : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).PlayerInput.SemiAuto && !((Actor)machine).PlayerInput.Active;
}
