namespace Pellcrest.AI;

/// <summary>
/// A machine's decision brain: the core list runs every frame step, the global list and the current
/// state's local list once per AI period. Any list may be absent or empty.
/// </summary>
public sealed class MachineBrain
{
    public BrainTransition[]? CoreTransitions { get; set; }

    public BrainTransition[]? GlobalTransitions { get; set; }

    public MachineNeuron[]? LocalTransitions { get; set; }
}
