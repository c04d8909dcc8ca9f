using UtilityAI;

namespace Framework.UAI;

/// <summary>Kept for brains that name it; it always answers 0.</summary>
public class ProximityToClosestEnemy : ContextualScorer
{
    public override float RawScore(IContext context) => 0f;
}
