namespace Pellcrest.AI;

/// <summary>How an entry of a decision group combines with the result so far.</summary>
public enum BooleanOperator
{
    AND = 0,
    OR = 1,
    NONE = 2,
}
