using UtilityAI;

namespace Framework.UAI;

/// <summary>The unit's health fraction; 0 for a unit without health.</summary>
public class HealthScore : ContextualScorer
{
    public override float RawScore(IContext context) =>
        ((ActorContext)context).Actor.Health is { } health ? health.CurrentHealthPercentage : 0f;
}
