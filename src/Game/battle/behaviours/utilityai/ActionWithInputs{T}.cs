namespace UtilityAI;

/// <summary>An action over inputs of type <typeparamref name="T"/>.</summary>
public abstract class ActionWithInputs<T> : ActionWithInputsBase
{
    /// <summary>
    /// The input with the highest product of the input scorers; ties keep the earlier input and
    /// nothing scoring above 0 answers the default.
    /// </summary>
    public T? GetBest(IContext context, IReadOnlyList<T> inputs)
    {
        T? best = default;
        var bestScore = 0f;
        foreach (var input in inputs)
        {
            var score = 1f;
            foreach (var scorer in scorers)
            {
                if (scorer is InputScorer<T> typed)
                {
                    score *= typed.Score(context, input);
                }
            }

            if (score > bestScore)
            {
                best = input;
                bestScore = score;
            }
        }

        return best;
    }
}
