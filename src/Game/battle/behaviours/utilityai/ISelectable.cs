namespace UtilityAI;

/// <summary>A node of a brain that can pick the qualifier to act on.</summary>
public interface ISelectable
{
    Qualifier? Select(IContext context);
}
