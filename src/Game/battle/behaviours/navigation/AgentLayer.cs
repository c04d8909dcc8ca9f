namespace Framework.PathFinding;

/// <summary>The size class of a unit, which picks the grid it walks on.</summary>
public enum AgentLayer
{
    SMALL = 0,
    MEDIUM = 1,
    LARGE = 2,
}
