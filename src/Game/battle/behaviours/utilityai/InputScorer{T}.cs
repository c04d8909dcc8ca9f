namespace UtilityAI;

/// <summary>Scores one input of type <typeparamref name="T"/> in a context.</summary>
public abstract class InputScorer<T> : InputScorerBase
{
    public abstract float Score(IContext context, T input);
}
