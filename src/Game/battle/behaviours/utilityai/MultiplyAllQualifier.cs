namespace UtilityAI;

/// <summary>Scores the product of its scorers, plus its action's inertia while that action runs.</summary>
public class MultiplyAllQualifier : Qualifier
{
    public override float Score(IContext context)
    {
        if (action is null)
        {
            throw new InvalidOperationException("A multiply-all qualifier of the brain has no action.");
        }

        var product = 1f;
        foreach (var scorer in scorers)
        {
            var score = scorer.Score(context);
            AIDebuggingHook.debugger?.ContextualScorer(scorer, score);
            product *= score;
        }

        return action.IsRunning ? product + action._inertia : product;
    }
}
