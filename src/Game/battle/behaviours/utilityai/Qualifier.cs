namespace UtilityAI;

/// <summary>A scored choice of a selector: an action to run, or a nested selector when it has none.</summary>
public abstract class Qualifier : ISelectable
{
    public Action? action;

    public Selector? selector;

    public List<ContextualScorer> scorers = [];

    /// <summary>Itself when it has an action, else what its nested selector picks.</summary>
    public virtual Qualifier? Select(IContext context)
    {
        if (action is not null)
        {
            return this;
        }

        return selector is null
            ? throw new InvalidOperationException("A qualifier of the brain has neither an action nor a selector.")
            : selector.Select(context);
    }

    public abstract float Score(IContext context);
}
