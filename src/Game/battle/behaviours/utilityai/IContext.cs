namespace UtilityAI;

/// <summary>Whatever the scorers and actions of a brain read; the brain itself never looks inside.</summary>
public interface IContext
{
}
