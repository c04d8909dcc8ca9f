namespace UtilityAI;

/// <summary>Picks one of its qualifiers; the default qualifier stands when no listed one is picked.</summary>
public abstract class Selector : ISelectable
{
    public Qualifier? defaultQualifier;

    public List<Qualifier> qualifiers = [];

    public abstract Qualifier? Select(IContext context);
}
