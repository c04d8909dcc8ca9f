namespace UtilityAI;

/// <summary>Base of the scorers of an action's inputs.</summary>
public class InputScorerBase
{
}
