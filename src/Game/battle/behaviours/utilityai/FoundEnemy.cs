using UtilityAI;

namespace Framework.UAI;

/// <summary>1 while an enemy is in the unit's sight.</summary>
public class FoundEnemy : ContextualScorer
{
    public override float RawScore(IContext context) => ((ActorContext)context).Actor.TargetFinder.HasEnemyInSight ? 1f : 0f;
}
