using Pellcrest.StateMachine;

namespace Pellcrest.AI;

/// <summary>
/// Decisions combined left to right with AND, OR and NOT. Every entry is asked each time (no
/// short-cut), and the result starts false: a first entry with AND always yields false.
/// </summary>
public class BrainDecisionGroup : BrainDecision
{
    public BrainDecisionGroup(params DecisionOperator[] decisionOperators) => DecisionOperators = decisionOperators;

    public DecisionOperator[] DecisionOperators { get; set; }

    public override bool Decide(MachineInterface machine)
    {
        var result = false;
        foreach (var entry in DecisionOperators)
        {
            var answer = entry.Decision!.Decide(machine);
            if (entry.IsNot)
            {
                answer = !answer;
            }

            result = entry.Operator switch
            {
                BooleanOperator.NONE => answer,
                BooleanOperator.AND => result && answer,
                _ => result || answer,
            };
        }

        return result;
    }

    /// <summary>One entry of a group: a decision, how it combines, and whether it is inverted.</summary>
    public sealed class DecisionOperator
    {
        public DecisionOperator()
        {
        }

        public DecisionOperator(BrainDecision decision, BooleanOperator op, bool not = false)
        {
            Decision = decision;
            Operator = op;
            IsNot = not;
        }

        public BrainDecision? Decision { get; set; }

        public BooleanOperator Operator { get; set; }

        public bool IsNot { get; set; }
    }
}
