namespace UtilityAI;

/// <summary>Picks the qualifier with the highest score; ties keep the earlier one and the default wins every tie.</summary>
public class HighestScoringSelector : Selector
{
    public override Qualifier? Select(IContext context)
    {
        var best = defaultQualifier;
        var bestScore = best is null ? float.MinValue : best.Score(context);
        foreach (var qualifier in qualifiers)
        {
            var score = qualifier.Score(context);
            if (score > bestScore)
            {
                best = qualifier;
                bestScore = score;
            }
        }

        AIDebuggingHook.debugger?.BestQualifier(best, this);
        return best?.Select(context);
    }
}
