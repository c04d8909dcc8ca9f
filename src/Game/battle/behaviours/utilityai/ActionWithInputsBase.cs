namespace UtilityAI;

/// <summary>An action that chooses among inputs by the product of its input scorers.</summary>
public abstract class ActionWithInputsBase : Action
{
    public List<InputScorerBase> scorers = [];
}
