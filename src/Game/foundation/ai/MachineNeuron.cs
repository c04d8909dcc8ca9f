/*
 * Pairs a state class with the transitions that a brain's local list holds for it.
 */
using Pellcrest.StateMachine;

namespace Pellcrest.AI;

/// <summary>The local transitions of one state class.</summary>
public sealed class MachineNeuron
{
    private ClassReference _state;

    public MachineNeuron()
    {
    }

    public MachineNeuron(ClassReference state, params BrainTransition[] transitions)
    {
        _state = state;
        Transitions = transitions;
    }

    public Type? StateType
    {
        get => _state.Type;
        set => _state = value;
    }

    /// <summary>
    /// Starts empty rather than null, so a neuron built without arguments can be looped over.
    /// </summary>
    public BrainTransition[] Transitions { get; set; } = [];
}
