using Pellcrest.StateMachine;

namespace Pellcrest.AI;

/// <summary>A decision and the state to go to on yes, on no, or both; either branch may name no class.</summary>
public sealed class BrainTransition
{
    private ClassReference _trueBranch;
    private ClassReference _falseBranch;

    public BrainTransition()
    {
    }

    public BrainTransition(BrainDecision decision, ClassReference trueBranch = default, ClassReference falseBranch = default)
    {
        Decision = decision;
        _trueBranch = trueBranch;
        _falseBranch = falseBranch;
    }

    /// <summary>Every transition needs one: a missing decision fails the machine's frame step.</summary>
    public BrainDecision? Decision { get; set; }

    public Type? TrueBranchState
    {
        get => _trueBranch.Type;
        set => _trueBranch = value;
    }

    public Type? FalseBranchState
    {
        get => _falseBranch.Type;
        set => _falseBranch = value;
    }
}
