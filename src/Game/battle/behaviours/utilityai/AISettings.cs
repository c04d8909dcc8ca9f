namespace UtilityAI;

/// <summary>How often a brain decides.</summary>
public sealed class AISettings
{
    /// <summary>Seconds between decisions.</summary>
    public float updateInterval;
}
