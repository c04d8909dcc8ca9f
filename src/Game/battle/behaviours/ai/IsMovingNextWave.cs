using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The minion is following its master to the next wave.</summary>
public class IsMovingNextWave : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        return actor.HasState<MinionMoveNextWaveState>() && actor.GetState<MinionMoveNextWaveState>().IsMovingNextWave;
    }
}
