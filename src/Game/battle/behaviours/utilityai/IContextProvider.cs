namespace UtilityAI;

/// <summary>Hands the brain the context it decides on.</summary>
public interface IContextProvider
{
    IContext GetContext();
}
