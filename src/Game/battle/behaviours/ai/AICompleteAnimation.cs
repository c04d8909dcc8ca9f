using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The skeleton's main track has no animation or its current one has completed.</summary>
public class AICompleteAnimation : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).AnimationEngine.IsCurrentAnimationComplete;
}
